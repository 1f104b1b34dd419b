namespace Brasskeep.Game.Battle.CastleBattle;

/// <summary>What a troop out of the castle gate does first: a gold miner goes mining, every other troop follows the player's order.</summary>
public static class TroopAtGate
{
    public const int GoldMinerIndex = 0;

    public static void Joined(SceneObject unit, int troopIndex)
    {
        if (troopIndex == GoldMinerIndex) unit.AddComponent<GoldCollector>();
        else unit.AddComponent<JoinSideAttack>();
    }
}
