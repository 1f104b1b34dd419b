/*
 * Plays foot units through stepped frames of a small battle and checks the action, animation clip,
 * agent, ammunition and lives they end up with. Most tests build units with InfantryRig, call
 * Start so that they run their start-up, then give an order or step past one decision tick before
 * asserting. Random draws are scripted just before the step that uses them, because an earlier
 * step could take them. Troop lists, order events and the kill counter are static game state, so
 * the class shares a test collection with others that touch it, and kills are compared with a
 * value read beforehand.
 */
using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Units;

/// <summary>The infantry's states as scripted frames: who waits, runs, strikes, shoots, reloads, falls back, throws and dies.</summary>
[Collection("GameState")]
public class InfantryStateTests
{
    /// <summary>
    /// Taken from the unit's own decision interval, so the waits follow if it changes. Tests add
    /// 0.02 or 0.05 s, more than one frame of 1/60 s, to be sure the deciding frame has run.
    /// </summary>
    const float Tick = Character._aiRefresh;

    [Fact]
    public void A_unit_made_before_the_battle_waits_idle_and_the_attack_order_sends_it_running()
    {
        using var r = new InfantryRig(started: false);
        var me = r.Make(InfantryRig.Melee, new Vector3(-20, 0, 0));
        r.Make(InfantryRig.Melee, new Vector3(20, 0, 0), enemy: true);
        r.Start();
        Assert.Equal("ActionNoAction", me.CurrentActionName);
        Assert.Equal("Idle", me._animation!.CurrentClipName);
        Assert.True(me.agent!.IsStopped);

        // The order takes effect inside the call: the action, agent and clip are all checked
        // before another frame is stepped.
        GameModel.OnPlayerSelectAttackInvoke();
        Assert.Equal("ActionRunningToOpponent", me.CurrentActionName);
        Assert.False(me.agent.IsStopped);
        Assert.Equal("Running", me._animation.CurrentClipName);
        r.W.StepSeconds(1f);
        // At speed 4 a second could cover about 4 units. Asking for only 0.5 shows movement
        // without depending on how fast the agent gets going.
        Assert.True(me.Transform.Position.X > -19.5f, "it runs toward the opponent");
    }

    [Fact]
    public void A_unit_made_after_the_start_runs_at_once_and_an_opponent_unit_answers_only_its_own_order()
    {
        using var r = new InfantryRig(started: true);
        var mine = r.Make(InfantryRig.Melee, new Vector3(-20, 0, 0));
        r.Start();
        Assert.Equal("ActionRunningToOpponent", mine.CurrentActionName);

        // Cleared only after the first unit has started, so the second one starts up as if before
        // the battle and waits for an order.
        GameModel.GameStarted = false;
        var theirs = r.Make(InfantryRig.Melee, new Vector3(20, 0, 0), enemy: true);
        r.Start();
        // The player's order must pass the opponent unit by. Only the opponent's order two lines
        // on may set it running.
        GameModel.OnPlayerSelectAttackInvoke();
        Assert.Equal("ActionNoAction", theirs.CurrentActionName);
        GameModel.OnOpponentSelectAttackInvoke();
        Assert.Equal("ActionRunningToOpponent", theirs.CurrentActionName);
    }

