/*
 * Checks the controls around the battlefield: the troop buttons and their locks, the weapon tabs
 * with their new marks, and the attack and defend orders. Each test opens a SetUpWorld at a chosen
 * level, clicks controls by object name, and reads the outcome from the scene objects and from
 * GameModel. Button and LookOf are the shared helpers that find a troop's button and sort its
 * state into Hidden, Locked or Available.
 */
using System.Globalization;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Battle.SetUp;
using Brasskeep.Game.Content;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Scenes;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Game.Battle.SetUp;

[Collection("GameState")]
public class SelectionControlsTests
{
    /// <summary>
    /// Searches the engine's whole object list, which also holds buttons that are switched off, so
    /// hidden ones can be examined. The component check keeps out other objects with the same name.
    /// </summary>
    static SceneObject Button(SetUpWorld w, int troop) =>
        w.Engine.Objects.First(o => o.Name == "Troop" + troop && o.GetComponent<ButtonSelectCharacter>() != null);

    public enum Look { Hidden, Locked, Available }

    /// <summary>
    /// Reads the button's own active flag and not its parents', so a button in a closed tab does
    /// not count as Hidden. A missing UiButton and one that cannot be pressed both mean Locked.
    /// </summary>
    static Look LookOf(SceneObject button)
    {
        if (!button.ActiveSelf) return Look.Hidden;
        var click = button.GetComponent<UiButton>();
        return click == null || !click.Interactable ? Look.Locked : Look.Available;
    }

