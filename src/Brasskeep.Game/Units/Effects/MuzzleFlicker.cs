namespace Brasskeep.Game.Units.Effects;

/// <summary>
/// While a muzzle flash is shown it flickers like rapid fire: bright for a frame or two, then dark,
/// with its size varied each time. Its randomness is its own.
/// </summary>
public sealed class MuzzleFlicker : Behaviour
{
    Billboard _billboard = null!;
    float _timer;
    uint _rng = 0x2545F491u;

    public float Interval = 0.09f;
    public float Size = 0.9f;

    protected override void Awake() => _billboard = GetComponent<Billboard>()!;

    protected override void OnEnable() => _timer = 0f;

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        float phase = _timer % Interval;
        bool lit = phase < Interval * 0.45f;
        _billboard.Enabled = lit;
        if (lit && phase < Time.DeltaTime)
        {
            float s = Size * (0.7f + 0.6f * Next01());
            _billboard.Size = new Vector2(s, s);
        }
    }

    float Next01()
    {
        uint x = _rng;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _rng = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
