/*
 * Checks the two ways the player gets troops: bought and placed on a grid spot during set-up, or
 * queued and trained in a castle battle. Each test builds its own world through World and reads
 * the outcome from the static GameModel. Placing takes OnSelectUnit first, then a free spot for
 * SpawnCharacter. Training needs Campaign before selectUnit, since it adds the buttons and sets
 * the prices; the queue then empties as the host steps.
 */
using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Content.Battle;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units;
using Brasskeep.Platform.Scenes;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Game.Battle.SetUp;

/// <summary>A stand-in vehicle: its template says it is a tank, as vehicle templates do.</summary>
sealed class TestVehicle : BaseCharacter { }

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters because GameModel's gold
/// and troop lists are static, so a test running in parallel would change them.
/// </summary>
[Collection("GameState")]
public class TroopProductionTests
{
    const string VehiclePath = "Test/Vehicle";

    static SetUpWorld World(int level = 1)
    {
        var w = new SetUpWorld(level);
        w.Engine.Templates.Register(VehiclePath, e =>
        {
            var o = e.CreateObject("Vehicle");
            // Any resizing would show on this size: a factor of 0.9 would give 1.8.
            o.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            o.AddComponent<TestVehicle>().IsTank = true;
            return o;
        });
        return w;
    }

    /// <summary>
    /// Placing a troop deactivates its spot, so the next call returns another one. It throws when
    /// no active spot is left.
    /// </summary>
    static SceneObject FreeSpot(SetUpWorld w) => w.Grid.Buttons.First(s => s.ActiveSelf);

    [Fact]
    public void The_last_affordable_troop_leaves_no_gold_and_the_next_shows_the_warning_for_two_seconds()
    {
        using var w = World();
        Assert.Equal(144, GameModel.Gold);
        // At 48 each, 144 gold pays for exactly three troops, so the third purchase covers a price
        // equal to the gold left.
        w.Manager.troops[1].troopCosts = 48;
        w.Manager.OnSelectUnit(1);
        var warning = w.Find("SetUpUI").Transform.Find(CharacterManager.GoldWarningName)!.SceneObject;
        Assert.False(warning.ActiveSelf);

        for (int i = 0; i < 3; i++) w.Manager.SpawnCharacter(FreeSpot(w));
        Assert.Equal(0, GameModel.Gold);
        Assert.Equal(3, GameModel.PlayerTroops.Count);
        Assert.False(warning.ActiveSelf);

        var spot = FreeSpot(w);
        w.Manager.SpawnCharacter(spot);
        Assert.True(warning.ActiveSelf);
        Assert.True(spot.ActiveSelf, "nothing was placed, so the spot stays free");
        Assert.Equal(3, GameModel.PlayerTroops.Count);
        Assert.Equal(0, GameModel.Gold);

        // A second press while it shows does not make it last longer.
        w.Host.StepSeconds(1f);
        // The warning has been up for 1 s here. It must still show at 1.95 s and be gone at 2.05
        // s; a press that restarted the two seconds would keep it up until 3 s.
        w.Manager.SpawnCharacter(spot);
        w.Host.StepSeconds(0.95f);
        Assert.True(warning.ActiveSelf);
        w.Host.StepSeconds(0.1f);
        Assert.False(warning.ActiveSelf);
    }

    /// <summary>
    /// A draw v gives the factor 0.9 + 0.2 × v: the rows cover both ends and the middle, where the
    /// size stays the same.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.9f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1.1f)]
    public void A_foot_troop_is_resized_by_the_draw_and_a_vehicle_keeps_its_size(float v, float factor)
    {
        using var w = World();
        // Read before the draws are scripted, so that making this soldier cannot use one of them
        // up.
        float templateScale = w.Engine.Templates.Instantiate("Units/Soldier")!.Transform.LocalScale.X;
        w.Manager.OnSelectUnit(1);
        w.Engine.Random.Script(0.5f, v); // the ready sound's pitch, then the size
        var spot = FreeSpot(w);
        w.Manager.SpawnCharacter(spot);
        var unit = GameModel.PlayerTroops[^1];
        Assert.Equal(templateScale * factor, unit.LocalScale.X, 4);
        Assert.Equal(templateScale * factor, unit.LocalScale.Y, 4);

        w.Manager.troops[1].deployableTroops = VehiclePath;
        // The first placement used its draws, so the same pair is scripted again for the vehicle.
        w.Engine.Random.Script(0.5f, v);
        w.Manager.SpawnCharacter(FreeSpot(w));
        Assert.Equal(new Vector3(2f, 2f, 2f), GameModel.PlayerTroops[^1].LocalScale);
    }

