/*
 * Checks the small parts around a unit: what a dead one leaves behind, how blades and pictures
 * turn bloody, how random looks are chosen and carried over, and how ejected soldiers and raised
 * skeletons join a side. Component tests build a bare object in a UnitWorld, while the rest make
 * whole units through InfantryRig. Timed behaviour is pinned by checking shortly before and
 * shortly after the expected moment. The troop lists are static, so the class belongs to the
 * shared game-state collection.
 */
using System.Numerics;
using Brasskeep.Game.Behaviours;
using Brasskeep.Game.Content.Units;
using Brasskeep.Game.Model;
using Brasskeep.Game.Scenery;
using Brasskeep.Game.Units;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Animation;
using Brasskeep.Platform.Navigation;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Units;

/// <summary>The small components on units and their leftovers: bodies, bloody weapons, random looks, ejected soldiers, wizards.</summary>
[Collection("GameState")]
public class ReactionTests
{
    [Fact]
    public void A_body_without_a_force_point_is_not_thrown()
    {
        using var w = new UnitWorld();
        var o = w.Host.Create("body");
        var ragdoll = o.AddComponent<RagdollController>();
        // Called while the object has neither a force point nor a Rigidbody, so it has to cope
        // without both. The body added afterwards is kinematic, which keeps gravity out of the
        // position check.
        ragdoll.AddExplosiveForce();
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        w.Step(5);
        Assert.Equal(Vector3.Zero, o.Transform.Position);
    }

    [Fact]
    public void A_blade_turns_bloody_after_the_first_blow_not_before()
    {
        using var r = new InfantryRig(started: true);
        var me = r.Make(InfantryRig.Melee, new Vector3(0, 0, 0));
        var foe = r.Make(InfantryRig.Melee, new Vector3(2, 0, 0), enemy: true);
        foe.SetLives(10000f);
        r.Start();
        // The sword gives the unit exactly one blade, and Assert.Single returns it for the checks
        // below.
        var blade = Assert.Single(me._bloodyMeleeMeshes)!;
        r.W.StepSeconds(0.5f + 0.9f); // into the attack, past the end of the first clip
        Assert.Equal("ActionAttacking", me.CurrentActionName);
        // The blade is still clean 1.4 s after the start although the attack is on, and bloody by
        // 2.2 s. Blood therefore follows the blow, not the start of the attack.
        Assert.False(blade.IsBloody);
        r.W.StepSeconds(0.8f);
        Assert.True(blade.IsBloody);
        // Turning bloody swaps the material of the blade's own part in the mesh, so the very same
        // material object must be found there.
        Assert.Same(blade._materialBloody, blade._meshFilter!.Parts[blade._part].Material);
    }

    [Fact]
    public void A_random_weapon_lands_in_the_hand_and_its_blade_is_the_units()
    {
        using var r = new InfantryRig(started: false);
        var me = r.Make(InfantryRig.Melee with { Weapon = null, RandomWeapons = ["Axe", "Club"] }, new Vector3(0, 0, 0));
        // One draw is for the stand-still choice and one for the weapon. Both are 0.9, so their
        // order does not matter.
        r.Start(0.9f, 0.9f);
        var hand = me.Transform.FindDeep("HandR")!;
        Assert.Equal(1, hand.ChildCount);
        Assert.Equal("Weapon", hand.GetChild(0).Name);
        Assert.Equal("Club", hand.GetChild(0).GetChild(0).Name); // the draw of 0.9 picks the second
        Assert.Single(me._bloodyMeleeMeshes);
        Assert.Equal(Quaternion.Identity, hand.GetChild(0).LocalRotation);
    }

