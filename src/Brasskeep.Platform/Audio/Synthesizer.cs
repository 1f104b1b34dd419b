/*
 * Renders a fixed table of named clips as arrays of float samples, one after another on the thread
 * that first reads All, and keeps the list for later lookups by Get. Each recipe fills a buffer by
 * mixing oscillators, filtered noise and envelopes from SynthVoice; the effects and jingles then
 * pass through Finish, while Music wraps its notes round the buffer and is only normalised. A
 * recipe's random source is consumed in call order, so adding, dropping or moving a draw changes
 * the later samples of that clip but no other clip.
 */
using static Brasskeep.Platform.Audio.SynthVoice;
using Brasskeep.Platform.Randomness;

namespace Brasskeep.Platform.Audio;

/// <summary>
/// Makes the game's sounds at start-up, since there are no sound files to ship. Every clip draws from
/// its own random source seeded from a fixed number and the clip's name, so each clip is the same
/// sample for sample on every run and does not depend on which clips were made before it.
/// </summary>
public static class Synthesizer
{
    /// <summary>
    /// Half of this, 11025 Hz, is the highest pitch a clip can hold; the top Sword partial, 5610 *
    /// 1.2 = 6732 Hz, stays below it.
    /// </summary>
    public const int SampleRate = 22050;
    /// <summary>
    /// A new value changes the noise in the clips that draw random numbers; Victory, Defeat and
    /// BattleStart draw none and would stay the same.
    /// </summary>
    public const int Seed = 0x5EED_B8A5;
    /// <summary>
    /// Must equal the bars laid out in Music: 8 bars * 4 beats * 0.625 s = 20 s. A longer value
    /// leaves silence before the loop point, a shorter one folds the last notes onto the start.
    /// </summary>
    public const float MusicLength = 20f;

    /// <summary>
    /// The delay matters for order as well as cost: static fields initialise from top to bottom, so
    /// running MakeAll at this point would find Recipes, declared further down, still null.
    /// </summary>
    static readonly Lazy<IReadOnlyList<AudioClip>> _all = new(MakeAll);

    /// <summary>Every synthesised clip, made once per process.</summary>
    public static IReadOnlyList<AudioClip> All => _all.Value;

    /// <summary>
    /// The first call pays for rendering the whole table, not just the clip asked for. Names must
    /// match exactly, including case.
    /// </summary>
    public static AudioClip Get(string name)
    {
        var all = All;
        for (int i = 0; i < all.Count; i++) if (all[i].Name == name) return all[i];
        throw new KeyNotFoundException($"the synthesiser makes no clip named \"{name}\"");
    }

    /// <summary>The names and recipes; a number after a name is another take of the same sound.</summary>
    static readonly (string Name, Func<RandomSource, float[]> Make)[] Recipes =
    {
        ("Click", Click),
        ("Gunshot", r => Gunshot(r, 1f)), ("Gunshot2", r => Gunshot(r, 0.8f)), ("Gunshot3", r => Gunshot(r, 1.25f)),
        ("Explosion", r => Explosion(r, 1f)), ("Explosion2", r => Explosion(r, 0.75f)),
        ("Sword", r => Sword(r, 1f)), ("Sword2", r => Sword(r, 1.2f)),
        ("Splat", r => Splat(r, 1f)), ("Splat2", r => Splat(r, 0.8f)),
        ("Voice", r => Voice(r, 130f)), ("Voice2", r => Voice(r, 165f)), ("Voice3", r => Voice(r, 105f)),
        ("Reload", Reload), ("DryFire", DryFire), ("Bounce", Bounce), ("Rocket", Rocket), ("Laser", Laser), ("TreeBreak", TreeBreak),
        ("Victory", Victory), ("Defeat", Defeat), ("BattleStart", BattleStart),
        ("Music", Music),
    };

