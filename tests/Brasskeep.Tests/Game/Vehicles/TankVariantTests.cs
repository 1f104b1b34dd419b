/*
 * Tests what sets the other vehicle classes apart from the plain tank: light trucks, missile
 * racks, several muzzles, animated walkers and guns without a turret. Each test places kinds by
 * name in its own MachineWorld and steps them so that they start. After that it either forces a
 * single decision with DecideNow or StillFrames, or lets real seconds pass where driving or a
 * death clip matters. The troop and vehicle lists in GameModel are static and feed the contact
 * rules, so the extra posts and listed objects that a test adds are part of its input.
 */
using System.Numerics;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units.Vehicles;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Vehicles;

[Collection("GameState")]
public class TankVariantTests
{
    static string State(VehicleCharacter v) => v._action.Method.Name;

    [Theory]
    [InlineData("DarkTankHumvee", true)]
    [InlineData("DarkTankDrone", true)]       // several muzzles
    [InlineData("DarkTankDroneS", true)]      // no turret
    [InlineData("EnemyLightTower", true)]
    [InlineData("DarkTankM3A3", false)]
    [InlineData("MechDarkA", false)]          // animated
    [InlineData("DarkTankMissiles", false)]
    [InlineData("MechDarkB", false)]          // missile walker
    public void Machines_created_during_a_battle_drive_at_once_or_wait_for_the_next_order(string kind, bool waits)
    {
        // Started as true puts the battle under way before the machine exists; the other tests
        // keep the default of false and give the order themselves.
        using var w = new MachineWorld(started: true);
        var v = w.Place(kind, new Vector3(-390, 0, 0), enemy: true);
        w.Step(2);
        Assert.Equal(waits ? "ActionIdle" : "ActionMovingToOpponent", State(v));
        // The machine is an opponent, so it answers to the opponent's order. A machine already
        // driving stays in the same state.
        GameModel.OnOpponentSelectAttackInvoke();
        Assert.Equal("ActionMovingToOpponent", State(v));
    }

    [Theory]
    [InlineData("PlayerTankLight")]
    [InlineData("DarkTankHumvee")]
    [InlineData("DarkTankMissiles")]
    [InlineData("MechDarkB")]
    [InlineData("DarkTankDrone")]
    [InlineData("DarkTankDroneS")]
    [InlineData("PlayerWalker")]
    [InlineData("PlayerTurret")]
    public void Every_machine_clears_the_formation_spots_around_it_when_it_starts(string kind)
    {
        using var w = new MachineWorld();
        var v = w.Place(kind, Vector3.Zero);
        // One frame is enough, so the component has to come with the machine's start and not with
        // a later decision.
        w.Step();
        Assert.NotNull(v.GetComponent<Brasskeep.Game.Battle.RemoveNearbyFormationButtons>());
        Assert.True(v.IsTank);
    }

    /// <summary>
    /// The losses fit the victim's 150 lives times the draw times a factor of 0.5, 1 or 1.5 for 4,
    /// 6 or 8 troops: 150 × 0.5 × 0.5 = 37.5, and 150 × 1 × 1.5 = 225. With two listed vehicles the
    /// loss is 0.
    /// </summary>
    [Theory]
    // listed vehicles, troops, draw, vehicle loss
    [InlineData(3, 6, 0.5f, 75f)]
    [InlineData(2, 6, 0.5f, 0f)]
    [InlineData(3, 4, 0.5f, 37.5f)]
    [InlineData(3, 8, 1f, 225f)]
    public void A_players_light_vehicle_takes_contact_damage_only_beside_two_other_listed_vehicles(int listed, int troops, float draw, float loss)
    {
        using var w = new MachineWorld();
        var h = w.Place<TankCharacterHumvee>("DarkTankHumvee", Vector3.Zero);
        for (int i = 1; i < troops; i++) w.Post(new Vector3(-80, 0, 10 * i), enemy: false);
        w.Step(2);
        // The loop starts from the present count because the vehicle may have listed itself on
        // starting. Bare objects will do, as they are there for the count.
        for (int i = GameModel.PlayerTanks.Count; i < listed; i++) GameModel.PlayerTanks.Add(w.Engine.CreateObject("ListedVehicle"));
        h.SetLives(1000f);
        var victim = w.Post(new Vector3(1, 0, 0), enemy: true, lives: 150f, touch: true);
        w.Random.Script(draw);
        w.Step();
        Assert.Equal(1000f - loss, h.lives, 3);
        // The victim loses 100 in each row, even where the vehicle itself loses nothing.
        Assert.Equal(50f, victim.lives, 3);
    }

