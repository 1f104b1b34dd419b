using System.Collections;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Pooling;
using Brasskeep.Platform.Timing;

namespace Brasskeep.Game.Units.Infantry;

// The wizard's raising of skeletons.
public partial class Character
{
    IEnumerator RaiseSkeletons(WizardKit w)
    {
        var animator = animators.Length > 0 ? animators[0] : null;
        var waitNext = Wait.ForSeconds(w.newSkeletonsWaitTime);
        var waitHalf = Wait.ForSeconds(0.5f);
        var waitEach = Wait.ForSeconds(4f / Math.Max(1, w.skeletonAmount));
        w.spawnEffect?.Stop();
        while (true)
        {
            bool blocked = animator == null || animator.GetBool("Attacking")
                || (currentTarget.IsPresent() && DistanceToTarget() < minAttackDistance);
            if (blocked)
            {
                yield return waitNext;
                continue;
            }
            w.wizardSpawns = true;
            StopAgent();
            animator!.SetBool("Spawning", true);
            yield return waitHalf;
            w.spawnEffect?.Play();
            for (int i = 0; i < w.skeletonAmount; i++)
            {
                RaiseOneSkeleton(w);
                yield return waitEach;
            }
            w.spawnEffect?.Stop();
            yield return waitHalf;
            w.wizardSpawns = false;
            animator.SetBool("Spawning", false);
            // Raising stopped the agent; a wizard on its way to an opponent walks on, or it would stand
            // where it raised until an opponent came within reach.
            if (ReferenceEquals(_action, _actionRunningToOpponent)) ReleaseAgent();
            yield return waitNext;
        }
    }

    void RaiseOneSkeleton(WizardKit w)
    {
        var at = w._skeletonSpawnPos.IsPresent() ? w._skeletonSpawnPos!.Position : Transform.Position + Transform.Forward * 1.5f;
        var o = GameFactory.Create(w.skeleton, at, Quaternion.Identity);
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
        // A castle battle never sets the battle going for late-comers: a skeleton follows its side's order as a
        // trained troop does, or it would stand where it rose while its side attacks.
        if (Manager.Instance != null) o.AddComponent<Battle.CastleBattle.JoinSideAttack>();
        ObjectPool.For(Engine).ReserveFor(o.Transform);
    }
}
