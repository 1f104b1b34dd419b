using Brasskeep.Game.Pooling;
using Brasskeep.Platform.Particles;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// A wreck kept in the pool: taken again, it drops the smoke and fire of its last life and lights
/// its own afresh; what burns from the start burns again, what waits for a shot stays dark.
/// </summary>
public sealed class WreckFire : Behaviour, IPoolable
{
    readonly List<ParticleEmitter> _emitters = new();

    protected override void Awake() => SceneObject.GetComponentsInChildren(_emitters, includeInactive: true);

    void IPoolable.OnSpawn()
    {
        for (int i = 0; i < _emitters.Count; i++)
        {
            var e = _emitters[i];
            e.Stop(clear: true);
            if (e.PlayOnAwake) e.Play();
        }
    }

    void IPoolable.OnRetire() { }
}
