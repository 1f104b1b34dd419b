using Brasskeep.Platform.Randomness;
using static Brasskeep.Game.Audio.Clips.Instruments;
using static Brasskeep.Platform.Audio.SynthVoice;

namespace Brasskeep.Game.Audio.Clips;

/// <summary>
/// The battle track: a march in D minor at 100 beats a minute, 28 bars (67.2 s) in four sections so
/// that a long battle does not hear the same eight bars over and over:
///  A (8 bars)  the theme on brass over bass, pad and a march beat;
///  B (8 bars)  brighter: the theme an octave up, a plucked counter-line, busier hats;
///  C (8 bars)  war drums and long chords, the tune thinned out, a snare roll building at the end;
///  D (4 bars)  the theme in thirds, ending on A so the loop falls back into the start.
/// Notes that ring past the end wrap to the start, so the loop has no seam.
/// </summary>
internal static class MusicTrack
{
    public const float Bpm = 100f;
    public const float Beat = 60f / Bpm;
    public const float Bar = 4f * Beat;
    public const int Bars = 28;
    public const float Length = Bars * Bar;

    // Triads around the fourth octave (MIDI note numbers; 62 is D).
    static readonly int[] Dm = { 62, 65, 69 }, Bb = { 58, 62, 65 }, C = { 60, 64, 67 }, Gm = { 55, 58, 62 },
                          A = { 57, 61, 64 }, F = { 53, 57, 60 };

    static readonly int[][] Chords =
    {
        Dm, Bb, C, Dm, Dm, Bb, Gm, A,      // A
        F, C, Dm, Bb, Gm, C, F, A,         // B
        Dm, Dm, Bb, Bb, Gm, Gm, A, A,      // C
        Dm, Bb, C, A,                      // D
    };

    enum Section { A, B, C, D }

    static Section SectionOf(int bar) => bar < 8 ? Section.A : bar < 16 ? Section.B : bar < 24 ? Section.C : Section.D;

    /// <summary>A two-bar figure: per eighth, which chord tone (−1 a rest; 3 the root an octave up) and how many eighths it holds.</summary>
    readonly record struct Motif(int[] Tones, int[] Holds);

    public static float[] Make(RandomSource r)
    {
        var s = new float[(int)(Length * R)];
        var theme = NewMotif(r, density: 0.7f);
        var answer = NewMotif(r, density: 0.6f);
        var counter = NewMotif(r, density: 0.85f);

        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar];
            var section = SectionOf(bar);
            float at = bar * Bar;
            Drums(s, r, section, bar, at);
            Bass(s, section, chord, at);
            float padGain = section == Section.C ? 0.075f : 0.05f;
            float cutoff = section == Section.B ? 1400f : section == Section.C ? 700f : 1000f;
            for (int k = 0; k < chord.Length; k++) Pad(s, at, Bar, NoteHz(chord[k] - 12), padGain, cutoff);

