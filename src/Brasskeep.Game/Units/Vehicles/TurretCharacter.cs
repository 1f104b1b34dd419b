using Brasskeep.Game.Pooling;
using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// A stationary gun emplacement. States: Idle (<see cref="ActionIdle"/>, from start-up, also when
/// placed during a battle) → Deciding (<see cref="ActionMovingToOpponent"/>, on the side's attack
/// command) ⇄ Firing (<see cref="ActionShooting"/>, a 5 to 6 s pause with the barrels spinning) → Dead.
/// It fires an electric burst at its nearest opponent between 15 units and its attack radius, in view.
/// Opponent and ally turrets standing at x above -400 are removed quietly within a second of starting.
/// </summary>
public sealed class TurretCharacter : VehicleCharacter
{
    public const float MinimumRange = 15f;
    /// <summary>Opponent and ally turrets east of this line are taken out of the battle at start.</summary>
    public const float LateRemovalX = -400f;

#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public float minAttackDistance;
#pragma warning restore IDE1006

    protected override void AddWeaponNeeds(PoolNeeds needs, float copies) => needs.Add(VehicleWeapons.GrenadeExplosive2Electric, BurstsAtOnce * copies);

    readonly Action _setStartPos, _lateRemoveTank;

    public TurretCharacter()
    {
        _setStartPos = SetStartPos;
        _lateRemoveTank = LateRemoveTank;
    }

    protected override void OnStart()
    {
        IsTank = true;
        if (_rotateTransformLocal != null) _rotateTransformLocal.Enabled = false;
        RemoveNearbyFormationButtons();
        Drive(false);
        _startY = Transform.Position.Y;
        HideDamageSmoke();
        SubscribeCommands();
        if (_isEnemy || _isAlly)
        {
            Invoke(_setStartPos, 0.3f);
            Invoke(_lateRemoveTank, Random.Value);
        }
        StartActionIdle();
    }

    protected override void OnUpdate()
    {
        if (_dead) return;
        _action();
        if (_startPosition != Vector3.Zero) HoldStartPosition();
        if (lives < 0f) Death();
    }

    // A turret stands where it was placed. A free-standing one that is already there is left alone: the
    // write would change nothing, yet count as a move to every copy of the units' places.
    void HoldStartPosition()
    {
        var t = Transform;
        if (t.Parent == null && SameBits(t.Position, _startPosition)) return;
        t.Position = _startPosition;
    }

    static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    /// <summary>Faces heading -90; then, standing east of -400, leaves the battle quietly.</summary>
    public override void LateRemoveTank()
    {
        Transform.EulerAngles = new Vector3(0, -90f, 0);
        if (Transform.Position.X > LateRemovalX)
        {
            GameModel.EnemyTanks--;
            DeathQuiet();
        }
    }

    public override void StartActionMovingToOpponent() => _action = _actionMovingToOpponent;

    public override void ActionMovingToOpponent()
    {
        if (!DecisionDue()) return;
        UpdateCanSeeOpponent(currentTarget, 7f);
        findCurrentOpponent();
        bool blocked = AreAlliesInFront();
        _aiTimer = 0f;
        var target = currentTarget;
        bool hasTarget = target.IsPresent();
        distance = DistanceTo(target);
        if (FireIf(hasTarget && distance > MinimumRange && distance < AttackRadius && _attackCooldownTimer > _attackCooldownMax && _canSeeOpponent)) return;
        if (!hasTarget) return;
        if (blocked || distance < 16f || EnemiesInFront()) _aiRefresh = Random.Range(AIRefreshMin, AIRefreshMax);
        else _aiTimer = DecisionTick;
        var t = Turret;
        if (t != null)
        {
            var p = t.Position;
            t.Position = new Vector3(p.X, _startY, p.Z);
        }
    }

    public override void StartActionShooting()
    {
        _action = _actionShooting;
        ShowFlash();
        BeginPause(5f);
        if (currentTarget.IsPresent())
            VehicleWeapons.Burst(this, VehicleWeapons.GrenadeExplosive2Electric, currentTarget!.Position, _isEnemy);
        if (_rotateTransformLocal != null) _rotateTransformLocal.Enabled = true;
    }

    protected override void EndShooting()
    {
        if (_rotateTransformLocal != null) _rotateTransformLocal.Enabled = false;
        base.EndShooting();
    }

    // A turret has no tracks to lay.
    public override void RecieveCommandAttack()
    {
        if (_dead) return;
        StartActionMovingToOpponent();
    }

    /// <summary>An opponent unit touching a player's turret loses 100; the turret takes nothing.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var unit = other.SceneObject.GetComponent<BaseCharacter>();
        if (unit == null || !unit._isEnemy || _isEnemy) return;
        unit.TakeDamage(100f, DamageSource.Contact, DamageDealer.Of(this));
    }

    protected override void LeaveRemains(Vector3 p)
    {
        LeaveWreck(DestroyedTemplate);
        Explode4L(p);
    }
}