    [Fact]
    public void A_melee_unit_attacks_within_its_distance_deals_damage_every_frame_and_runs_again_when_the_target_dies()
    {
        using var r = new InfantryRig(started: true);
        GameModel.MinTroopsCountB = 0; // no troop-count scaling here
        var me = r.Make(InfantryRig.Melee, new Vector3(0, 0, 0));
        // At 2 units apart both stand inside the melee AttackDistance of 2.5, so neither has to
        // run first.
        var foe = r.Make(InfantryRig.Melee, new Vector3(2f, 0, 0), enemy: true, register: true);
        // Enough lives to outlast the measured frames, so that the target dies only when the test
        // calls Death.
        foe.SetLives(1000f);
        r.Start();
        r.W.StepSeconds(Tick + 0.05f);
        Assert.Equal("ActionAttacking", me.CurrentActionName);
        Assert.True(me.agent!.IsStopped);
        Assert.True(me.IsAttacking);
        // Read once the attack is under way, so the difference covers exactly the six frames
        // stepped next: 10 * 6 / 60 = 1 life, give or take 0.01.
        float before = foe.lives;
        r.W.Step(6);
        // 10 a second, at least this frame's share from each attacker (the foe hits back too).
        Assert.InRange(before - foe.lives, 6 * 10f / 60f - 0.01f, 6 * 10f / 60f + 0.01f);

        // The first tick after this death takes the attacker out of its attack. Only the second
        // one shows what it does when its search finds nobody.
        foe.Death();
        r.W.StepSeconds(Tick + 0.05f);
        Assert.Equal("ActionRunningToOpponent", me.CurrentActionName);
        // With no opponent left it stands idle but keeps the running action.
        r.W.StepSeconds(Tick + 0.05f);
        Assert.Equal("ActionRunningToOpponent", me.CurrentActionName);
        // The action name is the same whether the unit runs or stands here, so the agent and the
        // clip are what tell the two apart.
        Assert.True(me.agent.IsStopped);
        Assert.Equal("Idle", me._animation!.CurrentClipName);
    }

    [Fact]
    public void The_idle_order_stops_the_unit_but_leaves_its_action()
    {
        using var r = new InfantryRig(started: true);
        var me = r.Make(InfantryRig.Melee, new Vector3(-20, 0, 0));
        r.Make(InfantryRig.Melee, new Vector3(20, 0, 0), enemy: true);
        r.Start();
        GameModel.OnPlayerSelectIdleInvoke();
        Assert.Equal("ActionRunningToOpponent", me.CurrentActionName);
        Assert.True(me.agent!.IsStopped);
        Assert.Equal("Idle", me._animation!.CurrentClipName);
    }

    /// <summary>
    /// The pair is about 87 units apart (80 along x, 35 along z). The destination keeps the
    /// target's x and y, 40 and 1, but has z 20 in place of -30.
    /// </summary>
    [Fact]
    public void Far_targets_from_the_near_edge_are_approached_along_z_20()
    {
        using var r = new InfantryRig(started: true);
        var me = r.Make(InfantryRig.Melee, new Vector3(-40, 0, 5));
        // A speed of 0 pins the target, so the destination can be compared exactly.
        r.Make(InfantryRig.Melee, new Vector3(40, 1, -30), enemy: true).SceneObject.GetComponent<Brasskeep.Platform.Navigation.NavAgent>()!.Speed = 0f;
        r.Start();
        r.W.StepSeconds(Tick + 0.05f);
        Assert.Equal(new Vector3(40, 1, 20), me.agent!.Destination);
    }

    [Fact]
    public void A_far_target_straight_below_the_near_edge_is_approached_directly()
    {
        // Sent along z 20, this unit would turn back at z 8 for good and never come within 70 of its target.
        using var r = new InfantryRig(started: true);
        // The target is 97.5 units away along z, as far as in the detour case, but at the same x.
        // That must lead to the target's own position instead of z 20.
        var me = r.Make(InfantryRig.Melee, new Vector3(0, 0, 7.5f));
        r.Make(InfantryRig.Melee, new Vector3(0, 1, -90), enemy: true).SceneObject.GetComponent<Brasskeep.Platform.Navigation.NavAgent>()!.Speed = 0f;
        r.Start();
        r.W.StepSeconds(Tick + 0.05f);
        Assert.Equal(new Vector3(0, 1, -90), me.agent!.Destination);
        r.W.StepSeconds(5f);
        // From z 7.5 this takes 12.5 units, and 5 s at speed 4 allow up to 20. A unit that turned
        // back near z 8 would fail here.
        Assert.True(me.Transform.Position.Z < -5f, $"it runs down to its target (z {me.Transform.Position.Z})");
    }