    [Fact]
    public void A_placed_troop_stands_on_its_spot_facing_the_opponent_and_leaves_the_spot_used()
    {
        using var w = World();
        w.Manager.OnSelectUnit(1);
        var spot = FreeSpot(w);
        w.Manager.SpawnCharacter(spot);
        var unit = GameModel.PlayerTroops.Single();
        Assert.Equal(spot.Transform.Position, unit.Position);
        Assert.Equal(90f, unit.EulerAngles.Y, 2);
        Assert.Equal(CharacterManager.IgnoreTouchLayer, unit.SceneObject.Layer);
        Assert.Contains(unit.SceneObject, GameModel.AllyAllUnits);
        Assert.False(spot.ActiveSelf);
        Assert.Equal(144 - 16, GameModel.Gold);
    }

    [Fact]
    public void With_nothing_selected_a_spot_press_places_nothing()
    {
        using var w = World();
        // The value SelectedUnit holds before any OnSelectUnit call; a spot press in this state
        // must cost nothing either.
        Assert.Equal(38, w.Manager.SelectedUnit);
        w.Manager.SpawnCharacter(FreeSpot(w));
        Assert.Empty(GameModel.PlayerTroops);
        Assert.Equal(144, GameModel.Gold);
    }

    [Fact]
    public void Clear_removes_the_placed_troops_brings_the_spots_back_and_refills_the_purse()
    {
        using var w = World();
        w.ClickUi("TabRifle");
        w.ClickUi("Troop1");
        // Taken once, before the first click, so the same two spots can be checked again after the
        // clearing.
        var spots = w.ClickableSpots();
        w.ClickSpot(spots[0]);
        w.ClickSpot(spots[1]);
        Assert.Equal(2, GameModel.PlayerTroops.Count);
        // A copy, because the clearing empties PlayerTroops and the removed units are still to be
        // checked.
        var placed = GameModel.PlayerTroops.ToList();
        w.ClickUi("ClearButton");
        Assert.Empty(GameModel.PlayerTroops);
        Assert.Equal(144, GameModel.Gold);
        Assert.True(spots[0].ActiveSelf && spots[1].ActiveSelf);
        w.Host.Step();
        Assert.All(placed, t => Assert.False(t.IsPresent()));
    }

    /// <summary>
    /// Turns the set-up world into a castle battle with training buttons. The button template and
    /// the gate are set before addCharacterButtons. Troop i costs 10 + i, so each price differs and
    /// the gold left tells which troops were paid for.
    /// </summary>
    static void Campaign(SetUpWorld w, int gold)
    {
        GameModel.LocationInfo = new LocationInfo("TEST", 0, 0, 0, 0, "", 6, 0, false);
        var m = w.Manager;
        m.button = BattleTemplates.TrainingButton;
        m.GatePosition = w.Engine.CreateObject("Gate").Transform;
        m.addCharacterButtons();
        for (int i = 0; i < 6; i++) m.troops[i].troopCosts = 10 + i;
        GameModel.Gold = gold;
        w.Host.Step();
    }

    /// <summary>
    /// Folds visibility and count into one value: the number on a visible badge, or "-" when the
    /// badge is hidden.
    /// </summary>
    static string Badge(CharacterManager m, int i)
    {
        var stats = m.characterButtonStatsList[i];
        return stats.BuildQueueVisuals!.ActiveSelf ? stats.BuildQueueText!.Text : "-";
    }

