using Brasskeep.Platform.Randomness;
using static Brasskeep.Platform.Audio.SynthVoice;

namespace Brasskeep.Game.Audio.Clips;

/// <summary>
/// Shots, bursts and gun handling. A shot is a noise crack that darkens fast, a pitched thump for
/// the muzzle's body and a low tail; the weapon's character is in those numbers, and each take
/// jitters them a little so repeats do not sound alike.
/// </summary>
internal static class GunClips
{
    const int R = Instruments.R;

    /// <summary>What one shot sounds like.</summary>
    public readonly record struct ShotSound(
        float Crack,        // brightness of the crack, Hz at the start
        float CrackDecay,   // seconds
        float Body,         // thump pitch, Hz
        float BodyDecay,
        float Tail,         // low rumble level after the shot
        float TailDecay,
        float Echo = 0f,    // level of one late reflection
        float EchoDelay = 0.12f);

    public static readonly ShotSound PistolA = new(7000f, 0.018f, 180f, 0.035f, 0.25f, 0.08f);
    public static readonly ShotSound PistolB = new(4800f, 0.025f, 110f, 0.06f, 0.45f, 0.12f, 0.15f, 0.09f);
    public static readonly ShotSound AK47 = new(6000f, 0.03f, 95f, 0.06f, 0.55f, 0.16f, 0.2f, 0.11f);
    public static readonly ShotSound AKSU = new(8200f, 0.022f, 130f, 0.045f, 0.4f, 0.1f, 0.12f, 0.08f);
    public static readonly ShotSound M4 = new(7600f, 0.024f, 120f, 0.05f, 0.45f, 0.12f, 0.18f, 0.1f);
    public static readonly ShotSound M249 = new(5200f, 0.02f, 85f, 0.045f, 0.5f, 0.09f);
    public static readonly ShotSound MAC10 = new(6800f, 0.012f, 160f, 0.025f, 0.25f, 0.05f);
    public static readonly ShotSound MP5K = new(5600f, 0.014f, 140f, 0.03f, 0.3f, 0.06f);
    public static readonly ShotgunSound ShotgunA = new(new ShotSound(3600f, 0.05f, 70f, 0.1f, 0.9f, 0.25f, 0.25f, 0.13f), Pump: false);
    public static readonly ShotgunSound ShotgunB = new(new ShotSound(3000f, 0.06f, 58f, 0.12f, 1f, 0.3f, 0.3f, 0.15f), Pump: true);
    public static readonly ShotSound SVD = new(9000f, 0.03f, 100f, 0.07f, 0.6f, 0.3f, 0.45f, 0.22f);
    public static readonly ShotSound Sniper = new(10000f, 0.035f, 90f, 0.08f, 0.7f, 0.4f, 0.55f, 0.3f);
    public static readonly ShotSound Cannon = new(2400f, 0.08f, 45f, 0.2f, 1.2f, 0.5f, 0.4f, 0.25f);

    public readonly record struct ShotgunSound(ShotSound Shot, bool Pump);

    /// <summary>One shot, its take jittered by the clip's own random source.</summary>
    public static float[] Shot(RandomSource r, ShotSound sound, float length = 0.6f)
    {
        var s = Buffer(length + sound.Echo * sound.EchoDelay * 4f, R);
        AddShot(s, r, 0f, Jitter(r, sound), 1f);
        if (sound.Echo > 0f) AddEcho(s, sound.EchoDelay * r.Range(0.85f, 1.15f), sound.Echo);
        return Finish(s, 0.92f);
    }

    /// <summary>A burst of rounds at the given rate, each a little different: the rattle of an automatic.</summary>
    public static float[] Burst(RandomSource r, ShotSound sound, int rounds, float roundsPerSecond)
    {
        float gap = 1f / roundsPerSecond;
        var s = Buffer(rounds * gap + 0.35f, R);
        float at = 0f;
        for (int n = 0; n < rounds; n++)
        {
            AddShot(s, r, at, Jitter(r, sound), n == 0 ? 1f : r.Range(0.75f, 0.95f));
            at += gap * r.Range(0.9f, 1.1f);
        }
        return Finish(s, 0.92f);
    }

    public static float[] Shotgun(RandomSource r, ShotgunSound sound)
    {
        var s = Buffer(sound.Pump ? 1.1f : 0.9f, R);
        AddShot(s, r, 0f, Jitter(r, sound.Shot), 1f);
        AddEcho(s, sound.Shot.EchoDelay * r.Range(0.85f, 1.15f), sound.Shot.Echo);
        if (sound.Pump)
        {
            // Rack back and forth after the boom.
            float at = r.Range(0.55f, 0.65f);
            Clack(s, r, at, 1500f, 0.018f, 0.35f);
            Clack(s, r, at + r.Range(0.12f, 0.16f), 2100f, 0.014f, 0.3f);
        }
        return Finish(s, 0.92f);
    }

