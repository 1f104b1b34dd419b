using Brasskeep.Platform.Randomness;
using static Brasskeep.Platform.Audio.SynthVoice;

namespace Brasskeep.Game.Audio.Clips;

/// <summary>
/// The game's instruments, mixed into a buffer at a start time. Notes that run past the end wrap
/// to the start when asked (the music), so a loop has no seam.
/// </summary>
internal static class Instruments
{
    public const int R = GameClips.SampleRate;

    static int Index(float[] s, int i, bool wrap) => wrap ? i % s.Length : i;

    /// <summary>A brass-like note: a saw through a low-pass that opens with the envelope.</summary>
    public static void Brass(float[] s, float start, float length, float hz, float gain, bool wrap = false, float brightness = 1f)
    {
        int first = (int)(start * R);
        int count = (int)((length + 0.3f) * R);
        float phase = 0f, phase2 = 0f;
        var lp = new LowPass();
        for (int k = 0; k < count; k++)
        {
            int i = first + k;
            if (i >= s.Length && !wrap) break;
            float t = k / (float)R;
            float env = t < length ? Math.Min(t / 0.04f, 1f) * (0.75f + 0.25f * MathF.Exp(-t / 0.15f)) : MathF.Exp(-(t - length) / 0.06f);
            float vibrato = 1f + 0.004f * MathF.Sin(TwoPi * 5.5f * t) * Math.Min(t / 0.3f, 1f);
            phase += hz * vibrato / R;
            phase2 += hz * 1.003f * vibrato / R;
            float x = lp.Next(0.6f * Saw(phase) + 0.4f * Saw(phase2), (400f + 2600f * env) * brightness, R);
            s[Index(s, i, wrap)] += x * env * gain;
        }
    }

    /// <summary>A plucked note: triangle (soft, for bass) or square plus triangle (bright, for tunes).</summary>
    public static void Pluck(float[] s, float at, float hz, float decay, float gain, bool triangle, bool wrap = true)
    {
        int first = (int)(at * R);
        int count = (int)(decay * 6f * R);
        for (int k = 0; k < count; k++)
        {
            int i = first + k;
            if (i >= s.Length && !wrap) break;
            float t = k / (float)R;
            float phase = hz * t;
            float wave = triangle ? Triangle(phase) : 0.6f * Square(phase) + 0.4f * Triangle(phase * 2f);
            s[Index(s, i, wrap)] += wave * Envelope(t, 0.003f, decay) * gain;
        }
    }

    /// <summary>A held chord tone: two detuned saws, low-passed, swelling in and out.</summary>
    public static void Pad(float[] s, float at, float length, float hz, float gain, float cutoff = 900f, bool wrap = true)
    {
        int first = (int)(at * R);
        int count = (int)(length * R);
        var lp = new LowPass();
        for (int k = 0; k < count; k++)
        {
            float t = k / (float)R;
            float env = Math.Min(t / 0.3f, 1f) * Math.Min((length - t) / 0.3f, 1f);
            float x = lp.Next(Saw(hz * t) + Saw(hz * 1.005f * t), cutoff, R);
            s[Index(s, first + k, wrap)] += x * env * gain;
        }
    }

    public static void Kick(float[] s, float at, float gain = 0.5f, bool wrap = true)
    {
        int first = (int)(at * R);
        int count = (int)(0.3f * R);
        float phase = 0f;
        for (int k = 0; k < count; k++)
        {
            float t = k / (float)R;
            phase += (45f + 90f * MathF.Exp(-t / 0.03f)) / R;
            s[Index(s, first + k, wrap)] += MathF.Sin(TwoPi * phase) * Envelope(t, 0.002f, 0.08f) * gain;
        }
    }

    /// <summary>A field snare: rattling noise over a short tone.</summary>
    public static void Snare(float[] s, RandomSource r, float at, float gain = 0.3f, bool wrap = true)
    {
        int first = (int)(at * R);
        int count = (int)(0.25f * R);
        var hp = new HighPass();
        for (int k = 0; k < count; k++)
        {
            float t = k / (float)R;
            float n = hp.Next(Noise(r), 0.8f);
            s[Index(s, first + k, wrap)] += (n * 0.8f + MathF.Sin(TwoPi * 185f * t) * 0.35f) * Envelope(t, 0.001f, 0.055f) * gain;
        }
    }

    public static void Hat(float[] s, RandomSource r, float at, float gain = 0.12f, float decay = 0.012f, bool wrap = true)
    {
        int first = (int)(at * R);
        int count = (int)(decay * 5f * R);
        var hp = new HighPass();
        for (int k = 0; k < count; k++)
        {
            float t = k / (float)R;
            s[Index(s, first + k, wrap)] += hp.Next(Noise(r), 0.7f) * Envelope(t, 0.0005f, decay) * gain;
        }
    }

    /// <summary>A low drum with a falling pitch: timpani and war drums.</summary>
    public static void Tom(float[] s, RandomSource r, float at, float hz, float gain = 0.4f, bool wrap = true)
    {
        int first = (int)(at * R);
        int count = (int)(0.6f * R);
        float phase = 0f;
        for (int k = 0; k < count; k++)
        {
            float t = k / (float)R;
            phase += hz * (1f + 0.5f * MathF.Exp(-t / 0.04f)) / R;
            float body = MathF.Sin(TwoPi * phase) * Envelope(t, 0.002f, 0.18f);
            float skin = Noise(r) * Envelope(t, 0.001f, 0.01f) * 0.3f;
            s[Index(s, first + k, wrap)] += (body + skin) * gain;
        }
    }
}
