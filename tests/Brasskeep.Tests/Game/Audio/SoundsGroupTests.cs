/*
 * Checks how a SoundsGroup shares out its fixed pool: which source it picks, what happens when
 * none is idle, and what each form of PlayRandomSound changes on the source. The tests call the
 * group directly and free its sources by letting clips end or by stopping them. Scripted or
 * counted random draws show which clip was chosen and that a dropped sound still uses up a draw.
 */
using System.Numerics;
using Brasskeep.Game.Audio;

namespace Brasskeep.Tests.Game.Audio;

[Collection("GameState")]
public class SoundsGroupTests
{
    [Fact]
    public void A_full_pool_drops_the_sound_without_interrupting_the_ones_that_play()
    {
        using var w = new SoundWorld(pool: 2);
        var g = w.Board._splatSounds!;
        g.PlayRandomSound();
        // Starting the two sounds 0.1 s apart lets the first end while the second still plays.
        w.Step(10);
        g.PlayRandomSound();
        var first = g._audioSource[0];
        var second = g._audioSource[1];
        var (clip0, clip1) = (first.Clip, second.Clip);
        float t0 = first.Time, t1 = second.Time;

        int draws = (int)w.Engine.Random.DrawCount;
        g.PlayRandomSound();
        g.PlayRandomSound(1.3f);
        g.PlayRandomSound(new Vector3(5, 0, 5));
        // Drawing before looking for room keeps the random sequence in step however many sounds
        // happen to be playing.
        Assert.Equal(draws + 3, (int)w.Engine.Random.DrawCount);  // each still draws its clip
        Assert.Same(clip0, first.Clip);
        Assert.Same(clip1, second.Clip);
        Assert.Equal(t0, first.Time);
        Assert.Equal(t1, second.Time);
        // The dropped calls asked for pitch 1.3 and a new position, and neither may reach a source
        // that is busy.
        Assert.Equal(1f, first.Pitch);
        Assert.Equal(Vector3.Zero, first.Transform.Position);
        w.Step();
        Assert.True(first.Time > t0 && second.Time > t1);          // both carry on
        Assert.Equal(2, w.PlayingCount(g));

        // The first has now run 0.1 + 0.01 + 0.92 = 1.03 s of its 1 s clip, the second only 0.93
        // s, so just one source is free.
        w.StepSeconds(0.92f);                                      // the first one ends; the pool has room again
        Assert.False(first.IsPlaying);
        g.PlayRandomSound();
        Assert.Equal(2, w.PlayingCount(g));
    }

    [Fact]
    public void The_first_idle_source_in_pool_order_takes_the_clip_drawn_uniformly()
    {
        using var w = new SoundWorld(pool: 3, clipsPerGroup: 4);
        var g = w.Board._swordSounds!;
        // With four clips the draws give indexes 3, 0 and 2. "sword.3" is replaced on source 0
        // after the stop, so only the last two remain to be seen.
        w.Engine.Random.Script(0.99f, 0.0f, 0.5f);
        g.PlayRandomSound();
        g._audioSource[0].Stop();
        g.PlayRandomSound();                                       // source 0 is idle again: it goes first
        g.PlayRandomSound();
        Assert.Equal("sword.0", g._audioSource[0].Clip!.Name);
        Assert.Equal("sword.2", g._audioSource[1].Clip!.Name);
        Assert.False(g._audioSource[2].IsPlaying);
    }

    [Fact]
    public void The_pitch_form_skips_missing_sources_and_sets_the_pitch_which_the_other_forms_keep()
    {
        using var w = new SoundWorld(pool: 3);
        var g = w.Board._explosion!;
        var kept = g._audioSource[1];
        // The first slot is emptied, so the search has to step over it and reach source 1.
        g._audioSource[0] = null!;
        g.PlayRandomSound(0.75f);
        Assert.True(kept.IsPlaying);
        Assert.Equal(0.75f, kept.Pitch);
        kept.Stop();
        w.Host.Engine.Destroy(g._audioSource[2].SceneObject);
        w.Step();
        g.PlayRandomSound(1.1f);                                   // a removed source counts as missing too
        Assert.Equal(1.1f, kept.Pitch);

        // Building a second world resets the static game state, so the first one is not used from
        // here on.
        using var v = new SoundWorld(pool: 1);
        var s = v.Board._splatSounds!;
        s.PlayRandomSound(1.4f);
        // The pool has one source, so it must be stopped or the next call would be dropped and the
        // position never set.
        s._audioSource[0].Stop();
        s.PlayRandomSound(new Vector3(3, 1, -2));
        Assert.Equal(new Vector3(3, 1, -2), s._audioSource[0].Transform.Position);
        Assert.Equal(1.4f, s._audioSource[0].Pitch);               // the position form does not reset it
    }
}
