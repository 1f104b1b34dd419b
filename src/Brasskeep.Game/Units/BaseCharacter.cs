using Brasskeep.Platform.Navigation;

namespace Brasskeep.Game.Units;

/// <summary>
/// The base of every unit: health, side, the navigation agent, the current target or targets and the
/// vehicle marker, the four opponent searches over the troop registries and seven hooks that the
/// concrete behaviours fill in. Units find one another only through the registries and read each
/// other's public fields; health changes only through <see cref="TakeDamage"/>, <see cref="Repair"/> and
/// <see cref="Heal"/>, and each unit notices its own death in its per-frame work.
///
/// Hooks: <see cref="OnStart"/> runs once when the unit starts, after <see cref="startLives"/> is taken;
/// <see cref="OnUpdate"/>, <see cref="OnEnableBaseCharacter"/> and <see cref="OnDisableBaseCharacter"/>
/// run from the frame hooks unless a behaviour takes those hooks over (the infantry does).
/// </summary>
public abstract class BaseCharacter : Behaviour
{
    /// <summary>Catalogue kind: the key of the damage-factor tables.</summary>
    public UnitTypes UnitType = UnitTypes.Default;
#pragma warning disable IDE1006 // the game's own names, as its rules call them
    /// <summary>Current health; see <see cref="TakeDamage"/> for how it changes.</summary>
    public float lives { get; private set; } = 100f;
    /// <summary>Health when the unit started; "damaged" means below it.</summary>
    public float startLives;
    /// <summary>Set when a grenade brought the unit below 1: its body is thrown.</summary>
    internal bool _grenadeDeath;
    /// <summary>True while the unit plays an attack; the ranged component reads it.</summary>
    public bool IsAttacking;
    public NavAgent? agent;
    /// <summary>The opposing all-units list of the last search.</summary>
    public List<SceneObject>? enemies;
    public SceneObject? health;
    public SceneObject? healthbar;
    public SceneObject? selectedObject;
    internal bool _isEnemy;
    internal bool _isAlly;
    public Transform? currentTarget;
    public Transform? currentTargetTankNear;
    public Transform? currentTargetTankFar;
#pragma warning restore IDE1006
    /// <summary>The unit is a vehicle or a turret.</summary>
    public bool IsTank;
    /// <summary>Allowance taken off distances measured to a vehicle.</summary>
    public float TankSize = 6f;
    /// <summary>Distance at which <see cref="currentTarget"/> was last chosen.</summary>
    internal float _distOpponent;

    /// <summary>The kind's name from the content ("" for castle parts), for the battle report and the unit card.</summary>
    public virtual string KindName => "";

    /// <summary>What the unit is doing now, in a player's words, for the unit card.</summary>
    public virtual string ActionWords => "";

    /// <summary>The list this unit's opponents are in.</summary>
    public List<SceneObject> OpposingList => _isEnemy ? GameModel.AllyAllUnits : GameModel.EnemyAllUnits;

    // ---------------------------------------------------------------- hooks, in slot order

    public virtual void StartIdleAnimationAction() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnEnableBaseCharacter() { }
    protected virtual void OnDisableBaseCharacter() { }
    protected virtual void OnRecieveDamage() { }
    /// <summary>Told of every target a search chooses, in the order chosen; it must not search itself.</summary>
    public virtual void SetNewOpponent(Transform opponentTransform) { }

    protected override void Start()
    {
        startLives = lives;
        OnStart();
    }

    protected override void Update() => OnUpdate();
    protected override void OnEnable() => OnEnableBaseCharacter();
    protected override void OnDisable() => OnDisableBaseCharacter();

    // ---------------------------------------------------------------- damage and side

