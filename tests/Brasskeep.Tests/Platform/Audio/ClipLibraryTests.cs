/*
 * Checks how clips are found by name, made on demand by a ClipBank and written as WAV data. The
 * banks built here use Counted as the recipe for each name, so tests can tell how often clips were
 * made and whether two results match sample for sample. Engine.Audio.GetClip looks in both
 * registered clips and added banks, while some tests ask a bank directly.
 */
using Brasskeep.Platform.Audio;
using Brasskeep.Platform.Randomness;

namespace Brasskeep.Tests.Platform.Audio;

public class ClipLibraryTests
{
    /// <summary>
    /// Static, so it carries over from test to test and only a difference between two readings
    /// means anything. xUnit runs the tests of one class one after another by default, so they do
    /// not disturb each other's counts.
    /// </summary>
    static int _made;

    // A recipe that counts how often it is made and whose samples depend only on its random source.
    static float[] Counted(RandomSource r)
    {
        // WarmUp can run recipes on several threads at once, where a plain increment could lose
        // counts.
        Interlocked.Increment(ref _made);
        var s = new float[200];
        for (int i = 0; i < s.Length; i++) s[i] = r.Range(-1f, 1f);
        return s;
    }

    static ClipBank Bank(params string[] names)
    {
        var recipes = new List<(string, ClipRecipe)>();
        foreach (var n in names) recipes.Add((n, Counted));
        // The fixed seed and rate let clips from separate banks be compared sample for sample.
        return new ClipBank(seed: 7, sampleRate: 1000, recipes);
    }

    [Fact]
    public void Clips_are_found_by_name_and_an_unknown_name_is_logged_once()
    {
        var w = new AudioWorld();
        var clip = AudioWorld.Clip("Boom", 1f);
        w.Engine.Audio.Register(clip);
        Assert.Same(clip, w.Engine.Audio.GetClip("Boom"));
        Assert.Null(w.Engine.Audio.GetClip("Bang"));
        Assert.Null(w.Engine.Audio.GetClip("Bang"));
        Assert.Equal(1, w.Log.Count("Bang"));
        Assert.False(w.Engine.Audio.PlayOneShot("Bang"));
    }

    [Fact]
    public void A_bank_makes_each_clip_once_on_first_use_and_registered_clips_win_over_it()
    {
        var w = new AudioWorld();
        var bank = Bank("A", "B", "C");
        w.Engine.Audio.AddBank(bank);
        // Asking whether a clip exists must not make it, as the next line confirms.
        Assert.True(w.Engine.Audio.HasClip("B"));
        Assert.False(bank.IsMade("B"));
        var b = w.Engine.Audio.GetClip("B");
        Assert.NotNull(b);
        Assert.True(bank.IsMade("B"));
        Assert.False(bank.IsMade("A"));
        Assert.Same(b, w.Engine.Audio.GetClip("B"));

        var own = AudioWorld.Clip("C", 0.5f);
        // The bank also has a recipe for C, and the registered clip is returned even though the
        // bank was added first.
        w.Engine.Audio.Register(own);
        Assert.Same(own, w.Engine.Audio.GetClip("C"));
        Assert.Null(w.Engine.Audio.GetClip("D"));
        Assert.Throws<ArgumentException>(() => Bank("A", "A"));
    }

    [Fact]
    public async Task A_clip_is_the_same_whichever_thread_makes_it_and_whatever_was_made_before()
    {
        var names = Enumerable.Range(0, 40).Select(i => "clip" + i).ToArray();
        var parallel = Bank(names);
        int before = _made;
        var warm = parallel.WarmUp();
        // A second call returns the same task, so the work is not started twice.
        Assert.Same(warm, parallel.WarmUp());
        // The main thread asks for clips while the workers are making them.
        var late = parallel.Get("clip39");
        await warm;
        // MakeAll returns clips in the order of the names, so all[39] is clip39. It must reuse
        // what the warm-up made, or the count would exceed 40.
        var all = parallel.MakeAll();
        Assert.Equal(names.Length, Volatile.Read(ref _made) - before); // each made exactly once
        Assert.Same(late, all[39]);

        // Equal samples here mean that a clip's random numbers cannot come from one stream shared
        // in order of making. Neighbouring clips must still differ, so the stream has to vary from
        // clip to clip.
        var one = Bank(names).Get("clip17"); // alone, nothing made before it
        Assert.True(one.Samples.SequenceEqual(all[17].Samples));
        Assert.False(all[16].Samples.SequenceEqual(all[17].Samples));
        Assert.True(ClipBank.Make("clip17", Counted, 7, 1000).Samples.SequenceEqual(one.Samples));
    }

    [Fact]
    public void A_clip_knows_its_length()
    {
        // 11025 samples at 22050 per second last 0.5 s. A rate of 0 gives no usable length, so the
        // constructor refuses it.
        var c = new AudioClip("c", new float[11025], 22050);
        Assert.Equal(0.5f, c.Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", new float[1], 0));
    }

    [Fact]
    public void A_wav_file_holds_the_clip_as_16_bit_mono()
    {
        var clip = new AudioClip("w", new[] { 0f, 0.5f, -1f, 2f }, 8000);
        using var m = new MemoryStream();
        WavFile.Write(m, clip);
        var b = m.ToArray();
        // A 44-byte header and four samples of 2 bytes each; the data size read at offset 40 is
        // the same 8.
        Assert.Equal(44 + 8, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
        Assert.Equal(1, BitConverter.ToInt16(b, 22));      // mono
        Assert.Equal(8000, BitConverter.ToInt32(b, 24));
        Assert.Equal(16, BitConverter.ToInt16(b, 34));
        Assert.Equal(8, BitConverter.ToInt32(b, 40));
        // Samples are scaled by 32767 and cut towards zero, so 0.5 gives 16383 from 16383.5. -1
        // gives -32767, not the lowest short, and 2 is held at 1 before scaling.
        Assert.Equal(new short[] { 0, 16383, -32767, 32767 },
            new[] { BitConverter.ToInt16(b, 44), BitConverter.ToInt16(b, 46), BitConverter.ToInt16(b, 48), BitConverter.ToInt16(b, 50) });
    }
}