    [Fact]
    public void A_ranged_unit_shoots_falls_back_when_the_target_comes_within_15_and_attacks_again_without_its_ranged_component()
    {
        using var r = new InfantryRig(started: true);
        // The target at 25 is inside the ranged AttackDistance of 30 but outside the 15 that
        // triggers a fall-back, so the unit begins by shooting.
        var me = r.Make(InfantryRig.Ranged with { Ammo = 5 }, new Vector3(0, 0, 0));
        var foe = r.Make(InfantryRig.Melee, new Vector3(25, 0, 0), enemy: true);
        foe.SetLives(10000f);
        foe.SceneObject.GetComponent<Brasskeep.Platform.Navigation.NavAgent>()!.Speed = 0f;
        r.Start(0.9f, 0.9f); // both stand still when they shoot
        // With the cooldown timer set to 5 the unit attacks on its next decision, so a wait of one
        // tick is enough.
        me._attackCooldownTimer = 5f;
        r.W.Host.Random.Script(0.9f); // shoot rather than throw
        r.W.StepSeconds(Tick + 0.02f);
        Assert.Equal("ActionAttacking", me.CurrentActionName);
        Assert.True(me._archer!.ArcherCanShoot);
        // Entering the attack has used one of the five shots.
        Assert.Equal(4, me.AmmoCurrent);

        // Moving the target to 10 brings it inside 15 without waiting for it to walk. The unit
        // reacts on its next tick.
        foe.Transform.Position = new Vector3(10, 0, 0);
        r.W.StepSeconds(Tick + 0.02f);
        Assert.Equal("ActionRunningToCover", me.CurrentActionName);
        Assert.False(me._archer.Enabled);
        // The stored position now lies 30 units from the unit's place at x 0, on the side away
        // from the target. The unit heads back at double speed, 8 instead of 4.
        Assert.Equal(-30f, me._startPosition.X, 1);
        Assert.Equal(2f * InfantryRig.Ranged.Speed, me.agent!.Speed);

        // The decision timer was already past a tick: about 2.44 s later it attacks again.
        r.W.StepSeconds(2.2f);
        // The checks at 2.2 s and 2.6 s bracket the expected 2.44 s, so both an early and a late
        // return to the attack fail.
        Assert.Equal("ActionRunningToCover", me.CurrentActionName);
        r.W.StepSeconds(0.4f);
        Assert.NotEqual("ActionRunningToCover", me.CurrentActionName);
        // Leaving the fall-back does not switch the ranged component on again.
        Assert.False(me._archer.Enabled);
    }

    // A level 30 battle (seed 1771055636) stood undecided at 600 s: the player's last heavy machine gunner with
    // an opponent tank a few units behind it switched between falling back and attacking every frame.
    [Fact]
    public void A_ranged_unit_whose_opponent_keeps_within_15_still_wears_it_down_between_fall_backs()
    {
        using var r = new InfantryRig(started: true);
        GameModel.MinTroopsCountB = 0; // no troop-count scaling here
        var me = r.Make(InfantryRig.Ranged with { Ammo = 50 }, new Vector3(0, 0, 0));
        // Damage 0 keeps the opponent from killing the unit during the 20 s, and its 10000 lives
        // keep it from dying itself.
        var foe = r.Make(InfantryRig.Melee with { Damage = 0f }, new Vector3(25, 0, 0), enemy: true);
        foe.SetLives(10000f);
        var foeAgent = foe.SceneObject.GetComponent<Brasskeep.Platform.Navigation.NavAgent>()!;
        foeAgent.Speed = 0f;
        r.Start(0.9f, 0.9f);
        me._attackCooldownTimer = 5f;
        r.W.StepSeconds(Tick + 0.02f);
        Assert.Equal("ActionAttacking", me.CurrentActionName);

        float before = foe.lives;
        int switches = 0;
        string last = me.CurrentActionName;
        var start = me.Transform.Position;
        for (int frame = 0; frame < 20 * 60; frame++)
        {
            // Placed anew before every step, the opponent is inside 15 on each frame, so the wish
            // to fall back never lapses. At 2.6 it also stays just outside its own AttackDistance
            // of 2.5.
            foe.Transform.Position = me.Transform.Position + new Vector3(2.6f, 0, 0); // it follows, as the tank did
            r.W.Step();
            if (me.CurrentActionName != last) { switches++; last = me.CurrentActionName; }
        }
        // About 0.44 s of every 2.9 s is spent attacking: 20 s give some 3 s of damage at 6 a second.
        Assert.InRange(before - foe.lives, 10f, 40f);
        // Cycles of 2.9 s fit about 7 times into 20 s, with two switches each, so about 14.
        // Switching on every frame would give hundreds.
        Assert.InRange(switches, 8, 20);
        Assert.True(me.Transform.Position.X < start.X - 10f, $"it falls back toward its own side (x {me.Transform.Position.X})");
    }

