/*
 * Builds short brass, drum and plucked calls by adding notes from Instruments into one buffer,
 * then levelling it in Finish. Start times and lengths are in seconds and pitches are MIDI note
 * numbers turned into Hz by NoteHz. These clips play once, so wrapping is off: Brass defaults to
 * that, while the drums and Pluck must be told. Unwrapped drums have no end check, so a hit has to
 * fit inside the buffer whole.
 */
using Brasskeep.Platform.Randomness;
using static Brasskeep.Game.Audio.Clips.Instruments;
using static Brasskeep.Platform.Audio.SynthVoice;

namespace Brasskeep.Game.Audio.Clips;

/// <summary>Brass calls: the victory sting, the defeat fall and the battle-start horns.</summary>
internal static class JingleClips
{
    public static float[] Victory(RandomSource r)
    {
        var s = Buffer(2.6f, R);
        int[] notes = { 67, 72, 76, 79 };
        // Starts are 0.15 s apart, so the fourth note begins at 0.45 s and the held chord follows
        // at 0.62 s.
        for (int n = 0; n < notes.Length; n++) Brass(s, n * 0.15f, 0.13f, NoteHz(notes[n]), 0.5f);
        Brass(s, 0.62f, 1.4f, NoteHz(84), 0.45f);
        Brass(s, 0.62f, 1.4f, NoteHz(79), 0.3f);
        Brass(s, 0.62f, 1.4f, NoteHz(76), 0.35f);
        Brass(s, 0.62f, 1.4f, NoteHz(72), 0.35f);
        Snare(s, r, 0.62f, 0.35f, wrap: false);
        Kick(s, 0.62f, 0.6f, wrap: false);
        return Finish(s, 0.85f);
    }

    public static float[] Defeat(RandomSource r)
    {
        var s = Buffer(2.8f, R);
        int[] notes = { 64, 63, 62 };
        for (int n = 0; n < notes.Length; n++) Brass(s, n * 0.45f, 0.4f, NoteHz(notes[n]), 0.5f);
        // Takes the place of a fourth step, 3 × 0.45 = 1.35 s, with an octave below for weight.
        // With the 0.3 s release it ends at 2.75 s, just inside the buffer.
        Brass(s, 1.35f, 1.1f, NoteHz(61), 0.5f);
        Brass(s, 1.35f, 1.1f, NoteHz(49), 0.35f);
        return Finish(s, 0.8f);
    }

    /// <summary>A horn call to the attack; the takes are different calls.</summary>
    public static float[] BattleStart(RandomSource r, int take)
    {
        var s = Buffer(2.1f, R);
        // Even takes leap up a fifth to one long note; odd takes tap twice, then climb to theirs.
        if (take % 2 == 0)
        {
            Brass(s, 0.0f, 0.35f, NoteHz(62), 0.6f);
            Brass(s, 0.0f, 0.35f, NoteHz(50), 0.3f);
            Brass(s, 0.42f, 1.1f, NoteHz(69), 0.6f);
            Brass(s, 0.42f, 1.1f, NoteHz(57), 0.3f);
        }
        else
        {
            Brass(s, 0.0f, 0.16f, NoteHz(57), 0.55f);
            Brass(s, 0.2f, 0.16f, NoteHz(57), 0.55f);
            Brass(s, 0.4f, 0.3f, NoteHz(62), 0.6f);
            Brass(s, 0.75f, 1.0f, NoteHz(66), 0.6f);
            Brass(s, 0.75f, 1.0f, NoteHz(54), 0.3f);
        }
        Tom(s, r, 0.0f, 70f, 0.5f, wrap: false);
        // Lands with the long note of the chosen call, so these times must follow the Brass starts
        // above.
        Tom(s, r, take % 2 == 0 ? 0.42f : 0.75f, 62f, 0.6f, wrap: false);
        return Finish(s, 0.9f);
    }

    /// <summary>The map's choice: two quick plucked notes, like a pin set on a war map.</summary>
    public static float[] MapSelect(RandomSource r)
    {
        var s = Buffer(1f, R);
        Pluck(s, 0f, NoteHz(74), 0.1f, 0.55f, triangle: true, wrap: false);
        // The longest sound here: Pluck runs for six decays, so it ends at 0.07 + 0.84 = 0.91 s.
        Pluck(s, 0.07f, NoteHz(81), 0.14f, 0.45f, triangle: true, wrap: false);
        Tom(s, r, 0f, 180f, 0.2f, wrap: false);
        return Finish(s, 0.7f);
    }

    /// <summary>A new land opens: a rising brass call over a drum roll.</summary>
    public static float[] ZoneUnlocked(RandomSource r)
    {
        var s = Buffer(2.2f, R);
        int[] notes = { 60, 64, 67, 72 };
        for (int n = 0; n < notes.Length; n++) Brass(s, n * 0.12f, 0.16f, NoteHz(notes[n]), 0.5f);
        Brass(s, 0.5f, 1.3f, NoteHz(76), 0.45f);
        Brass(s, 0.5f, 1.3f, NoteHz(72), 0.35f);
        Brass(s, 0.5f, 1.3f, NoteHz(67), 0.35f);
        // Six strokes swell from 0.12 to 0.22, the last at 0.35 s, leading into the chord and kick
        // at 0.5 s.
        for (int i = 0; i < 6; i++) Snare(s, r, i * 0.07f, 0.12f + i * 0.02f, wrap: false);
        Kick(s, 0.5f, 0.5f, wrap: false);
        return Finish(s, 0.85f);
    }

    static float[] Finish(float[] s, float peak)
    {
        // Overlapping notes simply add up, 1.45 in gain for Victory's chord alone, so the gains
        // above set the balance and peak sets the final level.
        Normalise(s, peak);
        FadeEdges(s, R);
        return s;
    }
}
