using System.Numerics;
using Brasskeep.Platform.Collections;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Particles;

public enum ParticleShape { Quad, Cube }

/// <summary>A number of particles released at a time into the emitter's cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>
/// CPU particles in fixed arrays: nothing is allocated while it runs. Particles live in world space,
/// so they stay where they were released when the emitter moves.
/// Playing: from <see cref="Play"/> until <see cref="Stop"/> or, when it does not loop, the end of its
/// cycle. <see cref="EmissionEnabled"/> off releases nothing new but keeps it playing.
/// <see cref="IsPlaying"/> is true while it plays or particles are still alive.
/// </summary>
public sealed class ParticleEmitter : Component, ISlotted
{
    int _renderSlot = -1; // place in the render world's list while enabled
    int ISlotted.Slot { get => _renderSlot; set => _renderSlot = value; }

    Vector3[] _pos = Array.Empty<Vector3>();
    Vector3[] _vel = Array.Empty<Vector3>();
    float[] _age = Array.Empty<float>();
    float[] _life = Array.Empty<float>();
    float[] _size = Array.Empty<float>();
    float[] _spin = Array.Empty<float>();
    int _alive;
    bool _playing, _touched;
    float _cycleTime, _rateCarry;
    int _nextBurst;
    uint _rng;

    /// <summary>Particles released per second while emitting.</summary>
    public float Rate = 10f;
    /// <summary>Released at their time into each cycle (sorted by time on play).</summary>
    public readonly List<ParticleBurst> Bursts = new();
    /// <summary>Length of one cycle in seconds.</summary>
    public float Duration = 1f;
    public bool Loop = true;
    public bool PlayOnAwake = true;
    public bool EmissionEnabled = true;
    public float LifetimeMin = 1f, LifetimeMax = 1f;
    public float SpeedMin = 2f, SpeedMax = 2f;
    public float SizeMin = 0.3f, SizeMax = 0.3f;
    /// <summary>Size multiplier at birth and at death.</summary>
    public float SizeStart = 1f, SizeEnd = 1f;
    public Color ColorStart = Color.White, ColorEnd = Color.White.WithAlpha(0f);
    /// <summary>Half-angle in degrees of the cone around the emitter's forward axis (180: every direction).</summary>
    public float Spread = 25f;
    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float Radius;
    /// <summary>Multiplies 9.81 m/s² downwards.</summary>
    public float Gravity;
    /// <summary>Velocity lost per second, as a fraction.</summary>
    public float Drag;
    public ParticleShape Shape = ParticleShape.Quad;
    public string? Texture = "SoftDot";
    public bool Unlit = true;
    public int MaxParticles = 100;
    /// <summary>Seeds the emitter's own random stream (set by the scene; the game's draws are not used).</summary>
    public int Seed;

    public int AliveCount => _alive;
    public bool IsPlaying => _playing || _alive > 0;
    public bool IsEmitting => _playing && EmissionEnabled;

    /// <summary>Starts a cycle; an emitter already playing carries on.</summary>
    public void Play()
    {
        _touched = true;
        if (_playing) return;
        Allocate();
        _playing = true;
        Wake();
        _cycleTime = 0;
        _rateCarry = 0;
        _nextBurst = 0;
        Bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>Stops releasing; live particles finish their lives unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        _touched = true;
        _playing = false;
        if (clear) _alive = 0;
    }

    public void Clear() => _alive = 0;

