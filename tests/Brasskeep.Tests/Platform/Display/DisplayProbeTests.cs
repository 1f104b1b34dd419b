using Brasskeep.Platform.Raylib;

namespace Brasskeep.Tests.Platform.Display;

public class DisplayProbeTests
{
    // Environment as "NAME=value;…", server extensions as "A,B"; null extensions: the server cannot be asked.
    [Theory]
    [InlineData("", "", true)]                                  // a virtual screen: nothing draws on a card
    [InlineData("", "GLX,DRI3", false)]
    [InlineData("", "DRI2", false)]
    [InlineData("", "NV-GLX", false)]
    [InlineData("", null, false)]                               // unsure: keep the multisampled window
    [InlineData("LIBGL_ALWAYS_SOFTWARE=1", "DRI3", true)]
    [InlineData("LIBGL_ALWAYS_SOFTWARE=true", null, true)]
    [InlineData("LIBGL_ALWAYS_SOFTWARE=0", "DRI3", false)]
    [InlineData("LIBGL_ALWAYS_SOFTWARE=false", "DRI3", false)]
    [InlineData("GALLIUM_DRIVER=llvmpipe", "DRI3", true)]
    [InlineData("GALLIUM_DRIVER=iris", "DRI3", false)]
    public void Drawing_is_known_to_be_in_software_only_when_asked_for_or_no_card_can_be_reached(string environment, string? extensions, bool software)
    {
        var env = environment.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(e => e.Split('=')).ToDictionary(p => p[0], p => p[1]);
        Func<string, bool>? serverHas = extensions == null ? null : extensions.Split(',').Contains;
        Assert.Equal(software, DisplayProbe.SoftwareOnly(name => env.GetValueOrDefault(name), serverHas));
    }
}
