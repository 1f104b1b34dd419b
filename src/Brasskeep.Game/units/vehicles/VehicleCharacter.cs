using System.Numerics;
using System.Runtime.InteropServices;
using Brasskeep.Game.Audio;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Particles;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// What every machine behaviour shares: the tank's field layout (timers, cooldowns, the parts the
/// template hands in), its side's command subscriptions, the front tests, the line of sight, damage
/// smoke, unregistering at death and the two contact rules. Each member (the tank, its six variants
/// and the turret) runs its own states on top; its file opens with them.
/// </summary>
public abstract class VehicleCharacter : BaseCharacter
{
    /// <summary>The decision interval, and where a tick that gave a destination leaves the timer.</summary>
    public const float DecisionTick = 0.444f;
    /// <summary>Friendly units closer than this to the front point block the vehicle.</summary>
    public const float AllyFrontDistance = 11f;
    public const float EnemyFrontDistance = 25f;
    public const float SidestepDistance = 10f;
    /// <summary>Distance to the far target when there is none.</summary>
    public const float NoTargetDistance = 150f;

    public float AttackRadius = 30f;
    internal Action _action;
    public Vector3 _startPosition;
    public float _aiTimer;
    public float _aiRefresh = DecisionTick;
    public Transform? _raycastPoint;
    public int AmmoMaxCount = 1;
    public int AmmoCurrent = 1;
    public float _attackCooldownMax = 1f;
    public float _attackCooldownTimer;
    public bool stopsWhenShoots;
    public Transform? FiringPos;
    public ParticleEmitter? FiringParticles;
    public Rigidbody? rigidbody;
    public Transform? FrontPoint;
    public Transform? Turret;
    public float _startSpeed = 1f;
    /// <summary>Resource path of the wreck.</summary>
    public string? DestroyedTemplate;
    public float _startY;
    public ParticleEmitter? DamageParticles;
    public float HealthForDamageParticles = 40f;
    public AISmoothLookAT? TurretAI;
    public SceneObject? _tankTreadA, _tankTreadB;
    public float AIRefreshMin = 0.5f;
    public float AIRefreshMax = 3f;
    public float distance;
    public float _shootCooldownTimerMax = 2f;
    public bool _canSeeOpponent;

    /// <summary>Death or quiet removal has run; nothing more happens to this machine.</summary>
    protected bool _dead;
    readonly Action _recieveCommandAttack, _recieveCommandDefense, _recieveCommandIdle, _onPlayerWin;
    GameEvent? _attackEvent, _defenseEvent, _idleEvent, _winEvent;
    protected readonly Action _actionIdle, _actionMovingToOpponent, _actionShooting;

    protected VehicleCharacter()
    {
        _actionIdle = ActionIdle;
        _actionMovingToOpponent = ActionMovingToOpponent;
        _actionShooting = ActionShooting;
        _recieveCommandAttack = RecieveCommandAttack;
        _recieveCommandDefense = RecieveCommandDefense;
        _recieveCommandIdle = RecieveCommandIdle;
        _onPlayerWin = OnPlayerWin;
        _action = Nothing;
    }

    static void Nothing() { }

    public bool IsDead => _dead;

    /// <summary>The formation spots around a machine are switched off when it starts.</summary>
    protected void RemoveNearbyFormationButtons() => SceneObject.AddComponent<Brasskeep.Game.Battle.RemoveNearbyFormationButtons>();

    // ---------------------------------------------------------------- states

    public void StartActionIdle() => _action = _actionIdle;
    public void ActionIdle() { }

    /// <summary>A vehicle to other units, its trails off until it drives, and no formation spots around it.</summary>
    protected void TakePlace(bool listed)
    {
        IsTank = true;
        SetTreadTrails(false);
        if (listed) GameModel.PlayerTanks.Add(SceneObject);
        RemoveNearbyFormationButtons();
    }

