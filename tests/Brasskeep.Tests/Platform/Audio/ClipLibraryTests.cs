using Brasskeep.Platform.Audio;

namespace Brasskeep.Tests.Platform.Audio;

public class ClipLibraryTests
{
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
    public void Loading_the_synthesised_clips_registers_the_game_sounds()
    {
        var w = new AudioWorld();
        w.Engine.Audio.LoadSynthesised();
        foreach (var name in new[] { "Click", "Gunshot", "Explosion", "Sword", "Splat", "Voice", "Victory", "Defeat", "BattleStart", "Music" })
            Assert.True(w.Engine.Audio.TryGetClip(name, out _), name);
        Assert.InRange(w.Engine.Audio.GetClip("Music")!.Length, 19.9f, 20.1f);
        Assert.InRange(w.Engine.Audio.GetClip("Click")!.Length, 0.01f, 0.2f);
    }

    [Fact]
    public void A_clip_knows_its_length()
    {
        var c = new AudioClip("c", new float[11025], 22050);
        Assert.Equal(0.5f, c.Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", new float[1], 0));
    }
}