    [Fact]
    public void Out_of_shots_a_ranged_unit_reloads_then_runs_on_with_a_full_load()
    {
        using var r = new InfantryRig(started: true);
        var me = r.Make(InfantryRig.Ranged, new Vector3(0, 0, 0));
        // At 60 the target is beyond the AttackDistance of 30, so after reloading the unit has to
        // run on and spends no shot before the last check.
        r.Make(InfantryRig.Melee, new Vector3(60, 0, 0), enemy: true).SceneObject.GetComponent<Brasskeep.Platform.Navigation.NavAgent>()!.Speed = 0f;
        r.Start();
        me.AmmoCurrent = 0;
        r.W.StepSeconds(Tick + 0.02f);
        Assert.Equal("ActionReloading", me.CurrentActionName);
        Assert.Equal("Reload", me._animation!.CurrentClipName);
        Assert.True(me.agent!.IsStopped);
        // The load is filled as the reload begins: the count is back at 2 while the action is
        // still ActionReloading.
        Assert.Equal(2, me.AmmoCurrent);
        // The result is not checked here. If the reload outlasts the limit, the next assertion
        // fails on the action name.
        r.W.Host.StepUntil(() => me.CurrentActionName != "ActionReloading", 3f);
        Assert.Equal("ActionRunningToOpponent", me.CurrentActionName);
        Assert.Equal(2, me.AmmoCurrent);
    }

    [Fact]
    public void A_grenadier_close_to_its_target_may_throw_and_runs_on_when_the_throw_clip_ends()
    {
        using var r = new InfantryRig(started: true);
        // A target at 12 is within this AttackDistance of 14 and also within the 15 that a throw
        // requires.
        var me = r.Make(InfantryRig.Ranged with { CanThrowGrenade = true, AttackDistance = 14f }, new Vector3(0, 0, 0));
        var foe = r.Make(InfantryRig.Melee, new Vector3(12, 0, 0), enemy: true);
        foe.SceneObject.GetComponent<Brasskeep.Platform.Navigation.NavAgent>()!.Speed = 0f;
        r.Start();
        // Only the unit's own damage is measured here: its ranged component throws no real grenade.
        if (me._archer is Brasskeep.Game.Units.Infantry.archer a) a._activateShootOverride = false;
        me._attackCooldownTimer = 5f;
        r.W.Host.Random.Script(0.2f); // not above 0.5, and the target within 15: a throw
        r.W.StepSeconds(Tick + 0.02f);
        Assert.Equal("ActionThrowGrenade", me.CurrentActionName);
        Assert.Equal("ThrowGrenade", me._animation!.CurrentClipName);
        // Read after the throw has begun, so only lives lost during the throw count. Continuous
        // damage at 6 a second would pass the limit of 1 after about 10 frames.
        float lives = foe.lives;
        Assert.True(r.W.Host.StepUntil(() => me.CurrentActionName != "ActionThrowGrenade", 2f));
        Assert.Equal("ActionRunningToOpponent", me.CurrentActionName);
        Assert.True(lives - foe.lives < 1f, "a throw deals no continuous damage");
    }