    /// <summary>The flank choice repeats every 5 to 14 whole seconds, drawn once per machine; the first comes at once.</summary>
    protected void ScheduleFlanks(Action newFlank) => InvokeRepeating(newFlank, 0f, Random.Range(5, 15));

    /// <summary>Where the machine was placed: its cruising speed and height; smoke hidden; the side's commands reach it.</summary>
    protected void SettleIn()
    {
        _startSpeed = agent != null ? agent.Speed : _startSpeed;
        _startY = Transform.Position.Y;
        HideDamageSmoke();
        SubscribeCommands();
    }

    /// <summary>Idle before the battle; driving at once, trails on, when the battle is already running.</summary>
    protected void StartForBattle()
    {
        if (!GameModel.GameStarted) StartActionIdle();
        else
        {
            StartActionMovingToOpponent();
            SetTreadTrails(true);
        }
    }

    protected override void OnUpdate()
    {
        if (_dead) return;
        _action();
        if (lives < 0f && MayDie) Death();
        HoldHeight();
    }

    /// <summary>Whether negative lives end the machine; several members die only while units may die.</summary>
    protected virtual bool MayDie => true;

    /// <summary>A machine off the navigation mesh dies; otherwise it is released and its tracks run.</summary>
    public virtual void StartActionMovingToOpponent()
    {
        if (agent != null)
        {
            if (!agent.IsOnNavMesh) { Death(); return; }
            StartingToDrive();
            ReleaseAgent();
            Drive(true);
        }
        _action = _actionMovingToOpponent;
    }

    /// <summary>What else a member does as it sets off, before its agent is released.</summary>
    protected virtual void StartingToDrive() { }

    public abstract void ActionMovingToOpponent();

    /// <summary>Both timers run; true when this frame is a decision tick.</summary>
    protected bool DecisionDue()
    {
        float dt = Time.DeltaTime;
        _aiTimer += dt;
        _attackCooldownTimer += dt;
        return _aiTimer > _aiRefresh;
    }

    /// <summary>
    /// A far-target member's tick opens with the line of sight, the mesh test and the opponent search;
    /// false when the machine was found off the mesh and has died.
    /// </summary>
    protected bool LookAround(float sightShortcut)
    {
        UpdateCanSeeOpponent(currentTargetTankFar, sightShortcut);
        if (AgentOffMesh) { Death(); return false; }
        findCurrentOpponentTank();
        return true;
    }

    /// <summary>
    /// Measures the far target and fires when it is within the attack radius, the cooldown has run out
    /// and, where the member asks for it, it is in view. True when there was no shot and the far target
    /// is there to steer for.
    /// </summary>
    protected bool FarTargetToSteerFor(bool needsSight, out bool fired)
    {
        _aiTimer = 0f;
        var far = currentTargetTankFar;
        bool hasFar = far.IsPresent();
        distance = DistanceTo(far);
        fired = FireIf(hasFar && distance < AttackRadius && _attackCooldownTimer > _attackCooldownMax && (!needsSight || _canSeeOpponent));
        return !fired && hasFar;
    }

    protected bool FarTargetToSteerFor() => FarTargetToSteerFor(false, out _);

    /// <summary>Fires when the tick allows it; the cooldown restarts after the shot.</summary>
    protected bool FireIf(bool canFire)
    {
        if (!canFire) return false;
        StartActionShooting();
        _attackCooldownTimer = 0f;
        return true;
    }
    public abstract void StartActionShooting();

    /// <summary>The pause after a shot; once it has run out the machine goes back to its decisions.</summary>
    public void ActionShooting()
    {
        _aiTimer += Time.DeltaTime;
        if (!(_aiTimer > _shootCooldownTimerMax)) return;
        EndShooting();
    }

    protected virtual void EndShooting()
    {
        HideFlash();
        StartActionMovingToOpponent();
    }

    /// <summary>The side's attack command starts the machine driving (also out of a shooting pause).</summary>
    public virtual void RecieveCommandAttack()
    {
        if (_dead) return;
        StartActionMovingToOpponent();
        SetTreadTrails(true);
    }

