namespace Brasskeep.Game.Model;

public static partial class GameModel
{
    // Shown amounts are rounded down one by one, so a purse and a price never subtract exactly;
    // the difference of each purchase is carried here (0 or 1 a purchase, never negative).
    static int _displayCarry;

    /// <summary>Takes a price from the gold; the shown purse drops by exactly the price shown for it.</summary>
    public static void SpendGold(int price)
    {
        int shownBefore = DisplayedGold;
        Gold -= price;
        _displayCarry = shownBefore - ToDisplayedGold(price) - ToDisplayedGold(Gold);
    }
}
