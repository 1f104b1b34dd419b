namespace Brasskeep.Platform.Randomness;

/// <summary>
/// The one random source. Value is uniform in [0, 1] inclusive; Range(int a, int b) excludes b;
/// Range(float a, float b) includes both ends. Deterministic for a seed (xoshiro128**), and tests
/// can script the exact sequence of raw draws in [0, 1] that the next calls consume.
/// </summary>
public sealed class RandomSource
{
    uint _s0, _s1, _s2, _s3;
    readonly Queue<float> _scripted = new();

    public RandomSource(int seed = 1) => SetSeed(seed);

    public int Seed { get; private set; }
    /// <summary>Raw draws taken so far (scripted or not), for replays and diagnostics.</summary>
    public long DrawCount { get; private set; }
    /// <summary>When set, running out of scripted draws throws instead of falling back to the generator.</summary>
    public bool StrictScript { get; set; }
    public int ScriptedRemaining => _scripted.Count;

    public void SetSeed(int seed)
    {
        Seed = seed;
        ulong x = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        _s0 = (uint)SplitMix(ref x); _s1 = (uint)SplitMix(ref x); _s2 = (uint)SplitMix(ref x); _s3 = (uint)SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
        DrawCount = 0;
    }

    /// <summary>Where the generator stands: restoring it makes the draws that follow the same again.</summary>
    public readonly record struct State(int Seed, uint S0, uint S1, uint S2, uint S3, long DrawCount);

    public State Save() => new(Seed, _s0, _s1, _s2, _s3, DrawCount);

    /// <summary>Puts the generator back where <see cref="Save"/> found it; scripted draws are dropped.</summary>
    public void Restore(State state)
    {
        if ((state.S0 | state.S1 | state.S2 | state.S3) == 0) throw new ArgumentException("a generator state is never all zero", nameof(state));
        Seed = state.Seed;
        (_s0, _s1, _s2, _s3) = (state.S0, state.S1, state.S2, state.S3);
        DrawCount = state.DrawCount;
        _scripted.Clear();
    }

    static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Queues raw draws in [0, 1]; each later call to Value or Range consumes one.</summary>
    public void Script(params float[] draws)
    {
        foreach (var d in draws)
        {
            if (d < 0 || d > 1 || float.IsNaN(d)) throw new ArgumentOutOfRangeException(nameof(draws), d, "a scripted draw lies in [0, 1]");
            _scripted.Enqueue(d);
        }
    }

    public void ClearScript() => _scripted.Clear();

    uint NextUInt()
    {
        uint result = RotL(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0; _s3 ^= _s1; _s1 ^= _s2; _s0 ^= _s3;
        _s2 ^= t; _s3 = RotL(_s3, 11);
        return result;
    }

    static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    float Draw()
    {
        DrawCount++;
        if (_scripted.Count > 0) return _scripted.Dequeue();
        if (StrictScript) throw new InvalidOperationException("the scripted random draws ran out");
        // 24 bits over [0, 2^24 - 1] give an inclusive [0, 1].
        return (NextUInt() >> 8) / 16777215f;
    }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public float Value => Draw();

    /// <summary>Uniform integer in [a, b); a when b &lt;= a.</summary>
    public int Range(int a, int b)
    {
        float u = Draw();
        if (b <= a) return a;
        int i = a + (int)MathF.Floor(u * (b - a));
        return i >= b ? b - 1 : i;
    }

    /// <summary>Uniform real in [a, b], both ends included.</summary>
    public float Range(float a, float b) => a + (b - a) * Draw();

    /// <summary>A point in the unit sphere, for effects.</summary>
    public System.Numerics.Vector3 InsideUnitSphere()
    {
        var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
        return v.LengthSquared() > 1 ? System.Numerics.Vector3.Normalize(v) * Value : v;
    }
}
