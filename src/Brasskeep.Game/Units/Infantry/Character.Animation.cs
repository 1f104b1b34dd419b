/*
 * Turns a unit's changes of state into clips, shot particles, dust and sound. Each Start method
 * stores its delegate in _animationAction and does the one-time work; the action methods hold the
 * repeated work, and several have none. Running and idling branch on whether the unit has
 * animators, which take the ATTACKING flag, or only clips on _animation. Attack starts switch shot
 * particles on through Invoke after _particlesDelay, while running and idling switch them off at
 * once.
 */
using Brasskeep.Game.Audio;

namespace Brasskeep.Game.Units.Infantry;

// The animation actions and the presentation: model height, footsteps, shot particles, clips.
public partial class Character
{
    /// <summary>Plays the clip unless it is already the current one.</summary>
    public void PlayAnimation(string name)
    {
        if (_animation == null || string.IsNullOrEmpty(name)) return;
        if (_animation.CurrentClipName != name) _animation.Play(name);
    }

    /// <summary>A direct play of a clip: one that has ended starts again. The engineer and medic replace it by <see cref="PlayAnimation"/>.</summary>
    protected virtual void PlayClipDirect(string name)
    {
        if (_animation == null || string.IsNullOrEmpty(name)) return;
        _animation.Play(name);
    }

    public void SetIsAttacking(bool isAttacking)
    {
        for (int i = 0; i < animators.Length; i++) animators[i].SetBool(ATTACKING, isAttacking);
    }

    protected void AdjustModelHeight()
    {
        if (_animation == null) return;
        var t = _animation.Transform;
        var p = t.LocalPosition;
        float z = Transform.Position.Z;
        // The start height holds only strictly between the two bounds; at a bound or beyond it the
        // model stands 0.25 higher. The sum starts from _animatorStartY, not from the current
        // height, so repeated calls don't add up.
        float y = z > _pavementMin && z < _pavementMax ? _animatorStartY : _animatorStartY + 0.25f;
        // Nearly every frame it is already there, and a write would mark the whole model changed.
        if (BitConverter.SingleToInt32Bits(p.Y) == BitConverter.SingleToInt32Bits(y)) return;
        p.Y = y;
        t.LocalPosition = p;
    }

    protected void Footsteps(bool on)
    {
        var s = _walkAudioSource;
        if (s == null) return;
        if (on)
        {
            s.Play();
            float length = s.Clip?.Length ?? 0f;
            // A random offset keeps units that set off together out of step. Stopping 0.01 short
            // keeps it inside the clip, and a missing or tiny clip gets no offset.
            if (length > 0.01f) s.Time = Random.Range(0f, length - 0.01f);
        }
        else s.Stop();
    }

    public void SetShootParticles(bool on)
    {
        for (int i = 0; i < _particles.Length; i++)
        {
            var p = _particles[i];
            if (!p.IsPresent()) continue;
            p!.EmissionEnabled = on;
            // Play is called for switching off too; only EmissionEnabled tells the two cases
            // apart.
            p.Play();
        }
    }

    public void PlayParticlesDelayed() => SetShootParticles(true);

    public void PlayAttackSound() => GameSounds.Instance?.PlayAttackSound(_attackSoundsGroupA, _attackSoundsPitch);

    public void OnGoldMinerAttack() => _goldMiningSounds?.PlayRandomSound();

    public void OnSwordAttackSound() => GameSounds.Instance?.PlaySwordSounds(Transform.Position);

    // ---------------------------------------------------------------- animation actions

    public virtual void StartRunningAnimationAction()
    {
        _animationAction = _runningAnimationAction;
        if (animators.Length > 0)
            for (int i = 0; i < animators.Length; i++) animators[i].SetBool(ATTACKING, false);
        else _animation?.Play(RUNNING, Random.Value);
        SetShootParticles(false);
        IsAttacking = false;
        PlayDust();
    }

    protected void PlayDust()
    {
        if (dustEffect.IsPresent() && !dustEffect!.IsPlaying) dustEffect.Play();
    }

    protected void StopDust()
    {
        if (dustEffect.IsPresent() && dustEffect!.IsPlaying) dustEffect.Stop();
    }