    /// <summary>Releases particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        Allocate();
        for (int i = 0; i < count; i++) Spawn();
        Wake();
    }

    /// <summary>Particle i of <see cref="AliveCount"/>: where, how big, what colour, turned by how much (degrees).</summary>
    public void GetParticle(int i, out Vector3 position, out float size, out Color color, out float rotation)
    {
        float t = _life[i] <= 0 ? 1f : _age[i] / _life[i];
        position = _pos[i];
        size = _size[i] * MathX.LerpUnclamped(SizeStart, SizeEnd, t);
        color = Color.Lerp(ColorStart, ColorEnd, t);
        rotation = _spin[i] * 360f;
    }

    protected override void Awake()
    {
        if (Seed == 0) Seed = Engine.Render.NextEmitterSeed();
    }

    // Only an emitter with something to do is on the render world's list: most of a battle's emitters
    // (muzzles, dust, blood) wait idle, and a frame should not visit them. It joins when it plays or
    // releases particles while enabled, and the render world lets it go once it is idle again.
    bool _enabledForRender;

    protected override void OnEnable()
    {
        _enabledForRender = true;
        if (IsPlaying) SlotList.Add(Engine.Render.Emitters, this);
    }

    protected override void OnDisable()
    {
        _enabledForRender = false;
        SlotList.Remove(Engine.Render.Emitters, this);
    }

    void Wake()
    {
        if (_enabledForRender) SlotList.Add(Engine.Render.Emitters, this);
    }

    /// <summary>Leaves the render world's list when nothing plays and no particle lives.</summary>
    internal bool LeaveIfIdle() => !IsPlaying && SlotList.Remove(Engine.Render.Emitters, this);

    protected override void Start()
    {
        if (PlayOnAwake && !_touched) Play();
    }

    /// <summary>
    /// Makes the particle buffers now rather than on the first play (for copies kept ready in a pool);
    /// the emitter's own random stream is left to its first play.
    /// </summary>
    public void Reserve()
    {
        int n = Math.Max(1, MaxParticles);
        if (_pos.Length == n) return;
        _pos = new Vector3[n]; _vel = new Vector3[n]; _age = new float[n]; _life = new float[n]; _size = new float[n]; _spin = new float[n];
        _alive = 0;
    }

    void Allocate()
    {
        Reserve();
        if (_rng == 0) _rng = (uint)Seed | 1u;
    }

    internal void Advance(float dt)
    {
        Simulate(dt);
        if (!_playing) return;
        float prev = _cycleTime;
        _cycleTime += dt;
        if (EmissionEnabled)
        {
            while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= _cycleTime)
            {
                int count = Bursts[_nextBurst++].Count;
                for (int i = 0; i < count; i++) Spawn();
            }
            _rateCarry += Rate * (MathF.Min(_cycleTime, Duration) - MathF.Min(prev, Duration));
            while (_rateCarry >= 1f) { _rateCarry -= 1f; Spawn(); }
        }
        else _nextBurst = Bursts.Count > 0 ? CountBurstsBefore(_cycleTime) : 0;

        if (_cycleTime >= Duration)
        {
            if (Loop && Duration > 0)
            {
                _cycleTime -= Duration;
                _nextBurst = 0;
                if (EmissionEnabled) _rateCarry += Rate * _cycleTime; // the part of this frame in the new cycle
            }
            else _playing = false;
        }
    }

    // With emission off, bursts whose time passed are skipped rather than saved up.
    int CountBurstsBefore(float t)
    {
        int k = 0;
        while (k < Bursts.Count && Bursts[k].Time <= t) k++;
        return k;
    }

    void Simulate(float dt)
    {
        if (dt <= 0) return;
        var g = new Vector3(0, -9.81f * Gravity * dt, 0);
        float keep = Drag > 0 ? MathF.Max(0, 1f - Drag * dt) : 1f;
        for (int i = 0; i < _alive; i++)
        {
            _age[i] += dt;
            if (_age[i] >= _life[i])
            {
                int last = --_alive;
                _pos[i] = _pos[last]; _vel[i] = _vel[last]; _age[i] = _age[last]; _life[i] = _life[last]; _size[i] = _size[last]; _spin[i] = _spin[last];
                i--;
                continue;
            }
            _vel[i] = _vel[i] * keep + g;
            _pos[i] += _vel[i] * dt;
        }
    }

    void Spawn()
    {
        if (_alive >= _pos.Length) return;
        int i = _alive++;
        var dir = RandomDirection();
        var rot = Transform.Rotation;
        _pos[i] = Transform.Position + (Radius > 0 ? Vector3.Transform(RandomInBall() * Radius, rot) : Vector3.Zero);
        _vel[i] = Vector3.Transform(dir, rot) * Between(SpeedMin, SpeedMax);
        _age[i] = 0;
        _life[i] = MathF.Max(1e-3f, Between(LifetimeMin, LifetimeMax));
        _size[i] = Between(SizeMin, SizeMax);
        _spin[i] = Next01();
    }

    // A direction within the spread cone around +z, uniform over the cap.
    Vector3 RandomDirection()
    {
        float cosMax = MathF.Cos(MathX.Clamp(Spread, 0, 180) * MathX.Deg2Rad);
        float cz = 1f - Next01() * (1f - cosMax);
        float s = MathF.Sqrt(MathF.Max(0, 1f - cz * cz));
        float a = Next01() * 2f * MathF.PI;
        return new Vector3(MathF.Cos(a) * s, MathF.Sin(a) * s, cz);
    }

    Vector3 RandomInBall()
    {
        for (int k = 0; k < 8; k++)
        {
            var p = new Vector3(Next01() * 2 - 1, Next01() * 2 - 1, Next01() * 2 - 1);
            if (p.LengthSquared() <= 1f) return p;
        }
        return Vector3.Zero;
    }

    float Between(float a, float b) => a + (b - a) * Next01();

    float Next01()
    {
        // xorshift32: cheap and independent of the game's random draws.
        uint x = _rng;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _rng = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
