/*
 * Checks how tanks choose targets, move, fire, crush and die, mostly one decision at a time. A
 * test places a machine in a MachineWorld, steps it so that its start is over, gives the attack
 * order, adds posts and calls DecideNow, then reads the state, the agent and the timers. Because
 * DecideNow lets no game time pass, timers can be compared exactly. Scripted random draws must be
 * set just before the call that uses them, in the order of use. The troop lists and rules in
 * GameModel are static, so the tests share a collection and do not run side by side.
 */
using System.Numerics;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units.Vehicles;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Vehicles;

[Collection("GameState")]
public class TankCharacterTests
{
    /// <summary>
    /// The state is the delegate in _action, so its method name serves as the state's name.
    /// Renaming one of those methods breaks the strings in these tests, not the build.
    /// </summary>
    static string State(VehicleCharacter v) => v._action.Method.Name;

    /// <summary>A player's light tank at the origin with the attack order given, its flank and timers settled.</summary>
    static TankCharacter Tank(MachineWorld w, Vector3? at = null)
    {
        var t = w.Place<TankCharacter>("PlayerTankLight", at ?? Vector3.Zero);
        // The frames let the machine start first; it is then in ActionIdle, and the order below
        // moves it to ActionMovingToOpponent.
        w.Step(2);
        // The with expression makes a changed copy, so the radius of 30 holds for this tank and
        // other units of the kind keep theirs. The distances in the tests below count on it.
        t.Kind = t.Kind with { AttackRadius = 30f };
        t.RecieveCommandAttack();
        return t;
    }

    /// <summary>
    /// The limit is strict: 0 lives is still alive, -0.01 is not. With dying switched off, -5 lives
    /// still ends the light tank, PlayerWalker, DarkTankDroneS and PlayerTurret, while the other
    /// kinds listed stay alive and keep their place among the troops.
    /// </summary>
    [Theory]
    [InlineData("PlayerTankLight", 0f, true, false)]
    [InlineData("PlayerTankLight", -0.01f, true, true)]
    [InlineData("PlayerTankLight", -5f, false, true)]
    [InlineData("PlayerWalker", -5f, false, true)]
    [InlineData("DarkTankDroneS", -5f, false, true)]
    [InlineData("PlayerTurret", -5f, false, true)]
    [InlineData("DarkTankHumvee", 0f, true, false)]
    [InlineData("DarkTankHumvee", -0.01f, true, true)]
    [InlineData("DarkTankHumvee", -5f, false, false)]
    [InlineData("DarkTankMissiles", -5f, false, false)]
    [InlineData("MechDarkB", -5f, false, false)]
    [InlineData("DarkTankDrone", -5f, false, false)]
    public void Lives_below_zero_end_a_machine_unless_units_may_not_die(string kind, float lives, bool canDie, bool dies)
    {
        using var w = new MachineWorld();
        var v = w.Place(kind, Vector3.Zero);
        w.Step(2);
        GameModel.CharactersCanDie = canDie;
        v.SetLives(lives);
        w.Step();
        Assert.Equal(dies, v.IsDead);
        // Death is flagged in the frame before this one; the object is looked for one frame later.
        w.Step();
        Assert.Equal(dies, !v.SceneObject.IsPresent());
        if (!dies) Assert.Contains(v.Transform, GameModel.PlayerTroops);
    }

    [Theory]
    [InlineData(30f, 2f, false)]      // exactly at the attack radius
    [InlineData(29.9f, 2f, true)]
    [InlineData(20f, 1f, false)]      // cooldown exactly at its maximum
    [InlineData(20f, 1.001f, true)]
    [InlineData(14f, 2f, false)]      // a near target alone is never shot at
    public void The_far_target_is_shot_inside_the_attack_radius_once_the_cooldown_has_passed(float d, float cooldown, bool fires)
    {
        using var w = new MachineWorld();
        var t = Tank(w);
        w.Post(new Vector3(d, 0, 0), enemy: true);
        // The post is first seen in this tick, so finding the target and firing at it happen in a
        // single decision.
        w.DecideNow(t, cooldown);
        Assert.Equal(fires ? "ActionShooting" : "ActionMovingToOpponent", State(t));
        if (fires)
        {
            // A shot puts the cooldown back to 0, draws a pause between 5 and 6 and uses up the
            // ammunition.
            Assert.Equal(0f, t._attackCooldownTimer);
            Assert.InRange(t._shootCooldownTimerMax, 5f, 6f);
            Assert.Equal(0, t.AmmoCurrent);
        }
    }

