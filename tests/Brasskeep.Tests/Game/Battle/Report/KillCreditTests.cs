/*
 * Checks how BattleLedger shares out kills, losses and damage. A test places units on a small
 * field, starts a ledger as the current one, causes damage directly or through real combat, and
 * calls Observe before reading the rows by kind and side. Damage is credited only up to the lives
 * a unit had left, and a loss becomes a kill only when the other side struck the fatal blow.
 * Losses without such a blow are kept apart, so that kills and own losses add up to the total.
 */
using Brasskeep.Game.Battle.Report;
using Brasskeep.Game.Units;
using Brasskeep.Game.Units.Vehicles;
using Brasskeep.Tests.Game.Units;

namespace Brasskeep.Tests.Game.Battle.Report;

/// <summary>Who the battle report credits with a kill and with the damage dealt, on a small field.</summary>
[Collection("GameState")]
public class KillCreditTests
{
    /// <summary>
    /// Called after the units are placed and before anything is hurt. The ledger is put into the
    /// static Current first, since the damage calls in these tests are given no ledger to report
    /// to.
    /// </summary>
    static BattleLedger Watch()
    {
        var ledger = new BattleLedger();
        BattleLedger.Current = ledger;
        ledger.Start();
        return ledger;
    }

    /// <summary>
    /// Gives null when the kind has no row on that side. The side is part of the key, as both
    /// armies may field the same kind.
    /// </summary>
    static KindFigures? Row(BattleLedger ledger, string kind, bool opponent) =>
        ledger.Kinds.FirstOrDefault(k => k.Kind == kind && k.Opponent == opponent);

    [Fact]
    public void The_blow_that_brings_a_unit_to_nothing_is_the_kill_and_nobody_deals_more_than_it_had()
    {
        using var f = new Field();
        var victim = f.Dummy(Field.At(0, 0), enemy: true, lives: 50f);
        var ledger = Watch();

        victim.TakeDamage(40f, DamageSource.Melee, new DamageDealer("Soldier", false));
        // Of the 50 lives, 40 went with the first blow, so this one of 30 is credited with the
        // remaining 10 and with the kill.
        victim.TakeDamage(30f, DamageSource.Splash, new DamageDealer("Grenadier", false));
        // Too late: it has fallen already.
        victim.TakeDamage(5f, DamageSource.Melee, new DamageDealer("Soldier", false));
        ledger.Observe(0.02f);

        Assert.Equal((0, 40f), (Row(ledger, "Soldier", false)!.Kills, Row(ledger, "Soldier", false)!.DamageDealt));
        Assert.Equal((1, 10f), (Row(ledger, "Grenadier", false)!.Kills, Row(ledger, "Grenadier", false)!.DamageDealt));
        var lost = Row(ledger, "", true)!;
        Assert.Equal((1, 0, 50f), (lost.Lost, lost.LostOnOwn, lost.DamageTaken));
        // One loss equals one kill plus none lost on its own; the two columns must always cover
        // the whole loss count.
        Assert.Equal(ledger.OpponentLost, ledger.PlayerKills + ledger.OpponentLostOnOwn);
    }

    public static TheoryData<string, bool?> LossCauses => new()
    {
        // Who struck last: the other side, the unit's own side, nobody.
        { "an opponent's blow", true },
        { "a blow of its own side", false },
        { "no blow at all", null },
    };

    /// <summary>
    /// Each case costs the unit its 20 lives. The blow of 25 is cut to 20, and setting the lives
    /// directly to zero records no damage at all.
    /// </summary>
    [Theory]
    [MemberData(nameof(LossCauses))]
    public void Only_a_blow_of_the_other_side_makes_a_kill(string cause, bool? byOpponent)
    {
        using var f = new Field();
        var victim = f.Dummy(Field.At(0, 0), enemy: false, lives: 20f);
        var ledger = Watch();
        if (byOpponent is bool o) victim.TakeDamage(25f, DamageSource.Blast, new DamageDealer("AlienBomber", o));
        else victim.SetLives(0f);
        ledger.Observe(0.02f);

        var row = Row(ledger, "", false)!;
        Assert.Equal(1, row.Lost);
        bool credited = byOpponent == true;
        // Exactly one of the two counters moves: a credited loss leaves LostOnOwn at 0, an
        // uncredited one makes it 1.
        Assert.True((credited ? 0 : 1) == row.LostOnOwn, cause);
        Assert.Equal(credited ? 1 : 0, ledger.OpponentKills);
        Assert.Equal(credited ? 20f : 0f, ledger.OpponentDamageDealt);
        // A friendly blow still hurt: it is taken, only nobody's credit.
        Assert.Equal(byOpponent.HasValue ? 20f : 0f, row.DamageTaken);
    }

    [Fact]
    public void A_foot_soldier_that_cuts_down_an_opponent_gets_the_kill_by_its_kind()
    {
        using var f = new Field();
        var soldier = f.Foot("Soldier", Field.At(0, 0), enemy: false);
        var victim = f.Dummy(Field.At(8, 3), enemy: true, lives: 30f);
        var ledger = Watch();
        Field.OrderAttack(enemy: false);
        // The ledger is updated in each check of the condition, so it follows the fight as it goes
        // and not only its end.
        Assert.True(f.StepUntil(() => { ledger.Observe(0.02f); return victim.lives <= 0f; }, 30f), "the soldier never cut the dummy down");
        ledger.Observe(0.02f);

        var row = Row(ledger, soldier.KindName, false)!;
        Assert.Equal(1, row.Kills);
        // Compared to three decimals, because the damage is a sum of several floating-point blows.
        Assert.Equal(30f, row.DamageDealt, 3);
    }

    [Fact]
    public void A_machines_shell_counts_as_the_machines_even_after_the_machine_is_gone()
    {
        using var f = new Field();
        var machine = f.Machine("PlayerTankLight", Field.At(-140f, -120f), enemy: false);
        // A single life makes any damage from the shell fatal, so the test turns on the credit and
        // not on the weapon's strength.
        var victim = f.Dummy(Field.At(0, 0), enemy: true, lives: 1f);
        var ledger = Watch();
        // The name is read while the machine still exists; the row is looked up by it after the
        // machine has been destroyed.
        string kind = machine.KindName;
        VehicleWeapons.Burst(machine, VehicleWeapons.GrenadeExplosive2, victim.Transform.Position, isEnemy: false);
        // The shell goes off a frame later; its gun is already gone.
        machine.Engine.Destroy(machine.SceneObject);
        f.Step(2);
        ledger.Observe(0.02f);

        Assert.True(victim.lives <= 0f);
        Assert.Equal(1, Row(ledger, kind, false)!.Kills);
        Assert.Equal(0, ledger.OpponentLostOnOwn);
    }
}
