/*
 * Synthesises short one-shot effects from sines, noise and filters, one sample at a time. A public
 * method allocates a buffer, draws its settings or noise from the RandomSource, fills the buffer
 * with t = i / R as the time in seconds, and passes it to Finish for level and edge fades. Nothing
 * is kept here between calls: filters and running phases are locals, and a filter has to see its
 * samples in order. Takes differ through the drawn numbers, so adding or reordering draws changes
 * what a given random source produces.
 */
using Brasskeep.Platform.Randomness;
using static Brasskeep.Platform.Audio.SynthVoice;

namespace Brasskeep.Game.Audio.Clips;

/// <summary>Blades, blood, blasts, bounces, breaking wood and the interface click.</summary>
internal static class ImpactClips
{
    /// <summary>
    /// Buffers, filters and t all use this rate; a different one in any of them would shift pitch
    /// or duration.
    /// </summary>
    const int R = Instruments.R;

    public static float[] Click(RandomSource r)
    {
        var s = Buffer(0.045f, R);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            s[i] = (MathF.Sin(TwoPi * 1900f * t) * 0.8f + Noise(r) * 0.3f) * Envelope(t, 0.001f, 0.008f);
        }
        return Finish(s, 0.7f);
    }

    /// <summary>Steel on steel: inharmonic partials (what makes it metal rather than a note) and a scrape.</summary>
    public static float[] Sword(RandomSource r)
    {
        var s = Buffer(0.6f, R);
        float tone = r.Range(0.8f, 1.3f);
        // The second and fourth partials get a further 3% either way on top of the shared tone, so
        // the intervals in the ring vary as well as its pitch.
        float[] partials = { 1870f * tone, 2950f * tone * r.Range(0.97f, 1.03f), 4230f * tone, 5610f * tone * r.Range(0.97f, 1.03f), 1130f * tone };
        // Paired by index with partials, so the two arrays must stay the same length. The lowest
        // partial comes last and has the longest decay.
        float[] decays = { 0.16f, 0.11f, 0.08f, 0.05f, 0.22f };
        var hp = new HighPass();
        float scrape = r.Range(0.03f, 0.08f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            float ring = 0f;
            // Adding k radians staggers the partials so they do not all start from zero together.
            // The divisor weights them: 1 for the first, 3.8 for the last.
            for (int k = 0; k < partials.Length; k++)
                ring += MathF.Sin(TwoPi * partials[k] * t + k) * Envelope(t, 0.0008f, decays[k]) / (1 + k * 0.7f);
            // One noise stream serves two envelopes: the strike at once, and a quarter-level
            // scrape timed from 10 ms later.
            float hit = hp.Next(Noise(r)) * (Envelope(t, 0.0005f, 0.015f) + 0.25f * Envelope(t - 0.01f, 0.01f, scrape));
            s[i] = ring * 0.7f + hit * 0.6f;
        }
        return Finish(s, 0.75f);
    }

    /// <summary>A wet squelch: low-passed noise with a wobble, over a dull thud.</summary>
    public static float[] Splat(RandomSource r)
    {
        var s = Buffer(0.38f, R);
        var lp = new LowPass();
        float tone = r.Range(0.7f, 1.25f), wobbleHz = r.Range(16f, 32f), thud = r.Range(70f, 120f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            // Swings between 0.1 and 1, so the noise dips without cutting out completely.
            float wobble = 0.55f + 0.45f * MathF.Sin(TwoPi * wobbleHz * t);
            // With tone at 1 the cutoff starts at 2350 Hz, is near 1150 Hz after 50 ms and settles
            // towards 450 Hz.
            float x = lp.Next(Noise(r), (450f + 1900f * MathF.Exp(-t / 0.05f)) * tone, R);
            // A drip is a pulse one sample long. The time test comes first, so no number is drawn
            // for it until 0.12 s have passed.
            float drip = t > 0.12f && r.Value > 0.9993f ? 1f : 0f;
            s[i] = x * wobble * Envelope(t, 0.003f, 0.075f) + MathF.Sin(TwoPi * thud * t) * Envelope(t, 0.002f, 0.045f) * 0.5f + drip * 0.3f;
        }
        return Finish(s, 0.8f);
    }

    /// <summary>A boom with a tail: the blast, a falling rumble and crackling debris.</summary>
    public static float[] Explosion(RandomSource r)
    {
        // Stretches the buffer together with the decays of the body and rumble: 0.8 gives 2.16 s,
        // 1.2 gives 3.04 s.
        float size = r.Range(0.8f, 1.2f);
        var s = Buffer(2.2f * size + 0.4f, R);
        float brown = 0f, rumblePhase = 0f;
        var blast = new LowPass();
        var debris = new HighPass();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            // A running sum of noise, which favours low frequencies. The clamp bounds the walk and
            // the 0.998 factor keeps pulling it back towards zero.
            brown = Math.Clamp(brown + Noise(r) * 0.08f, -1f, 1f) * 0.998f;
            float b = blast.Next(Noise(r), 250f + 3000f * MathF.Exp(-t / 0.1f), R);
            // The pitch falls from 79 Hz towards 34 Hz, so phase is summed in cycles; multiplying
            // the current pitch by t would give a different sweep.
            rumblePhase += (34f + 45f * MathF.Exp(-t / 0.25f)) / R;
            float body = Envelope(t, 0.004f, 0.5f * size);
            // The threshold climbs from 0.992 towards 0.996, so grains thin out to about half as
            // many. Feeding zero between grains keeps the filter advancing on each sample, letting
            // its response to the last grain die away.
            float crackle = r.Value > 0.996f - 0.004f * MathF.Exp(-t / 0.5f) ? debris.Next(Noise(r) * 2f) : debris.Next(0f);
            s[i] = Saturate((brown * 1.4f + b * 0.9f) * body
                   + MathF.Sin(TwoPi * rumblePhase) * Envelope(t, 0.005f, 0.35f * size) * 0.8f
                   + crackle * Envelope(t - 0.05f, 0.05f, 0.6f) * 0.5f, 1.3f);
        }
        return Finish(s, 0.95f);
    }

    /// <summary>A metal can on hard ground: a clunk and a short ring, sometimes a second small hop.</summary>
    public static float[] GrenadeBounce(RandomSource r)
    {
        var s = Buffer(0.35f, R);
        float hz = r.Range(1100f, 1600f);
        float hop = r.Range(0.08f, 0.14f);
        bool second = r.Value > 0.4f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            float ring = MathF.Sin(TwoPi * hz * t) + 0.5f * MathF.Sin(TwoPi * hz * 2.07f * t) + 0.3f * MathF.Sin(TwoPi * 260f * t);
            float x = ring * Envelope(t, 0.001f, 0.045f) + Noise(r) * Envelope(t, 0.0005f, 0.006f) * 0.6f;
            if (second && t > hop)
            {
                // Time restarts at the hop, so the same kind of envelopes strike afresh, slightly
                // higher in pitch and at 0.45 of the level.
                float u = t - hop;
                x += 0.45f * (MathF.Sin(TwoPi * hz * 1.04f * u) * Envelope(u, 0.001f, 0.03f) + Noise(r) * Envelope(u, 0.0005f, 0.004f) * 0.5f);
            }
            s[i] = x;
        }
        return Finish(s, 0.6f);
    }

    public static float[] TreeBreak(RandomSource r)
    {
        var s = Buffer(0.9f, R);
        var lp = new LowPass();
        // Acts as a threshold, so a higher value gives fewer grains: 0.98 lets through about 2% of
        // samples, 0.99 about 1%.
        float density = r.Range(0.98f, 0.99f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            // Crackle: sparse loud grains over a falling rustle of leaves.
            float grain = r.Value > density ? Noise(r) * 2f : 0f;
            float snap = MathF.Sin(TwoPi * 180f * t) * Envelope(t, 0.001f, 0.03f);
            s[i] = grain * Envelope(t, 0.001f, 0.25f) + lp.Next(Noise(r), 1500f, R) * Envelope(t, 0.02f, 0.3f) + snap * 0.8f;
        }
        return Finish(s, 0.8f);
    }

    // ---------------------------------------------------------------- attack extras

    /// <summary>A blade through the air: band-passed noise that rises and falls in pitch.</summary>
    public static float[] Swing(RandomSource r)
    {
        var s = Buffer(0.32f, R);
        float centre = r.Range(700f, 1200f), length = r.Range(0.16f, 0.24f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            // Rises from 0 to 1 at half of length and falls back to 0, where the clamp holds it.
            // For a length of 0.2 s the peak is at 0.1 s.
            float sweep = MathF.Sin(MathF.PI * Math.Clamp(t / length, 0f, 1f));
            s[i] = Noise(r) * sweep * sweep;
        }
        // The resonators keep fixed centres, so the movement comes from the loudness of the noise
        // fed into them.
        var res = new Resonator(centre, 500f, R);
        var res2 = new Resonator(centre * 2.2f, 900f, R);
        // Filters in place: both resonators read the dry sample before the sum overwrites it.
        for (int i = 0; i < s.Length; i++) s[i] = res.Next(s[i]) + 0.5f * res2.Next(s[i]);
        return Finish(s, 0.6f);
    }

    /// <summary>A bow string's twang and the arrow's hiss away.</summary>
    public static float[] Bow(RandomSource r)
    {
        var s = Buffer(0.45f, R);
        float hz = r.Range(150f, 220f);
        var hp = new HighPass();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            // The string starts 15% sharp. Because bend multiplies t directly, the heard pitch
            // dips slightly below hz after 20 ms before settling.
            float bend = 1f + 0.15f * MathF.Exp(-t / 0.02f);
            float twang = (Triangle(hz * bend * t) + 0.4f * Saw(hz * 2f * bend * t)) * Envelope(t, 0.001f, 0.09f);
            float hiss = hp.Next(Noise(r)) * Envelope(t - 0.02f, 0.03f, 0.1f) * 0.35f;
            s[i] = twang + hiss;
        }
        return Finish(s, 0.65f);
    }

    /// <summary>A wizard's bolt: a shimmering chord of sines that bends down, with sparkle.</summary>
    public static float[] Magic(RandomSource r)
    {
        var s = Buffer(0.7f, R);
        float root = r.Range(500f, 800f);
        float[] ratios = { 1f, 1.5f, 2.01f, 2.52f };
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            float bend = 1f + 0.6f * MathF.Exp(-t / 0.1f);
            float x = 0f;
            // Each tone wavers at its own rate, 7 to 10 Hz. The waver scales t itself, so its
            // pitch swing widens as the note goes on.
            for (int k = 0; k < ratios.Length; k++)
                x += MathF.Sin(TwoPi * root * ratios[k] * bend * t * (1f + 0.02f * MathF.Sin(TwoPi * (7f + k) * t))) / (1 + k);
            float sparkle = r.Value > 0.985f ? Noise(r) : 0f;
            s[i] = x * Envelope(t, 0.01f, 0.2f) + sparkle * Envelope(t, 0.005f, 0.25f) * 0.6f;
        }
        return Finish(s, 0.6f);
    }

    /// <summary>A creature's screech: a fast-warbling nasal tone with rasp.</summary>
    public static float[] Alien(RandomSource r)
    {
        var s = Buffer(0.5f, R);
        float hz = r.Range(380f, 620f), warble = r.Range(25f, 45f);
        var f1 = new Resonator(r.Range(900f, 1400f), 200f, R);
        var f2 = new Resonator(r.Range(2200f, 3000f), 300f, R);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)R;
            // The pitch arches up by 35% at 0.175 s and is back by 0.35 s, where Min holds it; the
            // warble adds 6% either way throughout.
            float contour = 1f + 0.35f * MathF.Sin(MathF.PI * Math.Min(t / 0.35f, 1f)) + 0.06f * MathF.Sin(TwoPi * warble * t);
            phase += hz * contour / R;
            float src = Saw(phase) + Noise(r) * 0.35f;
            // Full level from 0.02 s to 0.3 s, half at 0.375 s and silent from 0.45 s, which also
            // cuts off any ringing left in the resonators.
            float env = Math.Clamp(t / 0.02f, 0f, 1f) * Math.Clamp((0.45f - t) / 0.15f, 0f, 1f);
            s[i] = (f1.Next(src) + 0.7f * f2.Next(src)) * env;
        }
        return Finish(s, 0.65f);
    }

    static float[] Finish(float[] s, float peak)
    {
        // Works on the caller's array and returns that same array. The fade comes last so that the
        // level change does not act on edges already faded.
        Normalise(s, peak);
        FadeEdges(s, R);
        return s;
    }
}
