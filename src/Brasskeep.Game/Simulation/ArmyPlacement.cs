using Brasskeep.Game.Battle;
using Brasskeep.Game.Content;

namespace Brasskeep.Game.Simulation;

/// <summary>
/// Buys and places the simulated player's army through the battle's own set-up controls: the troop is
/// selected as its button would, and the spot is pressed as a click would, so prices, gold, scaling and
/// hidden spots follow the same rules as in play.
/// </summary>
public static class ArmyPlacement
{
    public static bool SetupReady() =>
        CharacterManager.Instance != null
        && FormationButtonsVisuals.Instance is { IsBuilt: true }
        && GameController.Instance is { IsSettingUp: true };

    public static void Place(ArmyChoice army, int level)
    {
        var entries = army.RandomSeed is { } seed ? RandomArmy.Buy(level, GameModel.Gold, Spots(), seed)
            : army.IsAuto ? AutoArmy.Buy(level, GameModel.Gold, Spots()) : army.Entries!;
        Check(entries, level);
        var manager = CharacterManager.Instance!;
        var grid = FormationButtonsVisuals.Instance!;
        for (int i = 0; i < entries.Count; i++)
        {
            manager.OnSelectUnit(entries[i].Troop);
            grid.OnPressButton(grid.Buttons[entries[i].Spot]);
        }
    }

    /// <summary>The formation spots in the grid's own order, each with whether a troop can still stand there.</summary>
    public static IReadOnlyList<SceneObject> Spots() => FormationButtonsVisuals.Instance!.Buttons;

    /// <summary>Refuses, before anything is placed, an army the set-up could not field.</summary>
    public static void Check(IReadOnlyList<ArmyEntry> entries, int level)
    {
        var troops = GameContent.Troops;
        var spots = Spots();
        var taken = new HashSet<int>();
        long cost = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var (troop, spot) = entries[i];
            if ((uint)troop >= (uint)troops.Length)
                throw new ArmyFileException($"army entry {i}: there is no troop {troop} (troops are 0 to {troops.Length - 1})");
            if (troops[troop].UnlockLevel > level)
                throw new ArmyFileException($"army entry {i}: troop {troop} ({troops[troop].Name}) is sold from level {troops[troop].UnlockLevel}, not at level {level}");
            if ((uint)spot >= (uint)spots.Count)
                throw new ArmyFileException($"army entry {i}: spot {spot} is off the grid (spots are 0 to {spots.Count - 1})");
            if (!spots[spot].IsPresent() || !spots[spot].ActiveSelf)
                throw new ArmyFileException($"army entry {i}: spot {spot} is cleared by the scenery of this level");
            if (!taken.Add(spot))
                throw new ArmyFileException($"army entry {i}: spot {spot} is taken by an earlier entry");
            cost += troops[troop].Price;
        }
        if (cost > GameModel.Gold)
            throw new ArmyFileException($"the army costs {GameModel.ToDisplayedGold((int)Math.Min(cost, int.MaxValue / 8))} gold but level {level} starts with {GameModel.ToDisplayedGold(GameModel.Gold)}");
    }
}
