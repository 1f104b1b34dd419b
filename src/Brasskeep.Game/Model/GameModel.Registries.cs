namespace Brasskeep.Game.Model;

// Troop registries. Every operation takes the unit's transform; lists of scene objects store its
// owner. Entries of removed units stay until the next InitGame, so readers skip absent ones.
public static partial class GameModel
{
    public static List<SceneObject> CrouchCoverList = new();
    public static List<Transform> PlayerGoldCollectors = new();
    public static List<Transform> PlayerTroops = new();
    public static List<Transform> PlayerStrongTroops = new();
    public static List<Transform> PlayerHumanTroops = new();
    public static List<Transform> PlayerNonHumanTroops = new();
    public static List<Transform> EnemyGoldCollectors = new();
    public static List<SceneObject> PlayerTargets = new();
    public static List<SceneObject> ZombieTargets = new();
    public static List<SceneObject> ArmyTargets = new();
    public static List<SceneObject> PlayerAllUnits = new();
    public static List<Transform> EnemyTroops = new();
    public static List<SceneObject> EnemyAllUnits = new();
    public static List<SceneObject> AllyAllUnits = new();
    public static List<SceneObject> PlayerTanks = new();

    public static void AddPlayerTroop(Transform troop)
    {
        PlayerTroops.Add(troop);
        AllyAllUnits.Add(troop.SceneObject);
        PlayerAllUnits.Add(troop.SceneObject);
    }

    /// <summary>The form for raised skeletons: they become targets for the opponent's energy balls.</summary>
    public static void AddPlayerTroop(Transform troop, bool isStrong, bool isHuman)
    {
        PlayerTroops.Add(troop);
        ZombieTargets.Add(troop.SceneObject);
        ArmyTargets.Add(troop.SceneObject);
        if (isStrong) PlayerStrongTroops.Add(troop);
        if (isHuman) PlayerHumanTroops.Add(troop);
        else PlayerNonHumanTroops.Add(troop);
    }

    public static void AddZombieTroop(Transform troop)
    {
        ArmyTargets.Add(troop.SceneObject);
        PlayerTargets.Add(troop.SceneObject);
    }

    public static void AddEnemyTroop(Transform troop)
    {
        EnemyTroops.Add(troop);
        EnemyAllUnits.Add(troop.SceneObject);
    }

    /// <summary>The unit stays in <see cref="AllyAllUnits"/> and <see cref="PlayerAllUnits"/>.</summary>
    public static void RegisterPlayerTroopDeath(Transform troop)
    {
        PlayerTroops.Remove(troop);
        ArmyTargets.Remove(troop.SceneObject);
        ZombieTargets.Remove(troop.SceneObject);
        PlayerStrongTroops.Remove(troop);
        PlayerHumanTroops.Remove(troop);
        PlayerNonHumanTroops.Remove(troop);
    }

    public static void RegisterAllyTroopDeath(Transform troop) => AllyAllUnits.Remove(troop.SceneObject);

    public static void RegisterEnemyTroopDeath(Transform troop)
    {
        EnemyTroops.Remove(troop);
        EnemyAllUnits.Remove(troop.SceneObject);
    }

    /// <summary>Room in every registry and order event for this many more units (those built ahead to join), so joining mid-battle makes nothing.</summary>
    public static void ReserveRegistries(int joining)
    {
        Room(CrouchCoverList, joining); Room(PlayerGoldCollectors, joining); Room(PlayerTroops, joining); Room(PlayerStrongTroops, joining);
        Room(PlayerHumanTroops, joining); Room(PlayerNonHumanTroops, joining); Room(EnemyGoldCollectors, joining); Room(PlayerTargets, joining);
        Room(ZombieTargets, joining); Room(ArmyTargets, joining); Room(PlayerAllUnits, joining); Room(EnemyTroops, joining);
        Room(EnemyAllUnits, joining); Room(AllyAllUnits, joining); Room(PlayerTanks, joining);
        // Units that join take their side's orders when they start.
        OnPlayerAttackStart.Reserve(joining); OnPlayerDefenseStart.Reserve(joining); OnPlayerIdleStart.Reserve(joining);
        OnOpponentAttackStart.Reserve(joining); OnOpponentDefenseStart.Reserve(joining); OnOpponentIdleStart.Reserve(joining);
        OnPlayerWin.Reserve(joining);
    }

    static void Room<T>(List<T> list, int more) => list.EnsureCapacity(list.Count + more);

    // The old lists are dropped, not emptied: nothing unregisters the previous battle's units.
    static void NewRegistries()
    {
        CrouchCoverList = new(); PlayerGoldCollectors = new(); PlayerTroops = new(); PlayerStrongTroops = new();
        PlayerHumanTroops = new(); PlayerNonHumanTroops = new(); EnemyGoldCollectors = new(); PlayerTargets = new();
        ZombieTargets = new(); ArmyTargets = new(); PlayerAllUnits = new(); EnemyTroops = new();
        EnemyAllUnits = new(); AllyAllUnits = new(); PlayerTanks = new();
    }
}
