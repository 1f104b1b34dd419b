using System.Numerics;
using Brasskeep.Game.Content.Units;
using Brasskeep.Game.Units;

namespace Brasskeep.Tests.Game.Units;

/// <summary>Engineers and medics of either side mend their own side's hurt units, found where the battle registers them.</summary>
[Collection("GameState")]
public class SupportSideTests
{
    static readonly InfantryKindInfo Engie = InfantryRig.Melee with { Name = "FieldEngie", Behaviour = "CharacterEngie", Weapon = "Wrench", AttackDistance = 3f };
    static readonly InfantryKindInfo Medic = InfantryRig.Melee with { Name = "FieldMedic", Behaviour = "CharacterMedic", Weapon = "MedKit", AttackDistance = 3f };

    [Theory]
    // who mends, its side, the machine an engineer repairs (each kind lists itself where engineers look)
    [InlineData("engineer", false, "PlayerTankLight")]
    [InlineData("engineer", true, "PlayerTankLight")]
    [InlineData("engineer", false, "DarkTankHumvee")]
    [InlineData("engineer", false, "PlayerWalker")]
    [InlineData("engineer", false, "DarkTankMissiles")]
    [InlineData("engineer", false, "DarkTankDroneS")]
    [InlineData("medic", false, null)]
    [InlineData("medic", true, null)]
    public void A_support_unit_mends_the_hurt_unit_of_its_own_side(string who, bool enemy, string? machine)
    {
        using var f = new Field(started: false);
        bool engineer = who == "engineer";
        var mender = f.Foot(engineer ? Engie : Medic, Field.At(0, 0), enemy);
        // A patient of its own side and a hurt opponent of the same kind, both in different directions.
        BaseCharacter patient = engineer ? f.Machine(machine!, Field.At(23, -14), enemy) : f.Dummy(Field.At(23, -14), enemy, lives: 100f);
        BaseCharacter foe = engineer ? f.Machine(machine!, Field.At(-27, 18), !enemy) : f.Dummy(Field.At(-27, 18), !enemy, lives: 100f);
        f.Step(2);
        Field.Shell(patient.Transform.Position, byEnemy: !enemy, multiplier: 2f);
        Field.Shell(foe.Transform.Position, byEnemy: enemy, multiplier: 2f);
        f.Step();
        float hurt = patient.lives;
        Assert.True(hurt < patient.startLives);

        Field.OrderAttack(enemy);
        f.StepSeconds(1.8f);

        Assert.True(patient.lives > hurt + 0.5f, $"the {who} left its side's patient at {patient.lives} of {patient.startLives}");
        Assert.Same(patient.Transform, mender.currentTarget);
    }

    [Theory]
    // the engineer's side, whether a machine stands anywhere on the field, whether it holds back from its opponent
    [InlineData(false, true, true)]   // the player's ranged engineer keeps off opponents while machines are about
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]   // the rule looks at the target's side: an opponent engineer's target is the player's
    public void A_ranged_engineer_falls_back_from_an_opponent_only_on_the_players_side_while_machines_are_on_the_field(bool enemy, bool machine, bool holdsBack)
    {
        using var f = new Field(started: false);
        var engie = f.Foot(Engie with { Ranged = true, Weapon = "Rifle", AttackDistance = 30f }, Field.At(0, 0), enemy);
        var foe = f.Dummy(Field.At(enemy ? -22f : 22f, 9f), !enemy);
        // A machine far off, standing idle: it only has to be on the field.
        if (machine) f.Machine("PlayerTankLight", Field.At(enemy ? -140f : 140f, -120f), !enemy);
        f.Step(2);
        Field.OrderAttack(enemy);
        f.StepSeconds(1.5f);

        Assert.Equal(holdsBack, foe.lives == 1000f);
        if (holdsBack) Assert.True(Vector3.Distance(engie.Transform.Position, Field.At(0, 0)) < 20f, "it fell back past its start");
    }
}