    public override void StartIdleAnimationAction()
    {
        SetShootParticles(false);
        _animationAction = _idleAnimationAction;
        if (animators.Length > 0)
        {
            // PlayAnimation leaves an idle clip that is already current alone, whereas the branch
            // without animators calls Play each time.
            SetIsAttacking(false);
            PlayAnimation(IDLE);
        }
        else _animation?.Play(IDLE);
        StopDust();
        IsAttacking = false;
    }

    public virtual void StartAttackAnimationAction()
    {
        // KeepAttackAnimation compares this reference on every attacking frame; without the
        // assignment it would start the clip and schedule the particles again each time.
        _animationAction = _attackAnimationAction;
        if (_archer != null) _archer.ArcherCanShoot = true;
        IsAttacking = true;
        PlayClipDirect(ATTACKING);
        StopDust();
        Invoke(_playParticlesDelayed, _particlesDelay);
    }

    public void StartCrouchAttackAnimationAction()
    {
        _animationAction = _crouchAttackAnimationAction;
        if (_archer != null) _archer.ArcherCanShoot = true;
        PlayClipDirect(CROUCH_SHOOT);
        IsAttacking = true;
        Invoke(_playParticlesDelayed, _particlesDelay);
    }

    public virtual void StartShootAttackAnimationAction()
    {
        // A short-lived state: for a unit that isn't crouching, the next KeepAttackAnimation finds
        // a different action here and calls StartAttackAnimationAction.
        _animationAction = _shootAttackAnimationAction;
        // An archer only gets leave to shoot and no clip from here. Others draw one at random from
        // two or more names; with one name or none they play ATTACKING.
        if (_archer != null) _archer.ArcherCanShoot = true;
        else PlayClipDirect(_attackingAnimNames.Length > 1 ? _attackingAnimNames[Random.Range(0, _attackingAnimNames.Length)] : ATTACKING);
        IsAttacking = true;
        Invoke(_playParticlesDelayed, _particlesDelay);
    }

    public void StartThrowGrenadeAnimationAction()
    {
        _animationAction = _throwGrenadeAnimationAction;
        _archer?.StartActionThrowGrenade();
        // ActionThrowGrenade runs until this clip is no longer playing, so the clip sets how long
        // the throw lasts.
        PlayClipDirect(THROW_GRENADE);
        IsAttacking = true;
        Invoke(_playParticlesDelayed, _particlesDelay);
    }

    protected void RunningAnimationAction() { }
    protected void IdleAnimationAction() { }
    protected void ShootAttackAnimationAction() { }
    protected void ThrowGrenadeAnimationAction() { }
    protected void ActionAnimationReloading() { }

    protected virtual void AttackAnimationAction()
    {
        if (_debug) Engine.Log.Info("AttackAnimationAction" + Time.TimeSinceSceneLoad);
        // Nothing happens until the current clip has ended, so calling this every frame still
        // gives one pass per clip.
        if (_animation == null || _animation.IsPlaying()) return;
        // Must come before the play below, because it may put a new name in ATTACKING.
        NextAttack();
        PlayClipDirect(ATTACKING);
        if (_archer != null && !_throwingGrenade)
        {
            _archer.ForceShootParticles();
            PlayAttackSound();
        }
        Invoke(_playParticlesDelayed, _particlesDelay);
    }

    /// <summary>Between two attack clips: the sound, blood on the weapon after the first blow, the next clip name.</summary>
    protected void NextAttack()
    {
        GameSounds.Instance?.PlayAttackSound(_attackSoundsGroupA, _attackSoundsPitch);
        // The count goes up at the end of the method: the first call sees 0 and leaves the weapon
        // clean, the second sees 1 and bloodies it.
        if (_attackCount > 0)
        {
            _randomMeleeWeapon?.SetBloody();
            for (int i = 0; i < _bloodyMeleeMeshes.Length; i++) _bloodyMeleeMeshes[i]?.SetBloody();
        }
        if (_attackingAnimNames.Length > 0) ATTACKING = _attackingAnimNames[Random.Range(0, _attackingAnimNames.Length)];
        _attackCount++;
    }

    protected void CrouchAttackAnimationAction()
    {
        if (_debug) Engine.Log.Info("CrouchAttackAnimationAction" + Time.TimeSinceSceneLoad);
        // Only a unit that isn't ranged, has no animators and has finished its clip gets its
        // particles scheduled again; the clip itself is not restarted here.
        if (animators.Length == 0 && _animation != null && !_animation.IsPlaying() && !IsRanged)
            Invoke(_playParticlesDelayed, _particlesDelay);
    }
}