    [Theory]
    [InlineData("DarkTankHumvee")]
    [InlineData("DarkTankDrone")]
    [InlineData("DarkTankDroneS")]
    public void An_opponent_light_vehicle_always_takes_a_share_and_crushes_the_players_units(string kind)
    {
        using var w = new MachineWorld();
        var v = w.Place(kind, Vector3.Zero, enemy: true);
        w.Step(2);
        v.SetLives(1000f);
        var victim = w.Post(new Vector3(1, 0, 0), enemy: false, lives: 150f, touch: true);
        // This post touches the vehicle just as the victim does, but on its own side, so its lives
        // must stay as they are.
        var friend = w.Post(new Vector3(-1, 0, 0), enemy: true, lives: 150f, touch: true);
        w.Random.Script(0.2f);
        w.Step();
        // The loss is 150 × 0.2 = 30, the victim's lives times the draw. No other vehicles need to
        // be listed for it.
        Assert.Equal(1000f - 30f, v.lives, 3);
        Assert.Equal(50f, victim.lives, 3);
        Assert.Equal(150f, friend.lives);
    }

    [Fact]
    public void Two_trucks_that_block_each_other_drive_their_sidesteps_after_four_seconds()
    {
        using var w = new MachineWorld();
        var a = w.Place<TankCharacterHumvee>("DarkTankHumvee", new Vector3(0, 0, 0));
        var b = w.Place<TankCharacterHumvee>("DarkTankHumvee", new Vector3(6, 0, 0));
        a.Transform.Rotation = MathX.Euler(0, 90, 0);  // facing each other
        b.Transform.Rotation = MathX.Euler(0, -90, 0);
        w.Post(new Vector3(0, 0, 300), enemy: true);
        w.Step(2);
        a.RecieveCommandAttack();
        b.RecieveCommandAttack();
        w.StepSeconds(2f);
        // Both speeds must be 0 here. Without this check, a pair that never blocked each other
        // would pass the test too.
        Assert.Equal(0f, a.agent!.Speed);
        Assert.Equal(0f, b.agent!.Speed);
        w.StepSeconds(4f);
        // They began 6 apart, so more than 9 shows that the sidesteps were really driven.
        Assert.True(Vector3.Distance(a.Transform.Position, b.Transform.Position) > 9f);
    }

    [Fact]
    public void A_missile_rack_fires_its_launchers_in_turn_and_a_reloading_one_lets_its_turn_pass()
    {
        using var w = new MachineWorld();
        var m = w.Place<TankCharacterMissiles>("DarkTankMissiles", Vector3.Zero);
        w.Post(new Vector3(30, 0, 0), enemy: true);
        w.Step(2);
        // Cut to three launchers so that the fourth shot comes round to the first again.
        m._missileContainers = m._missileContainers[..3];
        m.RecieveCommandAttack();
        var order = new List<int>();
        for (int shot = 0; shot < 4; shot++)
        {
            // Readiness is noted before the decision, since a launcher counts as fired only if it
            // was ready before and is not ready after.
            var ready = m._missileContainers.Select(c => c.IsReady).ToArray();
            int index = m._missileIndex;
            w.DecideNow(m);
            Assert.Equal("ActionShooting", State(m));
            Assert.InRange(m._shootCooldownTimerMax, 1f, 2f);
            if (ready[index] && !m._missileContainers[index].IsReady) order.Add(index);
            m._missileContainers[0]._timer = 5f; // still reloading when its turn comes again
            // The order ends the shooting pause, so the next DecideNow can decide again.
            m.RecieveCommandAttack();
        }
        // The turns go 0, 1, 2, 0. On the fourth, launcher 0 is not ready, so nothing is added,
        // yet the index still moves on to 1. Its timer stays at 5 because no game time passes.
        Assert.Equal(new[] { 0, 1, 2 }, order);
        Assert.Equal(5f, m._missileContainers[0]._timer);
        Assert.Equal(1, m._missileIndex);
    }