    public virtual void RecieveCommandDefense() { }
    public virtual void RecieveCommandIdle() { }
    public virtual void OnPlayerWin() { }

    /// <summary>The side's attack, defend and idle commands (and, for the player's side, the win).</summary>
    protected void SubscribeCommands()
    {
        if (_isEnemy)
        {
            _attackEvent = GameModel.OnOpponentAttackStart;
            _defenseEvent = GameModel.OnOpponentDefenseStart;
            _idleEvent = GameModel.OnOpponentIdleStart;
        }
        else
        {
            _attackEvent = GameModel.OnPlayerAttackStart;
            _defenseEvent = GameModel.OnPlayerDefenseStart;
            _idleEvent = GameModel.OnPlayerIdleStart;
            _winEvent = GameModel.OnPlayerWin;
        }
        _attackEvent.Subscribe(_recieveCommandAttack);
        _defenseEvent.Subscribe(_recieveCommandDefense);
        _idleEvent.Subscribe(_recieveCommandIdle);
        _winEvent?.Subscribe(_onPlayerWin);
    }

    // Subscriptions last as long as the machine.
    protected override void OnDestroy()
    {
        _attackEvent?.Unsubscribe(_recieveCommandAttack);
        _defenseEvent?.Unsubscribe(_recieveCommandDefense);
        _idleEvent?.Unsubscribe(_recieveCommandIdle);
        _winEvent?.Unsubscribe(_onPlayerWin);
        _attackEvent = _defenseEvent = _idleEvent = _winEvent = null;
    }

    // ---------------------------------------------------------------- front tests and sight

    /// <summary>A friendly unit (not this one) within 11 of the front point and ahead of the machine.</summary>
    public virtual bool AreAlliesInFront() => FirstAllyInFront() != null;

    protected SceneObject? FirstAllyInFront()
    {
        var list = CollectionsMarshal.AsSpan(_isEnemy ? GameModel.EnemyAllUnits : GameModel.AllyAllUnits);
        var front = FrontPosition;
        var self = SceneObject;
        var here = Transform.Position;
        var ahead = Transform.Forward;
        const float range2 = AllyFrontDistance * AllyFrontDistance;
        for (int i = 0; i < list.Length; i++)
        {
            var e = list[i];
            if (e == self || !e.IsPresent()) continue;
            var p = e.Transform.Position;
            // Only a friend ahead of the machine blocks it: one following behind (or a second machine that it
            // blocks in turn) would otherwise hold both still for good.
            if (Vector3.DistanceSquared(front, p) < range2 && Vector3.Dot(p - here, ahead) > 0f) return e;
        }
        return null;
    }

    /// <summary>An opposing unit within 25 of the front point.</summary>
    public bool EnemiesInFront() => OpponentWithin(FrontPosition, EnemyFrontDistance);

    protected bool OpponentWithin(Vector3 point, float range)
    {
        var list = CollectionsMarshal.AsSpan(OpposingList);
        float range2 = range * range;
        for (int i = 0; i < list.Length; i++)
        {
            var e = list[i];
            if (!e.IsPresent()) continue;
            if (Vector3.DistanceSquared(point, e.Transform.Position) < range2) return true;
        }
        return false;
    }

    /// <summary>Only a machine with a turret aimer flanks, and only when no unit that is not a vehicle is near it.</summary>
    protected bool MayFlank()
    {
        if (TurretAI == null) return false;
        var near = currentTargetTankNear;
        BaseCharacter? nearUnit = near.IsPresent() ? near!.SceneObject.GetComponent<BaseCharacter>() : null;
        return !near.IsPresent() || (nearUnit != null && nearUnit.IsTank);
    }

    /// <summary>Seconds a machine stands still for friends in front before it drives its sidestep anyway.</summary>
    public const float BlockedPatience = 4f;
    float _blockedSince = -1f;

