namespace Brasskeep.Game.Behaviours;

/// <summary>Switches a renderer and a trail on a moment after start, once the object has left the muzzle.</summary>
public sealed class LateEnableTrail : Behaviour
{
    internal TrailRenderer? _trailRenderer;
    internal Component? _renderer;
    internal float _delay = 0.15f;
    readonly Action _lateEnable;

    public LateEnableTrail() => _lateEnable = LateEnable;

    protected override void Start() => Invoke(_lateEnable, _delay);

    public void LateEnable()
    {
        if (_renderer.IsPresent()) _renderer!.Enabled = true;
        if (_trailRenderer.IsPresent()) _trailRenderer!.Enabled = true;
    }
}