    static ShotSound Jitter(RandomSource r, ShotSound s) => s with
    {
        Crack = s.Crack * r.Range(0.85f, 1.15f),
        CrackDecay = s.CrackDecay * r.Range(0.85f, 1.2f),
        Body = s.Body * r.Range(0.88f, 1.12f),
        Tail = s.Tail * r.Range(0.8f, 1.2f),
    };

    static void AddShot(float[] s, RandomSource r, float at, ShotSound sound, float gain)
    {
        int first = (int)(at * R);
        var crack = new LowPass();
        var tail = new LowPass();
        float phase = 0f;
        int count = Math.Min(s.Length - first, (int)((sound.TailDecay * 6f + 0.05f) * R));
        for (int k = 0; k < count; k++)
        {
            float t = k / (float)R;
            float n = Noise(r);
            // The crack's high end dies first, as a muzzle blast does.
            float c = crack.Next(n, 500f + sound.Crack * MathF.Exp(-t / (sound.CrackDecay * 1.5f)), R) * Envelope(t, 0.0004f, sound.CrackDecay) * 1.8f;
            phase += sound.Body * (1f + 0.8f * MathF.Exp(-t / 0.012f)) / R;
            float body = MathF.Sin(TwoPi * phase) * Envelope(t, 0.001f, sound.BodyDecay) * 0.9f;
            float rumble = tail.Next(n, 260f, R) * Envelope(t, 0.01f, sound.TailDecay) * sound.Tail * 2.5f;
            s[first + k] += Saturate(c + body + rumble, 1.2f) * gain;
        }
    }

    static void AddEcho(float[] s, float delay, float level)
    {
        int d = (int)(delay * R);
        var lp = new LowPass();
        // From a copy of the dry sound: a darker, later wall reflection.
        var dry = (float[])s.Clone();
        for (int i = d; i < s.Length; i++) s[i] += lp.Next(dry[i - d], 1400f, R) * level;
    }

    static void Clack(float[] s, RandomSource r, float at, float hz, float decay, float gain)
    {
        int first = (int)(at * R);
        for (int i = first; i < s.Length; i++)
        {
            float t = (i - first) / (float)R;
            float e = Envelope(t, 0.0005f, decay);
            if (t > 0.002f && e < 1e-4f) break;
            s[i] += (MathF.Sin(TwoPi * hz * t) * 0.6f + Noise(r) * 0.6f) * e * gain;
        }
    }

    // ---------------------------------------------------------------- handling

    public static float[] Reload(RandomSource r)
    {
        var s = Buffer(0.6f, R);
        float at = 0.02f;
        Clack(s, r, at, r.Range(2800f, 3600f), 0.012f, 1f);              // magazine out
        at += r.Range(0.16f, 0.24f);
        Clack(s, r, at, r.Range(1800f, 2400f), 0.02f, 0.8f);             // magazine in
        at += r.Range(0.12f, 0.16f);
        Clack(s, r, at, r.Range(2300f, 2900f), 0.015f, 1f);              // bolt
        return Finish(s, 0.7f);
    }

    public static float[] DryFire(RandomSource r)
    {
        var s = Buffer(0.14f, R);
        Clack(s, r, 0.005f, r.Range(2500f, 3300f), 0.008f, 1f);
        Clack(s, r, 0.03f, r.Range(1200f, 1600f), 0.01f, 0.3f);
        return Finish(s, 0.6f);
    }

    /// <summary>A falling square zap; each take sweeps from its own height at its own speed.</summary>
    public static float[] Laser(RandomSource r)
    {
        var s = Buffer(0.35f, R);
        float top = r.Range(1800f, 3200f), bottom = r.Range(200f, 450f), speed = r.Range(0.05f, 0.1f);
        float phase = 0f, phase2 = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            float hz = top * MathF.Exp(-t / speed) + bottom;
            phase += hz / R;
            phase2 += hz * 1.5f / R;
            s[i] = (Square(phase) * 0.5f + Saw(phase2) * 0.25f + Noise(r) * 0.05f) * Envelope(t, 0.002f, 0.09f);
        }
        return Finish(s, 0.6f);
    }

    public static float[] Rocket(RandomSource r)
    {
        var s = Buffer(1.1f, R);
        var lp = new LowPass();
        float peak = r.Range(2200f, 3200f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            float x = lp.Next(Noise(r), 700f + peak * MathF.Sin(MathF.PI * Math.Min(t / 0.9f, 1f)), R);
            float ignition = Noise(r) * Envelope(t, 0.001f, 0.02f) * 0.8f;
            s[i] = x * Envelope(t, 0.04f, 0.35f) + ignition;
        }
        return Finish(s, 0.85f);
    }

    static float[] Finish(float[] s, float peak)
    {
        Normalise(s, peak);
        FadeEdges(s, R);
        return s;
    }
}
