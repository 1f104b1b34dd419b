/*
 * Checks the generated clips themselves: repeated making gives identical samples, levels and edges
 * stay within limits, and the music joins end to start. Synthesizer.All hands back one cached
 * list, MakeAll makes the clips afresh, and Get finds one by name. The tests read the samples
 * directly, so they need no engine or audio device.
 */
using Brasskeep.Platform.Audio;

namespace Brasskeep.Tests.Platform.Audio;

public class SynthesizerTests
{
    [Fact]
    public void Every_run_makes_the_same_clips_sample_for_sample()
    {
        var cached = Synthesizer.All;
        var fresh = Synthesizer.MakeAll();
        Assert.Equal(cached.Count, fresh.Count);
        // Comparing by index also requires the clips to come in the same order on each run.
        for (int i = 0; i < cached.Count; i++)
        {
            Assert.Equal(cached[i].Name, fresh[i].Name);
            Assert.True(cached[i].Samples.SequenceEqual(fresh[i].Samples), cached[i].Name);
        }
        Assert.Same(cached, Synthesizer.All);
    }

    [Fact]
    public void Every_clip_is_audible_in_range_and_free_of_clicks_at_its_edges()
    {
        var names = new HashSet<string>();
        foreach (var clip in Synthesizer.All)
        {
            Assert.True(names.Add(clip.Name), $"{clip.Name} made twice");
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
            // The root mean square catches what the peak check misses: a single sample of 0.5
            // among 22050 silent ones passes the peak check but gives only about 0.003 here.
            Assert.True(Math.Sqrt(energy / s.Length) > 0.01, $"{clip.Name} is nearly silent");
            // Music is exempt because it loops: its last sample runs into its first, so its edges
            // need not be near zero. The seam test covers it instead.
            if (clip.Name != "Music")
            {
                Assert.True(MathF.Abs(s[0]) < 0.05f, $"{clip.Name} starts with a click");
                Assert.True(MathF.Abs(s[^1]) < 0.05f, $"{clip.Name} ends with a click");
            }
        }
    }

    [Fact]
    public void Takes_of_one_sound_differ()
    {
        // Numbered takes must have samples of their own, or repeating a sound would play the same
        // clip again.
        Assert.False(Synthesizer.Get("Gunshot").Samples.SequenceEqual(Synthesizer.Get("Gunshot2").Samples));
        Assert.False(Synthesizer.Get("Voice").Samples.SequenceEqual(Synthesizer.Get("Voice2").Samples));
    }

    [Fact]
    public void The_music_loops_without_a_jump_at_the_seam()
    {
        var s = Synthesizer.Get("Music").Samples;
        // The step across the seam is no bigger than the steps inside the track.
        float largestStep = 0f;
        // Finds the largest change between neighbouring samples, the measure of how big a step the
        // track already contains.
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"seam {MathF.Abs(s[0] - s[^1])} vs {largestStep}");
        // A fixed limit as well, because one large step inside the track would loosen the relative
        // check above.
        Assert.True(MathF.Abs(s[0] - s[^1]) < 0.2f);
    }
}