    /// <summary>
    /// The one way health falls. A grenade that brings the unit below 1 marks its body to be thrown; a
    /// grenade or a plain hit then tells the unit through its damage hook, and nothing else does. Death is
    /// the unit's own per-frame business, never decided here. The dealer is only for the battle report.
    /// </summary>
    public void TakeDamage(float amount, DamageSource source, DamageDealer dealer = default)
    {
        // The battle report only watches; it draws nothing and changes nothing.
        Battle.Report.BattleLedger.Current?.Damaged(this, amount, dealer);
        lives -= amount;
        if (source == DamageSource.Grenade && lives < 1f) _grenadeDeath = true;
        if (source is DamageSource.Grenade or DamageSource.Hit) OnRecieveDamage();
    }

    /// <summary>An engineer's work on a machine.</summary>
    public void Repair(float amount) => lives += amount;

    /// <summary>A medic's work on a foot soldier.</summary>
    public void Heal(float amount) => lives += amount;

    public void GrenadeDamage(float amount, DamageDealer dealer = default) => TakeDamage(amount, DamageSource.Grenade, dealer);

    public void Damage(float amount) => TakeDamage(amount, DamageSource.Hit);

    /// <summary>Health as a template or a test fixture sets it up, outside any battle rule.</summary>
    public void SetLives(float value) => lives = value;

    public void SetIsEnemy() => _isEnemy = true;
    public void SetIsAlly() => _isAlly = true;
    public bool IsEnemy() => _isEnemy;
    public bool IsAlly() => _isAlly;

    // ---------------------------------------------------------------- searches

#pragma warning disable IDE1006 // the game's own name for this call, as its rules give it
    /// <summary>
    /// The nearest opponent, except that a current target within 2 units is kept. The test looks at the
    /// target as it stands during the scan, so an entry taken earlier in the same scan also blocks later,
    /// nearer ones once it lies within 2. Never clears the target.
    /// </summary>
    public void findCurrentOpponent()
#pragma warning restore IDE1006
    {
        enemies = OpposingList;
        ScanOpponents(enemies, float.PositiveInfinity);
    }

    // Each entry nearer than the best so far is taken unless the target held at that moment lies within
    // 2. The held target only changes by being taken, so a target within 2 at the start blocks the whole
    // scan, and once an entry within 2 is taken nothing changes any more.
    void ScanOpponents(List<SceneObject> list, float best)
    {
        var here = Transform.Position;
        if (currentTarget.IsPresent() && Vector3.Distance(here, currentTarget!.Position) <= 2f) return;
        var copy = UnitPositions.Of(list, Engine);
        if (copy == null)
        {
            WalkOpponents(list, best, here);
            return;
        }
        var d = copy.DistancesFrom(here);
        for (int i = UnitPositions.NextBetween(d, 0, float.NegativeInfinity, best); i >= 0;
             i = UnitPositions.NextBetween(d, i + 1, float.NegativeInfinity, best))
        {
            best = d[i];
            var e = list[i].Transform;
            currentTarget = e;
            _distOpponent = best;
            SetNewOpponent(e);
            if (best <= 2f) return;
        }
    }

    // The same scan entry by entry, for a list without a trusted copy.
    void WalkOpponents(List<SceneObject> list, float best, Vector3 here)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (!e.IsPresent()) continue;
            float d = Vector3.Distance(here, e.Transform.Position);
            if (!(d < best)) continue;
            best = d;
            if (currentTarget.IsPresent() && Vector3.Distance(here, currentTarget!.Position) <= 2f) continue;
            currentTarget = e.Transform;
            _distOpponent = d;
            SetNewOpponent(e.Transform);
        }
    }

#pragma warning disable IDE1006 // the game's own name for this call, as its rules give it
    /// <summary>Vehicles: the nearest opponent beyond 15 becomes the far target, the nearest within 15 the near one.</summary>
    public void findCurrentOpponentTank()
