using Brasskeep.Platform.Randomness;
namespace Brasskeep.Platform.Audio;

/// <summary>
/// The small building blocks that clip recipes mix sounds from: buffers, envelopes, oscillators,
/// noise, filters and the finishing touches. The recipes themselves (what a rifle sounds like) are the
/// game's.
/// </summary>
public static class SynthVoice
{
    public const float TwoPi = MathF.PI * 2f;

    public static float[] Buffer(float seconds, int rate) => new float[Math.Max(1, (int)(seconds * rate))];

    /// <summary>Rises over attack seconds, then falls exponentially with the given time constant.</summary>
    public static float Envelope(float t, float attack, float decay) =>
        t < 0f ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    public static float Square(float phase) => (phase - MathF.Floor(phase)) < 0.5f ? 1f : -1f;
    public static float Saw(float phase) => 2f * (phase - MathF.Floor(phase)) - 1f;
    public static float Triangle(float phase) { float p = phase - MathF.Floor(phase); return 4f * MathF.Abs(p - 0.5f) - 1f; }

    public static float Noise(RandomSource r) => r.Range(-1f, 1f);

    /// <summary>Equal-tempered pitch of a note number (69 is the A at 440 Hz).</summary>
    public static float NoteHz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>One-pole low-pass coefficient for a cut-off frequency.</summary>
    public static float LowPassAlpha(float cutoffHz, int rate)
    {
        float rc = 1f / (TwoPi * cutoffHz);
        float dt = 1f / rate;
        return dt / (rc + dt);
    }

    /// <summary>A resonant band-pass (two-pole), for vowel formants and metal ringing.</summary>
    public struct Resonator
    {
        float _a1, _a2, _gain, _y1, _y2;

        public Resonator(float hz, float bandwidthHz, int rate)
        {
            float r = MathF.Exp(-MathF.PI * bandwidthHz / rate);
            _a1 = 2f * r * MathF.Cos(TwoPi * hz / rate);
            _a2 = -r * r;
            _gain = 1f - r;
            _y1 = _y2 = 0f;
        }

        public float Next(float x)
        {
            float y = _gain * x + _a1 * _y1 + _a2 * _y2;
            _y2 = _y1; _y1 = y;
            return y;
        }
    }

    /// <summary>A one-pole low-pass filter; the cut-off may change from sample to sample.</summary>
    public struct LowPass
    {
        float _y;
        public float Next(float x, float cutoffHz, int rate) => _y += LowPassAlpha(cutoffHz, rate) * (x - _y);
    }

    /// <summary>A one-pole high-pass (the input less its slow part), for hiss, cracks and rims.</summary>
    public struct HighPass
    {
        float _prevX, _y;
        public float Next(float x, float k = 0.9f) { _y = k * (_y + x - _prevX); _prevX = x; return _y; }
    }

    /// <summary>Soft clipping: loud parts flatten smoothly instead of breaking up.</summary>
    public static float Saturate(float x, float drive = 1f) => MathF.Tanh(x * drive);

    /// <summary>Scales so the loudest sample is at the peak; silence stays silence.</summary>
    public static void Normalise(float[] s, float peak)
    {
        float max = 0f;
        for (int i = 0; i < s.Length; i++) max = MathF.Max(max, MathF.Abs(s[i]));
        if (max < 1e-9f) return;
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }

    /// <summary>Short fades at both ends so a clip never starts or stops with a click.</summary>
    public static void FadeEdges(float[] s, int rate, float fadeIn = 0.002f, float fadeOut = 0.01f)
    {
        int a = Math.Min(s.Length, (int)(fadeIn * rate));
        for (int i = 0; i < a; i++) s[i] *= i / (float)a;
        int b = Math.Min(s.Length, (int)(fadeOut * rate));
        for (int i = 0; i < b; i++) s[s.Length - 1 - i] *= i / (float)b;
    }
}
