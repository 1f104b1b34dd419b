/*
 * Drives a vehicle with several guns through idle, driving and shooting: OnUpdate runs the
 * delegate in _action, and the StartAction methods replace it. The attack command starts the
 * driving, whose decision ticks look for targets, check how long friends have held the vehicle,
 * and then fire or steer. One flash emitter serves all the muzzles, and a pause after the shot
 * leads back to driving. The vehicle stands in GameModel.PlayerTanks from OnStart until Death or
 * DeathQuiet, and VehicleContact reads that list's length when it sets contact damage.
 */
using Brasskeep.Game.Battle;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// A vehicle with several muzzles used in turn and extra guns that fire with it. States as the tank's
/// (no flank choice), except that it always starts Idle and leaves Idle only on its side's attack
/// command. Each shot moves the flash to the next muzzle, bursts a shell on the far target and orders
/// one extra gun to fire.
/// </summary>
public sealed class TankCharacterMultipleFirePos : VehicleCharacter
{
    public Transform[] _firingPosArray = System.Array.Empty<Transform>();
    /// <summary>
    /// The muzzle for the next shot; it advances only when there is a flash emitter to move.
    /// </summary>
    public int _firingPosIndex;
    public ScrollingUVs? _scrollingUVsA, _scrollingUVsB;
    public AdditionalTurret[] _additionalTurrets = System.Array.Empty<AdditionalTurret>();
    public int _additionalTurretIndex;

    readonly Action _actionIdle, _actionMovingToOpponent, _actionShooting;

    public TankCharacterMultipleFirePos()
    {
        _actionIdle = ActionIdle;
        _actionMovingToOpponent = ActionMovingToOpponent;
        _actionShooting = ActionShooting;
    }

    protected override void OnStart()
    {
        IsTank = true;
        SetTreadTrails(false);
        GameModel.PlayerTanks.Add(SceneObject);
        RemoveNearbyFormationButtons();
        Engine.Log.Info(" TANK ONSTART ");
        Scrollers(false);
        // Taken while the agent still has its own speed; a vehicle held by friends is set to 0 and
        // later gets this value back.
        _startSpeed = agent != null ? agent.Speed : _startSpeed;
        _startY = Transform.Position.Y;
        HideDamageSmoke();
        SubscribeCommands();
        StartActionIdle();
    }

    void Scrollers(bool on)
    {
        Switch(_scrollingUVsA, on);
        Switch(_scrollingUVsB, on);
    }

    protected override void OnUpdate()
    {
        if (_dead) return;
        _action();
        // The action may already have called Death in this frame; the guard inside Death makes a
        // second call harmless.
        if (lives < 0f && GameModel.CharactersCanDie) Death();
        HoldHeight();
    }

    public void StartActionIdle() => _action = _actionIdle;
    public void ActionIdle() { }

    public void StartActionMovingToOpponent()
    {
        if (agent != null)
        {
            // Returns so that a vehicle that has just died is not put into the driving state.
            if (!agent.IsOnNavMesh) { Death(); return; }
            ReleaseAgent();
            Scrollers(true);
        }
        _action = _actionMovingToOpponent;
    }

    public void ActionMovingToOpponent()
    {
        float dt = Time.DeltaTime;
        _aiTimer += dt;
        _attackCooldownTimer += dt;
        if (!(_aiTimer > _aiRefresh)) return;
        UpdateCanSeeOpponent(currentTargetTankFar, 7f);
        if (AgentOffMesh) { Death(); return; }
        findCurrentOpponentTank();
        bool blocked = AreAlliesInFront();
        // Has to be called on unblocked ticks too, since those reset its clock. Blocked ticks hold
        // the vehicle for up to 4 s, after which it moves at full speed toward the sidestep point.
        bool held = HeldByFriends(blocked);
        SetAgentSpeed(held ? 0f : _startSpeed);
        Scrollers(!held);
        // Zeroed before a possible shot, because ActionShooting measures its pause on the same
        // timer.
        _aiTimer = 0f;
        var far = currentTargetTankFar;
        bool hasFar = far.IsPresent();
        distance = DistanceTo(far);
        // _canSeeOpponent takes no part here: range and cooldown alone decide, and distance is 150
        // when there is no far target.
        if (hasFar && distance < AttackRadius && _attackCooldownTimer > _attackCooldownMax)
        {
            StartActionShooting();
            _attackCooldownTimer = 0f;
            return;
        }
        if (!hasFar) return;
        var destination = far!.Position;
        if (blocked) destination = Sidestep(AIRefreshMin, AIRefreshMax);
        _aiTimer = DecisionTick;
        // A near target overrides both the far target and the sidestep point, though a sidestep
        // has by then already redrawn _aiRefresh.
        if (currentTargetTankNear.IsPresent()) destination = currentTargetTankNear!.Position;
        SetDestination(destination);
        HoldHeight();
    }

