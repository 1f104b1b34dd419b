namespace Brasskeep.Game.Battle.Spawning;

/// <summary>
/// The opponent's training in a castle battle: earns gold at its location's income, trains its location's
/// troops one after another (each its training time, times the location's pace) while its gold is above 0,
/// and orders the attack once more units than its attack size have been trained and its interval has
/// passed since the last order. Its troops wait at its gate between the orders.
/// </summary>
public sealed class EnemySpawner : Behaviour
{
    public const string SpawnPositionTag = "Enemy spawn position";
    public const string EnemiesName = "Enemies";

    public static float Gold = 100f;
#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public SceneObject? enemyParent;
#pragma warning restore IDE1006
    internal SceneObject? _spawnPos;
    internal float _timerToSpawn;
    internal int _neededTroopsToAttack = 3;
    internal int _attackInterval = 25;
    internal float _lastAttackTime;
    internal UnitInfo? _currentUnitInfo;
    internal float _timerBuildAddMin = 7f;
    internal float _timerBuildAddMax = 14f;
    internal int _minGoldMiners = 4;
    internal float _additionalGoldMinerChance;
#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public int currentSpawnPosition;
#pragma warning restore IDE1006
    public static EnemySpawner? Instance;
    /// <summary>What this location's opponent trains and how fast; none trains nothing.</summary>
    public Content.OpponentProduction? Production;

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
        // The castles are made when the castle battle starts, after this object was created.
        _spawnPos ??= Engine.FindWithTag(SpawnPositionTag);
        if (Production != null)
        {
            _neededTroopsToAttack = Production.AttackSize;
            _attackInterval = Production.AttackInterval;
            ChooseNextUnit();
        }
    }

    /// <summary>The next troop to train, drawn from the location's list, and its training time.</summary>
    void ChooseNextUnit()
    {
        var units = Production!.Units;
        var u = units[Random.Range(0, units.Length)];
        _currentUnitInfo = new UnitInfo(u.TemplatePath, u.Cost, u.BuildTime, false, true);
        _timerToSpawn = u.BuildTime * Production.Pace;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (Production != null) Gold += Production.Income * dt;
        _timerToSpawn -= dt;
        // Training waits for its timer; the attack check never does, also with nothing to train.
        if (_timerToSpawn < 0f && Gold > 0f && _currentUnitInfo != null)
        {
            SpawnUnit();
            if (Production != null) ChooseNextUnit();
        }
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
        unit.Transform.LocalScale *= 2f;
        if (enemyParent.IsPresent()) unit.Transform.SetParent(enemyParent!.Transform, true);
        // An opponent troop like any other, so the player's units find it and its death counts.
        EnemyUnits.Enlist(unit, KindName(info.TemplatePath));
        GameModel.AddZombieTroop(unit.Transform);
    }

    static string KindName(string templatePath)
    {
        int slash = templatePath.LastIndexOf('/');
        return slash >= 0 ? templatePath[(slash + 1)..] : templatePath;
    }

    [ProcessStateReset]
    public static void ResetForTests()
    {
        Gold = 100f;
        Instance = null;
    }
}
