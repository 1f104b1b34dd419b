using Brasskeep.Game.Battle;
using Brasskeep.Game.Pooling;
using Brasskeep.Platform.Particles;

namespace Brasskeep.Game.Units.Effects;

/// <summary>
/// The root of a one-shot effect (an explosion, a hit puff): when taken it restarts every particle
/// system under it, and after <see cref="Lifetime"/> seconds of game time it goes back to its pool.
/// A ground effect settles on the battlefield wherever its creator placed it, so a blast set off a
/// little above the ground still scorches the ground below.
/// </summary>
public sealed class Effect : Behaviour, IPoolable
{
    readonly List<ParticleEmitter> _emitters = new();
    float _timer;

    /// <summary>Seconds until the effect is gone; covers its longest particle and fade.</summary>
    public float Lifetime = 3f;
    /// <summary>Moves down to the ground when created at most this high above it (0: stays where created).</summary>
    public float SnapToGroundBelow;

    public float Age => _timer;

    protected override void Awake() => SceneObject.GetComponentsInChildren(_emitters, includeInactive: true);

    void IPoolable.OnSpawn()
    {
        _timer = 0f;
        if (SnapToGroundBelow > 0f)
        {
            float ground = Engine.Physics.GroundHeight ?? 0f;
            var p = Transform.Position;
            if (p.Y - ground <= SnapToGroundBelow) Transform.Position = new Vector3(p.X, ground, p.Z);
        }
        for (int i = 0; i < _emitters.Count; i++)
        {
            _emitters[i].Stop(clear: true);
            _emitters[i].Play();
        }
    }

    void IPoolable.OnRetire() { }

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer > Lifetime) GameFactory.Remove(SceneObject);
    }
}
