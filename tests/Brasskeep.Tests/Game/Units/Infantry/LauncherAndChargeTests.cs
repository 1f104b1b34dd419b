/*
 * Checks energy balls, launchers and bombers against units placed in a UnitWorld, where the unit's
 * own behaviour fires the shot or sets off the charge. Balls find their targets through the static
 * lists of GameModel, so the tests fill those lists by hand to decide where a ball goes. The
 * bomber test instead sets currentTarget directly, and moves the target from out of reach to
 * within reach.
 */
using System.Numerics;
using Brasskeep.Game.Content.Effects;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Scenes;
using Brasskeep.Tests.Game.Units;

namespace Brasskeep.Tests.Game.Units.Infantry;

[Collection("GameState")]
public class LauncherAndChargeTests
{
    /// <summary>
    /// May include balls that are already gone, so a caller counting flying ones has to filter by
    /// IsGone.
    /// </summary>
    static List<EnergyBall> Balls(UnitWorld w)
    {
        var all = new List<EnergyBall>();
        w.Engine.FindComponents(all);
        return all;
    }

    [Fact]
    public void An_energy_ball_hurts_a_foot_unit_by_0_to_6_and_a_vehicle_not_at_all()
    {
        using var w = new UnitWorld(started: false);
        var soldier = w.Place("Soldier", new Vector3(3, 0, 0));
        var tankObject = w.Host.Create("tank", new Vector3(-3, 0, 0));
        var tank = tankObject.AddComponent<TestUnit>();
        tank.IsTank = true;
        GameModel.PlayerTargets.Add(soldier.SceneObject);
        w.Step(2);
        float before = soldier.lives;
        // The aim point is (3, 2, 0), one unit away, so the ball lands after about 0.1 s of the
        // 0.3 s stepped.
        Brasskeep.Game.Battle.GameFactory.Create(ProjectileTemplates.EnergyBall, new Vector3(2, 2, 0), Quaternion.Identity);
        w.Host.Random.Script(0.99f); // 0 + ⌊0.99 × 7⌋ = 6
        w.StepSeconds(0.3f);
        Assert.Equal(before - 6f, soldier.lives, 3);

        // The soldier has to leave the list, or the second ball could choose it over the tank.
        GameModel.PlayerTargets.Clear();
        GameModel.PlayerTargets.Add(tankObject);
        var ball = Brasskeep.Game.Battle.GameFactory.Create(ProjectileTemplates.EnergyBall, new Vector3(-2, 2, 0), Quaternion.Identity)!.GetComponent<EnergyBall>()!;
        w.StepSeconds(0.3f);
        // Shows that the ball did arrive; otherwise the tank's full lives could simply mean a
        // miss.
        Assert.True(ball.IsGone);
        Assert.Equal(100f, tank.lives);
    }

    [Theory]
    [InlineData("Enemy", true)]
    [InlineData("Knight", false)]
    public void A_launcher_sends_a_ball_every_two_seconds_of_its_units_side(string tag, bool enemyBall)
    {
        using var w = new UnitWorld(started: false);
        var caster = w.Place("AlienCaster", Vector3.Zero, enemy: tag == "Enemy");
        caster.SceneObject.Tag = tag;
        // The two targets lie on opposite sides and in different lists, so the one chosen reveals
        // the ball's side. At 60 units a ball flies for 6 s, so the first is still in the air when
        // the second is counted at about 4 s.
        var skeleton = w.Host.Create("skeleton", new Vector3(60, 0, 0));
        var zombie = w.Host.Create("zombie", new Vector3(-60, 0, 0));
        GameModel.ZombieTargets.Add(skeleton);
        GameModel.PlayerTargets.Add(zombie);
        w.StepSeconds(1.95f);
        Assert.Empty(Balls(w));
        w.StepSeconds(0.1f);
        var ball = Assert.Single(Balls(w));
        // A new ball picks its target only in its first frame.
        w.Step();
        Assert.Same(enemyBall ? skeleton.Transform : zombie.Transform, ball.currentTarget);
        w.StepSeconds(2f);
        Assert.Equal(2, Balls(w).Count(b => !b.IsGone));
    }

    [Fact]
    public void A_bomber_that_comes_within_6_of_its_target_blows_up_hurting_only_the_players_troops_near_it_and_dies()
    {
        using var w = new UnitWorld(started: false);
        var bomber = w.Place("AlienBomber", Vector3.Zero, enemy: true);
        var near = w.Place("Soldier", new Vector3(4, 0, 0));
        var edge = w.Place("Soldier", new Vector3(0, 0, 5.9f));
        var far = w.Place("Soldier", new Vector3(-7, 0, 0));
        var alien = w.Place("AlienA", new Vector3(2, 0, 0), enemy: true);
        w.Step(2);
        // At 7 units the target is beyond the trigger distance of 6, even though two soldiers
        // stand closer: the charge goes by the current target alone.
        bomber.currentTarget = far.Transform; // out of reach: nothing
        w.Step();
        Assert.True(bomber.IsPresent());
        Assert.Equal(100f, near.lives);

        bomber.currentTarget = near.Transform;
        w.Step(2);
        // Harm is measured from the bomber, not from its target: the soldiers at 4 and 5.9 each
        // lose 25, and the one at 7 loses nothing.
        Assert.Equal(75f, near.lives);
        Assert.Equal(75f, edge.lives);
        Assert.Equal(100f, far.lives);
        Assert.Equal(90f, alien.lives);
        // Accepts destroyed, inactive or about to be destroyed, as each of these takes the bomber
        // out of play.
        Assert.False(bomber.SceneObject.IsPresent() && bomber.SceneObject.ActiveInHierarchy && !bomber.SceneObject.IsDestroyPending);
        Assert.DoesNotContain(bomber.Transform, GameModel.EnemyTroops);
    }
}
