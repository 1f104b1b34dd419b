namespace Brasskeep.Game.Units.Infantry;

// Attacking, damage, grenade throws, reloading and falling back.
public partial class Character
{
    public virtual void StartAttacking()
    {
        Footsteps(false);
        AmmoCurrent -= 1;
        if (!IsRanged)
        {
            StartShootAttackAnimationAction();
            _action = _actionAttacking;
            HaltForAttack();
            return;
        }
        if (_canCrouchAttack)
        {
            if (Random.Value > 0.5f)
            {
                _isCrouching = true;
                StartCrouchAttackAnimationAction();
            }
            else _isCrouching = false;
        }
        if (!_isCrouching && currentTarget.IsPresent())
        {
            if (Random.Value > 0.5f || DistanceToTarget() > 15f) StartShootAttackAnimationAction();
            else if (_canThrowGrenade)
            {
                _throwingGrenade = true;
                StartThrowGrenadeAnimationAction();
                HaltForAttack();
            }
        }
        if (_stopsWhenShoots || _isCrouching) HaltForAttack();
        _action = _throwingGrenade ? _actionThrowGrenade : _actionAttacking;
        if (!_throwingGrenade) _archer?.ForceShootParticles();
    }

    /// <summary>Where an attack stops the agent.</summary>
    protected virtual void HaltForAttack() => StopAgent();

    protected virtual void ActionAttacking()
    {
        _aiTimer += Time.DeltaTime;
        if (_aiTimer > _aiRefresh)
        {
            if (!currentTarget.IsPresent())
            {
                StartRunToOpponent();
                return;
            }
            float d = DistanceToTarget();
            if ((IsRanged && d < 15f) || (lives < _livesRunAway && Random.Value > 0.8f))
            {
                StartActionRunningToCover();
                return;
            }
            if (d > minAttackDistance)
            {
                StartRunToOpponent();
                return;
            }
            _aiTimer = 0f;
        }
        if (currentTarget.IsPresent())
        {
            FaceTarget();
            DealDamage(Time.DeltaTime);
            KeepAttackAnimation();
        }
        else
        {
            StartRunToOpponent();
            _aiTimer = 0f;
        }
    }

    protected void KeepAttackAnimation()
    {
        if (_isCrouching)
        {
            if (!ReferenceEquals(_animationAction, _crouchAttackAnimationAction)) StartCrouchAttackAnimationAction();
        }
        else if (!ReferenceEquals(_animationAction, _attackAnimationAction)) StartAttackAnimationAction();
    }

    /// <summary>One frame of continuous damage to the target: factor by its kind, scaled by the player's troop count.</summary>
    protected void DealDamage(float frameTime)
    {
        var b = currentTarget!.SceneObject.GetComponent<BaseCharacter>();
        if (b == null) return;
        b.TakeDamage(frameTime * damage * DamageFactor(_unitDamageFactors, b.UnitType, _isEnemy, GameModel.PlayerTroops.Count), DamageSource.Melee, DamageDealer.Of(this));
    }

    /// <summary>
    /// The multiplier of an attack on a kind: the table's factor (1 when not listed), times the troop-count
    /// rows that apply. A side short of troops hits harder and is hit softer; a crowded side the reverse.
    /// </summary>
    public static float DamageFactor(UnitDamageFactorDictionary factors, UnitTypes targetKind, bool attackerIsEnemy, int playerTroops)
    {
        float f = factors[targetKind];
        if (playerTroops < GameModel.MinTroopsCountA) f *= attackerIsEnemy ? 0.5f : 1.5f;
        if (playerTroops < GameModel.MinTroopsCountB) f *= attackerIsEnemy ? 0.25f : 2.5f;
        if (playerTroops > 10) f *= attackerIsEnemy ? 2.25f : 0.85f;
        return f;
    }

    protected void ActionThrowGrenade()
    {
        _aiTimer += Time.DeltaTime;
        FaceTarget();
        if (_animation == null || !_animation.IsPlaying())
        {
            StartRunToOpponent();
            _aiTimer = 0f;
        }
    }

    // ---------------------------------------------------------------- reloading

    public void StartReloading()
    {
        if (_needsReload)
        {
            StopAgent();
            _animationAction = _actionAnimationReloading;
            PlayClipDirect(_isCrouching ? CROUCH_RELOAD : RELOAD);
            _action = _actionReloading;
        }
        AmmoCurrent = AmmoMaxCount;
    }

    protected void ActionReloading()
    {
        _aiTimer += Time.DeltaTime;
        if (_animation == null || !_animation.IsPlaying())
        {
            AmmoCurrent = AmmoMaxCount;
            StartRunToOpponent();
        }
    }

    // ---------------------------------------------------------------- falling back

    public virtual void StartActionRunningToCover()
    {
        if (_archer != null)
        {
            _archer.ForceStopShooting();
            SetShootParticles(false);
        }
        if (!_isEnemy) _startPosition.X = Transform.Position.X - 30f;
        SetDestination(_startPosition);
        _action = _actionRunningToCover;
        PlayAnimation(RUNNING);
        _animation?.Play(RUNNING);
        if (agent != null) agent.Speed = 2f * _startSpeed;
        _fromCover = true;
        ReleaseAgent();
        // Nothing switches it on again: a unit that fell back once fires no more projectiles.
        if (_archer != null) _archer.Enabled = false;
    }

    protected virtual void ActionRunningToCover()
    {
        AdjustModelHeight();
        _aiTimer += Time.DeltaTime;
        if (!(_aiTimer > 2.888f)) return;
        // The attack after a fall-back holds for one decision interval. Deciding at once would find the
        // same near opponent and fall back again with the timer still run out: the unit would switch
        // between the two states every frame, neither moving nor dealing damage, for the rest of the battle.
        _aiTimer = 0f;
        StartAttacking();
    }
}