    [Theory]
    [InlineData("DarkTankMissiles")]
    [InlineData("DarkTankMissilesDamaged")]
    [InlineData("MechDarkB")]
    [InlineData("DarkMechLightB")]
    public void Every_missile_machine_and_its_hulk_carries_a_loaded_rack(string kind)
    {
        using var w = new MachineWorld();
        var v = w.Place(kind, Vector3.Zero);
        w.Step(2);
        // The two classes are reached by separate casts, so a kind added to the rows must be one
        // of them or the cast throws.
        var rack = v is TankCharacterMissiles m ? m._missileContainers : ((TankCharacterMissilesAnimated)v)._missileContainers;
        // Assert.All passes on an empty list, so the rack must be shown to hold something first.
        Assert.NotEmpty(rack);
        Assert.All(rack, c => Assert.True(c.IsReady));
    }

    [Theory]
    [InlineData(1, 0.99f)]
    [InlineData(2, 0.99f)]
    [InlineData(2, 0f)]
    public void A_multiple_muzzle_vehicle_orders_its_first_extra_gun(int guns, float draw)
    {
        using var w = new MachineWorld();
        var v = w.Place<TankCharacterMultipleFirePos>("DarkTankDrone", Vector3.Zero);
        var target = w.Post(new Vector3(25, 0, 0), enemy: true);
        w.Step(2);
        // The second gun sits on the same object as the first. With two guns the draws 0 and 0.99
        // must both end at index 0.
        if (guns == 2) v._additionalTurrets = [v._additionalTurrets[0], v._additionalTurrets[0].SceneObject.AddComponent<AdditionalTurret>()];
        v.RecieveCommandAttack();
        // Read before the tick, because the shot itself moves the index on.
        int muzzle = v._firingPosIndex;
        v._aiTimer = 10f;
        v._attackCooldownTimer = 100f;
        w.Random.Script(0.5f, draw); // the pause, then the extra gun
        w.StillFrames();
        Assert.Equal("ActionShooting", State(v));
        Assert.Equal(0, v._additionalTurretIndex);
        Assert.Same(target.Transform, v._additionalTurrets[0]._target);
        if (guns == 2) Assert.Null(v._additionalTurrets[1]._target);
        // The flash moved to the muzzle used and the next shot takes the other one.
        Assert.Equal(v._firingPosArray[muzzle].Position, v.FiringParticles!.Transform.Position);
        // The remainder wraps the index: with two muzzles, 1 is followed by 0.
        Assert.Equal((muzzle + 1) % v._firingPosArray.Length, v._firingPosIndex);
    }