    /// <summary>
    /// With radius 30 the limit is 15, and 15 itself does not halt. With radius 25 the limit is 12
    /// and not 12.5, as the row with 12 shows, which fits a half cut down to a whole number.
    /// </summary>
    [Theory]
    [InlineData(30f, 14.9f, true)]
    [InlineData(30f, 15f, false)]
    [InlineData(25f, 11.9f, true)]
    [InlineData(25f, 12f, false)]
    public void A_tank_halts_to_fire_only_below_half_its_radius(float radius, float d, bool halts)
    {
        using var w = new MachineWorld();
        var t = Tank(w);
        t.Kind = t.Kind with { AttackRadius = radius };
        var target = w.Post(new Vector3(20, 0, 0), enemy: true);
        // The post has to be met at 20 first: at under 15 it would be a near target, which is not
        // shot at.
        w.DecideNow(t, cooldownTimer: 0f); // becomes the far target, no shot yet
        Assert.Same(target.Transform, t.currentTargetTankFar);
        // It comes closer: the far target is kept (nothing is farther than 15) and the shot goes at it.
        target.Transform.Position = new Vector3(d, 0, 0);
        // The default cooldown of 100 is far above the maximum, so a shot is due in this tick.
        w.DecideNow(t);
        Assert.Equal("ActionShooting", State(t));
        // Firing and halting are separate results: the tank shoots in all four rows, but its agent
        // stops only in the close ones.
        Assert.Equal(halts, t.agent!.IsStopped);
    }

    [Fact]
    public void A_near_target_wins_as_destination_and_the_next_tick_comes_one_refresh_later()
    {
        using var w = new MachineWorld();
        var t = Tank(w);
        w.Post(new Vector3(25, 0, 0), enemy: true);
        // Its distance is 10, since 8² + 6² = 100, so it is near while the post at 25 is far.
        var near = w.Post(new Vector3(8, 0, 6), enemy: true);
        w.DecideNow(t, cooldownTimer: 0f);
        Assert.Same(near.Transform, t.currentTargetTankNear);
        // The flank offset is added to the target's position, so the expected point has to include
        // it.
        Assert.Equal(near.Transform.Position + t._flank, t.agent!.Destination);
        // After a tick with an opponent the timer stands at DecisionTick; in the test without
        // opponents it ends at 0.
        Assert.Equal(VehicleCharacter.DecisionTick, t._aiTimer);
        Assert.Equal(t._startSpeed, t.agent.Speed);
    }

    [Theory]
    [InlineData(0.9f, 10f, false)]
    [InlineData(0.5f, -10f, false)]
    [InlineData(0.9f, 10f, true)]
    public void Friends_in_front_stop_the_tank_and_send_it_ten_units_aside_with_a_new_refresh(float side, float dz, bool largeFlank)
    {
        using var w = new MachineWorld();
        var t = Tank(w);
        t._largeFlank = largeFlank;
        w.Post(new Vector3(25, 0, 0), enemy: true);
        w.Post(t.FrontPoint!.Position + new Vector3(0, 0, 10.5f), enemy: false);
        // The first draw picks the side, 0.9 giving +10 along z and 0.5 giving -10; the second
        // sets the refresh.
        w.Random.Script(side, 0.5f);
        w.DecideNow(t, cooldownTimer: 0f);
        Assert.Equal(new Vector3(0, 0, dz) + t._flank, t.agent!.Destination);
        // The refresh lies between 0.5 and 3, so a draw of 0.5 gives 0.5 + 0.5 × 2.5 = 1.75.
        Assert.Equal(0.5f + 0.5f * (3f - 0.5f), t._aiRefresh, 4);
        // With a large flank the tank drives its sidestep at once. Otherwise it stands by speed 0
        // alone, as the agent is not stopped.
        Assert.Equal(largeFlank ? t._startSpeed : 0f, t.agent.Speed);
        Assert.False(t.agent.IsStopped);
    }

    /// <summary>
    /// Being near the front is not enough, the friend must also be ahead. If a friend behind
    /// counted too, each of two machines in a column would see the other and both would stop.
    /// </summary>
    [Theory]
    [InlineData(0f, 6f, true)]    // ahead, within 11 of the front
    [InlineData(0f, -2f, false)]  // just behind the machine, yet within 11 of its front
    [InlineData(9f, 1f, true)]    // beside the front, a little ahead
    public void Only_a_friend_ahead_blocks_so_two_machines_never_hold_each_other_still(float x, float z, bool blocks)
    {
        using var w = new MachineWorld();
        var t = Tank(w);
        w.Post(t.Transform.Position + new Vector3(x, 0, z), enemy: false);
        Assert.Equal(blocks, t.AreAlliesInFront());
    }

