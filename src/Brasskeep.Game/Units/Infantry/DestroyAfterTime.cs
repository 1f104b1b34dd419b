using Brasskeep.Game.Battle;
using Brasskeep.Game.Pooling;

namespace Brasskeep.Game.Units.Infantry;

/// <summary>
/// Removes its scene object once its timer, on game time, exceeds <see cref="TimerMax"/>. On a pooled
/// copy the object goes back to its pool, and the timer starts again when the copy is taken.
/// </summary>
public sealed class DestroyAfterTime : Behaviour, IPoolable
{
    public float TimerMax = 5f;
    float _timer;

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer > TimerMax) GameFactory.Remove(SceneObject);
    }

    void IPoolable.OnSpawn() => _timer = 0f;
    void IPoolable.OnRetire() { }
}
