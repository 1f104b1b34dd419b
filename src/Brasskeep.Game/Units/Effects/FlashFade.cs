using Brasskeep.Game.Pooling;

namespace Brasskeep.Game.Units.Effects;

/// <summary>
/// A bright billboard that swells and fades out within a fraction of a second: the flash of a blast.
/// </summary>
public sealed class FlashFade : Behaviour, IPoolable
{
    Billboard _billboard = null!;
    float _timer;

    public float Duration = 0.15f;
    public float SizeStart = 6f, SizeEnd = 9f;
    public Color Color = new(1f, 0.95f, 0.75f, 1f);

    protected override void Awake() => _billboard = GetComponent<Billboard>()!;

    void IPoolable.OnSpawn()
    {
        _timer = 0f;
        _billboard.Enabled = true;
        Apply(0f);
    }

    void IPoolable.OnRetire() { }

    protected override void Update()
    {
        if (!_billboard.Enabled) return;
        _timer += Time.DeltaTime;
        float t = Duration <= 0 ? 1f : _timer / Duration;
        if (t >= 1f) { _billboard.Enabled = false; return; }
        Apply(t);
    }

    void Apply(float t)
    {
        float s = SizeStart + (SizeEnd - SizeStart) * t;
        _billboard.Size = new Vector2(s, s);
        // Stays bright for the first third, then drops away.
        float a = t < 0.33f ? 1f : 1f - (t - 0.33f) / 0.67f;
        _billboard.Color = Color.WithAlpha(Color.A * a);
    }
}
