using System.Collections;
using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Model;
using Brasskeep.Game.Pooling;
using Brasskeep.Game.Units.Models;
using Brasskeep.Platform.Scenes;
using Brasskeep.Platform.Timing;

namespace Brasskeep.Game.Units.Infantry;

// Death with blood and body, and the wizard's raising of skeletons.
public partial class Character
{
    bool _dead;

    /// <summary>Seconds a unit without a body lingers while its death clip plays.</summary>
    protected virtual float DeathClipLinger => 3f;

    /// <summary>Between the blood and the unregistering (the engineer and medic splat here).</summary>
    protected virtual void OnDeathBlood() { }

    /// <summary>A wizard's raisings whose skeletons are built before the fighting (about half a minute of raising).</summary>
    public const int RaisingsAhead = 3;

    // A death leaves one stain and one body, which lie on the field for a while.
    void IPoolUser.AddPoolNeeds(PoolNeeds needs, float copies)
    {
        if (_useBlood) needs.Add(_bloodTemplate ?? BloodRedDarker, copies);
        needs.Add(_ragdollTemplate, copies);
        // A wizard's next raisings, built ahead.
        if (skeleton != null) needs.Add(skeleton, RaisingsAhead * skeletonAmount * copies);
    }

    public void Death()
    {
        // Removal takes effect at the end of the frame; a second call in the same frame must not count twice.
        if (_dead) return;
        _dead = true;
        Footsteps(false);

        Vector3 bloodPoint = _bloodPoints.Length > 0 && _bloodPoints[Random.Range(0, _bloodPoints.Length)] is { } t && t.IsPresent()
            ? t.Position
            : Transform.Position + new Vector3(0f, 2f, 0f);
        if (_useBlood)
        {
            if (_bloodTemplate == null) GameFactory.Create(BloodRedDarker, bloodPoint);
            else GameFactory.Create(_bloodTemplate, bloodPoint, Transform.Rotation);
        }
        OnDeathBlood();

        if (_isAlly) GameModel.RegisterAllyTroopDeath(Transform);
        else if (_isEnemy)
        {
            Manager.enemiesKilled += 1;
            GameModel.RegisterEnemyTroopDeath(Transform);
        }
        else GameModel.RegisterPlayerTroopDeath(Transform);

        if (_ragdollTemplate != null)
        {
            var here = Transform.Position;
            float y = _animation != null ? _animation.Transform.Position.Y : here.Y;
            var body = GameFactory.Create(_ragdollTemplate, new Vector3(here.X, y, here.Z), Transform.Rotation);
            if (body != null)
            {
                if (_grenadeDeath) body.GetComponent<RagdollController>()?.AddExplosiveForce();
                var colors = body.GetComponentInChildren<UnitColors>(includeInactive: true);
                if (colors != null)
                {
                    colors.IsEnemy = _isEnemy;
                    colors.Refresh(); // a reused body does not start again
                }
                if (_setRandomSkinnedMesh != null) body.GetComponentInChildren<Behaviours.SetRandomSkinnedMesh>(true)?.SetSkinnedMesh(_setRandomSkinnedMesh.Index);
                if (_setRandomMaterials != null) body.GetComponentInChildren<Behaviours.SetRandomMaterial>(true)?.SetMaterial(_setRandomMaterials.Index);
            }
            Destroy(SceneObject);
        }
        else if (!string.IsNullOrEmpty(DEATH))
        {
            if (agent != null)
            {
                if (agent.IsOnNavMesh) agent.IsStopped = true;
                Destroy(agent);
            }
            PlayAnimation(DEATH);
            SceneObject.AddComponent<DestroyAfterTime>().TimerMax = DeathClipLinger;
            Destroy(this);
        }
        else Destroy(SceneObject);
    }

    // ---------------------------------------------------------------- wizards

    IEnumerator RaiseSkeletons()
    {
        var animator = animators.Length > 0 ? animators[0] : null;
        var waitNext = Wait.ForSeconds(newSkeletonsWaitTime);
        var waitHalf = Wait.ForSeconds(0.5f);
        var waitEach = Wait.ForSeconds(4f / Math.Max(1, skeletonAmount));
        spawnEffect?.Stop();
        while (true)
        {
            bool blocked = animator == null || animator.GetBool("Attacking")
                || (currentTarget.IsPresent() && DistanceToTarget() < minAttackDistance);
            if (blocked)
            {
                yield return waitNext;
                continue;
            }
            wizardSpawns = true;
            StopAgent();
            animator!.SetBool("Spawning", true);
            yield return waitHalf;
            spawnEffect?.Play();
            for (int i = 0; i < skeletonAmount; i++)
            {
                RaiseOneSkeleton();
                yield return waitEach;
            }
            spawnEffect?.Stop();
            yield return waitHalf;
            wizardSpawns = false;
            animator.SetBool("Spawning", false);
            // Raising stopped the agent; a wizard on its way to an opponent walks on, or it would stand
            // where it raised until an opponent came within reach.
            if (ReferenceEquals(_action, _actionRunningToOpponent)) ReleaseAgent();
            yield return waitNext;
        }
    }

    void RaiseOneSkeleton()
    {
        if (skeleton == null) return;
        var at = _skeletonSpawnPos.IsPresent() ? _skeletonSpawnPos!.Position : Transform.Position + Transform.Forward * 1.5f;
        var o = GameFactory.Create(skeleton, at, Quaternion.Identity);
        if (o == null) return;
        o.Transform.LocalScale = new Vector3(1.7f, 1.7f, 1.7f);
        var unit = o.GetComponent<BaseCharacter>();
        if (_isEnemy)
        {
            GameModel.AddZombieTroop(o.Transform);
            unit?.SetIsEnemy();
        }
        else
        {
            GameModel.AddPlayerTroop(o.Transform, false, false);
            // The opponent searches the allied lists: a skeleton missing there could never be fought, and
            // the player's skeletons alone would hold a battle open for good.
            GameModel.AllyAllUnits.Add(o);
            GameModel.PlayerAllUnits.Add(o);
        }
        ObjectPool.For(Engine).ReserveFor(o.Transform);
    }
}
