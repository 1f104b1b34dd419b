using Brasskeep.Platform.Randomness;
using static Brasskeep.Platform.Audio.SynthVoice;

namespace Brasskeep.Game.Audio.Clips;

/// <summary>
/// Voices that acknowledge an order. A voice is a pitched buzz through three formant filters that
/// glide from sound to sound ("r-e-d-ee"); soldiers speak plainly, the cyber trooper through a ring
/// modulator, the robot in beeps, the goblin fast and high, the wizard low with a shimmer.
/// </summary>
internal static class VoiceClips
{
    const int R = Instruments.R;

    /// <summary>One sound of a word: how long, its formants, how voiced and how noisy.</summary>
    readonly record struct Phone(float Seconds, float F1, float F2, float F3, float Voice, float Hiss);

    // Vowel and consonant targets, roughly a man's formants.
    static Phone Rr(float s) => new(s, 420f, 1300f, 1650f, 0.7f, 0.05f);
    static Phone Eh(float s) => new(s, 580f, 1800f, 2500f, 1f, 0f);
    static Phone D(float s) => new(s, 300f, 1700f, 2600f, 0.1f, 0.35f);
    static Phone Ee(float s) => new(s, 290f, 2250f, 3000f, 1f, 0f);
    static Phone Ah(float s) => new(s, 750f, 1200f, 2550f, 1f, 0f);
    static Phone Oh(float s) => new(s, 480f, 860f, 2400f, 1f, 0f);
    static Phone Ss(float s) => new(s, 300f, 1800f, 5000f, 0f, 0.9f);
    static Phone Ih(float s) => new(s, 400f, 2000f, 2550f, 1f, 0f);
    static Phone Rest(float s) => new(s, 300f, 1500f, 2500f, 0f, 0f);
    static Phone Hh(float s) => new(s, 700f, 1250f, 2500f, 0f, 0.5f);
    static Phone Mm(float s) => new(s, 250f, 1000f, 2200f, 0.6f, 0f);
    static Phone Uh(float s) => new(s, 620f, 1200f, 2500f, 1f, 0f);

    static readonly Phone[][] SoldierWords =
    {
        new[] { Rr(0.06f), Eh(0.11f), D(0.04f), Ee(0.2f) },                        // "ready"
        new[] { Ee(0.05f), Eh(0.12f), Ss(0.1f), Ss(0.02f), Ih(0.08f), Rr(0.16f) },  // "yes, sir"
        new[] { Mm(0.04f), Uh(0.1f), Rest(0.03f), Ee(0.06f), Ah(0.1f), Hh(0.03f), Oh(0.16f) }, // "move out"
    };


    public static float[] Soldier(RandomSource r, int take)
    {
        float pitch = r.Range(100f, 150f);
        return Finish(Speak(r, SoldierWords[take % SoldierWords.Length], pitch, formantShift: r.Range(0.95f, 1.08f)), 0.8f);
    }