    /// <summary>
    /// Whether friends in front still hold the machine at speed 0. Two machines that block each other
    /// would otherwise stand for good; after <see cref="BlockedPatience"/> seconds of blocked ticks the
    /// machine drives on to the sidestep point it was given.
    /// </summary>
    protected bool HeldByFriends(bool blocked)
    {
        float now = Time.TimeSinceSceneLoad;
        if (!blocked) { _blockedSince = -1f; return false; }
        if (_blockedSince < 0f) _blockedSince = now;
        return now - _blockedSince <= BlockedPatience;
    }

    protected Vector3 FrontPosition => FrontPoint != null ? FrontPoint.Position : Transform.Position;

    /// <summary>Line of sight: a target closer than the shortcut counts as seen; otherwise a clear line to 5 above it.</summary>
    protected void UpdateCanSeeOpponent(Transform? target, float shortcut)
    {
        if (!target.IsPresent()) { _canSeeOpponent = false; return; }
        var to = target!.Position;
        if (Vector3.Distance(Transform.Position, to) < shortcut) { _canSeeOpponent = true; return; }
        var from = _raycastPoint != null ? _raycastPoint.Position : Transform.Position;
        _canSeeOpponent = !Engine.Physics.Linecast(from, to + new Vector3(0, 5f, 0));
    }

    protected float DistanceTo(Transform? target) => target.IsPresent() ? Vector3.Distance(Transform.Position, target!.Position) : NoTargetDistance;

    // ---------------------------------------------------------------- moving

    protected void HoldHeight()
    {
        var p = Transform.Position;
        if (p.Y != _startY) Transform.Position = new Vector3(p.X, _startY, p.Z);
    }

    /// <summary>10 units to one side along z, and a new decision interval between the refresh bounds.</summary>
    protected Vector3 Sidestep(float refreshMin, float refreshMax)
    {
        var p = Transform.Position + new Vector3(0, 0, Random.Value > 0.5f ? SidestepDistance : -SidestepDistance);
        _aiRefresh = Random.Range(refreshMin, refreshMax);
        return p;
    }

    /// <summary>
    /// Heads for the target, or for the sidestep point when friends block the front; a near target wins
    /// over both. The next tick then comes <c>_aiRefresh</c> - 0.444 s later.
    /// </summary>
    protected void Steer(Vector3 toward, bool blocked, Transform? near, float refreshMin, float refreshMax)
    {
        SetDestination(Aim(toward, blocked, near, refreshMin, refreshMax));
        HoldHeight();
    }

    /// <summary>As <see cref="Steer(Vector3, bool, Transform?, float, float)"/>, with the flank added to the destination.</summary>
    protected void Steer(Vector3 toward, bool blocked, Transform? near, float refreshMin, float refreshMax, Vector3 flank)
    {
        SetDestination(Aim(toward, blocked, near, refreshMin, refreshMax) + flank);
        HoldHeight();
    }

    Vector3 Aim(Vector3 toward, bool blocked, Transform? near, float refreshMin, float refreshMax)
    {
        var destination = toward;
        if (blocked) destination = Sidestep(refreshMin, refreshMax);
        _aiTimer = DecisionTick;
        if (near.IsPresent()) destination = near!.Position;
        return destination;
    }

    /// <summary>Full speed with the tracks running, or standing at speed 0 (not stopped) with them still.</summary>
    protected void PaceForFriends(bool held)
    {
        SetAgentSpeed(held ? 0f : _startSpeed);
        Drive(!held);
    }

    /// <summary>This member's track scrollers and wheel spinners, running while it drives.</summary>
    protected virtual void Drive(bool on) { }

    protected void SetDestination(Vector3 destination)
    {
        if (agent != null && agent.IsOnNavMesh) agent.SetDestination(destination);
    }

    protected bool AgentOffMesh => agent != null && !agent.IsOnNavMesh;

    protected void ReleaseAgent()
    {
        if (agent != null) agent.IsStopped = false;
    }

    protected void SetAgentSpeed(float speed)
    {
        if (agent != null) agent.Speed = speed;
    }