#pragma warning restore IDE1006
    {
        enemies = OpposingList;
        var here = Transform.Position;
        var copy = UnitPositions.Of(enemies, Engine);
        if (copy == null)
        {
            WalkOpponentsTank(enemies, here);
            return;
        }
        var d = copy.DistancesFrom(here);
        // The far target's improvements in list order, each told; the near one's are not, so only its last counts.
        float farBest = float.PositiveInfinity;
        for (int i = UnitPositions.NextBetween(d, 0, 15f, farBest); i >= 0; i = UnitPositions.NextBetween(d, i + 1, 15f, farBest))
        {
            farBest = d[i];
            var e = enemies[i].Transform;
            currentTargetTankFar = e;
            SetNewOpponent(e);
        }
        float nearBest = 15f;
        int near = -1;
        for (int i = UnitPositions.NextBetween(d, 0, float.NegativeInfinity, nearBest); i >= 0;
             i = UnitPositions.NextBetween(d, i + 1, float.NegativeInfinity, nearBest))
        {
            nearBest = d[i];
            near = i;
        }
        if (near >= 0) currentTargetTankNear = enemies[near].Transform;
    }

    void WalkOpponentsTank(List<SceneObject> list, Vector3 here)
    {
        float nearBest = float.PositiveInfinity, farBest = float.PositiveInfinity;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (!e.IsPresent()) continue;
            float d = Vector3.Distance(here, e.Transform.Position);
            if (d < farBest && d > 15f)
            {
                currentTargetTankFar = e.Transform;
                SetNewOpponent(e.Transform);
                farBest = d;
            }
            else if (d < nearBest && d < 15f)
            {
                currentTargetTankNear = e.Transform;
                nearBest = d;
            }
        }
    }

#pragma warning disable IDE1006 // the game's own names for these calls, as its rules give them
    /// <summary>The nearest damaged vehicle in the friendly list wins over everything; else the nearest opponent when no target is held.</summary>
    public void findCurrentOpponentEngie() => FindWithPatients(_isEnemy ? GameModel.EnemyAllUnits : GameModel.PlayerTanks, vehicles: true);

    /// <summary>The nearest damaged non-vehicle in the friendly list wins over everything; else the nearest opponent when no target is held.</summary>
    public void findCurrentOpponentMedic() => FindWithPatients(_isEnemy ? GameModel.EnemyAllUnits : GameModel.AllyAllUnits, vehicles: false);
#pragma warning restore IDE1006

    void FindWithPatients(List<SceneObject> friendly, bool vehicles)
    {
        enemies = OpposingList;
        var here = Transform.Position;
        float best = float.PositiveInfinity;
        var copy = UnitPositions.Of(friendly, Engine);
        if (copy == null) best = WalkPatients(friendly, vehicles, here);
        else
        {
            // The distance first: it is the cheap test, and every test here only reads.
            var d = copy.DistancesFrom(here);
            for (int i = 0; i < d.Length; i++)
            {
                if (!(d[i] < best) || friendly[i] == SceneObject) continue;
                var b = copy.UnitAt(i);
                if (b == null || b.IsTank != vehicles || !(b.lives < b.startLives)) continue;
                var e = friendly[i].Transform;
                currentTarget = e;
                _distOpponent = d[i];
                SetNewOpponent(e);
                best = d[i];
            }
        }
        if (currentTarget.IsPresent()) return;
        ScanOpponents(enemies, best);
    }

    float WalkPatients(List<SceneObject> friendly, bool vehicles, Vector3 here)
    {
        float best = float.PositiveInfinity;
        for (int i = 0; i < friendly.Count; i++)
        {
            var e = friendly[i];
            if (!e.IsPresent() || e == SceneObject) continue;
            var b = e.GetComponent<BaseCharacter>();
            if (b == null || b.IsTank != vehicles || !(b.lives < b.startLives)) continue;
            float d = Vector3.Distance(here, e.Transform.Position);
            if (!(d < best)) continue;
            currentTarget = e.Transform;
            _distOpponent = d;
            SetNewOpponent(e.Transform);
            best = d;
        }
        return best;
    }
}
