/*
 * Runs small visual components on a headless host and checks what they do to sprites, transforms,
 * the camera and the render settings. A test creates an object, adds the component, fills in its
 * fields and only then calls Step, which advances time by FrameTime. Timing tests choose FrameTime
 * so that the expected frame can be worked out, and tests of random looks script the numbers that
 * will be drawn.
 */
using System.Numerics;
using Brasskeep.Game.Behaviours;
using Brasskeep.Game.Model;
using Brasskeep.Game.Scenery;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Scenery;

[Collection("GameState")]
public class VisualBehaviourTests
{
    /// <summary>
    /// Expected pictures are those seen at the end of each period, starting from p0. The plain run
    /// reads p1, p2, p2 and begins again, so p0 is not seen in it; the ping-pong run comes back
    /// down through p1 to p0.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "p1", "p2", "p2", "p1", "p2", "p2", "p1" })]
    [InlineData(true, new[] { "p1", "p2", "p2", "p2", "p1", "p0", "p0", "p1" })]  // turning round repeats the end pictures
    public void Frame_animation_steps_once_a_period(bool pingPong, string[] expected)
    {
        using var w = new GameWorld();
        w.Host.FrameTime = 0.06f; // two frames make one 0.1 s period
        var o = w.Host.Create("flash");
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Sprite = "p0";
        var anim = o.AddComponent<AnimatedSprite>();
        anim._spriteRenderer = sprite;
        anim._sprites = new[] { "p0", "p1", "p2" };
        anim._pingPong = pingPong;
        var shown = new List<string>();
        for (int period = 0; period < expected.Length; period++)
        {
            w.Host.Step(); w.Host.Step();
            shown.Add(sprite.Sprite!);
        }
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void An_object_shown_again_hides_again_a_tenth_of_a_second_after_each_showing()
    {
        using var w = new GameWorld();
        w.Host.FrameTime = 0.02f;
        var o = w.Host.Create("muzzle flash");
        o.AddComponent<DeactivateAfterTime>();
        int Frames()
        {
            int n = 0;
            // The limit of 100 ends the loop if the object is never hidden, so the test fails on
            // the count and does not hang.
            while (o.ActiveSelf && n < 100) { w.Host.Step(); n++; }
            return n;
        }
        int first = Frames();
        // Time spent hidden must not count towards the next showing. If the timer kept its old
        // value, the second showing would end on its first frame and the two counts would differ.
        w.Host.Step(); w.Host.Step(); // hidden a while
        o.SetActive(true);
        int second = Frames();
        Assert.Equal(first, second);
        Assert.Equal(6, second); // the timer passes 0.1 on the sixth frame of 0.02 s
    }

    [Fact]
    public void Random_look_components_keep_their_defaults_and_ranges()
    {
        using var w = new GameWorld();
        var same = w.Host.Create("rock");
        same.AddComponent<SetRandomScale>(); // 1..1
        var tall = w.Host.Create("post");
        tall.AddComponent<SetRandomHeight>();
        var lifted = w.Host.Create("lamp");
        lifted.AddComponent<RandomTranslateY>();
        var mirrored = w.Host.Create("sign");
        mirrored.AddComponent<RandomFlipX>();
        // scale 0.3 → 1; lift 0.5 → 1.5; flip 0.9 → yes; height (0.01 s later) 1 → 4.
        w.Random.Script(0.3f, 0.5f, 0.9f, 1f);
        // One step is not enough, since the height is drawn 0.01 s after the others. That is why
        // the post takes the fourth scripted number although its component was added second; a
        // change in the order of draws would hand the numbers to the wrong objects.
        for (int i = 0; i < 3; i++) w.Host.Step();
        Assert.Equal(Vector3.One, same.Transform.LocalScale);
        Assert.Equal(1.5f, lifted.Transform.Position.Y, 4);
        Assert.Equal(-1f, mirrored.Transform.LocalScale.X);
        Assert.Equal(4f, tall.Transform.LocalScale.Y, 4);
        Assert.Equal(1f, tall.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(null, "House")]
    [InlineData("Location3", "Location3")]
    public void The_opponents_house_shows_the_location_picture_when_one_was_chosen(string? chosen, string expected)
    {
        using var w = new GameWorld();
        // Set before the first step, when the component reads it. With null the renderer keeps the
        // "House" picture it already had.
        GameModel.EnemyHouseSprite = chosen;
        var o = w.Host.Create("house");
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Sprite = "House";
        o.AddComponent<SetEnemyHouseGameImage>()._spriteRenderer = sprite;
        w.Host.Step();
        Assert.Equal(expected, sprite.Sprite);
    }

    [Theory]
    [InlineData(ClearMode.SolidColor, false)]
    [InlineData(ClearMode.Skybox, true)]
    public void Scene_light_settings_apply_fog_and_clear_mode_and_the_sky_only_for_a_sky_box(ClearMode mode, bool skyApplied)
    {
        using var w = new GameWorld();
        var cam = w.Host.Create("Main Camera").AddComponent<Camera>();
        var sky = new Material(Color.Blue);
        var o = w.Host.Create("look");
        var s = o.AddComponent<AmbientLightSettings>();
        Assert.Equal(ClearMode.SolidColor, s._backgroundType); // the default
        s._backgroundType = mode;
        // The sky material is set in both cases, so the solid colour case shows that it is the
        // mode, not a missing material, that keeps it out of the render settings.
        s._skyboxMaterial = sky;
        s.backgroundColor = Color.Red;
        s.useFog = true;
        s.fogStart = 20; s.fogEnd = 90;
        s.ambientIntensity = 0.7f;
        w.Host.Step();
        var rs = w.Engine.Render.Settings;
        Assert.Equal(Color.Red, cam.Background);
        Assert.Equal(mode, cam.ClearMode);
        Assert.True(rs.FogEnabled);
        Assert.Equal((20f, 90f, 0.7f), (rs.FogStart, rs.FogEnd, rs.AmbientIntensity));
        Assert.Equal(skyApplied, rs.Skybox == sky);
        Assert.Contains(w.Log.Lines, l => l.Contains("Linear"));
    }

    [Fact]
    public void One_of_the_ships_shows_and_timed_switches_follow_their_delays()
    {
        using var w = new GameWorld();
        var ships = new[] { w.Host.Create("a"), w.Host.Create("b"), w.Host.Create("c") };
        w.Host.Create("space").AddComponent<SpaceshipVisuals>()._ships = ships;
        // A draw of 0.5 among three ships lands on index 1, the middle one; the other two must end
        // up hidden.
        w.Random.Script(0.5f);
        w.Host.Step();
        Assert.Equal(new[] { false, true, false }, ships.Select(s => s.ActiveSelf));

        w.Host.FrameTime = 0.02f;
        var target = w.Host.Create("spark");
        w.Host.Create("switch").AddComponent<ActivateAfterTime>()._objectToActivate = target;
        w.Host.Step();
        // Objects are created active, so the switch must first hide its target. After four more
        // frames 5 x 0.02 = 0.1 s have passed, and the target must be showing again.
        Assert.False(target.ActiveSelf);
        for (int i = 0; i < 4; i++) w.Host.Step();
        Assert.True(target.ActiveSelf);
    }
}