    /// <summary>A helmeted trooper: the same word, ring-modulated and band-limited like a radio.</summary>
    public static float[] Cyber(RandomSource r, int take)
    {
        var s = Speak(r, SoldierWords[(take + 1) % SoldierWords.Length], r.Range(110f, 140f), r.Range(1f, 1.1f));
        float ring = r.Range(40f, 70f);
        var hp = new HighPass();
        var lp = new LowPass();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            float x = s[i] * (0.55f + 0.45f * MathF.Sin(TwoPi * ring * t));
            s[i] = lp.Next(hp.Next(Saturate(x * 3f), 0.95f), 3200f, R);
        }
        return Finish(s, 0.75f);
    }

    /// <summary>A robot's acknowledgement: three stepped beeps through a buzz.</summary>
    public static float[] Robot(RandomSource r)
    {
        var s = Buffer(0.6f, R);
        float[] notes = { 660f, 880f, 990f };
        for (int n = 0; n < notes.Length; n++)
        {
            int first = (int)(n * 0.14f * R);
            for (int k = 0; k < (int)(0.12f * R) && first + k < s.Length; k++)
            {
                float t = k / (float)R;
                float env = Math.Min(t / 0.005f, 1f) * Math.Clamp((0.12f - t) / 0.01f, 0f, 1f);
                s[first + k] += (Square(notes[n] * t) * 0.5f + Square(notes[n] * 0.5f * t) * 0.3f) * env;
            }
        }
        var lp = new LowPass();
        for (int i = 0; i < s.Length; i++) s[i] = lp.Next(s[i], 2500f, R);
        return Finish(s, 0.6f);
    }

    /// <summary>A goblin's "heh-heh-heh": short, high, nasal.</summary>
    public static float[] Goblin(RandomSource r)
    {
        var word = new[] { Hh(0.03f), Eh(0.07f), Rest(0.04f), Hh(0.03f), Eh(0.07f), Rest(0.04f), Hh(0.03f), Ah(0.12f) };
        return Finish(Speak(r, word, 260f, formantShift: 1.3f, rise: 0.4f), 0.75f);
    }

    /// <summary>A wizard's low "hmm, ready", with a shimmer of overtones.</summary>
    public static float[] Wizard(RandomSource r)
    {
        var word = new Phone[] { Mm(0.25f), Rest(0.05f), Rr(0.06f), Eh(0.12f), D(0.04f), Ee(0.25f) };
        var s = Speak(r, word, 85f, formantShift: 0.92f, rise: -0.1f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            s[i] += MathF.Sin(TwoPi * 1760f * t) * MathF.Sin(TwoPi * 3f * t) * 0.03f * Math.Min(t / 0.3f, 1f) * Math.Clamp((s.Length / (float)R - t) / 0.2f, 0f, 1f);
        }
        return Finish(s, 0.8f);
    }

    /// <summary>A crowd's "hurrah!": a dozen voices, each its own pitch and timing.</summary>
    public static float[] Cheer(RandomSource r)
    {
        var s = Buffer(1.6f, R);
        int voices = 12;
        for (int v = 0; v < voices; v++)
        {
            var word = new[] { Hh(0.05f), Uh(r.Range(0.08f, 0.14f)), Rr(0.07f), Ah(r.Range(0.4f, 0.7f)) };
            var one = Speak(r, word, r.Range(105f, 190f), formantShift: r.Range(0.92f, 1.15f), rise: r.Range(0.15f, 0.4f));
            int offset = (int)(r.Range(0f, 0.25f) * R);
            float gain = r.Range(0.5f, 1f);
            for (int i = 0; i < one.Length && offset + i < s.Length; i++) s[offset + i] += one[i] * gain;
        }
        return Finish(s, 0.8f);
    }

    /// <summary>Speaks the phones in order with a pitch that rises by <paramref name="rise"/> and falls back.</summary>
    static float[] Speak(RandomSource r, Phone[] phones, float pitch, float formantShift = 1f, float rise = 0.2f)
    {
        float total = 0.06f;
        foreach (var p in phones) total += p.Seconds;
        var s = Buffer(total, R);
        var f1 = new Formant(); var f2 = new Formant(); var f3 = new Formant();
        float phase = 0f;
        int index = 0;
        float phoneStart = 0f;
        var hp = new HighPass();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            while (index < phones.Length - 1 && t > phoneStart + phones[index].Seconds) { phoneStart += phones[index].Seconds; index++; }
            var a = phones[index];
            var b = index + 1 < phones.Length ? phones[index + 1] : a;
            // Glide toward the next sound over the last third of this one.
            float into = Math.Clamp((t - phoneStart - a.Seconds * 0.66f) / (a.Seconds * 0.34f + 1e-4f), 0f, 1f);
            float F(float x, float y) => (x + (y - x) * into) * formantShift;
            float voice = a.Voice + (b.Voice - a.Voice) * into;
            float hiss = a.Hiss + (b.Hiss - a.Hiss) * into;

            float contour = 1f + rise * MathF.Sin(MathF.PI * Math.Min(t / total, 1f));
            phase += pitch * contour * (1f + 0.01f * Noise(r)) / R;
            float src = Saw(phase) * voice + hp.Next(Noise(r)) * hiss * 2f;
            float x = f1.Next(src, F(a.F1, b.F1), 90f) + 0.7f * f2.Next(src, F(a.F2, b.F2), 120f) + 0.35f * f3.Next(src, F(a.F3, b.F3), 180f);
            float env = Math.Clamp(t / 0.02f, 0f, 1f) * Math.Clamp((total - t) / 0.06f, 0f, 1f);
            s[i] = x * env;
        }
        return s;
    }

    /// <summary>A band-pass whose centre may move every sample.</summary>
    struct Formant
    {
        float _y1, _y2;

        public float Next(float x, float hz, float bandwidth)
        {
            float rr = MathF.Exp(-MathF.PI * bandwidth / R);
            float a1 = 2f * rr * MathF.Cos(TwoPi * hz / R);
            float y = (1f - rr) * x + a1 * _y1 - rr * rr * _y2;
            _y2 = _y1; _y1 = y;
            return y;
        }
    }

    static float[] Finish(float[] s, float peak)
    {
        Normalise(s, peak);
        FadeEdges(s, R);
        return s;
    }
}
