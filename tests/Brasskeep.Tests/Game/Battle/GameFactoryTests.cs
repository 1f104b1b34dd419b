/*
 * Checks how GameFactory turns a template path into a placed object. The position is always the
 * caller's, while the rotation is the template's own unless one is passed, so the template here is
 * turned to tell the two apart.
 */
using System.Numerics;
using Brasskeep.Game.Battle;

namespace Brasskeep.Tests.Game.Battle;

[Collection("GameState")]
public class GameFactoryTests
{
    [Fact]
    public void Creates_from_the_template_at_the_position_and_rotation_given()
    {
        using var world = new GameWorld();
        var turned = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);
        world.Engine.Templates.Register("Game/Thing", e =>
        {
            var o = e.CreateObject("Thing");
            o.Transform.Rotation = turned;
            return o;
        });

        var plain = GameFactory.Create("Game/Thing", new Vector3(1, 2, 3));
        var rotated = GameFactory.Create("Game/Thing", Vector3.Zero, Quaternion.Identity);

        Assert.Equal(new Vector3(1, 2, 3), plain!.Transform.Position);
        // The two-argument form keeps the template's own rotation.
        Assert.True(Quaternion.Dot(turned, plain.Transform.Rotation) > 0.9999f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, rotated!.Transform.Rotation) > 0.9999f);
        Assert.NotSame(plain, rotated);
    }

    /// <summary>
    /// Callers get null for an unknown path, not an exception. The second request has another
    /// position but the same path, and the log still names that path once.
    /// </summary>
    [Fact]
    public void An_unknown_path_creates_nothing_and_is_logged_once()
    {
        using var world = new GameWorld();

        Assert.Null(GameFactory.Create("Game/Nothing", Vector3.Zero));
        Assert.Null(GameFactory.Create("Game/Nothing", Vector3.One));

        Assert.Equal(1, world.Log.Count("Game/Nothing"));
    }
}