    internal static IReadOnlyList<AudioClip> MakeAll()
    {
        var clips = new AudioClip[Recipes.Length];
        for (int i = 0; i < Recipes.Length; i++)
        {
            var (name, make) = Recipes[i];
            // The name is part of the seed, so renaming a clip changes its noise, and Gunshot2
            // differs from Gunshot in its noise as well as its tone.
            clips[i] = new AudioClip(name, make(new RandomSource(Seed ^ StableHash(name))), SampleRate);
        }
        return clips;
    }

    // string.GetHashCode changes between runs; this one does not.
    static int StableHash(string s)
    {
        uint h = 2166136261;
        // The product is meant to overflow and wrap at 32 bits; in a checked context it would
        // throw instead.
        foreach (char c in s) { h ^= c; h *= 16777619; }
        return (int)h;
    }

    const int R = SampleRate;

    // ---------------------------------------------------------------- effects

    static float[] Click(RandomSource r)
    {
        var s = Buffer(0.045f, R);
        for (int i = 0; i < s.Length; i++)
        {
            // R is an int, so without the cast the division would drop the fraction and t would
            // stay at 0 for the whole clip.
            float t = i / (float)R;
            s[i] = (MathF.Sin(TwoPi * 1900f * t) * 0.8f + Noise(r) * 0.3f) * Envelope(t, 0.001f, 0.008f);
        }
        return Finish(s, 0.7f);
    }

