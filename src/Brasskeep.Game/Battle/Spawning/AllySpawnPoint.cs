namespace Brasskeep.Game.Battle.Spawning;

/// <summary>A spot for an allied unit of the player. It produces nothing, but starting empties the opponent's troop list.</summary>
public sealed class AllySpawnPoint : Behaviour
{
    readonly Action _spawnUnit;

    public AllySpawnPoint() => _spawnUnit = SpawnUnit;

    protected override void Start()
    {
        GameModel.EnemyGoldCollectors = new List<Transform>();
        GameModel.EnemyTroops = new List<Transform>();
        GameModel.OnOpponentSelectDefenseInvoke();
        Invoke(_spawnUnit, Random.Value * 0.1f);
    }

    public void SpawnUnit() { }
}