    [Fact]
    public void Two_light_vehicles_one_behind_the_other_do_not_freeze()
    {
        using var w = new MachineWorld();
        // The field runs along x; flanks swing the destination along z.
        var lead = w.Place<TankCharacterHumvee>("DarkTankHumvee", new Vector3(0, 0, 0));
        var follower = w.Place<TankCharacterHumvee>("DarkTankHumvee", new Vector3(-7, 0, 0));
        // Both trucks now face along +x, so the follower has the lead truck ahead of it and the
        // lead truck has nobody.
        lead.Transform.Rotation = follower.Transform.Rotation = MathX.Euler(0, 90, 0);
        w.Post(new Vector3(400, 0, 0), enemy: true);
        w.Step(2);
        lead.RecieveCommandAttack();
        follower.RecieveCommandAttack();
        w.StepSeconds(3f);
        Assert.True(lead.Transform.Position.X > 5f, $"the lead truck stands at {lead.Transform.Position}");
        w.StepSeconds(3f);
        // The follower gets three more seconds and needs to gain only 3 units, from -7 to -4,
        // because the lead truck starts in its way.
        Assert.True(follower.Transform.Position.X > -4f, $"the follower stands at {follower.Transform.Position}");
    }

    [Fact]
    public void Without_any_opponent_the_tank_neither_fires_nor_moves_its_destination()
    {
        using var w = new MachineWorld();
        var t = Tank(w);
        var before = t.agent!.Destination;
        // The cooldown has long passed here, so the missing target is what holds the shot back.
        w.DecideNow(t);
        Assert.Equal(VehicleCharacter.NoTargetDistance, t.distance);
        Assert.Equal("ActionMovingToOpponent", State(t));
        Assert.Equal(before, t.agent.Destination);
        Assert.Equal(0f, t._aiTimer);
    }

    [Fact]
    public void An_attack_order_ends_a_shooting_pause_at_once_and_wakes_an_idle_tank()
    {
        using var w = new MachineWorld();
        var t = w.Place<TankCharacter>("PlayerTankLight", Vector3.Zero);
        w.Step(2);
        Assert.Equal("ActionIdle", State(t));
        // The order goes out through GameModel and not to the tank itself, so this also covers the
        // tank listening for it.
        GameModel.OnPlayerSelectAttackInvoke();
        Assert.Equal("ActionMovingToOpponent", State(t));
        w.Post(new Vector3(20, 0, 0), enemy: true);
        w.DecideNow(t);
        Assert.Equal("ActionShooting", State(t));
        GameModel.OnPlayerSelectAttackInvoke();
        Assert.Equal("ActionMovingToOpponent", State(t));
        // Defend and idle orders change nothing.
        GameModel.OnPlayerSelectDefenseInvoke();
        GameModel.OnPlayerSelectIdleInvoke();
        Assert.Equal("ActionMovingToOpponent", State(t));
    }

    /// <summary>
    /// The counts lie below both limits (1), at B but below A (2) and above both (4). The
    /// opponent's loss shrinks as the troops grow, while the tank's own loss is 5 for each troop.
    /// </summary>
    [Theory]
    // troops, A, B, unit loss, tank loss (the tank is one of the troops)
    [InlineData(1, 3, 2, 675f, 5f)]
    [InlineData(2, 3, 2, 150f, 10f)]
    [InlineData(4, 3, 2, 60f, 20f)]
    public void A_player_tank_crushes_an_opponent_that_touches_it(int troops, int a, int b, float unitLoss, float tankLoss)
    {
        using var w = new MachineWorld();
        var t = w.Place<TankCharacter>("PlayerTankLight", Vector3.Zero);
        // The loop starts at 1 because the tank is already one of the troops: a count of 4 adds
        // three posts. They stand at x -80, away from the contact.
        for (int i = 1; i < troops; i++) w.Post(new Vector3(-80, 0, 10 * i), enemy: false);
        w.Step(2);
        GameModel.MinTroopsCountA = a;
        GameModel.MinTroopsCountB = b;
        float before = t.lives;
        // The trigger of radius 1 reaches the tank from here. With 1000 lives the victim outlasts
        // even the loss of 675, so the loss can be measured.
        var victim = w.Post(new Vector3(1, 0, 0), enemy: true, lives: 1000f, touch: true);
        w.Step(2);
        Assert.Equal(1000f - unitLoss, victim.lives, 3);
        Assert.Equal(before - tankLoss, t.lives, 3);
    }

