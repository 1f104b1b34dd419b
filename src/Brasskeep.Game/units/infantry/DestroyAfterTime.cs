using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Units.Infantry;

/// <summary>Removes its scene object once its timer, on game time, exceeds <see cref="TimerMax"/>.</summary>
public sealed class DestroyAfterTime : Behaviour
{
    public float TimerMax = 5f;
    float _timer;

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer > TimerMax) Destroy(SceneObject);
    }
}