    [Fact]
    public void A_body_wears_the_head_gear_and_skin_of_the_unit_that_died()
    {
        using var r = new InfantryRig(started: false);
        var me = r.Make(InfantryRig.Melee with { RandomLook = true }, new Vector3(0, 0, 0));
        r.Start();
        // Set after start-up, so these choices replace whatever look was drawn at random. Indexes
        // 2 and 3 differ, so mixing up the two would show.
        me._setRandomSkinnedMesh!.SetSkinnedMesh(2);
        me._setRandomMaterials!.SetMaterial(3);
        me.Death();
        r.W.Step();
        SceneObject? body = null;
        foreach (var o in r.W.Engine.Objects) if (o.Name == "BodySoldier" && o.IsPresent()) body = o;
        Assert.NotNull(body);
        Assert.Equal(2, body!.GetComponentInChildren<SetRandomSkinnedMesh>()!.Index);
        Assert.Equal(3, body.GetComponentInChildren<SetRandomMaterial>()!.Index);
        var model = body.GetComponentInChildren<Brasskeep.Game.Units.Models.UnitModel>()!;
        // Matching indexes are not enough: the mesh and the skin colour must also have reached the
        // body's model.
        Assert.Equal(model.Definition.Variants[2].Mesh, model.GetPart(model.Definition.VariantPart).Mesh);
        Assert.Equal(model.Definition.SkinTones[3], model.GetSlotColor(Brasskeep.Game.Units.Models.ColorSlot.Skin));
    }

    /// <summary>
    /// Height 2 is already under the landing limit of 4, while 50 never gets there and has to wait
    /// for the 5 s limit.
    /// </summary>
    [Theory]
    // the body's height while landing, how long the landing lasts at most
    [InlineData(2f, 0.1f)]
    [InlineData(50f, 5.1f)]
    public void An_ejected_soldier_lands_below_4_or_after_5_s_and_stands_up_at_height_3_on_its_side(float height, float landing)
    {
        using var w = new UnitWorld(started: false);
        // The list is compared with its length before the ejection, so entries already in it do
        // not matter.
        int troops = GameModel.EnemyTroops.Count;
        var o = w.Engine.Templates.Instantiate(EjectingTemplates.Enemy, new Vector3(10, 0, 0))!;
        var e = o.GetComponent<SoldierEjecting>()!;
        var body = o.GetComponent<Rigidbody>()!;
        body.IsKinematic = true; // hold it where the test puts it
        o.Transform.Position = new Vector3(10, height, 0);
        w.Step();
        Assert.Equal("ActionFlyUp", e.CurrentActionName);
        w.StepSeconds(3.05f);
        Assert.Equal("ActionFlyDown", e.CurrentActionName);
        w.StepSeconds(0.9f);
        // Even at height 2 the soldier is still flying down 0.9 s later, so being low does not end
        // the descent at once.
        Assert.Equal("ActionFlyDown", e.CurrentActionName);
        Assert.Equal(troops, GameModel.EnemyTroops.Count);
        // For height 50 this waits 0.15 + 5.1 - 0.2 = 5.05 s and finds it still gliding, and the
        // 0.3 s after that see it gone. For height 2 the wait is only 0.05 s.
        w.StepSeconds(0.15f + landing - 0.2f);
        if (landing > 1f) Assert.True(o.IsPresent(), "still gliding");
        w.StepSeconds(0.3f);
        Assert.False(o.IsPresent());
        Assert.Equal(troops + 1, GameModel.EnemyTroops.Count);
        // The new soldier is the last entry. It stands at height 3 whether the ejected one was
        // held at 2 or at 50.
        var soldier = GameModel.EnemyTroops[^1];
        Assert.Equal(3f, soldier.Position.Y, 3);
        Assert.True(soldier.SceneObject.GetComponent<Character>()!.IsEnemy());
    }

