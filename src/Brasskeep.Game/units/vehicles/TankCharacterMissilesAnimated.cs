/*
 * Runs a missile-firing machine as a small state machine: OnUpdate calls the delegate held in
 * _action, and each StartAction method prepares its state and swaps that delegate. Driving makes
 * the decisions: on a tick it looks for targets, then steers, waits behind friends or fires, and
 * waiting and shooting lead back to driving. These states share _aiTimer, so its value at a switch
 * affects how long the next one lasts. Death can come from inside a state, from negative lives or
 * from a caller, and _dead lets it act once.
 */
using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Animation;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// An animated missile walker or vehicle. States as the animated member's (Idle, Driving, Waiting for
/// 2 or 3 s when blocked, Shooting for 1 to 2 s) plus Dying (<see cref="ActionDying"/>) while a death
/// clip plays. Each shot launches the rack's next missile and bursts a shell on the far target; it fires
/// only with a line of sight (anything within 45 counts as seen). At death it leaves a hulk, or a wreck
/// and an ejected crewman, or plays its death clip and goes 2 s later.
/// </summary>
public sealed class TankCharacterMissilesAnimated : VehicleCharacter
{
    public const float ClipChangeGap = 0.6f;
    public const float DeathClipStay = 2f;

    public string RUNNING = "moving_loop";
    public string ATTACKING = "attack1";
    public string IDLE = "Idle";
    public string DEATH = "death";
    public bool stopsWhenShootsRandom;
    public ScrollingUVs? _scrollingUVsA, _scrollingUVsB;
    public TankMissileContainer[] _missileContainers = System.Array.Empty<TankMissileContainer>();
    public int _missileIndex;
    public ClipPlayer? _animation;
    public Vector3 _oldPos;
    /// <summary>
    /// Measured between two ticks that drive, not per second: with a tick on every frame at 60
    /// frames a second, 0.05 means a speed of 3.
    /// </summary>
    public float _minDistForWalkAnim = 0.05f;
    public string _debugText = "";
    public string[] _damagedStates = System.Array.Empty<string>();
    public Vector3 _flank;
    public Rigidbody? _rigidbody;
    /// <summary>
    /// Starts at 0, so PlayAnimationSafe also refuses a change during the first 0.6 s after the
    /// scene loads.
    /// </summary>
    public float _lastAnimChangeTime;
    /// <summary>
    /// StartActionWait overwrites this with 2 or 3 before ActionWait reads it.
    /// </summary>
    public int _maxWaitTime = 5;
    /// <summary>
    /// Set by NewFlank when friends stand in front; while it is set, a blocked machine drives on
    /// instead of waiting.
    /// </summary>
    public bool _largeFlank;

    /// <summary>
    /// Built once in the constructor, so a state switch only assigns a reference and allocates no
    /// new delegate.
    /// </summary>
    readonly Action _actionIdle, _actionMovingToOpponent, _actionShooting, _actionWait, _actionDying, _newFlank;
    string _currentClip = "";

    public TankCharacterMissilesAnimated()
    {
        _actionIdle = ActionIdle;
        _actionMovingToOpponent = ActionMovingToOpponent;
        _actionShooting = ActionShooting;
        _actionWait = ActionWait;
        _actionDying = ActionDying;
        _newFlank = NewFlank;
    }

    protected override void OnStart()
    {
        if (stopsWhenShootsRandom) stopsWhenShoots = Random.Value > 0.5f;
        IsTank = true;
        InvokeRepeating(_newFlank, 0f, Random.Range(5, 15));
        HideFlash();
        SetTreadTrails(false);
        RemoveNearbyFormationButtons();
        Scrollers(false);
        // Must be read before a wait or a halt sets the agent's speed to 0, because driving
        // restores this value.
        _startSpeed = agent != null ? agent.Speed : _startSpeed;
        _startY = Transform.Position.Y;
        HideDamageSmoke();
        // Chooses the events by _isEnemy, so the side must be settled before OnStart runs.
        SubscribeCommands();
        if (!GameModel.GameStarted) StartActionIdle();
        else
        {
            StartActionMovingToOpponent();
            SetTreadTrails(true);
        }
    }

    void Scrollers(bool on)
    {
        Switch(_scrollingUVsA, on);
        Switch(_scrollingUVsB, on);
    }

    protected override void OnUpdate()
    {
        _action();
        // The test of _dead follows the action because the action may itself have called Death; a
        // machine with exactly 0 lives is still alive.
        if (!_dead && lives < 0f && GameModel.CharactersCanDie) Death();
        HoldHeight();
    }

