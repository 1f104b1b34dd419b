/*
 * Checks that the volume sent for a sound is its own volume times that of its bus, and that mute
 * acts on the master volume sent to the device. Bus and mute changes are made while sounds play
 * and read back with no frame stepped between, so they must take effect at once. The values a
 * caller set stay readable and unchanged beneath both.
 */
using Brasskeep.Platform.Audio;

namespace Brasskeep.Tests.Platform.Audio;

/// <summary>The player's volumes: effects and music buses over each source, mute over everything.</summary>
public class BusAndMuteTests
{
    [Fact]
    public void A_bus_volume_scales_its_sources_at_once_and_leaves_the_other_bus_alone()
    {
        var device = new RecordingAudioDevice();
        var w = new AudioWorld(device);
        var shot = w.Source(AudioWorld.Clip("shot", 2f));
        var music = w.Source(AudioWorld.Clip("music", 2f), "music");
        // The shot is left on its default bus, which the later change to Effects shows to be that
        // one.
        music.Bus = AudioBus.Music;
        shot.Volume = 0.8f;
        music.Volume = 0.4f;
        shot.Play();
        music.Play();
        Assert.Equal(0.8f, device.Volume[shot.Voice], 3);

        // The music goes to 0.4 * 0.5 = 0.2, and below the shot goes to 0.8 * 0.25 = 0.2.
        w.Engine.Audio.SetBusVolume(AudioBus.Music, 0.5f);     // while both play
        Assert.Equal(0.2f, device.Volume[music.Voice], 3);
        Assert.Equal(0.8f, device.Volume[shot.Voice], 3);
        w.Engine.Audio.SetBusVolume(AudioBus.Effects, 0.25f);
        Assert.Equal(0.2f, device.Volume[shot.Voice], 3);
        Assert.Equal(0.8f, shot.Volume);                       // the source's own volume is untouched

        // 7 is held at 1, which also restores the bus, so the one-shot starts at 0.6 and then
        // drops to 0.6 * 0.5 = 0.3.
        w.Engine.Audio.SetBusVolume(AudioBus.Effects, 7f);
        Assert.Equal(1f, w.Engine.Audio.GetBusVolume(AudioBus.Effects));
        w.Engine.Audio.PlayOneShot(AudioWorld.Clip("click", 0.1f), 0.6f);
        w.Engine.Audio.SetBusVolume(AudioBus.Effects, 0.5f);
        // PlayOneShot does not return its voice, so the newest one is found as the highest number.
        Assert.Equal(0.3f, device.Volume[device.Voices.Keys.Max()], 3);
    }

    [Fact]
    public void Mute_silences_the_device_and_unmute_brings_back_the_master_volume_with_timing_unchanged()
    {
        var device = new RecordingAudioDevice();
        var w = new AudioWorld(device);
        var a = w.Engine.Audio;
        a.MasterVolume = 0.7f;
        var s = w.Source(AudioWorld.Clip("shot", 1f));
        s.Play();
        a.Muted = true;
        Assert.Equal(0f, device.MasterVolume);
        Assert.Equal(0.7f, a.MasterVolume);
        // The new value is only stored for now; unmuting has to send 0.6, not the 0.7 in force
        // when mute began.
        a.MasterVolume = 0.6f;                                  // changed while muted: still silent
        Assert.Equal(0f, device.MasterVolume);
        w.StepSeconds(0.5f);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.Time, 0.49f, 0.51f);
        a.Muted = false;
        Assert.Equal(0.6f, device.MasterVolume, 3);
    }
}
