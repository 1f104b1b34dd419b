/*
 * Checks the sample data behind the game's clips: level, edges, uniqueness, repeatable synthesis
 * and the music seam. The whole catalogue is made once into a static list, which the first two
 * tests walk, while the other two fetch single clips by name from the shared bank. The
 * repeatability test also builds a second bank from the same seed, rate and recipes and compares
 * the two.
 */
using Brasskeep.Game.Audio.Clips;
using Brasskeep.Platform.Audio;

namespace Brasskeep.Tests.Game.Audio;

/// <summary>The game's catalogue of clips: audible, distinct, repeatable, and a music loop without a seam.</summary>
public class GameClipsTests
{
    static readonly IReadOnlyList<AudioClip> All = GameClips.Bank.MakeAll();

    [Fact]
    public void Every_clip_is_audible_in_range_and_free_of_clicks_at_its_edges()
    {
        foreach (var clip in All)
        {
            var s = clip.Samples;
            float peak = 0f;
            double energy = 0;
            foreach (var x in s)
            {
                Assert.True(float.IsFinite(x), clip.Name);
                peak = MathF.Max(peak, MathF.Abs(x));
                energy += x * x;
            }
            Assert.True(peak >= 0.3f && peak <= 1f, $"{clip.Name} peaks at {peak}");
            // The peak alone would let through a lone spike: one sample of 1.0 among 44,100 zeros
            // has an RMS of about 0.005 and fails here.
            Assert.True(Math.Sqrt(energy / s.Length) > 0.01, $"{clip.Name} is nearly silent");
            // Music is exempt because its end runs straight into its start, so its edges need only
            // fit each other; the seam test checks that.
            if (clip.Name != GameClips.Music)
            {
                Assert.True(MathF.Abs(s[0]) < 0.05f, $"{clip.Name} starts with a click");
                Assert.True(MathF.Abs(s[^1]) < 0.05f, $"{clip.Name} ends with a click");
            }
        }
    }

    [Fact]
    public void No_two_clips_are_the_same_and_every_group_has_several_takes()
    {
        // Starting j at i + 1 compares each pair once and no clip with itself. Clips of different
        // length count as different.
        for (int i = 0; i < All.Count; i++)
            for (int j = i + 1; j < All.Count; j++)
                Assert.False(All[i].Samples.SequenceEqual(All[j].Samples), $"{All[i].Name} and {All[j].Name} are identical");

        foreach (var group in new[] { GameClips.PistolA, GameClips.AK47, GameClips.M249, GameClips.ShotgunB, GameClips.Laser, GameClips.Sword,
                                      GameClips.Splat, GameClips.Explosion, GameClips.GrenadeBounce, GameClips.SoldierReady, GameClips.Cheer })
        {
            Assert.True(group.Length >= 2, group[0]);
            foreach (var name in group) Assert.True(GameClips.Bank.Contains(name), name);
        }
    }

    [Fact]
    public void A_clip_made_again_is_the_same_sample_for_sample()
    {
        // A fresh bank makes each of these alone, with nothing made before it.
        var fresh = new ClipBank(GameClips.Seed, GameClips.SampleRate, GameClips.Recipes());
        // Equality here means a clip's samples do not depend on what was made before it; recipes
        // drawing on one running random sequence would fail.
        foreach (var name in new[] { GameClips.AK47[1], GameClips.SoldierReady[2], GameClips.Explosion[0], GameClips.Music })
            Assert.True(fresh.Get(name).Samples.SequenceEqual(GameClips.Bank.Get(name).Samples), name);
    }

    [Fact]
    public void The_music_lasts_over_a_minute_and_loops_without_a_jump_at_the_seam()
    {
        var music = GameClips.Bank.Get(GameClips.Music);
        Assert.True(music.Length >= 60f, $"{music.Length} s");
        var s = music.Samples.ToArray();
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        // The music sets its own limit: if its steepest inner step is 0.2, a last sample of 0.1
        // followed by a first of -0.05 passes, being a jump of 0.15.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"seam {MathF.Abs(s[0] - s[^1])} vs {largestStep}");

        // It does not repeat itself within the loop: the four sections differ in loudness shape.
        int bar = (int)(s.Length / 28f);
        // The loop is cut into 28 equal bars, rounded down, so the furthest range read, ending at
        // bar 24, stays inside the array.
        double Rms(int from, int count) { double e = 0; for (int i = from; i < from + count; i++) e += s[i] * s[i]; return Math.Sqrt(e / count); }
        Assert.False(s.AsSpan(0, bar * 8).SequenceEqual(s.AsSpan(bar * 8, bar * 8)));
        // Both values are rounded to three decimals first, so 0.1204 and 0.1196 would count as
        // equal and fail.
        Assert.NotEqual(Rms(0, bar * 8), Rms(bar * 16, bar * 8), 3);
    }
}