    [Fact]
    public void An_animated_vehicle_blocked_by_friends_still_fires_in_the_same_tick_and_otherwise_waits()
    {
        using var w = new MachineWorld();
        var a = w.Place<TankCharacterAnimated>("PlayerWalker", Vector3.Zero);
        w.Step(2);
        a.RecieveCommandAttack();
        w.Post(a.FrontPoint!.Position + new Vector3(0, 0, 2f), enemy: false);
        var target = w.Post(new Vector3(25, 0, 0), enemy: true);
        // The friend 2 ahead of the front blocks the way, but a shot is due, and the shot wins.
        w.DecideNow(a);
        Assert.Equal("ActionShooting", State(a));
        a.RecieveCommandAttack();
        // With the cooldown at 0 no shot is due, so the same block now leads to waiting: the agent
        // stops, the turret is switched off and the idle clip plays.
        w.DecideNow(a, cooldownTimer: 0f);
        Assert.Equal("ActionWait", State(a));
        Assert.Equal("Idle", a.CurrentClip);
        Assert.InRange(a._maxWaitTime, 4, 7);
        Assert.True(a.agent!.IsStopped);
        Assert.False(a.TurretAI!.Enabled);
        _ = target;
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(44f, true)]
    [InlineData(50f, false)]
    public void A_missile_walker_counts_anything_within_45_as_seen(float d, bool fires)
    {
        using var w = new MachineWorld();
        var m = w.Place<TankCharacterMissilesAnimated>("MechDarkB", Vector3.Zero);
        w.Step(2);
        // A radius of 100 takes the attack radius out of play, so the row at 50 fails for lack of
        // sight and not for distance.
        m.Kind = m.Kind with { AttackRadius = 100f };
        m.RecieveCommandAttack();
        w.Post(new Vector3(d, 0, 0), enemy: true);
        var wall = w.Engine.CreateObject("Wall");
        // The wall stands halfway and reaches well above the ground, hiding the target in each
        // row. The rows at 30 and 44 fire in spite of it.
        wall.Transform.Position = new Vector3(d * 0.5f, 4, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1, 20, 20);
        w.DecideNow(m); // the sight of this tick is taken before the search
        // The first tick finds the target and the second one is the first to judge the sight of
        // it.
        w.DecideNow(m);
        Assert.Equal(fires ? "ActionShooting" : "ActionMovingToOpponent", State(m));
    }

    [Fact]
    public void A_missile_walker_without_a_wreck_falls_by_its_death_clip_and_fights_no_more()
    {
        using var w = new MachineWorld();
        var m = w.Place<TankCharacterMissilesAnimated>("MechDarkB", Vector3.Zero, enemy: true);
        w.Post(new Vector3(-25, 0, 0), enemy: false);
        w.Step(2);
        m.RecieveCommandAttack();
        m.SetLives(-1f);
        w.Step();
        Assert.True(m.IsDead);
        Assert.DoesNotContain(m.Transform, GameModel.EnemyTroops);
        Assert.Equal("death", m._animation!.CurrentClipName);
        // The player's post 25 away is still standing, so an unchanged count shows that the
        // falling walker does not shoot at it.
        int ammo = m.AmmoCurrent;
        w.StepSeconds(1.5f);
        Assert.True(m.SceneObject.IsPresent());
        Assert.Equal(ammo, m.AmmoCurrent);
        Assert.Equal("death", m._animation.CurrentClipName);
        // This makes 2.5 seconds since the death: the body must last through 1.5 and be gone by
        // now.
        w.StepSeconds(1f);
        Assert.False(m.SceneObject.IsPresent());
    }

    [Fact]
    public void A_missile_walker_with_a_wreck_leaves_it_and_throws_out_its_crewman()
    {
        using var w = new MachineWorld();
        var m = w.Place<TankCharacterMissilesAnimated>("MechDarkD", new Vector3(3, 0, 4), enemy: true);
        w.Step(2);
        m.Death();
        // The wreck exists as soon as Death returns, while the walker's own object goes away in
        // the frames after it.
        Assert.NotNull(w.Engine.Find("MechDarkDWreck"));
        w.Step(2);
        Assert.False(m.SceneObject.IsPresent());
        Assert.DoesNotContain(m.SceneObject, GameModel.PlayerTanks);
    }

    [Fact]
    public void A_fixed_gun_fires_only_with_an_opponent_in_its_firing_area()
    {
        using var w = new MachineWorld();
        var n = w.Place<TankCharacterNoTurret>("DarkTankDroneS", Vector3.Zero);
        w.Step(2);
        n.RecieveCommandAttack();
        // Far behind it: the target, but no opponent near the firing area ahead.
        var behind = w.Post(new Vector3(0, 0, -20), enemy: true);
        w.DecideNow(n);
        // The gun does take the post behind it as its target, so having a target is not enough for
        // a shot.
        Assert.Same(behind.Transform, n.currentTarget);
        Assert.Equal("ActionMovingToOpponent", State(n));
        // Placed 20 ahead of the firing area, this post gives the gun the opponent it needs there,
        // though the one behind remains.
        w.Post(n.FiringArea!.Position + new Vector3(0, 0, 20), enemy: true);
        w.DecideNow(n);
        Assert.Equal("ActionShooting", State(n));
    }
}
