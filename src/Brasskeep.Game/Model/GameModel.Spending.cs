namespace Brasskeep.Game.Model;

public static partial class GameModel
{
    // The purse and the prices are shown rounded, so they never subtract exactly; each purchase
    // carries the difference here. Prices are shown rounded up, so the carry is never positive and
    // a purse that shows enough for a card always holds enough for it.
    static int _displayCarry;

    /// <summary>A price as its card shows it: the price × 7.4, rounded up to a whole coin.</summary>
    public static int ToShownPrice(int price) => (int)(((long)price * 74 + 9) / 10);

    /// <summary>Whether the purse, as shown, covers the price as shown.</summary>
    public static bool ShowsEnoughFor(int price) => DisplayedGold >= ToShownPrice(price);

    /// <summary>Takes a price from the gold; the shown purse drops by exactly the price shown for it.</summary>
    public static void SpendGold(int price)
    {
        int shownBefore = ToDisplayedGold(Gold) + _displayCarry;
        Gold -= price;
        _displayCarry = shownBefore - ToShownPrice(price) - ToDisplayedGold(Gold);
    }
}