    /// <summary>
    /// Mixes a noise crack with a low sine thump. A higher tone brightens the crack and raises the
    /// thump, but the length and the decay times stay the same.
    /// </summary>
    static float[] Gunshot(RandomSource r, float tone)
    {
        var s = Buffer(0.45f, R);
        float lp = 0f, thumpPhase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            // The crack darkens quickly, as the muzzle blast's high end dies first.
            float cutoff = 600f + 7000f * tone * MathF.Exp(-t / 0.03f);
            lp += LowPassAlpha(cutoff, R) * (Noise(r) - lp);
            // The pitch falls from 145 Hz towards 55 Hz (at tone 1), so the phase is summed in
            // cycles sample by sample; multiplying the current pitch by t would bend it wrongly.
            thumpPhase += (55f + 90f * MathF.Exp(-t / 0.04f)) * tone / R;
            float thump = MathF.Sin(TwoPi * thumpPhase) * Envelope(t, 0.001f, 0.06f);
            s[i] = lp * Envelope(t, 0.0005f, 0.07f) * 1.6f + thump * 0.9f;
        }
        return Finish(s, 0.9f);
    }

    /// <summary>
    /// The size stretches the length and the decays, not the pitch: 1 gives 2.0 s and 0.75 gives
    /// 1.6 s.
    /// </summary>
    static float[] Explosion(RandomSource r, float size)
    {
        var s = Buffer(1.6f * size + 0.4f, R);
        float brown = 0f, lp = 0f, rumblePhase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            // Summing small random steps gives a deep rumble. The clamp keeps the sum from
            // wandering out of range, and the factor just under 1 pulls it back towards zero.
            brown = Math.Clamp(brown + Noise(r) * 0.08f, -1f, 1f) * 0.998f;
            lp += LowPassAlpha(300f + 2500f * MathF.Exp(-t / 0.12f), R) * (Noise(r) - lp);
            rumblePhase += (38f + 40f * MathF.Exp(-t / 0.2f)) / R;
            float body = Envelope(t, 0.004f, 0.45f * size);
            s[i] = (brown * 1.4f + lp * 0.8f) * body + MathF.Sin(TwoPi * rumblePhase) * Envelope(t, 0.005f, 0.3f * size) * 0.7f;
        }
        return Finish(s, 0.95f);
    }

    static float[] Sword(RandomSource r, float tone)
    {
        var s = Buffer(0.5f, R);
        // Inharmonic partials are what make a strike sound like metal rather than a note.
        float[] partials = { 1870f, 2950f, 4230f, 5610f };
        float hp = 0f, prev = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            float ring = 0f;
            // Higher partials are quieter and die sooner: the last (k = 3) has a quarter of the
            // level and a decay of 0.12 / 2.2 = 0.055 s. The added k shifts each phase, so the
            // partials do not all start at zero together.
            for (int k = 0; k < partials.Length; k++)
                ring += MathF.Sin(TwoPi * partials[k] * tone * t + k) * Envelope(t, 0.001f, 0.12f / (1 + k * 0.4f)) / (1 + k);
            float n = Noise(r);
            // A high-pass that keeps only the quick changes in the noise; prev must be updated
            // after it is used, or the difference would be zero.
            hp = 0.9f * (hp + n - prev); prev = n;
            s[i] = ring * 0.7f + hp * Envelope(t, 0.001f, 0.02f) * 0.5f;
        }
        return Finish(s, 0.75f);
    }

    static float[] Splat(RandomSource r, float tone)
    {
        var s = Buffer(0.32f, R);
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            // Swings the level between 0.2 and 1.0, 23 times a second.
            float wobble = 0.6f + 0.4f * MathF.Sin(TwoPi * 23f * t);
            lp += LowPassAlpha((500f + 1800f * MathF.Exp(-t / 0.05f)) * tone, R) * (Noise(r) - lp);
            s[i] = lp * wobble * Envelope(t, 0.003f, 0.07f) + MathF.Sin(TwoPi * 95f * tone * t) * Envelope(t, 0.002f, 0.04f) * 0.4f;
        }
        return Finish(s, 0.8f);
    }

    /// <summary>
    /// Sends a buzzing saw with some breath noise through two sets of resonators, one per vowel,
    /// and crossfades between their outputs.
    /// </summary>
    static float[] Voice(RandomSource r, float pitch)
    {
        var s = Buffer(0.5f, R);
        // Resonator is a mutable struct holding its own past outputs, so each must stay a plain
        // local; calling Next on a copy would lose the filter's memory.
        var f1 = new Resonator(720f, 110f, R);
        var f2 = new Resonator(1180f, 130f, R);
        var f3 = new Resonator(2550f, 200f, R);
        var o1 = new Resonator(480f, 100f, R);
        var o2 = new Resonator(860f, 120f, R);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            // A shout rises a little and falls off, "hah" turning towards "oh".
            float hz = pitch * (1f + 0.25f * MathF.Sin(MathF.PI * Math.Min(t / 0.35f, 1f))) * (1f + 0.01f * Noise(r));
            phase += hz / R;
            float source = Saw(phase) + Noise(r) * 0.15f;
            // 0 until 0.15 s, 0.5 at 0.25 s and 1 from 0.35 s on. Both resonator sets run
            // throughout, so the second is already ringing when it fades in.
            float toO = Math.Clamp((t - 0.15f) / 0.2f, 0f, 1f);
            float a = f1.Next(source) + f2.Next(source) * 0.7f + f3.Next(source) * 0.3f;
            float o = o1.Next(source) + o2.Next(source) * 0.6f;
            // The level starts to fall at 0.33 s and reaches zero at 0.45 s, leaving the last 0.05
            // s of the buffer silent.
            float env = Math.Clamp(t / 0.03f, 0f, 1f) * Math.Clamp((0.45f - t) / 0.12f, 0f, 1f);
            s[i] = (a * (1f - toO) + o * toO) * env;
        }
        return Finish(s, 0.8f);
    }

    static float[] Reload(RandomSource r)
    {
        var s = Buffer(0.5f, R);
        ClickAt(s, r, 0.02f, 3200f, 0.012f, 1f);
        ClickAt(s, r, 0.20f, 2100f, 0.02f, 0.8f);
        ClickAt(s, r, 0.34f, 2600f, 0.015f, 1f);
        return Finish(s, 0.7f);
    }

    static float[] DryFire(RandomSource r)
    {
        var s = Buffer(0.12f, R);
        ClickAt(s, r, 0.005f, 2800f, 0.01f, 1f);
        return Finish(s, 0.6f);
    }

    /// <summary>
    /// Adds to what the buffer holds, because clicks may overlap: the second in Reload rings until
    /// about 0.38 s, after the third has begun at 0.34 s.
    /// </summary>
    static void ClickAt(float[] s, RandomSource r, float at, float hz, float decay, float gain)
    {
        int start = (int)(at * R);
        for (int i = start; i < s.Length; i++)
        {
            float t = (i - start) / (float)R;
            float e = Envelope(t, 0.0005f, decay);
            // The envelope is also near zero at its very start, so the time test keeps the loop
            // from ending on the first sample.
            if (t > 0.001f && e < 1e-4f) break;
            s[i] += (MathF.Sin(TwoPi * hz * t) * 0.6f + Noise(r) * 0.5f) * e * gain;
        }
    }

    static float[] Bounce(RandomSource r)
    {
        var s = Buffer(0.25f, R);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            // The second sine lies 10 Hz above an exact octave (2 * 1350 = 2700), so the two drift
            // slowly against each other.
            s[i] = (MathF.Sin(TwoPi * 1350f * t) + 0.5f * MathF.Sin(TwoPi * 2710f * t)) * Envelope(t, 0.001f, 0.05f) + Noise(r) * Envelope(t, 0.0005f, 0.005f) * 0.4f;
        }
        return Finish(s, 0.6f);
    }

    static float[] Rocket(RandomSource r)
    {
        var s = Buffer(1.0f, R);
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            // The cut-off climbs from 800 Hz to 3300 Hz at 0.4 s, returns to 800 Hz at 0.8 s and
            // stays there, like something passing by.
            lp += LowPassAlpha(800f + 2500f * MathF.Sin(MathF.PI * Math.Min(t / 0.8f, 1f)), R) * (Noise(r) - lp);
            s[i] = lp * Envelope(t, 0.05f, 0.35f);
        }
        return Finish(s, 0.85f);
    }

    static float[] Laser(RandomSource r)
    {
        var s = Buffer(0.3f, R);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            // Slides from 2700 Hz down towards 300 Hz, with the phase summed because the pitch
            // keeps changing.
            phase += (2400f * MathF.Exp(-t / 0.08f) + 300f) / R;
            s[i] = (Square(phase) * 0.6f + Noise(r) * 0.05f) * Envelope(t, 0.002f, 0.09f);
        }
        return Finish(s, 0.6f);
    }

    static float[] TreeBreak(RandomSource r)
    {
        var s = Buffer(0.8f, R);
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            // Crackle: sparse loud grains over a falling rustle.
            float grain = r.Value > 0.985f ? Noise(r) * 2f : 0f;
            // This noise is drawn separately from the grain's, which is drawn only when a grain
            // fires, so the number of draws varies from sample to sample.
            lp += LowPassAlpha(1500f, R) * (Noise(r) - lp);
            s[i] = grain * Envelope(t, 0.001f, 0.25f) + lp * Envelope(t, 0.02f, 0.3f);
        }
        return Finish(s, 0.8f);
    }

    // ---------------------------------------------------------------- jingles

    /// <summary>A brass-like note: a saw through a low-pass that opens with the envelope.</summary>
    static void Brass(float[] s, float start, float length, float hz, float gain, bool wrap = false)
    {
        int first = (int)(start * R);
        // The extra 0.3 s holds the release, five of its 0.06 s time constants, by when under 1%
        // of the level is left.
        int count = (int)((length + 0.3f) * R);
        float phase = 0f, lp = 0f;
        for (int k = 0; k < count; k++)
        {
            int i = first + k;
            // Without wrap a note is cut off at the end of the buffer; with it, the rest is added
            // from the start.
            if (i >= s.Length) { if (!wrap) break; i %= s.Length; }
            float t = k / (float)R;
            float env = t < length ? Math.Min(t / 0.04f, 1f) * (0.75f + 0.25f * MathF.Exp(-t / 0.15f)) : MathF.Exp(-(t - length) / 0.06f);
            phase += hz * (1f + 0.004f * MathF.Sin(TwoPi * 5.5f * t)) / R;
            lp += LowPassAlpha(400f + 2600f * env, R) * (Saw(phase) - lp);
            s[i] += lp * env * gain;
        }
    }

    static float[] Victory(RandomSource r)
    {
        var s = Buffer(2.4f, R);
        int[] notes = { 67, 72, 76, 79 };
        for (int n = 0; n < notes.Length; n++) Brass(s, n * 0.16f, 0.14f, NoteHz(notes[n]), 0.5f);
        // The final chord enters just after the last run note is released (0.48 + 0.14 = 0.62 s)
        // and ends at 0.66 + 1.3 + 0.3 = 2.26 s, inside the 2.4 s buffer.
        Brass(s, 0.66f, 1.3f, NoteHz(84), 0.45f);
        Brass(s, 0.66f, 1.3f, NoteHz(76), 0.35f);
        Brass(s, 0.66f, 1.3f, NoteHz(72), 0.35f);
        return Finish(s, 0.85f);
    }

    static float[] Defeat(RandomSource r)
    {
        var s = Buffer(2.8f, R);
        int[] notes = { 64, 63, 62 };
        for (int n = 0; n < notes.Length; n++) Brass(s, n * 0.45f, 0.4f, NoteHz(notes[n]), 0.5f);
        // 1.35 s is the next 0.45 s step, so the semitone descent 64, 63, 62 lands on 61, doubled
        // an octave below by 49.
        Brass(s, 1.35f, 1.1f, NoteHz(61), 0.5f);
        Brass(s, 1.35f, 1.1f, NoteHz(49), 0.35f);
        return Finish(s, 0.8f);
    }

    static float[] BattleStart(RandomSource r)
    {
        var s = Buffer(1.9f, R);
        Brass(s, 0.0f, 0.35f, NoteHz(62), 0.6f);
        Brass(s, 0.0f, 0.35f, NoteHz(50), 0.3f);
        Brass(s, 0.42f, 1.1f, NoteHz(69), 0.6f);
        Brass(s, 0.42f, 1.1f, NoteHz(57), 0.3f);
        return Finish(s, 0.9f);
    }

    /// <summary>
    /// Works in place and returns the same array. Scaling comes first, so the fades (44 samples in,
    /// 220 out) can only lower samples and the result never exceeds the peak.
    /// </summary>
    static float[] Finish(float[] s, float peak)
    {
        Normalise(s, peak);
        FadeEdges(s, R);
        return s;
    }

    // ---------------------------------------------------------------- music

    /// <summary>
    /// Eight bars at 96 beats a minute, exactly <see cref="MusicLength"/> seconds: A minor, F, C, G,
    /// A minor, F, E, E. Notes that ring past the end wrap to the start, so the loop has no seam.
    /// </summary>
    static float[] Music(RandomSource r)
    {
        const float beat = 60f / 96f;
        const int bars = 8;
        var s = new float[(int)(MusicLength * R)];
        int[][] chords =
        {
            new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 48, 52, 55 }, new[] { 55, 59, 62 },
            new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 52, 56, 59 }, new[] { 52, 56, 59 },
        };
        // The drums and the tune share one random source, and the drums of a bar draw first.
        // Changing the length of Snare or Hat therefore also changes the melody.
        for (int bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar];
            float barStart = bar * 4 * beat;
            for (int b = 0; b < 4; b++)
            {
                float at = barStart + b * beat;
                // The bass plays the chord's first note an octave down and rings for 1.92 s, so
                // the last one, at 19.375 s, carries about 1.3 s into the start of the loop.
                Pluck(s, at, NoteHz(chord[0] - 12), 0.32f, 0.22f, triangle: true);
                if (b % 2 == 0) Kick(s, at);
                else Snare(s, r, at);
                Hat(s, r, at + beat * 0.5f);
            }
            for (int k = 0; k < chord.Length; k++) Pad(s, barStart, 4 * beat, NoteHz(chord[k]), 0.06f);
            // The tune: chord tones an octave up on eighths, with rests, drawn from the clip's own seed.
            for (int e = 0; e < 8; e++)
            {
                if (r.Value < 0.3f) continue;
                // For the first chord, 57 becomes 69 (440 Hz), or 81 (880 Hz) when the extra
                // octave is drawn.
                int note = chord[r.Range(0, chord.Length)] + 12 + (r.Value < 0.2f ? 12 : 0);
                Pluck(s, barStart + e * beat * 0.5f, NoteHz(note), 0.18f, 0.14f, triangle: false);
            }
        }
        // Finish is not used here because its edge fades would put a dip in the sound at the loop
        // point.
        Normalise(s, 0.7f);
        return s;
    }

    static void Pluck(float[] s, float at, float hz, float decay, float gain, bool triangle)
    {
        int first = (int)(at * R);
        // Six time constants, after which the envelope is down to about 0.25% and the cut is not
        // heard.
        int count = (int)(decay * 6f * R);
        for (int k = 0; k < count; k++)
        {
            float t = k / (float)R;
            float phase = hz * t;
            float wave = triangle ? Triangle(phase) : 0.6f * Square(phase) + 0.4f * Triangle(phase * 2f);
            s[(first + k) % s.Length] += wave * Envelope(t, 0.003f, decay) * gain;
        }
    }

    static void Pad(float[] s, float at, float length, float hz, float gain)
    {
        int first = (int)(at * R);
        int count = (int)(length * R);
        float lp = 0f;
        for (int k = 0; k < count; k++)
        {
            float t = k / (float)R;
            // Rises and falls over 0.3 s and reaches zero at the end of the bar, so the change of
            // chord makes no click.
            float env = Math.Min(t / 0.3f, 1f) * Math.Min((length - t) / 0.3f, 1f);
            // The second saw is 0.5% sharp, which makes a slow beat: 220 Hz against 221.1 Hz
            // swells about once a second.
            lp += LowPassAlpha(900f, R) * (Saw(hz * t) + Saw(hz * 1.005f * t) - lp);
            s[(first + k) % s.Length] += lp * env * gain;
        }
    }

    static void Kick(float[] s, float at)
    {
        int first = (int)(at * R);
        int count = (int)(0.3f * R);
        float phase = 0f;
        for (int k = 0; k < count; k++)
        {
            float t = k / (float)R;
            // Drops from 135 Hz towards 45 Hz, which gives the beat its punch.
            phase += (45f + 90f * MathF.Exp(-t / 0.03f)) / R;
            s[(first + k) % s.Length] += MathF.Sin(TwoPi * phase) * Envelope(t, 0.002f, 0.08f) * 0.5f;
        }
    }

    static void Snare(float[] s, RandomSource r, float at)
    {
        int first = (int)(at * R);
        int count = (int)(0.25f * R);
        for (int k = 0; k < count; k++)
        {
            float t = k / (float)R;
            s[(first + k) % s.Length] += (Noise(r) * 0.7f + MathF.Sin(TwoPi * 185f * t) * 0.3f) * Envelope(t, 0.001f, 0.05f) * 0.3f;
        }
    }

    static void Hat(float[] s, RandomSource r, float at)
    {
        int first = (int)(at * R);
        int count = (int)(0.06f * R);
        float prev = 0f, hp = 0f;
        for (int k = 0; k < count; k++)
        {
            float t = k / (float)R;
            float n = Noise(r);
            // The factor 0.7, against 0.9 in Sword, lets less of the low end through, for a
            // thinner sound.
            hp = 0.7f * (hp + n - prev); prev = n;
            s[(first + k) % s.Length] += hp * Envelope(t, 0.0005f, 0.012f) * 0.12f;
        }
    }
}
