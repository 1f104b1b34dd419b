using Brasskeep.Game.Pooling;

namespace Brasskeep.Game.Units.Effects;

/// <summary>A scorch mark that lies on the ground for a while and then fades away.</summary>
public sealed class GroundMark : Behaviour, IPoolable
{
    MeshRenderer _renderer = null!;
    float _timer;

    public float Hold = 5f;
    public float FadeTime = 3f;
    public Color Color = new(0.06f, 0.05f, 0.045f, 0.8f);

    protected override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>()!;
        // Its own material: every mark fades on its own clock.
        _renderer.Material = _renderer.Material.Clone();
    }

    void IPoolable.OnSpawn()
    {
        _timer = 0f;
        _renderer.Material.Color = Color;
        _renderer.Enabled = true;
    }

    void IPoolable.OnRetire() { }

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer < Hold) return;
        float t = FadeTime <= 0 ? 1f : (_timer - Hold) / FadeTime;
        if (t >= 1f) { _renderer.Enabled = false; return; }
        _renderer.Material.Color = Color.WithAlpha(Color.A * (1f - t));
    }
}
