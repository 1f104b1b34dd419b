using System.Numerics;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Navigation;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Units;

/// <summary>A vehicle stand-in: registered where vehicles register, never moving.</summary>
sealed class StandInVehicle : BaseCharacter
{
    /// <summary>
    /// Registration happens at start and not on creation, so a vehicle is in PlayerTanks only once
    /// the world has been stepped.
    /// </summary>
    protected override void OnStart()
    {
        IsTank = true;
        GameModel.PlayerTanks.Add(SceneObject);
    }
}

[Collection("GameState")]
public class SupportUnitTests
{
    static readonly Brasskeep.Game.Content.Units.InfantryKindInfo Engie = InfantryRig.Melee with { Name = "TestEngie", Behaviour = "CharacterEngie", Weapon = "Wrench", AttackDistance = 3f };
    static readonly Brasskeep.Game.Content.Units.InfantryKindInfo Medic = InfantryRig.Melee with { Name = "TestMedic", Behaviour = "CharacterMedic", Weapon = "MedKit", AttackDistance = 3f };

    /// <summary>
    /// Full health is set before the step and the damage after it, so the vehicle starts whole and
    /// is hurt only later. Setting the low value first would make it the health the vehicle starts
    /// with, and the engineer would have nothing to repair.
    /// </summary>
    static StandInVehicle Vehicle(InfantryRig r, Vector3 at, float lives, float startLives)
    {
        var o = r.W.Host.Create("vehicle", at);
        var v = o.AddComponent<StandInVehicle>();
        v.SetLives(startLives);
        r.W.Step();
        v.SetLives(lives);
        return v;
    }

    [Fact]
    public void An_engineer_repairs_a_damaged_vehicle_anywhere_at_2_a_second_and_comes_back_to_it_after_letting_go()
    {
        using var r = new InfantryRig(started: true);
        var engie = r.Make(Engie, new Vector3(0, 0, 0));
        r.Start();
        Assert.Equal("ActionNoAction", engie.CurrentActionName); // waits for the order even after the start
        var vehicle = Vehicle(r, new Vector3(40, 0, 0), 40f, 100f);
        // The order comes after the vehicle is registered, so the engineer's first search can
        // already find it at distance 40, far beyond its AttackDistance of 3.
        GameModel.OnPlayerSelectAttackInvoke();
        r.W.StepSeconds(0.5f);
        // Melee: it attacks at once, whatever the distance.
        Assert.Equal("ActionAttacking", engie.CurrentActionName);
        Assert.Same(vehicle.Transform, engie.currentTarget);
        float before = vehicle.lives;
        r.W.StepSeconds(1f);
        Assert.InRange(vehicle.lives - before, 1.6f, 2.1f);

        // Just over the start health of 100, which is the engineer's limit; a medic's limit is
        // twice that.
        vehicle.SetLives(100.5f);
        bool letGo = r.W.Host.StepUntil(() => engie.CurrentActionName == "ActionRunningToOpponent", 1f);
        Assert.True(letGo, "past its start health the vehicle is let go at the next tick");
        // Running is only a passing state here: half a second later the engineer is attacking
        // again with the same vehicle as its target, although that vehicle is above its start
        // health.
        r.W.StepSeconds(0.5f);
        Assert.Same(vehicle.Transform, engie.currentTarget);
        Assert.Equal("ActionAttacking", engie.CurrentActionName);
    }

    [Fact]
    public void A_medic_lets_a_patient_go_only_past_twice_its_start_health()
    {
        using var r = new InfantryRig(started: true);
        var medic = r.Make(Medic, new Vector3(0, 0, 0));
        var patient = r.Make(InfantryRig.Melee, new Vector3(30, 0, 0));
        // The patient is a player's unit too and gets the same attack order; without speed it
        // stays at 30.
        patient.SceneObject.GetComponent<NavAgent>()!.Speed = 0f;
        r.Start();
        patient.SetLives(99f);
        GameModel.OnPlayerSelectAttackInvoke();
        r.W.StepSeconds(0.5f);
        Assert.Same(patient.Transform, medic.currentTarget);
        Assert.Equal("ActionAttacking", medic.CurrentActionName);
        // 150 is above the start health of 100 but below the limit of 200, so healing goes on;
        // 200.5 crosses it.
        patient.SetLives(150f);
        r.W.StepSeconds(1f);
        Assert.Equal("ActionAttacking", medic.CurrentActionName);
        patient.SetLives(200.5f);
        Assert.True(r.W.Host.StepUntil(() => medic.CurrentActionName == "ActionRunningToOpponent", 1f));
    }

