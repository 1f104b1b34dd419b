namespace Brasskeep.Game.Behaviours;

/// <summary>Hides its own object a fixed time after each time it is shown (a muzzle flash, a hit mark).</summary>
public sealed class DeactivateAfterTime : Behaviour
{
    internal float _deactivateTime = 0.1f;
    internal float _timer;

    protected override void OnEnable() => _timer = 0f;

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer <= _deactivateTime) return;
        _timer = 0f;
        SceneObject.SetActive(false);
    }
}
