using Brasskeep.Game.Pooling;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// An animated missile walker or vehicle. States as the animated member's (Idle, Driving, Waiting for
/// 2 or 3 s when blocked, Shooting for 1 to 2 s) plus Dying (<see cref="ActionDying"/>) while a death
/// clip plays. Each shot launches the rack's next missile and bursts a shell on the far target; it fires
/// only with a line of sight (anything within 45 counts as seen). At death it leaves a hulk, or a wreck
/// and an ejected crewman, or plays its death clip and goes 2 s later.
/// </summary>
public sealed class TankCharacterMissilesAnimated : AnimatedVehicleCharacter
{
    public const float ClipChangeGap = 0.6f;
    public const float DeathClipStay = 2f;

    public string DEATH => Kind.Death;
#pragma warning disable IDE1006 // the game's own names for these values, as its rules read them
    public bool stopsWhenShootsRandom => Kind.StopsWhenShootsRandom;
#pragma warning restore IDE1006
    internal string _debugText = "";

    // A hulk, or else a crewman thrown out of the wreck.
    protected override void AddRemainsNeeds(PoolNeeds needs, float copies)
    {
        if (_damagedStates.Length > 0) AddHulkNeeds(needs, _damagedStates, copies);
        else if (DestroyedTemplate != null)
            needs.Add(_isEnemy ? VehicleWeapons.SoldierPistolBEjectingEnemy : VehicleWeapons.SoldierPistolBEjecting, RemainsAtOnce * copies);
    }
    internal float _lastAnimChangeTime;

    readonly Action _actionDying;
    // Made with the machine, so a death without a wreck makes nothing.
    readonly DestroyAfterTime _deathLinger = new();

    public TankCharacterMissilesAnimated()
    {
        _actionDying = ActionDying;
    }

    protected override void OnStart()
    {
        if (stopsWhenShootsRandom) stopsWhenShoots = Random.Value > 0.5f;
        TakePlace(listed: false);
        ScheduleFlanks();
        HideFlash();
        Drive(false);
        SettleIn();
        StartForBattle();
    }

    protected override void OnUpdate()
    {
        _action();
        if (!_dead && lives < 0f && GameModel.CharactersCanDie) Death();
        HoldHeight();
    }

    /// <summary>Friends in front push a wide flank up to 100 further toward the far side.</summary>
    public override void NewFlank()
    {
        if (!DrawFlank(alongX: true) || !AreAlliesInFront()) return;
        int c = Random.Range(0, 100);
        _flank.X += _isEnemy ? c : -c;
        _largeFlank = true;
    }

    /// <summary>A clip changes only when the last change was more than 0.6 s ago.</summary>
    protected override bool ClipMayChange => Time.TimeSinceSceneLoad - _lastAnimChangeTime > ClipChangeGap;

    public override void PlayAnimationForce(string name)
    {
        base.PlayAnimationForce(name);
        _lastAnimChangeTime = Time.TimeSinceSceneLoad;
    }

    /// <summary>Every start of driving picks a new flank first.</summary>
    public override void StartActionMovingToOpponent()
    {
        NewFlank();
        base.StartActionMovingToOpponent();
    }

    public override void ActionMovingToOpponent()
    {
        if (!DecisionDue() || !LookAround(45f)) return;
        bool blocked = AreAlliesInFront();
        if (!blocked || _largeFlank)
        {
            if (Random.Value > 0.7f && Time.TimeSinceSceneLoad > 85f) _largeFlank = false;
            PlayWalkOrIdle();
            SetAgentSpeed(_startSpeed);
            ReleaseAgent();
            Drive(true);
            _debugText = "driving";
        }
        else
        {
            StartActionWait();
            _debugText = "waiting";
        }
        bool steer = FarTargetToSteerFor(needsSight: true, out bool fired);
        if (fired) _debugText = "shooting";
        if (!steer) return;
        Steer(currentTargetTankFar!.Position, blocked, null, AIRefreshMin, AIRefreshMax, _flank);
    }

    protected override int NewWaitTime() => Random.Range(2, 4);

    /// <summary>Its scrollers stop too while it waits.</summary>
    public override void StartActionWait()
    {
        base.StartActionWait();
        Drive(false);
    }

    public override void StartActionShooting()
    {
        _action = _actionShooting;
        OnForceShoot();
        var far = currentTargetTankFar;
        if (FiringParticles != null && far.IsPresent())
        {
            ShowFlash();
            VehicleWeapons.Burst(this, VehicleWeapons.GrenadeExplosive2, far!.Position, _isEnemy);
        }
        if (stopsWhenShoots)
        {
            StopAgent();
            SetAgentSpeed(0f);
            Drive(false);
            PlayAnimationSafe(IDLE);
        }
    }

    /// <summary>Launches the rack's next missile; the firing clip also calls it through its event.</summary>
    public void OnForceShoot()
    {
        BeginPause(1f);
        FiringParticles?.SceneObject.SetActive(true);
        if (_missileContainers.Length == 0) return;
        LaunchNextMissile();
    }

    /// <summary>The death clip plays; the machine is already out of the battle and does nothing more.</summary>
    public void ActionDying() { }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_dead) return;
        Crush(other, 10f, 20f, 0.5f);
    }

    // No damage smoke on this member.
    protected override void OnRecieveDamage() { }

    /// <summary>A hulk, or a wreck and an ejected crewman, when the template has a wreck.</summary>
    protected override void LeaveRemains(Vector3 p)
    {
        if (DestroyedTemplate == null) return;
        if (_damagedStates.Length > 0) LeaveHulk(Pick(_damagedStates));
        else
        {
            LeaveWreck(DestroyedTemplate);
            Explode4L(p);
            VehicleWeapons.EjectCrewman(this, p, _isEnemy);
        }
    }

    /// <summary>Without a wreck the death clip plays and the machine goes 2 s later.</summary>
    protected override void Leave()
    {
        if (DestroyedTemplate != null) { base.Leave(); return; }
        SceneObject.AddComponent(_deathLinger).TimerMax = DeathClipStay;
        SetAgentSpeed(0f);
        StopAgent();
        if (TurretAI != null) TurretAI.Enabled = false;
        _action = _actionDying;
        if (!string.IsNullOrEmpty(DEATH)) StartClip(DEATH);
    }
}
