using Brasskeep.Game.Battle;
using Brasskeep.Game.Pooling;
using Brasskeep.Game.Units.Models;

namespace Brasskeep.Game.Units.Infantry;

// Death with blood and body.
public partial class Character
{
    bool _dead;
    // Made with the unit (its template leaves room for it), so a death mid-battle makes nothing.
    readonly DestroyAfterTime _deathLinger = new();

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
        if (Wizard is { } w) needs.Add(w.skeleton, RaisingsAhead * w.skeletonAmount * copies);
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
            SceneObject.AddComponent(_deathLinger).TimerMax = DeathClipLinger;
            Destroy(this);
        }
        else Destroy(SceneObject);
    }
}