    [Fact]
    public void A_melee_medic_hits_a_far_opponent_at_1_a_second_from_where_it_stands()
    {
        using var r = new InfantryRig(started: true);
        GameModel.MinTroopsCountB = 0;
        var medic = r.Make(Medic, new Vector3(0, 0, 0));
        var foe = r.Make(InfantryRig.Melee, new Vector3(50, 0, 0), enemy: true);
        foe.SceneObject.GetComponent<NavAgent>()!.Speed = 0f;
        // The with expression makes a changed copy for this opponent, so the shared
        // InfantryRig.Melee keeps its damage for other tests. With no damage and no speed, the
        // opponent can neither hurt the medic nor close the distance of 50.
        foe.Kind = foe.Kind with { Damage = 0f };
        r.Start();
        GameModel.OnPlayerSelectAttackInvoke();
        r.W.StepSeconds(3f);
        // Three seconds at 1 a second can take about 3; the lower bound leaves time for the medic
        // to act on the order.
        Assert.InRange(100f - foe.lives, 1.5f, 3f);
        Assert.True(Vector3.Distance(medic.Transform.Position, new Vector3(0, 0, 0)) < 1f, "it deals its damage from where it stands");
    }

    [Theory]
    [InlineData(true, false, true)]   // an opponent engineer that is not moved dies at 2 s
    [InlineData(false, true, true)]   // so does an army one
    [InlineData(false, false, false)] // a player's one does not
    public void Opponent_and_army_support_units_that_do_not_move_die_with_a_log_line(bool enemy, bool army, bool dies)
    {
        using var r = new InfantryRig(started: false);
        var engie = r.Make(Engie with { IsArmy = army }, new Vector3(0, 0, 0), enemy: enemy);
        r.Start();
        // The two waits end at 1.9 s and 2.1 s, on either side of the check at 2 s, so the death
        // is pinned to that check and not to an earlier cause.
        r.W.StepSeconds(1.9f);
        Assert.True(engie.IsPresent());
        r.W.StepSeconds(0.2f);
        Assert.Equal(dies, !engie.SceneObject.IsPresent());
        Assert.Equal(dies, r.W.World.Log.Contains("CheckStartPos Death"));
    }

    [Fact]
    public void A_support_unit_moved_in_time_survives_the_first_check_and_is_checked_again_at_6_s()
    {
        using var r = new InfantryRig(started: false);
        var engie = r.Make(Engie, new Vector3(0, 0, 0), enemy: true);
        r.Start();
        r.W.StepSeconds(1f);
        // Moving the Transform directly is enough, since the check compares positions and does not
        // ask how the unit got there. The next wait ends at 2.5 s, past the first check.
        engie.Transform.Position = new Vector3(3, 0, 0);
        r.W.StepSeconds(1.5f);
        Assert.True(engie.SceneObject.IsPresent());
        // This brings the total to 6.5 s, beyond the second check.
        r.W.StepSeconds(4f); // the start position was taken again at 2.1 s; it has not moved since
        Assert.False(engie.SceneObject.IsPresent());
    }

    [Fact]
    public void An_idle_engineer_wakes_for_an_opponent_within_15()
    {
        using var r = new InfantryRig(started: false);
        // A player's engineer that is not army may stand still past 2 s without dying, so the idle
        // wait below does not remove it.
        var engie = r.Make(Engie, new Vector3(0, 0, 0));
        r.Start();
        GameModel.OnPlayerSelectIdleInvoke();
        Assert.Equal("ActionIdle", engie.CurrentActionName);
        var foe = r.Make(InfantryRig.Melee, new Vector3(40, 0, 0), enemy: true);
        r.Start();
        r.W.StepSeconds(2.2f);
        Assert.Equal("ActionIdle", engie.CurrentActionName);
        // The opponent goes from 40 to 10, inside the waking distance of 15. One step wakes the
        // engineer and the next makes it attack, so the two states are checked a single step
        // apart.
        foe.Transform.Position = new Vector3(10, 0, 0);
        r.W.Step();
        Assert.Equal("ActionRunningToOpponent", engie.CurrentActionName);
        // Its decision timer is long past a tick: it decides at once, and as a melee unit attacks.
        r.W.Step();
        Assert.Equal("ActionAttacking", engie.CurrentActionName);
    }
}
