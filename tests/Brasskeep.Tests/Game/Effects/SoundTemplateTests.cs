/*
 * Checks that short-lived objects remove themselves: the victory sound once its clip has ended,
 * and any object with DestroyAfterTime once its timer runs out in game time.
 */
using System.Numerics;
using Brasskeep.Game.Audio.Clips;
using Brasskeep.Game.Content.Effects;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Audio;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Effects;

public class SoundTemplateTests
{
    [Fact]
    public void The_victory_sound_plays_once_and_clears_itself_away()
    {
        var host = new HeadlessHost();
        // The bank is added before the sound is created, so that its source can find a clip.
        host.Engine.Audio.AddBank(GameClips.Bank);
        SoundTemplates.Register(host.Engine);
        var o = host.Engine.Templates.Instantiate(SoundTemplates.VictorySound, Vector3.Zero)!;
        var source = o.GetComponent<AudioSource>()!;
        Assert.NotNull(source.Clip);
        host.Step();
        Assert.True(source.IsPlaying);
        host.StepSeconds(source.Clip!.Length + 1f);
        Assert.False(o.IsPresent());
    }

    /// <summary>
    /// At half speed 1.1 seconds are only 0.55 of game time, short of the 1 second timer. The other
    /// rows lie two frames of 0.05 either side of it.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.9f, true)]
    [InlineData(1f, 1.1f, false)]
    [InlineData(0.5f, 1.1f, true)] // game time: half speed doubles the wait
    public void DestroyAfterTime_waits_for_its_timer_on_game_time(float timeScale, float seconds, bool stillThere)
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        var o = host.Create("body");
        o.AddComponent<DestroyAfterTime>().TimerMax = 1f;
        host.Engine.Clock.TimeScale = timeScale;
        host.StepSeconds(seconds);
        Assert.Equal(stillThere, o.IsPresent());
    }
}