    [Theory]
    // level, the troop's needed level, how its button looks: hidden only when the level is more than
    // six short (4 + 6 < 11), so at level 4 a troop of level 10 already shows, locked
    [InlineData(4, 11, Look.Hidden)]
    [InlineData(4, 10, Look.Locked)]
    [InlineData(4, 9, Look.Locked)]
    [InlineData(4, 5, Look.Locked)]
    [InlineData(4, 4, Look.Available)]
    [InlineData(4, 1, Look.Available)]
    public void A_button_is_hidden_locked_or_available_by_how_far_its_troop_is(int level, int needed, Look look)
    {
        using var w = new SetUpWorld(level);
        var button = Button(w, 2); // the axeman, open from the first mission, in the first tab
        var select = button.GetComponent<ButtonSelectCharacter>()!;
        // Changes the needed level on a button that is already set up, so one troop can serve
        // every distance between level and lock.
        select._neededLevel = needed;
        // Switching the object off and on makes the button work out its look again from the new
        // level. Without this it would keep the look it got when the scene was built.
        button.SetActive(false);
        button.SetActive(true);
        w.Host.StepSeconds(0.2f);
        Assert.Equal(look, LookOf(button));
        if (look == Look.Locked)
        {
            Assert.Equal(ButtonSelectCharacter.LockedOpacity, button.GetComponent<UiGroup>()!.Alpha);
            var weapon = select._weaponContainerUI!.SceneObject.GetComponentInChildren<Brasskeep.Platform.Rendering.MeshRenderer>()!;
            // Compares the instance and not the colours: the weapon must carry the button's own
            // grey material.
            Assert.Same(select._materialGrey, weapon.Material);
        }
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void Buttons_8_and_9_stay_away_until_mission_10(int level, bool shown)
    {
        using var w = new SetUpWorld(level);
        // The two buttons live in different tabs, so each tab is opened before its button is read.
        w.ClickUi("TabMisc");
        Assert.Equal(shown, Button(w, 8).ActiveSelf);
        w.ClickUi("TabMelee");
        Assert.Equal(shown, Button(w, 9).ActiveSelf);
        // Their neighbours are not touched.
        Assert.True(Button(w, 2).ActiveSelf);
    }

    [Fact]
    public void A_troop_not_yet_unlocked_shows_the_lock_and_no_price()
    {
        using var w = new SetUpWorld(1);
        var spearman = Button(w, 10); // opens at mission 2
        // A locked troop's button has no UiButton at all, so there is nothing to click.
        Assert.Null(spearman.GetComponent<UiButton>());
        Assert.True(spearman.Transform.Find(UnitsSelectUI.LockName)!.SceneObject.ActiveSelf);
        Assert.False(spearman.Transform.Find("Price")!.SceneObject.ActiveSelf);
        // An open troop shows its price as the player reads gold: price × 7.4.
        var axeman = Button(w, 2);
        // Rounded up, so a purse that shows enough for a card always pays for it.
        Assert.Equal(GameModel.ToShownPrice(GameContent.Troops[2].Price).ToString(CultureInfo.InvariantCulture), axeman.Transform.Find("Price")!.SceneObject.GetComponent<UiText>()!.Text);
        Assert.False(axeman.Transform.Find(UnitsSelectUI.LockName)!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Selecting_a_troop_frames_it_and_turns_its_weapon_and_the_previous_one_stops()
    {
        using var w = new SetUpWorld(2);
        var axe = Button(w, 2).GetComponent<ButtonSelectCharacter>()!;
        var spear = Button(w, 10).GetComponent<ButtonSelectCharacter>()!;
        var weapon = axe._weaponContainerUI!;
        // Taken before the click, as this is the angle the weapon must return to when another
        // troop is chosen.
        float start = weapon.Transform.LocalEulerAngles.Y;
        Assert.False(axe.IsSelected);

        w.ClickUi("Troop2");
        Assert.Equal(2, w.Manager.SelectedUnit);
        Assert.True(axe.IsSelected);
        Assert.True(weapon.IsRotating);
        Assert.Equal(1f, axe._unitImage!.Color.A);
        // Read after the click because selecting may turn the weapon at once. Measuring from here
        // leaves only the steady turn of about 30 degrees a second.
        float kicked = weapon.Transform.LocalEulerAngles.Y;
        w.Host.StepSeconds(1f);
        float turned = Delta(kicked, weapon.Transform.LocalEulerAngles.Y);
        Assert.InRange(turned, 28f, 32f);

        w.ClickUi("Troop10");
        Assert.False(axe.IsSelected);
        Assert.True(spear.IsSelected);
        Assert.False(weapon.IsRotating);
        // The weapon goes back to its starting angle and does not just halt where it was.
        Assert.Equal(start, weapon.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(ButtonSelectCharacter.UnselectedOpacity, axe._unitImage!.Color.A, 3);

        // Turns the difference into 0 to 360, so passing through zero does no harm: from 350 to 20
        // is -330, plus 360 gives 30.
        static float Delta(float a, float b) => ((b - a) % 360f + 360f) % 360f;
    }

    static bool Marker(SetUpWorld w, string tab) => w.Find("Tab" + tab).Transform.Find("NewTab")!.SceneObject.ActiveSelf;

    [Theory]
    [InlineData(3, "Pistol")]
    [InlineData(5, "Projectile")]
    [InlineData(10, "Rifle")]
    public void A_newly_opened_tab_is_marked_in_one_battle_only(int level, string tab)
    {
        using var w = new SetUpWorld(level);
        Assert.True(Marker(w, tab));
        // Already true before the tab is clicked: showing the mark is enough to record it for this
        // level.
        Assert.True(GameModel.IsTabSquareShown(level));
        w.ClickUi("Tab" + tab);
        Assert.False(Marker(w, tab));

        // Loads the battle scene again at the same level. The record in GameModel outlives the
        // scene, so the mark stays away.
        w.Engine.Scenes.LoadNow(Brasskeep.Game.SceneNames.Game);
        w.Host.StepSeconds(1f);
        Assert.False(Marker(w, tab));
    }

    [Fact]
    public void Tabs_open_with_their_missions_and_each_shows_only_its_own_troops()
    {
        using var w = new SetUpWorld(1);
        Assert.False(w.Find("TabPistol").GetComponent<UiButton>()!.Interactable);
        Assert.False(w.Find("TabProjectile").GetComponent<UiButton>()!.Interactable);
        Assert.True(w.Find("TabMisc").GetComponent<UiButton>()!.Interactable);
        Assert.NotNull(w.Engine.Find("UnitsMelee"));
        w.ClickUi("TabMisc");
        // Find gives null for the panel of a closed tab and the object for the open one, which is
        // how these checks tell which tab is showing.
        Assert.Null(w.Engine.Find("UnitsMelee"));
        Assert.NotNull(w.Engine.Find("UnitsMisc"));
        Assert.True(Button(w, 0).ActiveInHierarchy);
        Assert.False(Button(w, 2).ActiveInHierarchy);
        // A closed tab does not open.
        w.ClickUi("TabPistol");
        // The click on the closed tab must also leave the tab that was open in place.
        Assert.NotNull(w.Engine.Find("UnitsMisc"));
    }

    [Fact]
    public void The_order_in_force_is_marked_and_cannot_be_given_again()
    {
        using var w = new SetUpWorld(1);
        w.ClickUi("TabRifle");
        w.ClickUi("Troop1");
        w.ClickSpot(w.ClickableSpots()[0]);
        w.ClickUi("PlayButton");
        w.Host.StepSeconds(0.5f); // past the fight order
        Assert.Equal(TacticTypes.Attack, GameModel.PlayerTactic);
        var attack = w.Find("AttackButton").GetComponent<UiButton>()!;
        var defend = w.Find("DefendButton").GetComponent<UiButton>()!;
        // The button of the order in force cannot be pressed, so the two buttons swap state each
        // time the order changes.
        Assert.False(attack.Interactable);
        Assert.True(w.Find("AttackButton").Transform.Find("Selected")!.SceneObject.ActiveSelf);

        w.ClickUi("DefendButton");
        Assert.Equal(TacticTypes.Defend, GameModel.PlayerTactic);
        Assert.True(attack.Interactable);
        Assert.False(defend.Interactable);
        // Clicks the button that has just been disabled: the order must stay at Defend and not
        // flip back.
        w.ClickUi("DefendButton");
        Assert.Equal(TacticTypes.Defend, GameModel.PlayerTactic);
        w.ClickUi("AttackButton");
        Assert.Equal(TacticTypes.Attack, GameModel.PlayerTactic);
    }
}