    public void NewFlank()
    {
        // Cleared first, so a machine without a turret aimer, or with a near target that is not a
        // vehicle, gets no offset.
        _flank = Vector3.Zero;
        if (TurretAI == null) return;
        var near = currentTargetTankNear;
        BaseCharacter? nearUnit = near.IsPresent() ? near!.SceneObject.GetComponent<BaseCharacter>() : null;
        if (!near.IsPresent() || (nearUnit != null && nearUnit.IsTank))
        {
            // Whole-number ranges leave out their upper bound: x runs from -30 to 29 and z from
            // -200 to 199.
            int i = Random.Range(-30, 30);
            int k = Random.Range(-200, 200);
            _flank = new Vector3(i, 0, k);
            if (AreAlliesInFront())
            {
                int c = Random.Range(0, 100);
                // Each side widens in its own direction: an opponent's x ends between -30 and 128,
                // any other machine's between -129 and 29.
                _flank.X += _isEnemy ? c : -c;
                _largeFlank = true;
            }
        }
    }

    /// <summary>Plays the clip unless it is current or the last change was 0.6 s ago or less.</summary>
    public void PlayAnimationSafe(string name)
    {
        if (_currentClip == name) return;
        if (!(Time.TimeSinceSceneLoad - _lastAnimChangeTime > ClipChangeGap)) return;
        PlayAnimationForce(name);
    }

    /// <summary>
    /// Records the clip and the time even when there is no player, since both tests in
    /// PlayAnimationSafe rely on them.
    /// </summary>
    public void PlayAnimationForce(string name)
    {
        _animation?.Play(name);
        _currentClip = name;
        _lastAnimChangeTime = Time.TimeSinceSceneLoad;
    }

    /// <summary>
    /// Leaves _currentClip and the change time alone, so PlayAnimationSafe does not take account of
    /// a clip started here.
    /// </summary>
    void StartClip(string name) => _animation?.Play(name);

    public string CurrentClip => _currentClip;

    public void StartActionIdle() => _action = _actionIdle;
    public void ActionIdle() { }

    public void StartActionMovingToOpponent()
    {
        NewFlank();
        if (agent != null)
        {
            // Returning keeps the state Death has chosen; going on would put driving back over the
            // dying state.
            if (!agent.IsOnNavMesh) { Death(); return; }
            StartClip(RUNNING);
            ReleaseAgent();
            Scrollers(true);
        }
        _action = _actionMovingToOpponent;
    }

    public void ActionMovingToOpponent()
    {
        float dt = Time.DeltaTime;
        _aiTimer += dt;
        // Advances only in this state, so time spent waiting or shooting does not count toward the
        // cooldown.
        _attackCooldownTimer += dt;
        if (!(_aiTimer > _aiRefresh)) return;
        // Sight is taken to the target held before the search below. For that target the line test
        // matters only beyond 45, so it decides a shot only where AttackRadius is set above that;
        // the default is 30.
        UpdateCanSeeOpponent(currentTargetTankFar, 45f);
        if (AgentOffMesh) { Death(); return; }
        findCurrentOpponentTank();
        bool blocked = AreAlliesInFront();
        if (!blocked || _largeFlank)
        {
            // Later than 85 s after loading, each tick that drives has a 30% chance of ending the
            // large flank.
            if (Random.Value > 0.7f && Time.TimeSinceSceneLoad > 85f) _largeFlank = false;
            var here = Transform.Position;
            PlayAnimationSafe(Vector3.Distance(here, _oldPos) > _minDistForWalkAnim ? RUNNING : IDLE);
            _oldPos = here;
            SetAgentSpeed(_startSpeed);
            ReleaseAgent();
            Scrollers(true);
            _debugText = "driving";
        }
        else
        {
            // The tick goes on after this call: a shot that is ready replaces the wait with the
            // shooting state.
            StartActionWait();
            _debugText = "waiting";
        }
        _aiTimer = 0f;
        var far = currentTargetTankFar;
        bool hasFar = far.IsPresent();
        distance = DistanceTo(far);
        if (hasFar && distance < AttackRadius && _attackCooldownTimer > _attackCooldownMax && _canSeeOpponent)
        {
            StartActionShooting();
            _attackCooldownTimer = 0f;
            _debugText = "shooting";
            return;
        }
        if (!hasFar) return;
        var destination = far!.Position;
        if (blocked) destination = Sidestep(AIRefreshMin, AIRefreshMax);
        // With _aiRefresh at its default 0.444 the next frame is already a tick; after a sidestep
        // that drew 2.0, it comes about 1.556 s later. A wait begun in this tick is shortened by
        // the same 0.444 s.
        _aiTimer = DecisionTick;
        SetDestination(destination + _flank);
        HoldHeight();
    }