            // The tune: the theme in the first half of A and in D, its answer elsewhere, half bars at a time.
            var motif = (section == Section.A && bar % 8 < 4) || section == Section.D ? theme : answer;
            int half = bar % 2;
            switch (section)
            {
                case Section.A: Tune(s, motif, half, chord, at, octave: 0, gain: 0.22f, thirds: false); break;
                case Section.B:
                    Tune(s, motif, half, chord, at, octave: 12, gain: 0.18f, thirds: false);
                    Counter(s, counter, half, chord, at);
                    break;
                case Section.C:
                    // Only the long notes of the answer, low and soft.
                    if (bar % 2 == 0) Brass(s, at, Bar * 0.9f, NoteHz(chord[r.Range(0, 3)]), 0.16f, wrap: true, brightness: 0.6f);
                    break;
                case Section.D: Tune(s, motif, half, chord, at, octave: 0, gain: 0.2f, thirds: true); break;
            }
        }
        Normalise(s, 0.7f);
        return s;
    }

    static Motif NewMotif(RandomSource r, float density)
    {
        var tones = new int[16];
        var holds = new int[16];
        int i = 0;
        while (i < 16)
        {
            // Strong beats almost always sound; the last eighth before a bar line rests to breathe.
            bool strong = i % 4 == 0;
            if (i == 7 || i == 15 || (!strong && r.Value > density)) { tones[i] = -1; holds[i] = 1; i++; continue; }
            int hold = strong && r.Value < 0.4f ? 2 : 1;
            if (i + hold > 16) hold = 16 - i;
            tones[i] = strong ? (r.Value < 0.5f ? 0 : r.Range(1, 4)) : r.Range(0, 4);
            holds[i] = hold;
            for (int k = 1; k < hold; k++) { tones[i + k] = -2; holds[i + k] = 0; } // held
            i += hold;
        }
        return new Motif(tones, holds);
    }

    static int ToneOf(int[] chord, int tone) => tone == 3 ? chord[0] + 12 : chord[tone];

    static void Tune(float[] s, Motif m, int half, int[] chord, float at, int octave, float gain, bool thirds)
    {
        float eighth = Beat * 0.5f;
        for (int e = 0; e < 8; e++)
        {
            int slot = half * 8 + e;
            int tone = m.Tones[slot];
            if (tone < 0) continue;
            int note = ToneOf(chord, tone) + octave;
            float length = m.Holds[slot] * eighth * 0.85f;
            Brass(s, at + e * eighth, length, NoteHz(note), gain, wrap: true);
            if (thirds) Brass(s, at + e * eighth, length, NoteHz(ToneOf(chord, (tone + 1) % 3) + (tone >= 2 ? 12 : 0)), gain * 0.6f, wrap: true);
        }
    }

    static void Counter(float[] s, Motif m, int half, int[] chord, float at)
    {
        float eighth = Beat * 0.5f;
        for (int e = 0; e < 8; e++)
        {
            int tone = m.Tones[(half * 8 + e + 3) % 16];
            if (tone < 0) continue;
            Pluck(s, at + e * eighth, NoteHz(ToneOf(chord, tone) + 12), 0.12f, 0.08f, triangle: false);
        }
    }

    static void Bass(float[] s, Section section, int[] chord, float at)
    {
        float root = NoteHz(chord[0] - 24);
        if (section == Section.C)
        {
            Pluck(s, at, root, 0.8f, 0.3f, triangle: true);
            Pluck(s, at + 2f * Beat, root, 0.6f, 0.22f, triangle: true);
            return;
        }
        for (int b = 0; b < 4; b++)
        {
            float hz = b == 2 ? root * 2f : b == 3 ? NoteHz(chord[2] - 24) : root;
            Pluck(s, at + b * Beat, hz, 0.3f, 0.3f, triangle: true);
            // A pickup eighth into the next beat in the busier sections.
            if (section == Section.B && b % 2 == 1) Pluck(s, at + (b + 0.5f) * Beat, root, 0.15f, 0.18f, triangle: true);
        }
    }

    static void Drums(float[] s, RandomSource r, Section section, int bar, float at)
    {
        if (section == Section.C)
        {
            // War drums on every beat, louder on one; a roll grows over the last two bars.
            for (int b = 0; b < 4; b++) Tom(s, r, at + b * Beat, b == 0 ? 55f : 70f, b == 0 ? 0.45f : 0.3f);
            if (bar >= 22)
            {
                int strokes = 16;
                for (int k = 0; k < strokes; k++)
                {
                    float rise = (bar - 22 + k / (float)strokes) / 2f;
                    Snare(s, r, at + k * Bar / strokes, 0.08f + 0.25f * rise);
                }
            }
            return;
        }
        for (int b = 0; b < 4; b++)
        {
            float beatAt = at + b * Beat;
            if (b % 2 == 0) Kick(s, beatAt, 0.5f);
            else Snare(s, r, beatAt, 0.3f);
            // March ghost notes before the back beat.
            if (b % 2 == 1 && r.Value < 0.5f) Snare(s, r, beatAt - Beat * 0.25f, 0.1f);
            int hats = section == Section.B ? 4 : 2;
            for (int h = 0; h < hats; h++) Hat(s, r, beatAt + h * Beat / hats, h == 0 ? 0.12f : 0.07f);
        }
        // A fill into every fourth bar's next.
        if (bar % 4 == 3)
            for (int k = 0; k < 4; k++) Tom(s, r, at + 3f * Beat + k * Beat * 0.25f, 110f - k * 12f, 0.25f);
    }
}
