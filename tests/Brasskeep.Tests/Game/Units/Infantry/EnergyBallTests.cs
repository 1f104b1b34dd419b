/*
 * Checks how an EnergyBall picks its target, flies to it and ends. The ball chooses in its first
 * frame, not at spawn, so tests fill the static target lists of GameModel and set the side before
 * they step the host. It ends in one of two ways: on reaching its target it is deactivated at
 * once, while on losing the target or running out of time it fades and stays active until its
 * particles have died.
 */
using System.Numerics;
using Brasskeep.Game.Content.Effects;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Particles;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Units.Infantry;

[Collection("GameState")]
public class EnergyBallTests
{
    /// <summary>
    /// A later entry replaces the chosen one only if it is strictly nearer and the chosen one is
    /// not yet within 2. In the second row 3 replaces 10, and as 3 is still beyond 2 the scan goes
    /// on and takes 2.5. With no targets at all the ball is gone after its first frame.
    /// </summary>
    [Theory]
    // Entries at 10, 1.5 and 1.0 in that order: the one at 1.5, once chosen, is within 2 and stays.
    [InlineData(new[] { 10f, 1.5f, 1.0f }, 1)]
    [InlineData(new[] { 10f, 3f, 2.5f }, 2)]
    [InlineData(new[] { 5f, 5f }, 0)] // a tie keeps the first
    [InlineData(new float[0], -1)]
    public void The_ball_takes_the_nearest_target_in_scan_order_with_the_two_unit_rule(float[] distances, int expected)
    {
        using var w = new ShotWorld();
        var targets = new List<SceneObject>();
        for (int i = 0; i < distances.Length; i++)
        {
            var t = w.Host.Create("t" + i, new Vector3(distances[i], 0, 0));
            targets.Add(t);
            GameModel.PlayerTargets.Add(t);
        }
        var ball = w.Spawn(ProjectileTemplates.EnergyBall, Vector3.Zero).GetComponent<EnergyBall>()!;
        w.Host.Step();
        if (expected < 0) Assert.True(ball.IsGone);
        else Assert.Same(targets[expected].Transform, ball.currentTarget);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_side_picks_the_list_a_player_ball_homes_on_player_targets_an_opponent_ball_on_zombie_targets(bool isEnemy)
    {
        using var w = new ShotWorld();
        // The zombie is the nearer of the two, so a player's ball that went by distance alone
        // would pick it and fail the test.
        var zombie = w.Host.Create("zombie", new Vector3(5, 0, 0));
        var player = w.Host.Create("player", new Vector3(8, 0, 0));
        GameModel.ZombieTargets.Add(zombie);
        GameModel.PlayerTargets.Add(player);
        var ball = w.Spawn(ProjectileTemplates.EnergyBall, Vector3.Zero).GetComponent<EnergyBall>()!;
        if (isEnemy) ball.SetIsEnemy();
        w.Host.Step();
        Assert.Same(isEnemy ? zombie.Transform : player.Transform, ball.currentTarget);
    }

    /// <summary>
    /// Starting at height 2, level with the aim point, the ball should fly flat. The tight
    /// tolerance on x also shows that the first frame both picks the target and moves: one lost
    /// frame would leave the ball about 0.17 short.
    /// </summary>
    [Fact]
    public void It_flies_at_ten_units_a_second_toward_a_point_two_above_its_target()
    {
        using var w = new ShotWorld();
        GameModel.PlayerTargets.Add(w.Host.Create("far", new Vector3(100, 0, 0)));
        var ball = w.Spawn(ProjectileTemplates.EnergyBall, new Vector3(0, 2, 0)).GetComponent<EnergyBall>()!;
        w.Host.StepSeconds(1f);
        Assert.Equal(10f, ball.Transform.Position.X, 2);
        Assert.Equal(2f, ball.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_ball_whose_target_dies_fades_in_the_next_frame_and_its_particles_die_away_before_it_is_reused()
    {
        using var w = new ShotWorld();
        var target = w.Host.Create("target", new Vector3(50, 0, 0));
        GameModel.PlayerTargets.Add(target);
        var ball = w.Spawn(ProjectileTemplates.EnergyBall, Vector3.Zero).GetComponent<EnergyBall>()!;
        // Gives the emitter time to have live particles; the ball covers only 5 of the 50 units
        // meanwhile, so it cannot arrive.
        w.Host.StepSeconds(0.5f);
        var sparkle = ball.SceneObject.GetComponentInChildren<ParticleEmitter>()!;
        Assert.True(sparkle.AliveCount > 0);

        w.Engine.Destroy(target);
        w.Host.Step(); // removed at the end of this frame
        Assert.False(ball.IsGone);
        w.Host.Step();
        Assert.True(ball.IsGone);
        Assert.False(sparkle.EmissionEnabled);
        // Deactivating the object here would cut off the particles still in the air.
        Assert.True(ball.SceneObject.ActiveSelf);
        w.Host.StepSeconds(5.1f);
        Assert.False(ball.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// At ten units a second the target is 100 s away, so only the time limit can end this flight.
    /// </summary>
    [Fact]
    public void A_ball_that_never_reaches_its_target_fades_after_twenty_seconds()
    {
        using var w = new ShotWorld();
        GameModel.PlayerTargets.Add(w.Host.Create("far", new Vector3(1000, 0, 0)));
        var ball = w.Spawn(ProjectileTemplates.EnergyBall, Vector3.Zero).GetComponent<EnergyBall>()!;
        w.Host.StepSeconds(19.9f);
        Assert.False(ball.IsGone);
        w.Host.StepSeconds(0.2f);
        Assert.True(ball.IsGone);
    }

    [Fact]
    public void A_ball_that_reaches_its_target_is_removed_at_once()
    {
        using var w = new ShotWorld();
        // The aim point two above is (3, 0, 0), level with the ball and 3 units off, so it arrives
        // after 0.3 s.
        GameModel.PlayerTargets.Add(w.Host.Create("near", new Vector3(3, -2, 0)));
        var ball = w.Spawn(ProjectileTemplates.EnergyBall, Vector3.Zero).GetComponent<EnergyBall>()!;
        w.Host.StepSeconds(0.35f);
        Assert.True(ball.IsGone);
        Assert.False(ball.SceneObject.ActiveSelf);
    }
}