    public void StartActionWait()
    {
        PlayAnimationForce(IDLE);
        SetAgentSpeed(0f);
        StopAgent();
        _maxWaitTime = Random.Range(2, 4);
        _action = _actionWait;
        _aiTimer = 0f;
        if (TurretAI != null) TurretAI.Enabled = false;
        if (_rigidbody != null)
        {
            _rigidbody.Velocity = Vector3.Zero;
            _rigidbody.AngularVelocity = Vector3.Zero;
        }
        Scrollers(false);
    }

    public void ActionWait()
    {
        _aiTimer += Time.DeltaTime;
        if (!(_aiTimer > _maxWaitTime)) return;
        _aiTimer = 0f;
        // 45% of expired waits end even with friends in front; otherwise a friend still there
        // costs another full wait, counted from 0.
        if (Random.Value > 0.55f) StartActionMovingToOpponent();
        else if (AreAlliesInFront()) { }
        else
        {
            if (TurretAI != null) TurretAI.Enabled = true;
            StartActionMovingToOpponent();
        }
    }

    public void StartActionShooting()
    {
        _action = _actionShooting;
        // Also draws the pause that ActionShooting waits out, so it has to run on entering this
        // state.
        OnForceShoot();
        var far = currentTargetTankFar;
        if (FiringParticles != null && far.IsPresent())
        {
            ShowFlash();
            VehicleWeapons.Burst(this, VehicleWeapons.GrenadeExplosive2, far!.Position, _isEnemy);
        }
        // Without the halt the agent keeps its last destination through the pause, as
        // ActionShooting gives no new one.
        if (stopsWhenShoots)
        {
            StopAgent();
            SetAgentSpeed(0f);
            Scrollers(false);
            PlayAnimationSafe(IDLE);
        }
    }

    /// <summary>Launches the rack's next missile; the firing clip also calls it through its event.</summary>
    public void OnForceShoot()
    {
        _attackCooldownTimer = 0f;
        AmmoCurrent -= 1;
        _shootCooldownTimerMax = 1f + Random.Value;
        FiringParticles?.SceneObject.SetActive(true);
        // An empty rack still spends the round and draws the pause; returning here keeps the index
        // off an empty array.
        if (_missileContainers.Length == 0) return;
        _missileContainers[_missileIndex].LaunchMissileCommand(SceneObject, currentTargetTankFar);
        _missileIndex++;
        // Three containers are used in the order 0, 1, 2, 0.
        if (_missileIndex >= _missileContainers.Length) _missileIndex = 0;
    }

    public void ActionShooting()
    {
        _aiTimer += Time.DeltaTime;
        if (!(_aiTimer > _shootCooldownTimerMax)) return;
        HideFlash();
        // _aiTimer is left above 1, so with _aiRefresh at 0.444 the first driving frame is a
        // decision tick.
        StartActionMovingToOpponent();
    }

    /// <summary>The death clip plays; the machine is already out of the battle and does nothing more.</summary>
    public void ActionDying() { }

    public override void RecieveCommandAttack()
    {
        // Commands keep arriving while the death clip plays, because the subscriptions end only in
        // OnDestroy; without this test a dying machine would drive off.
        if (_dead) return;
        StartActionMovingToOpponent();
        SetTreadTrails(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_dead) return;
        // With neither low-troop threshold met, the unit loses 60 and this machine 20; with both
        // met, 150 * 4.5 = 675 and 10 * 0.5 = 5.
        Crush(other, 10f, 20f, 0.5f);
    }

    // No damage smoke on this member.
    protected override void OnRecieveDamage() { }

    public override void SetNewOpponent(Transform opponentTransform)
    {
        if (TurretAI != null) TurretAI.target = opponentTransform;
    }

    public override void Death()
    {
        if (_dead) return;
        _dead = true;
        var p = Transform.Position;
        PlaySplat(p);
        Unregister();
        if (DestroyedTemplate != null)
        {
            // Hulks are considered only when DestroyedTemplate is set; without it the death clip
            // path below runs, whatever _damagedStates holds.
            if (_damagedStates.Length > 0) LeaveHulk(Pick(_damagedStates));
            else
            {
                LeaveWreck(DestroyedTemplate);
                Explode4L(p);
                VehicleWeapons.EjectCrewman(this, p, _isEnemy);
            }
            Destroy(SceneObject);
            return;
        }
        SceneObject.AddComponent<DestroyAfterTime>().TimerMax = DeathClipStay;
        SetAgentSpeed(0f);
        StopAgent();
        if (TurretAI != null) TurretAI.Enabled = false;
        _action = _actionDying;
        if (!string.IsNullOrEmpty(DEATH)) StartClip(DEATH);
    }
}