    [Fact]
    public void A_hurt_unit_falls_back_on_a_tick_with_a_draw_above_08()
    {
        using var r = new InfantryRig(started: true);
        var me = r.Make(InfantryRig.Melee, new Vector3(0, 0, 0));
        var foe = r.Make(InfantryRig.Melee, new Vector3(2, 0, 0), enemy: true);
        foe.SetLives(10000f);
        r.Start();
        // The threshold is 30 for a kind with 100 lives, so the 29 set below puts the unit just
        // under it.
        Assert.Equal(30, me._livesRunAway);
        r.W.StepSeconds(Tick + 0.02f);
        Assert.Equal("ActionAttacking", me.CurrentActionName);
        me.SetLives(29f);
        // The with expression makes a copy for this unit alone. The shared InfantryRig.Melee
        // record keeps its damage for the other tests.
        me.Kind = me.Kind with { Damage = 0f };
        // Two equal values, so the outcome does not depend on which of them this unit draws.
        r.W.Host.Random.Script(0.8f, 0.8f); // not above 0.8: it stays
        r.W.StepSeconds(Tick);
        Assert.Equal("ActionAttacking", me.CurrentActionName);
        // Drops any 0.8 left unused, which would otherwise be drawn before the 0.81 and keep the
        // unit in place.
        r.W.Host.Random.ClearScript();
        r.W.Host.Random.Script(0.81f, 0.81f);
        r.W.StepSeconds(Tick);
        Assert.Equal("ActionRunningToCover", me.CurrentActionName);
    }

    /// <summary>
    /// The three rows cover the ways to go: no clip and no body leaves nothing, a named body takes
    /// the unit's place, and a death clip without a body keeps the figure for a while.
    /// </summary>
    [Theory]
    // death clip, body, what is left a frame later
    [InlineData("", null, "nothing")]
    [InlineData("", "Soldier", "body")]
    [InlineData("Death", null, "figure")]
    public void Death_at_lives_below_one_unregisters_and_leaves_blood_and_a_body_or_a_lingering_figure(string deathClip, string? body, string left)
    {
        // The battle is not started, so nobody strikes and lives change only through SetLives.
        using var r = new InfantryRig(started: false);
        var me = r.Make(InfantryRig.Melee with { Death = deathClip, Body = body }, new Vector3(0, 0, 0));
        var foe = r.Make(InfantryRig.Melee with { Death = deathClip, Body = body }, new Vector3(9, 0, 0), enemy: true);
        r.Start();
        int kills = Manager.enemiesKilled;
        me.SetLives(1f);
        foe.SetLives(1f);
        // A step at exactly 1 comes before the step at 0.5, which pins the border: a unit dies
        // below 1, not at 1.
        r.W.Step();
        Assert.True(me.IsPresent() && foe.IsPresent(), "exactly 1 is still alive");
        me.SetLives(0.5f);
        foe.SetLives(0.5f);
        r.W.Step();
        Assert.Empty(GameModel.PlayerTroops);
        Assert.Empty(GameModel.EnemyTroops);
        Assert.Empty(GameModel.EnemyAllUnits);
        Assert.Single(GameModel.AllyAllUnits); // a dead player unit stays there, removed
        // Two units died, but only the opponent's death adds to the kill count.
        Assert.Equal(kills + 1, Manager.enemiesKilled);
        Assert.Equal(2, CountNamed(r, "BloodRedDarker"));
        switch (left)
        {
            case "nothing":
                Assert.False(me.SceneObject.IsPresent());
                break;
            case "body":
                Assert.False(me.SceneObject.IsPresent());
                Assert.Equal(2, CountNamed(r, "BodySoldier"));
                break;
            case "figure":
                // The figure's object stays while the Character on it is already gone, so the two
                // presence checks must differ.
                Assert.True(me.SceneObject.IsPresent());
                Assert.False(me.IsPresent());
                Assert.Equal("Death", me.SceneObject.GetComponentInChildren<Brasskeep.Platform.Animation.ClipPlayer>()!.CurrentClipName);
                r.W.StepSeconds(3.1f);
                Assert.False(me.SceneObject.IsPresent());
                break;
        }
    }

