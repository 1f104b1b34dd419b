using Brasskeep.Game.Model;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Battle.Spawning;

/// <summary>
/// The opponent's training in a castle battle: pays for units from its gold while it has a unit to
/// train, and orders the attack once more than three units stand and 25 s have passed since the last order.
/// </summary>
public sealed class EnemySpawner : Behaviour
{
    public const string SpawnPositionTag = "Enemy spawn position";
    public const string EnemiesName = "Enemies";

    public static float Gold = 100f;
    public SceneObject? enemyParent;
    public SceneObject? _spawnPos;
    public float _timerToSpawn;
    public int _neededTroopsToAttack = 3;
    public int _attackInterval = 25;
    public float _lastAttackTime;
    public UnitInfo? _currentUnitInfo;
    public float _timerBuildAddMin = 7f;
    public float _timerBuildAddMax = 14f;
    public int _minGoldMiners = 4;
    public float _additionalGoldMinerChance;
    public int currentSpawnPosition;
    public static EnemySpawner? Instance;

    protected override void Awake()
    {
        enemyParent = Engine.CreateObject(EnemiesName);
        _spawnPos ??= Engine.FindWithTag(SpawnPositionTag);
    }

    protected override void Start()
    {
        currentSpawnPosition = 0;
        Gold = 100f;
        Instance = this;
        GameModel.OnOpponentSelectDefenseInvoke();
        if (_additionalGoldMinerChance == 0f) _additionalGoldMinerChance = 0.8f;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        _timerToSpawn -= Time.DeltaTime;
        if (_timerToSpawn >= 0f) return;
        // With nothing to train the opponent still watches for its moment to attack.
        if (Gold > 0f && _currentUnitInfo != null) SpawnUnit();
        float now = Time.TimeSinceSceneLoad;
        if (GameModel.PlayerTargets.Count > _neededTroopsToAttack && now > _lastAttackTime + _attackInterval)
        {
            GameModel.OnOpponentSelectAttackInvoke();
            _lastAttackTime = now;
        }
    }

    public void SpawnUnit()
    {
        var info = _currentUnitInfo;
        if (info == null) return;
        Gold -= info.TroopCosts;
        var at = _spawnPos.IsPresent() ? _spawnPos!.Transform : Transform;
        var unit = GameFactory.Create(info.TemplatePath, at.Position, at.Rotation);
        if (unit == null) return;
        UnitHooks.SetIsEnemy(unit);
        unit.Transform.LocalScale *= 2f;
        if (enemyParent.IsPresent()) unit.Transform.SetParent(enemyParent!.Transform, true);
        GameModel.AddZombieTroop(unit.Transform);
    }

    [ProcessStateReset]
    public static void ResetForTests()
    {
        Gold = 100f;
        Instance = null;
    }
}