    protected void StopAgent()
    {
        if (agent != null) agent.IsStopped = true;
    }

    public void SetTreadTrails(bool isActive)
    {
        if (_tankTreadA == null || _tankTreadB == null) return;
        _tankTreadA.SetActive(isActive);
        _tankTreadB.SetActive(isActive);
    }

    protected static void Switch(ScrollingUVs? s, bool on) { if (s != null) s.Enabled = on; }
    protected static void Switch(TankAllScrollingUVs? s, bool on) => s?.SetUVsActive(on);
    protected static void Switch(TankRotatingWheels? w, bool on) { if (w != null) w.Enabled = on; }

    // ---------------------------------------------------------------- firing

    /// <summary>Each shot restarts the cooldown, spends a round and draws a pause of <paramref name="least"/> to one more second.</summary>
    protected void BeginPause(float least)
    {
        _attackCooldownTimer = 0f;
        AmmoCurrent -= 1;
        _shootCooldownTimerMax = least + Random.Value;
    }

    /// <summary>Halts to fire: the agent stopped, the tracks still.</summary>
    protected void HaltToFire()
    {
        StopAgent();
        Drive(false);
    }

    protected void ShowFlash()
    {
        if (FiringParticles == null) return;
        FiringParticles.SceneObject.SetActive(true);
        FiringParticles.Play();
    }

    protected void HideFlash() => FiringParticles?.SceneObject.SetActive(false);

    /// <summary>Half the attack radius, truncated to a whole number: below it the vehicle halts to fire.</summary>
    protected int HalfRadius => (int)(AttackRadius / 2f);

    /// <summary>The turret aimer follows each new target.</summary>
    public override void SetNewOpponent(Transform opponentTransform)
    {
        if (TurretAI != null) TurretAI.target = opponentTransform;
    }

    // ---------------------------------------------------------------- damage

    protected override void OnRecieveDamage() => UpdateDamageSmoke();

    /// <summary>The smoke shows exactly while lives are below the threshold; switched only on a change.</summary>
    protected void UpdateDamageSmoke()
    {
        if (DamageParticles == null) return;
        var o = DamageParticles.SceneObject;
        bool want = lives < HealthForDamageParticles;
        if (o.ActiveSelf != want) o.SetActive(want);
    }

    protected void HideDamageSmoke() => DamageParticles?.SceneObject.SetActive(false);

    /// <summary>
    /// The tank's crushing rule: a player's machine hurts an opponent unit that touches it, more while
    /// the player has few troops, and takes a little damage itself. Opponent machines crush nobody.
    /// </summary>
    protected void Crush(Collider other, float tankLossFew, float tankLossMany, float tankFactorVeryFew)
    {
        var unit = other.SceneObject.GetComponent<BaseCharacter>();
        if (unit == null || !unit._isEnemy || _isEnemy) return;
        int n = GameModel.PlayerTroops.Count;
        bool few = n < GameModel.MinTroopsCountA, veryFew = n < GameModel.MinTroopsCountB;
        float unitLoss = (few ? 150f : 60f) * (veryFew ? 4.5f : 1f);
        float tankLoss = (few ? tankLossFew : tankLossMany) * (veryFew ? tankFactorVeryFew : 1f);
        unit.lives -= unitLoss;
        lives -= tankLoss;
    }

    /// <summary>
    /// The light vehicles' rule: a unit of the other side that touches the vehicle loses 100, and the
    /// vehicle loses a random share of that unit's health. A player's vehicle takes nothing while the
    /// player has at most two listed vehicles, half with four troops or fewer, half again more with eight or more.
    /// </summary>
    protected void VehicleContact(Collider other)
    {
        var unit = other.SceneObject.GetComponent<BaseCharacter>();
        if (unit == null || unit._isEnemy == _isEnemy) return;
        float f = 1f;
        if (!_isEnemy)
        {
            f = GameModel.PlayerTanks.Count > 2 ? 1f : 0f;
            int troops = GameModel.PlayerTroops.Count;
            if (troops <= 4) f *= 0.5f;
            if (troops >= 8) f *= 1.5f;
        }
        lives -= f * unit.lives * Random.Value;
        unit.lives -= 100f;
    }