    [Fact]
    public void Queueing_troops_2_2_5_shows_their_counts_and_the_badges_follow_the_queue()
    {
        using var w = World();
        Campaign(w, gold: 1000);
        var m = w.Manager;
        m.selectUnit(2);
        m.selectUnit(2);
        m.selectUnit(5);
        Assert.Equal([2, 2, 5], m.buildQueue);
        // Payment is taken on queueing, not when the troop appears: 39 is gone before any time has
        // passed.
        Assert.Equal(1000 - 12 - 12 - 15, GameModel.Gold);
        Assert.Equal(("2", "1", "-"), (Badge(m, 2), Badge(m, 5), Badge(m, 0)));
        Assert.True(m.IsTraining);

        // The head entry trains for its build time, then leaves the castle gate twice its size.
        float buildTime = m.troops[2].buildTime;
        // Stops 0.1 s short of the build time, then goes 0.1 s past it, so the troop must appear
        // within that window.
        w.Host.StepSeconds(buildTime - 0.1f);
        Assert.Empty(GameModel.PlayerTroops);
        w.Host.StepSeconds(0.2f);
        Assert.Single(GameModel.PlayerTroops);
        Assert.Equal(("1", "1"), (Badge(m, 2), Badge(m, 5)));
        Assert.Equal("Characters", GameModel.PlayerTroops[0].Parent!.Name);

        // The two entries left train one after the other, so their build times add up; the half
        // second is slack.
        w.Host.StepSeconds(m.troops[2].buildTime + m.troops[5].buildTime + 0.5f);
        Assert.Equal(3, GameModel.PlayerTroops.Count);
        Assert.Empty(m.buildQueue);
        Assert.Equal(("-", "-"), (Badge(m, 2), Badge(m, 5)));
        Assert.False(m.IsTraining);
    }

    [Fact]
    public void Buttons_of_troops_the_gold_cannot_pay_are_grey_unless_queued()
    {
        using var w = World();
        Campaign(w, gold: 12);
        var m = w.Manager;
        // Called by hand only here. After selectUnit and AddGold below, the colours are checked
        // with no such call and no frame between, so both must refresh the buttons themselves.
        m.UpdateCharacterButtonsGrey();
        var grey = new Brasskeep.Platform.Rendering.Color(0.7f, 0.7f, 0.7f, 1f);
        Assert.Equal(Brasskeep.Platform.Rendering.Color.White, Color(0));
        // Troop 2 costs 12, exactly the gold there is, and counts as payable; troop 3 at 13 does
        // not.
        Assert.Equal(Brasskeep.Platform.Rendering.Color.White, Color(2));
        Assert.Equal(grey, Color(3));

        m.selectUnit(2); // pays 12: nothing left, but troop 2 is queued
        Assert.Equal(0, GameModel.Gold);
        Assert.Equal(Brasskeep.Platform.Rendering.Color.White, Color(2));
        Assert.Equal(grey, Color(0));

        // Ten gold pays for troop 0 exactly, while troop 4 costs 14.
        m.AddGold(10, false);
        Assert.Equal(Brasskeep.Platform.Rendering.Color.White, Color(0));
        Assert.Equal(grey, Color(4));

        Brasskeep.Platform.Rendering.Color Color(int i) => m.troops[i].button!.GetComponent<UiImage>()!.Color;
    }

    [Fact]
    public void Income_shows_its_amount_for_seven_tenths_of_a_second_only_when_asked()
    {
        using var w = World();
        var m = w.Manager;
        var text = m.addedGoldText!;
        int gold = GameModel.Gold;

        m.AddGold(7, false);
        Assert.Equal(gold + 7, GameModel.Gold);
        Assert.False(text.ActiveSelf);

        m.AddGold(7, true);
        Assert.Equal(gold + 14, GameModel.Gold);
        // The amount of this income alone, not the 14 added in total.
        Assert.Equal(7, m.amountAdded);
        Assert.True(text.ActiveSelf);
        Assert.Equal("+7", text.GetComponent<UiText>()!.Text);
        // Checks either side of 0.7 s: still shown at 0.65 s, hidden by 0.75 s.
        w.Host.StepSeconds(0.65f);
        Assert.True(text.ActiveSelf);
        w.Host.StepSeconds(0.1f);
        Assert.False(text.ActiveSelf);
    }
}
