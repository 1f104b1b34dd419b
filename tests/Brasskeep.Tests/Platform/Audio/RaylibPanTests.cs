using Brasskeep.Platform.Raylib.Audio;

namespace Brasskeep.Tests.Platform.Audio;

public class RaylibPanTests
{
    // Raylib 5.5 feeds its pan value to the left channel, so "right" is its 0.
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(4f, 0f)]
    public void Our_pan_maps_onto_raylibs_left_weighted_pan(float pan, float raylib) =>
        Assert.Equal(raylib, RaylibAudioDevice.RaylibPan(pan), 4);
}
