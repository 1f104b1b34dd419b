using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// What the two clip-driven machines share: the named clips, the walk-or-idle test at each tick, and
/// Waiting (<see cref="ActionWait"/>), the halt a tick makes when friendly units stand in front.
/// </summary>
public abstract class AnimatedVehicleCharacter : VehicleCharacter
{
    public string RUNNING => Kind.Running;
    public string ATTACKING => Kind.Attacking;
    public string IDLE => Kind.Idle;
    internal Vector3 _oldPos;
    internal float _minDistForWalkAnim = 0.05f;
    internal Rigidbody? _rigidbody;
    internal int _maxWaitTime = 5;

    private protected readonly Action _actionWait;
    string _currentClip = "";

    protected AnimatedVehicleCharacter()
    {
        _actionWait = ActionWait;
    }

    public string CurrentClip => _currentClip;

    /// <summary>Plays the clip unless it is already the current one (or the member holds clip changes back).</summary>
    public void PlayAnimationSafe(string name)
    {
        if (_currentClip == name) return;
        if (!ClipMayChange) return;
        PlayAnimationForce(name);
    }

    protected virtual bool ClipMayChange => true;

    public virtual void PlayAnimationForce(string name)
    {
        _animation?.Play(name);
        _currentClip = name;
    }

    /// <summary>Starts a clip without making it the recorded current one.</summary>
    protected void StartClip(string name) => _animation?.Play(name);

    protected override void StartingToDrive() => StartClip(RUNNING);

    /// <summary>The driving clip while the body has moved since the last test, else standing.</summary>
    protected void PlayWalkOrIdle()
    {
        var here = Transform.Position;
        PlayAnimationSafe(Vector3.Distance(here, _oldPos) > _minDistForWalkAnim ? RUNNING : IDLE);
        _oldPos = here;
    }

    /// <summary>Seconds of the next wait, drawn as it starts.</summary>
    protected abstract int NewWaitTime();

    /// <summary>Standing: agent at speed 0 and stopped, turret aimer off, the body at rest.</summary>
    public virtual void StartActionWait()
    {
        PlayAnimationForce(IDLE);
        SetAgentSpeed(0f);
        StopAgent();
        _maxWaitTime = NewWaitTime();
        _action = _actionWait;
        _aiTimer = 0f;
        if (TurretAI != null) TurretAI.Enabled = false;
        if (_rigidbody != null)
        {
            _rigidbody.Velocity = Vector3.Zero;
            _rigidbody.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>
    /// At the end of a wait it drives on at once about half the time (aimer still off); otherwise it
    /// waits again while friends are still in front, or drives on with its aimer back.
    /// </summary>
    public void ActionWait()
    {
        _aiTimer += Time.DeltaTime;
        if (!(_aiTimer > _maxWaitTime)) return;
        _aiTimer = 0f;
        if (Random.Value > 0.55f) StartActionMovingToOpponent();
        else if (AreAlliesInFront()) { }
        else
        {
            if (TurretAI != null) TurretAI.Enabled = true;
            StartActionMovingToOpponent();
        }
    }
}
