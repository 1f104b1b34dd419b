/*
 * Checks that CameraAspect gives its rig one fixed starting place on both a 16:9 and a 4:3
 * display, whose size is set before the component is added.
 */
using System.Numerics;
using Brasskeep.Game.BattleCamera;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Hosting;

namespace Brasskeep.Tests.Game.BattleCamera;

[Collection("GameState")]
public class CameraAspectTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Every_aspect_starts_at_the_same_place(int width, int height)
    {
        GameState.ResetProcessState();
        var host = new HeadlessHost();
        host.Backend.HeadlessDisplay.Width = width;
        host.Backend.HeadlessDisplay.Height = height;
        // The parent's offset of 10 tells local from world position: only the local one can equal
        // the expected value.
        var parent = host.Create("Field", new Vector3(10, 0, 0));
        var rig = host.Engine.CreateObject("CameraRig", parent);
        rig.AddComponent<CameraAspect>();
        host.Step();

        var expected = new Vector3(-111.9f, 15f, -81f);
        Assert.Equal(expected, rig.Transform.LocalPosition);
        Assert.Equal(expected, CameraAspect.CameraStartPos);
    }
}