    public void StartActionShooting()
    {
        _action = _actionShooting;
        var far = currentTargetTankFar;
        if (FiringParticles != null)
        {
            if (_firingPosArray.Length > 0)
            {
                // The emitter is moved before ShowFlash plays it, so the flash appears at this
                // muzzle. Three muzzles fire in the order 0, 1, 2, 0; with none, the emitter stays
                // where it is.
                var muzzle = _firingPosArray[_firingPosIndex];
                FiringParticles.Transform.Position = muzzle.Position;
                FiringParticles.Transform.Rotation = muzzle.Rotation;
                _firingPosIndex++;
                if (_firingPosIndex >= _firingPosArray.Length) _firingPosIndex = 0;
            }
            ShowFlash();
            if (far.IsPresent()) VehicleWeapons.Burst(this, VehicleWeapons.GrenadeExplosive2, far!.Position, _isEnemy);
        }
        _attackCooldownTimer = 0f;
        AmmoCurrent -= 1;
        // A pause of 5 to 6 s. The attack cooldown starts counting only after it, because only
        // driving advances that timer.
        _shootCooldownTimerMax = 5f + Random.Value;
        // Range(0, n - 1): with two or more extra guns the last one is never chosen; with one it always is.
        _additionalTurretIndex = Random.Range(0, _additionalTurrets.Length - 1);
        // The length test keeps a vehicle without extra guns from indexing an empty array with the
        // number just drawn.
        if (_additionalTurrets.Length > 0) _additionalTurrets[_additionalTurretIndex].OnFire(far, _isEnemy);
        if (stopsWhenShoots)
        {
            StopAgent();
            Scrollers(false);
        }
    }

    public void ActionShooting()
    {
        _aiTimer += Time.DeltaTime;
        if (!(_aiTimer > _shootCooldownTimerMax)) return;
        HideFlash();
        StartActionMovingToOpponent();
    }

    public override void RecieveCommandAttack()
    {
        if (_dead) return;
        StartActionMovingToOpponent();
        SetTreadTrails(true);
    }

    /// <summary>
    /// For a player's vehicle with three listed vehicles and eight troops the factor is 1.5, so
    /// touching a unit with 80 lives costs up to 120; with two listed vehicles it costs nothing.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) => VehicleContact(other);

    public override void SetNewOpponent(Transform opponentTransform)
    {
        if (TurretAI != null) TurretAI.target = opponentTransform;
        for (int i = 0; i < _additionalTurrets.Length; i++) _additionalTurrets[i].SetTarget(opponentTransform);
    }

    public override void Death()
    {
        if (_dead) return;
        _dead = true;
        GameModel.PlayerTanks.Remove(SceneObject);
        var p = Transform.Position;
        PlaySplat(p);
        Unregister();
        LeaveWreck(DestroyedTemplate);
        VehicleWeapons.Create(this, VehicleWeapons.Explosion4, p);
        Destroy(SceneObject);
    }

    public override void DeathQuiet()
    {
        if (_dead) return;
        // Removal comes before the base call, and _dead must stay unset here: the base method
        // returns at once if it is already true, leaving the vehicle registered and in the scene.
        GameModel.PlayerTanks.Remove(SceneObject);
        base.DeathQuiet();
    }
}