    // ---------------------------------------------------------------- death

    /// <summary>Ally, opponent (counted as a kill) or the player's.</summary>
    protected void Unregister()
    {
        if (_isAlly) GameModel.RegisterAllyTroopDeath(Transform);
        else if (_isEnemy)
        {
            Manager.enemiesKilled++;
            GameModel.RegisterEnemyTroopDeath(Transform);
        }
        else GameModel.RegisterPlayerTroopDeath(Transform);
    }

    protected void PlaySplat(Vector3 p) => GameSounds.Instance?.PlaySplatSounds(p);

    protected void Explode4L(Vector3 p) => VehicleWeapons.Create(this, VehicleWeapons.Explosion4L, p + new Vector3(0, 4f, 0));

    protected void LeaveWreck(string? path) => VehicleWeapons.Create(this, path, Transform.Position, Transform.Rotation);

    /// <summary>
    /// A damaged hulk that fights on, on this machine's side: registered as a troop of the side (an ally's
    /// hulk joins the player's troops) and, for an opponent, marked as one before it starts.
    /// </summary>
    protected void LeaveHulk(string path)
    {
        var copy = VehicleWeapons.Create(this, path, Transform.Position, Transform.Rotation);
        Explode4L(Transform.Position);
        if (copy == null) return;
        if (_isEnemy)
        {
            copy.GetComponent<BaseCharacter>()?.SetIsEnemy();
            GameModel.AddEnemyTroop(copy.Transform);
        }
        else GameModel.AddPlayerTroop(copy.Transform);
    }

    protected string Pick(string[] paths) => paths[Random.Range(0, paths.Length)];

    /// <summary>Unregistering and removal without sound, explosion or remains.</summary>
    public virtual void DeathQuiet()
    {
        if (_dead) return;
        LeavePlayerTanks();
        _dead = true;
        Unregister();
        Destroy(SceneObject);
    }

    /// <summary>Sound, unregistering, what the machine leaves behind, and its removal at the end of the frame.</summary>
    public virtual void Death()
    {
        if (_dead) return;
        _dead = true;
        LeavePlayerTanks();
        var p = Transform.Position;
        PlaySplat(p);
        Unregister();
        LeaveRemains(p);
        Leave();
    }

    /// <summary>Takes the machine off <c>GameModel.PlayerTanks</c> at death; members differ in who is listed.</summary>
    protected virtual void LeavePlayerTanks() { }

    /// <summary>A wreck or a hulk, with its explosion; <paramref name="p"/> is where the machine died.</summary>
    protected abstract void LeaveRemains(Vector3 p);

    protected virtual void Leave() => Destroy(SceneObject);

    /// <summary>A hulk whenever the template has one; otherwise the wreck and the large explosion.</summary>
    protected void LeaveHulkOrWreck(string[] damagedStates, Vector3 p)
    {
        if (damagedStates.Length > 0) LeaveHulk(Pick(damagedStates));
        else
        {
            LeaveWreck(DestroyedTemplate);
            Explode4L(p);
        }
    }

    /// <summary>The light vehicles' end: the wreck and a small explosion where it stood.</summary>
    protected void LeaveLightWreck(Vector3 p)
    {
        LeaveWreck(DestroyedTemplate);
        VehicleWeapons.Create(this, VehicleWeapons.Explosion4, p);
    }

    /// <summary>Removed quietly while the opponent has more than three machines.</summary>
    public virtual void LateRemoveTank()
    {
        if (GameModel.EnemyTanks <= 3) return;
        GameModel.EnemyTanks--;
        DeathQuiet();
    }

    public void SetStartPos() => _startPosition = Transform.Position;

    public void CheckStartPos()
    {
        if (Transform.Position == _startPosition) Death();
    }

}
