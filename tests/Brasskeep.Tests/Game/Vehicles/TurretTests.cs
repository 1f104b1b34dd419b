/*
 * Places turrets and extra guns in a simulated world and checks when they fire, spin, leave the
 * battle or hurt what touches them. Each test builds its own MachineWorld, posts units at chosen
 * distances and then advances time, or calls DecideNow to have a machine decide at once. The
 * GameModel counts and lists are static, so the class sits in the GameState collection, whose
 * classes xUnit does not run in parallel with one another.
 */
using System.Numerics;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units.Vehicles;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Vehicles;

[Collection("GameState")]
public class TurretTests
{
    /// <summary>
    /// A machine's state is the method its _action delegate points to, so tests compare method
    /// names as strings; renaming an action method breaks them without a compile error.
    /// </summary>
    static string State(VehicleCharacter v) => v._action.Method.Name;

    [Theory]
    [InlineData(15f, false)]
    [InlineData(15.05f, true)]
    [InlineData(6f, false)]     // seen for being within 7, but inside the 15 minimum
    [InlineData(29.95f, true)]
    [InlineData(30f, false)]
    public void A_turret_fires_between_fifteen_units_and_its_attack_radius(float d, bool fires)
    {
        using var w = new MachineWorld();
        var t = w.Place<TurretCharacter>("PlayerTurret", Vector3.Zero);
        w.Step(2);
        // The with expression makes a changed copy, so the radius of 30 applies to this turret's
        // Kind alone. Both ends of the range are exclusive: 15 and 30 do not fire, 15.05 and 29.95
        // do.
        t.Kind = t.Kind with { AttackRadius = 30f };
        Assert.Equal("ActionIdle", State(t));
        t.RecieveCommandAttack();
        w.Post(new Vector3(d, 0, 0), enemy: true);
        w.DecideNow(t);  // the sight of a tick is taken before its search
        w.DecideNow(t);
        Assert.Equal(fires ? "ActionShooting" : "ActionMovingToOpponent", State(t));
        if (fires) Assert.True(t._rotateTransformLocal == null || t._rotateTransformLocal.Enabled);
    }

    [Fact]
    public void A_heavy_tower_spins_its_barrels_while_firing_and_stops_after_the_pause()
    {
        using var w = new MachineWorld();
        // At x = -420 the tower lies west of -400, so it stays in the battle, and its target is 20
        // units off, beyond the 15 minimum.
        var t = w.Place<TurretCharacter>("EnemyHeavyTower", new Vector3(-420, 0, 0), enemy: true);
        w.Post(new Vector3(-400, 0, 0), enemy: false);
        w.Step(2);
        Assert.False(t._rotateTransformLocal!.Enabled);
        t.RecieveCommandAttack();
        w.DecideNow(t);
        w.DecideNow(t);
        Assert.Equal("ActionShooting", State(t));
        Assert.True(t._rotateTransformLocal.Enabled);
        // Longer than the 5 to 6 s pause after a shot, so the barrels must have stopped by now.
        w.StepSeconds(6.2f);
        Assert.False(t._rotateTransformLocal.Enabled);
        Assert.False(t.FiringParticles!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(-400f, true)]
    [InlineData(-399f, false)]
    public void Opponent_turrets_east_of_minus_400_leave_the_battle_within_a_second(float x, bool stays)
    {
        using var w = new MachineWorld();
        // Starting from 5 makes one departure show as 4; a tower that stays must leave the count
        // untouched.
        GameModel.EnemyTanks = 5;
        var t = w.Place<TurretCharacter>("EnemyLightTower", new Vector3(x, 0, 0), enemy: true);
        w.StepSeconds(1.2f);
        Assert.Equal(stays, t.SceneObject.IsPresent());
        Assert.Equal(stays ? 5 : 4, GameModel.EnemyTanks);
        // Both sides are negated, so this asks that the tower is listed in EnemyTroops exactly
        // when it stays.
        Assert.Equal(!stays, !GameModel.EnemyTroops.Contains(t.Transform));
        if (stays)
        {
            Assert.Equal(270f, t.Transform.EulerAngles.Y, 2);
            // Held at the position recorded 0.3 s after it started.
            t.Transform.Position += new Vector3(3, 0, 0);
            w.Step();
            Assert.Equal(new Vector3(x, 0, 0), t.Transform.Position);
        }
    }

    [Fact]
    public void A_players_turret_waits_for_the_order_records_no_start_position_and_hurts_touching_opponents()
    {
        using var w = new MachineWorld(started: true);
        var t = w.Place<TurretCharacter>("PlayerTurret", Vector3.Zero);
        w.StepSeconds(1.5f);
        Assert.True(t.SceneObject.IsPresent());
        Assert.Equal("ActionIdle", State(t));
        Assert.Equal(Vector3.Zero, t._startPosition);
        Assert.DoesNotContain(t.SceneObject, GameModel.PlayerTanks);
        float before = t.lives;
        var touching = w.Post(new Vector3(1, 0, 0), enemy: true, lives: 150f, touch: true);
        w.Step(2);
        // From 150 lives, two steps of contact take 100 in all; the unit survives, so its loss can
        // be read.
        Assert.Equal(50f, touching.lives);
        Assert.Equal(before, t.lives);
    }

    [Theory]
    [InlineData(true, 31f, true)]
    [InlineData(false, 29f, true)]
    [InlineData(false, 31f, false)]
    public void An_extra_gun_without_an_aimer_reaches_only_thirty_units(bool aimer, float d, bool fires)
    {
        using var w = new MachineWorld();
        var holder = w.Engine.CreateObject("Gun");
        var gun = holder.AddComponent<AdditionalTurret>();
        var flash = w.Engine.CreateObject("Flash", holder).AddComponent<Brasskeep.Platform.Particles.ParticleEmitter>();
        flash.PlayOnAwake = false;
        // The flash starts inactive, so finding it active later is the sign that the gun fired.
        flash.SceneObject.SetActive(false);
        gun._muzzleFlash = flash;
        gun._frontPoint = holder.Transform;
        if (aimer) gun._aiLookAt = holder.AddComponent<AISmoothLookAT>();
        var target = w.Post(new Vector3(d, 0, 0), enemy: true);
        w.Step();
        gun.OnFire(target.Transform, isEnemy: false);
        // OnFire does not shoot at once; 0.6 s is enough for the delayed shot to come.
        w.StepSeconds(0.6f);
        Assert.Equal(fires, flash.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_extra_gun_whose_target_died_before_the_shot_stays_silent()
    {
        using var w = new MachineWorld();
        var holder = w.Engine.CreateObject("Gun");
        var gun = holder.AddComponent<AdditionalTurret>();
        var flash = w.Engine.CreateObject("Flash", holder).AddComponent<Brasskeep.Platform.Particles.ParticleEmitter>();
        flash.SceneObject.SetActive(false);
        gun._muzzleFlash = flash;
        var target = w.Post(new Vector3(10, 0, 0), enemy: true);
        w.Step();
        w.Random.Script(1f);
        gun.OnFire(target.Transform, isEnemy: false);
        // Destroyed between the order and the delayed shot. At 10 units the target was well within
        // the gun's reach of thirty, so distance does not explain the silence.
        w.Engine.Destroy(target.SceneObject);
        w.StepSeconds(0.6f);
        Assert.False(flash.SceneObject.ActiveSelf);
    }
}
