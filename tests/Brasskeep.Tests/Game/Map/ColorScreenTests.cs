/*
 * Checks the screen where the player picks a unit colour, from the first visit to the confirmed
 * choice. Pressing a swatch stores the colour in GameModel.PlayerColor, moves the ring and
 * repaints the player's figures, but only the Next button sets PlayerColorSet and goes on to the
 * battle. That flag decides what a later visit does: once it is set, the screen passes straight
 * on. Each test runs in its own MapWorld, and the collection keeps tests that share the static
 * game state from running together.
 */
using Brasskeep.Game;
using Brasskeep.Game.Content;
using Brasskeep.Game.Content.Screens;
using Brasskeep.Game.Map;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units.Models;

namespace Brasskeep.Tests.Game.Map;

[Collection("GameState")]
public class ColorScreenTests
{
    /// <summary>
    /// Finds a swatch by its name, the prefix followed by the colour's index, and tells whether its
    /// ring is showing. A missing swatch ends the test with a null reference.
    /// </summary>
    static bool Ringed(MapWorld w, int index) => w.Engine.Find(CharacterCustomizationScreen.SwatchPrefix + index)!.GetComponent<ColorSelectButton>()!._selectGraphic!.ActiveSelf;

    [Fact]
    public void The_first_visit_shows_at_least_eight_colours_with_the_first_ringed_and_stored_as_0()
    {
        using var w = new MapWorld();
        w.Open(SceneNames.CharacterCustomization);
        Assert.True(GameContent.UnitColors.Length >= 8);
        Assert.Equal(SceneNames.CharacterCustomization, w.Engine.Scenes.ActiveSceneName);
        Assert.True(Ringed(w, 0));
        for (int i = 1; i < GameContent.UnitColors.Length; i++) Assert.False(Ringed(w, i));
        Assert.Equal(0, GameModel.PlayerColor);
        Assert.False(w.IsShown("LoadingUI"));
    }

    [Fact]
    public void Pressing_a_colour_moves_the_ring_repaints_the_preview_at_once_and_Next_confirms_it()
    {
        using var w = new MapWorld();
        w.Open(SceneNames.CharacterCustomization);
        var preview = w.Engine.Find(CharacterCustomizationScreen.PreviewName)!.GetComponentInChildren<UnitModel>()!;
        var colors = GameContent.UnitColors;

        w.Click(CharacterCustomizationScreen.SwatchPrefix + 3);
        Assert.Equal(3, GameModel.PlayerColor);
        Assert.Equal(3, ColorSelectController.Instance!.SelectedColor);
        Assert.True(Ringed(w, 3));
        Assert.False(Ringed(w, 0));
        // No frame is run by the test itself between the click and this check.
        Assert.Equal(colors[3].Body, preview.GetSlotColor(ColorSlot.Body));

        // Pressing a colour stores it but does not confirm it; leaving now would bring the screen
        // up again next time.
        Assert.False(GameModel.PlayerColorSet);
        w.Click(CharacterCustomizationScreen.NextButton);
        Assert.True(GameModel.PlayerColorSet);
        Assert.Equal(SceneNames.Game, w.Engine.Scenes.ActiveSceneName);
        Assert.Equal(3, GameModel.PlayerColor);
    }

    [Fact]
    public void Once_a_colour_is_confirmed_the_screen_passes_straight_on_to_the_battle()
    {
        // The callback stores a confirmed choice before the screen is loaded, as the screen acts
        // on the flag when it starts.
        using var w = new MapWorld(_ => { GameModel.PlayerColorSet = true; GameModel.PlayerColor = 2; });
        w.Engine.Scenes.LoadNow(SceneNames.CharacterCustomization);
        w.Host.Step();
        Assert.Equal(SceneNames.Game, w.Engine.Scenes.ActiveSceneName);
        Assert.Equal(2, GameModel.PlayerColor);
    }

    [Fact]
    public void Escape_on_the_colour_screen_goes_back_to_the_map()
    {
        using var w = new MapWorld();
        w.Open(SceneNames.CharacterCustomization);
        w.Host.Input.BackOnce = true;
        w.Host.Step(2);
        Assert.Equal(SceneNames.Map, w.Engine.Scenes.ActiveSceneName);
        // Going back does not count as a confirmation.
        Assert.False(GameModel.PlayerColorSet);
    }

    [Fact]
    public void A_pressed_colour_repaints_the_players_units_and_leaves_the_opponents_alone()
    {
        using var w = new MapWorld();
        w.Open(SceneNames.CharacterCustomization);
        // Colour 5 differs from the player's 0 and from the 7 picked later, so a figure painted
        // for the wrong side shows up.
        GameModel.EnemyUnitColor = 5;
        var ours = Figure(w, enemy: false);
        var theirs = Figure(w, enemy: true);
        w.Host.Step(2);
        var colors = GameContent.UnitColors;
        Assert.Equal(colors[0].Body, ours.GetSlotColor(ColorSlot.Body));
        Assert.Equal(colors[5].Body, theirs.GetSlotColor(ColorSlot.Body));

        // Calls the controller directly and checks without stepping, so the repaint must happen
        // within the call.
        ColorSelectController.Instance!.OnSelectColor(7);
        Assert.Equal(colors[7].Body, ours.GetSlotColor(ColorSlot.Body));
        Assert.Equal(colors[7].Trim, ours.GetSlotColor(ColorSlot.Trim));
        Assert.Equal(colors[5].Body, theirs.GetSlotColor(ColorSlot.Body));
    }

    /// <summary>
    /// Builds a soldier for one side. The side is set after Build but before the caller steps a
    /// frame, so the figure already knows whose colour to take when it first runs.
    /// </summary>
    static UnitModel Figure(MapWorld w, bool enemy)
    {
        var root = w.Engine.CreateObject(enemy ? "Theirs" : "Ours");
        var figure = Brasskeep.Game.Content.Units.ModelBuilder.Build(w.Engine, root, Brasskeep.Game.Content.Models.ModelCatalog.TryGet("Soldier")!, 1f, false);
        figure.Colors.IsEnemy = enemy;
        return figure.Model;
    }
}