    [Fact]
    public void Particles_go_after_their_lifetime_and_an_animator_state_starts_at_its_speed()
    {
        using var w = new UnitWorld();
        var fx = w.Host.Create("fx");
        fx.AddComponent<DeleteParticles>().lifetime = 0.5f;
        var a = fx.AddComponent<Animator>();
        a.AddState("Idle", 1f);
        a.AddState("Wave", 2f);
        var speed = fx.AddComponent<SetAnimatorAnimationSpeed>();
        speed._animator = a;
        speed._animationName = "Wave";
        speed._speed = 2.5f;
        // The first step starts the components: the animator must be in the named state, not the
        // one added first, and run at the given speed.
        w.Step();
        Assert.True(a.IsInState("Wave"));
        Assert.Equal(2.5f, a.Speed);
        // Together with the first step this is about 0.42 s, short of the lifetime of 0.5. The
        // next 0.2 s go past it.
        w.StepSeconds(0.4f);
        Assert.True(fx.IsPresent());
        w.StepSeconds(0.2f);
        Assert.False(fx.IsPresent());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wizard_raises_its_skeletons_at_1_7_times_their_size_registered_for_its_side(bool enemy)
    {
        using var r = new InfantryRig(started: false);
        // A wait of 30 s keeps a second raising out of the test, so exactly two skeletons can be
        // expected.
        var wizard = r.Make(InfantryRig.Melee with { Wizard = new WizardInfo { Skeleton = "Skeleton", SkeletonAmount = 2, NewSkeletonsWaitTime = 30f } }, new Vector3(0, 0, 0), enemy);
        r.Start();
        Assert.True(r.W.Host.StepUntil(() => wizard.Wizard!.wizardSpawns, 1f));
        r.W.StepSeconds(4.2f);
        var skeletons = new List<Character>();
        foreach (var o in r.W.Engine.Objects)
            if (o.IsPresent() && o.Name == "Skeleton") skeletons.Add(o.GetComponent<Character>()!);
        Assert.Equal(2, skeletons.Count);
        foreach (var s in skeletons)
        {
            Assert.Equal(new Vector3(1.7f), s.Transform.LocalScale);
            Assert.Equal(enemy, s.IsEnemy());
            // Skeletons of both sides are army targets. The other lists depend on the side.
            Assert.Contains(s.SceneObject, GameModel.ArmyTargets);
            // The player's units never look for the opponent's raised minions; the opponent does fight the
            // player's, or they alone would hold a battle open.
            Assert.DoesNotContain(s.SceneObject, GameModel.EnemyAllUnits);
            Assert.Equal(!enemy, GameModel.AllyAllUnits.Contains(s.SceneObject));
            Assert.Equal(!enemy, GameModel.PlayerAllUnits.Contains(s.SceneObject));
            Assert.Equal(!enemy, GameModel.PlayerTroops.Contains(s.Transform));
        }
        r.W.StepSeconds(1f);
        // The flag goes down once the raising is over, and the 30 s wait keeps it down.
        Assert.False(wizard.Wizard!.wizardSpawns);
    }

    [Fact]
    public void The_opponent_searches_find_the_players_skeletons()
    {
        using var r = new InfantryRig(started: false);
        // Left unregistered, the wizard is not in PlayerTroops, so a count of 1 there can only be
        // its skeleton.
        r.Make(InfantryRig.Melee with { Wizard = new WizardInfo { Skeleton = "Skeleton", SkeletonAmount = 1, NewSkeletonsWaitTime = 30f } }, new Vector3(0, 0, 0), register: false);
        var foe = r.Make(InfantryRig.Melee, new Vector3(0, 0, 40), enemy: true);
        r.Start();
        Assert.True(r.W.Host.StepUntil(() => GameModel.PlayerTroops.Count == 1, 3f));
        // The search is called directly because the battle has not started and the unit is not
        // fighting.
        foe.findCurrentOpponent();
        Assert.Equal("Skeleton", foe.currentTarget?.SceneObject.Name);
    }

    [Fact]
    public void A_wizard_on_its_way_to_an_opponent_walks_on_after_raising()
    {
        using var r = new InfantryRig(started: true);
        // With a wait of only 1 s the wizard raises again on its way, and 120 units between the
        // two leave it room to run.
        var wizard = r.Make(InfantryRig.Melee with { Wizard = new WizardInfo { Skeleton = "Skeleton", SkeletonAmount = 1, NewSkeletonsWaitTime = 1f } }, new Vector3(-60, 0, 0));
        r.Make(InfantryRig.Melee, new Vector3(60, 0, 0), enemy: true).SceneObject.GetComponent<Brasskeep.Platform.Navigation.NavAgent>()!.Speed = 0f;
        r.Start();
        // The first raising begins before the run; the next one stops the running wizard where it stands.
        Assert.True(r.W.Host.StepUntil(() => wizard.Wizard!.wizardSpawns && wizard.agent!.IsStopped, 10f));
        Assert.True(r.W.Host.StepUntil(() => !wizard.Wizard!.wizardSpawns, 6f));
        float x = wizard.Transform.Position.X;
        r.W.StepSeconds(0.8f); // within the pause before the next raising
        Assert.Equal("ActionRunningToOpponent", wizard.CurrentActionName);
        Assert.False(wizard.agent!.IsStopped);
        // At speed 4 the 0.8 s allow up to 3.2 units, so 1.5 leaves room for getting under way.
        Assert.True(wizard.Transform.Position.X > x + 1.5f, "it runs on toward the opponent");
    }

    [Fact]
    public void A_random_picture_turns_to_the_bloody_form_of_the_same_picture()
    {
        using var w = new UnitWorld();
        var o = w.Host.Create("blade");
        var r = o.AddComponent<Brasskeep.Platform.Rendering.SpriteRenderer>();
        var pick = o.AddComponent<RandomSprite>();
        pick._spriteRenderer = r;
        pick._sprites = ["A", "B", "C"];
        pick._spritesBloody = ["A!", "B!", "C!"];
        // A draw of 0.5 over three pictures gives 1.5, cut down to index 1, the picture B.
        w.Host.Random.Script(0.5f);
        w.Step();
        Assert.Equal(1, pick._index);
        Assert.Equal("B", r.Sprite);
        // The bloody list is read at the index already chosen, so B becomes B! without a new draw.
        pick.SetBloody();
        Assert.Equal("B!", r.Sprite);
    }

    [Fact]
    public void A_random_material_skips_an_absent_entry_and_keeps_the_look()
    {
        using var r = new InfantryRig(started: false);
        var me = r.Make(InfantryRig.Melee with { RandomLook = true }, new Vector3(0, 0, 0));
        r.Start();
        var variation = me._setRandomMaterials!;
        var model = me._renderers[0]!;
        var before = model.GetSlotColor(Brasskeep.Game.Units.Models.ColorSlot.Skin);
        // The absent entry comes first: choosing it must leave the skin colour alone, while entry
        // 1 must still be applied afterwards.
        variation._materialsToSet = [null, new Brasskeep.Platform.Rendering.Material(Brasskeep.Platform.Rendering.Color.Red)];
        variation.SetMaterial(0);
        Assert.Equal(before, model.GetSlotColor(Brasskeep.Game.Units.Models.ColorSlot.Skin));
        variation.SetMaterial(1);
        Assert.Equal(Brasskeep.Platform.Rendering.Color.Red, model.GetSlotColor(Brasskeep.Game.Units.Models.ColorSlot.Skin));
    }

    [Fact]
    public void A_unit_without_a_body_lingers_3_s_while_its_death_clip_plays_then_goes()
    {
        using var r = new InfantryRig(started: true);
        var me = r.Make(InfantryRig.Melee with { Body = null, Death = "Death" }, new Vector3(0, 0, 0));
        r.Start();
        // Held before the death because the object outlives the unit on it, and its presence is
        // what the rest of the test follows.
        var o = me.SceneObject;
        me.Death();
        r.W.StepSeconds(2.8f);
        Assert.True(o.IsPresent());
        Assert.False(me.IsPresent()); // the unit itself stops at once
        // The checks at 2.8 s and 3.2 s bracket the 3 s for which the figure lingers.
        r.W.StepSeconds(0.4f);
        Assert.False(o.IsPresent());
    }

    [Fact]
    public void A_timed_removal_waits_5_s_by_default()
    {
        using var w = new UnitWorld();
        var o = w.Host.Create("x");
        // Read straight after adding, with no step and no value set, so this is the component's
        // own default.
        Assert.Equal(5f, o.AddComponent<DestroyAfterTime>().TimerMax);
    }
}
