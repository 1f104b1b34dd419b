/*
 * Checks that BlackOverlayFade holds an image opaque for a moment, fades it out and then
 * deactivates its object, at normal speed and with the clock stopped.
 */
using Brasskeep.Game.Battle;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Game.Screens;

public class BlackOverlayFadeTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a paused battle (message window up) still loses its overlay
    public void An_overlay_fades_on_real_time_and_then_hides(float timeScale)
    {
        var host = new HeadlessHost();
        var overlay = host.Create("Overlay");
        var image = overlay.AddComponent<UiImage>();
        image.Color = Color.Black;
        overlay.AddComponent<BlackOverlayFade>();
        host.Engine.Clock.TimeScale = timeScale;

        host.StepSeconds(0.1f);
        // The three checks fall at 0.1, 0.5 and 0.9 seconds: still opaque, partly faded, gone. The
        // middle one accepts a wide range, so the exact fade curve is left open.
        Assert.Equal(1f, image.Color.A);
        host.StepSeconds(0.4f);
        Assert.InRange(image.Color.A, 0.05f, 0.95f);
        host.StepSeconds(0.4f);
        Assert.False(overlay.ActiveSelf);

        // Shown again, it is opaque and fades once more.
        overlay.SetActive(true);
        // No frame has run since SetActive, so the alpha must be restored by the activation
        // itself; otherwise the overlay would return transparent.
        Assert.Equal(1f, image.Color.A);
        host.StepSeconds(1f);
        Assert.False(overlay.ActiveSelf);
    }
}