    /// <summary>
    /// Counts exact name matches that are still present. The presence check keeps a removed object
    /// from being counted if the engine still lists it.
    /// </summary>
    static int CountNamed(InfantryRig r, string name)
    {
        int n = 0;
        foreach (var o in r.W.Engine.Objects) if (o.Name == name && o.IsPresent()) n++;
        return n;
    }

    [Fact]
    public void Two_deaths_in_one_frame_count_one_kill_and_leave_one_body()
    {
        using var r = new InfantryRig(started: false);
        var foe = r.Make(InfantryRig.Melee, new Vector3(0, 0, 0), enemy: true);
        r.Start();
        int kills = Manager.enemiesKilled;
        foe.Death();
        // The second call comes before any step. It must find the unit already dead, or the kill,
        // the body and the blood would all be doubled.
        foe.Death();
        r.W.Step();
        Assert.Equal(kills + 1, Manager.enemiesKilled);
        Assert.Equal(1, CountNamed(r, "BodySoldier"));
        Assert.Equal(1, CountNamed(r, "BloodRedDarker"));
    }

    [Fact]
    public void A_grenade_death_throws_the_body()
    {
        using var r = new InfantryRig(started: false);
        var me = r.Make(InfantryRig.Melee, new Vector3(0, 0, 0));
        r.Start();
        // 150 is more than the unit's 100 lives, so the one blast kills it.
        me.GrenadeDamage(150f);
        r.W.Step(4);
        SceneObject? body = null;
        foreach (var o in r.W.Engine.Objects) if (o.Name == "BodySoldier" && o.IsPresent()) body = o;
        Assert.NotNull(body);
        // The unit stood at height 0, so a body above 0.05 after four frames has been thrown and
        // has not just been laid down.
        Assert.True(body!.Transform.Position.Y > 0.05f, "the body flies");
    }

    [Fact]
    public void Victory_leaves_the_players_units_as_idle_figures_without_behaviour()
    {
        using var r = new InfantryRig(started: true);
        var me = r.Make(InfantryRig.Ranged, new Vector3(0, 0, 0));
        // At 50 the opponent is out of the ranged unit's reach of 30, so no fight disturbs the
        // check.
        var foe = r.Make(InfantryRig.Melee, new Vector3(50, 0, 0), enemy: true);
        r.Start();
        GameModel.OnPlayerWinInvoke();
        r.W.Step();
        // Victory strips the behaviours, Character and RangedAttack, but leaves the object that
        // carries the figure.
        Assert.False(me.IsPresent());
        Assert.True(me.SceneObject.IsPresent());
        Assert.Null(me.SceneObject.GetComponent<RangedAttack>());
        Assert.True(me.agent!.IsStopped);
        Assert.True(foe.IsPresent(), "the opponent is not told of the player's victory");
    }

    [Fact]
    public void Off_the_walkable_area_a_unit_that_starts_running_dies()
    {
        using var r = new InfantryRig(started: false);
        // The rig's walkable strip ends at x 200, so 500 is well off it. The unit waits there
        // until the order makes it run, and that is when it dies.
        var me = r.Make(InfantryRig.Melee, new Vector3(500, 0, 0));
        r.Start();
        GameModel.OnPlayerSelectAttackInvoke();
        r.W.Step();
        Assert.False(me.SceneObject.IsPresent());
        Assert.Empty(GameModel.PlayerTroops);
    }
}
