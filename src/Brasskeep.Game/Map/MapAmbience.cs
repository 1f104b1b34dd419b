using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Map;

/// <summary>Water or lava on a zone map creeps along: its picture slides slowly.</summary>
public sealed class MapWaterFlow : Behaviour
{
    public Vector2 Speed = new(0.01f, 0.004f);
    MeshRenderer? _renderer;

    protected override void Start() => _renderer = SceneObject.GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (_renderer?.Material == null) return;
        var o = _renderer.Material.TextureOffset + Speed * Time.DeltaTime;
        _renderer.Material.TextureOffset = new Vector2(o.X % 1f, o.Y % 1f);
    }
}

/// <summary>An interface element that bobs up and down over its place (the hint arrow).</summary>
public sealed class UiBob : Behaviour
{
    public float Height = 18f;
    public float Speed = 4f;
    Vector2 _home;

    protected override void Start() => _home = SceneObject.GetComponent<UiRect>()?.AnchoredPosition ?? Vector2.Zero;

    protected override void Update()
    {
        var r = SceneObject.GetComponent<UiRect>();
        if (r != null) r.AnchoredPosition = _home + new Vector2(0f, Height * (0.5f + 0.5f * MathF.Sin(Time.TimeSinceSceneLoad * Speed)));
    }
}

/// <summary>A gentle breathing of an object's size (the highlight ring).</summary>
public sealed class PulseScale : Behaviour
{
    public float Amount = 0.08f;
    public float Speed = 3f;
    Vector3 _base;

    protected override void Start() => _base = Transform.LocalScale;

    protected override void Update() => Transform.LocalScale = _base * (1f + Amount * MathF.Sin(Time.TimeSinceSceneLoad * Speed));
}
