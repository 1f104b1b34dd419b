namespace Brasskeep.Game.Simulation;

/// <summary>Buys and places the simulated player's army through the battle's own set-up controls.</summary>
public static class ArmyPlacement
{
    public static bool SetupReady() => false;

    public static void Place(ArmyChoice army, int level) =>
        throw new NotSupportedException("placement waits for the troop list and the formation grid");
}