    /// <summary>
    /// The victim loses the same as under a tank, 675 or 60. Only the machine's own loss differs:
    /// with 4 troops it is 10 for the walker and 3 for the missile carrier, against 20 for the
    /// tank.
    /// </summary>
    [Theory]
    [InlineData("PlayerWalker", 1, 675f, 1.25f)]    // 5 × 0.25
    [InlineData("PlayerWalker", 4, 60f, 10f)]
    [InlineData("DarkTankMissiles", 1, 675f, 0.75f)] // 1.5 × 0.5
    [InlineData("DarkTankMissiles", 4, 60f, 3f)]
    public void Walkers_and_missile_carriers_crush_with_their_own_losses(string kind, int troops, float unitLoss, float tankLoss)
    {
        using var w = new MachineWorld();
        var v = w.Place(kind, Vector3.Zero);
        for (int i = 1; i < troops; i++) w.Post(new Vector3(-80, 0, 10 * i), enemy: false);
        w.Step(2);
        GameModel.MinTroopsCountA = 3;
        GameModel.MinTroopsCountB = 2;
        float before = v.lives;
        var victim = w.Post(new Vector3(1, 0, 0), enemy: true, lives: 1000f, touch: true);
        w.Step(2);
        Assert.Equal(1000f - unitLoss, victim.lives, 3);
        Assert.Equal(before - tankLoss, v.lives, 3);
    }

    [Fact]
    public void An_opponent_tank_crushes_nobody()
    {
        using var w = new MachineWorld();
        var t = w.Place<TankCharacter>("DarkTankM3A3", Vector3.Zero, enemy: true);
        w.Step(2);
        float before = t.lives;
        var touching = w.Post(new Vector3(1, 0, 0), enemy: false, lives: 100f, touch: true);
        w.Step(2);
        Assert.Equal(100f, touching.lives);
        Assert.Equal(before, t.lives);
    }

    [Fact]
    public void About_half_of_the_deaths_leave_a_hulk()
    {
        using var w = new MachineWorld();
        int hulks = 0, deaths = 200;
        for (int i = 0; i < deaths; i++)
        {
            var t = w.Place<TankCharacter>("DarkTankM3A3", new Vector3(0, 0, 0), enemy: true);
            w.Step();
            int before = GameModel.EnemyTroops.Count;
            t.Death();
            w.Step();
            // The loop walks a copy, since registering a death may change the list. Each hulk is
            // removed in its own round so that the next one does not count it again.
            foreach (var e in GameModel.EnemyTroops.ToArray())
                if (e.IsPresent() && e.Name == "DarkTankM3A3Damaged") { hulks++; GameModel.RegisterEnemyTroopDeath(e); w.Engine.Destroy(e.SceneObject); }
            w.Step();
        }
        // The draws are not scripted. An even chance gives 100 hulks on average with a spread of
        // about 7, so these bounds leave more than four times that spread on either side.
        Assert.InRange(hulks, 70, 130);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_hulk_fights_on_for_its_machines_side(bool enemy, bool ally)
    {
        using var w = new MachineWorld();
        var t = w.Place<TankCharacter>("DarkTankM3A3", new Vector3(5, 0, 5), enemy);
        if (ally) t.SetIsAlly();
        w.Step(2);
        // The count is static and keeps running, so it is compared with its value before the
        // death.
        int killed = Brasskeep.Game.Battle.Manager.enemiesKilled;
        // Scripted after the start frames, so that those cannot use up the draws meant for Death.
        w.Random.Script(0.9f, 0f); // a hulk, the first one
        t.Death();
        // The hulk is there as soon as Death returns, before another frame; the dead tank's own
        // object is gone only after the frames stepped below.
        var hulk = w.Engine.Find("DarkTankM3A3Damaged")!;
        Assert.NotNull(hulk);
        Assert.Equal(new Vector3(5, 0, 5), hulk.Transform.Position);
        var unit = hulk.GetComponent<TankCharacter>()!;
        Assert.Equal(enemy, unit._isEnemy);
        Assert.Equal(enemy, GameModel.EnemyTroops.Contains(hulk.Transform));
        Assert.Equal(!enemy, GameModel.PlayerTroops.Contains(hulk.Transform));
        Assert.Equal(enemy ? killed + 1 : killed, Brasskeep.Game.Battle.Manager.enemiesKilled);
        Assert.DoesNotContain(t.SceneObject, GameModel.PlayerTanks);
        w.Step(2);
        Assert.False(t.SceneObject.IsPresent());
    }

    [Fact]
    public void A_death_without_a_hulk_leaves_the_burning_wreck()
    {
        using var w = new MachineWorld();
        var t = w.Place<TankCharacter>("DarkTankM3A3", new Vector3(5, 0, 5), enemy: true);
        w.Step(2);
        w.Random.Script(0.5f); // not above 0.5: no hulk
        t.Death();
        Assert.NotNull(w.Engine.Find("DarkTankM3A3Wreck"));
        Assert.Null(w.Engine.Find("DarkTankM3A3Damaged"));
        Assert.DoesNotContain(t.Transform, GameModel.EnemyTroops);
    }
}
