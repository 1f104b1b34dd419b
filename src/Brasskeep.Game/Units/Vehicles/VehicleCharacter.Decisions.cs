namespace Brasskeep.Game.Units.Vehicles;

/// <summary>A machine's states, its decision tick and its moving.</summary>
public abstract partial class VehicleCharacter
{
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
    protected void ScheduleFlanks() => InvokeRepeating(_newFlank, 0f, Random.Range(5, 15));

    /// <summary>The flank choice the schedule repeats; members that flank fill it in.</summary>
    public virtual void NewFlank() { }

    /// <summary>
    /// Clears the flank and, while the machine may flank, draws a new one: up to 30 to either side along
    /// x when <paramref name="alongX"/>, up to 200 along z. False when it may not flank.
    /// </summary>
    protected bool DrawFlank(bool alongX)
    {
        _flank = Vector3.Zero;
        if (!MayFlank()) return false;
        int i = alongX ? Random.Range(-30, 30) : 0;
        int k = Random.Range(-200, 200);
        _flank = new Vector3(i, 0, k);
        return true;
    }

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
}
