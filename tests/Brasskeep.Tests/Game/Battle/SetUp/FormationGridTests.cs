/*
 * Checks the grid of placing spots in a headless scene: its geometry, when it is built, which
 * presses it accepts, and which spots scenery switches off. Tests that need the full set-up scene
 * open a SetUpWorld, while the build-time test uses the bare nested World and adds the grid
 * itself. The pointer tests follow one order: choose a troop, put the pointer somewhere, step the
 * host once so the interface sees it, then press. Results are read from the spots' active flags
 * and from the static GameModel.PlayerTroops.
 */
using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Content;
using Brasskeep.Game.Map;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Battle.SetUp;

/// <summary>
/// xUnit runs the classes of one collection one after another. GameModel and
/// FormationButtonsVisuals.Instance are static, so a test running in parallel would change the
/// troops or the grid this class reads.
/// </summary>
[Collection("GameState")]
public class FormationGridTests
{
    [Fact]
    public void The_grid_is_600_spots_12_apart_on_the_players_half_built_after_a_moment()
    {
        using var w = new SetUpWorld(1);
        var grid = w.Grid;
        Assert.Equal(600, grid.Buttons.Count);
        var origin = GameContent.LevelBattlefield.FormationGrid;
        // Distinct compares floats exactly, so all spots of a column must share the very same X,
        // and all spots of a row the same Z.
        var xs = grid.Buttons.Select(b => b.Transform.Position.X).Distinct().OrderBy(x => x).ToArray();
        var zs = grid.Buttons.Select(b => b.Transform.Position.Z).Distinct().OrderBy(z => z).ToArray();
        // 30 columns times 20 rows gives the 600 spots. The last column therefore lies 29 × 12 =
        // 348 past the first, from -180 to +168 relative to the origin.
        Assert.Equal((30, 20), (xs.Length, zs.Length));
        Assert.Equal(origin.X - 180f, xs[0], 3);
        Assert.Equal(origin.X + 168f, xs[^1], 3);
        Assert.Equal(origin.Z - 120f, zs[0], 3);
        Assert.All(xs.Zip(xs.Skip(1)), p => Assert.Equal(12f, p.Second - p.First, 3));
        Assert.True(xs[^1] < 0f, "every spot is on the player's half");
        // The camera may reach every spot's column.
        var bounds = GameContent.LevelBattlefield.CameraBounds;
        Assert.True(bounds.MinX <= xs[0] + 20f && bounds.MaxX >= EnemyArmyList.ArmyOrigin.X);
    }

    [Fact]
    public void The_grid_is_built_0_15_s_after_it_starts_and_hidden_when_the_battle_begins()
    {
        using var w = new World();
        var grid = w.Engine.CreateObject("Grid").AddComponent<FormationButtonsVisuals>();
        w.Host.Step();
        // The grid has run for little more than 0.1 s here, short of the 0.15 s delay, so Instance
        // is still unset. The second 0.1 s takes it past the delay.
        w.Host.StepSeconds(0.1f);
        Assert.Null(FormationButtonsVisuals.Instance);
        w.Host.StepSeconds(0.1f);
        Assert.Same(grid, FormationButtonsVisuals.Instance);
        Assert.Equal(600, grid.Buttons.Count);
        grid.HideButtons();
        // ActiveInHierarchy also turns false when a parent is switched off, so this holds whether
        // the spots or their container are hidden.
        Assert.All(grid.Buttons, b => Assert.False(b.ActiveInHierarchy));
    }

    /// <summary>
    /// A game world without the set-up scene, so the only grid is the one the test creates and its
    /// delay counts from a known moment.
    /// </summary>
    sealed class World : IDisposable
    {
        public readonly GameWorld Game = new();
        /// <summary>
        /// Field initialisers run before this body, so Engine already exists when the templates are
        /// registered with it.
        /// </summary>
        public World() { GameContent.EnsureLoaded(); Brasskeep.Game.Content.Battle.BattleTemplates.Register(Engine); }
        public Brasskeep.Platform.Hosting.Engine Engine => Game.Engine;
        public Brasskeep.Platform.Hosting.HeadlessHost Host => Game.Host;
        public void Dispose() => Game.Dispose();
    }

    [Theory]
    // pointer height as a fraction of the screen height, and whether a press there places
    [InlineData(0.10f, false)]
    [InlineData(0.149f, false)]
    [InlineData(0.15f, true)]
    [InlineData(0.50f, true)]
    [InlineData(0.85f, true)]
    [InlineData(0.851f, false)]
    [InlineData(0.90f, false)]
    public void A_press_near_the_top_or_bottom_of_the_screen_places_nothing(float height, bool places)
    {
        using var w = new SetUpWorld(1);
        w.Manager.OnSelectUnit(1);
        // OnPress is called on this spot directly, so the pointer's position decides only whether
        // the press is allowed, not which spot it hits.
        var spot = w.Grid.Buttons.First(s => s.ActiveSelf).GetComponent<FormationButton>()!;
        // Beside the troop panel and under the mission title, where no control takes the pointer.
        w.Host.Input.PointerPosition = new Vector2(0.69f * w.Engine.Display.Width, height * w.Engine.Display.Height);
        w.Host.Step();
        // Rules out the interface as the cause of a refusal, leaving the pointer's height alone to
        // decide. Both limits still place: 0.15 and 0.85 do, 0.149 and 0.851 do not.
        Assert.False(w.Engine.Ui.IsPointerOverUi);
        spot.OnPress();
        Assert.Equal(places ? 1 : 0, GameModel.PlayerTroops.Count);
    }

    [Fact]
    public void Presses_meant_for_the_interface_or_the_message_window_place_nothing()
    {
        using var w = new SetUpWorld(1);
        w.Manager.OnSelectUnit(1);
        var spot = w.Grid.Buttons.First(s => s.ActiveSelf).GetComponent<FormationButton>()!;
        // Over the Play button.
        w.Host.Input.PointerPosition = w.Engine.Ui.GetScreenRect(w.Find("PlayButton")).Center;
        w.Host.Step();
        spot.OnPress();
        Assert.Empty(GameModel.PlayerTroops);

        // The pointer now stands clear of the controls, so only the open message window can refuse
        // the next press.
        w.Host.Input.PointerPosition = new Vector2(0.69f * w.Engine.Display.Width, 0.5f * w.Engine.Display.Height);
        NotificationUI.Instance!.ShowNotification("hello");
        w.Host.Step();
        spot.OnPress();
        Assert.Empty(GameModel.PlayerTroops);
        NotificationUI.Instance.OnButtonOk();
        w.Host.Step();
        // Same spot, troop and pointer as the refused press. Its success shows that the window was
        // the obstacle, not the gold or the spot.
        spot.OnPress();
        Assert.Single(GameModel.PlayerTroops);
    }

    [Fact]
    public void A_click_lights_the_spot_under_the_pointer_and_places_there()
    {
        using var w = new SetUpWorld(1);
        w.ClickUi("TabRifle");
        w.ClickUi("Troop1");
        var spots = w.ClickableSpots();
        var first = spots[0].GetComponent<FormationButton>()!;
        w.Host.Input.PointerPosition = w.ScreenPoint(spots[0]);
        w.Host.Step();
        Assert.True(first.IsHighlighted);
        // Assert.Single with a condition fails on none as well as on two, so no second spot may be
        // lit.
        Assert.Single(w.Grid.Buttons, b => b.GetComponent<FormationButton>()!.IsHighlighted);

        w.ClickSpot(spots[0]);
        Assert.Single(GameModel.PlayerTroops);
        Assert.False(spots[0].ActiveSelf);
    }

    [Theory]
    // offset along z of a scenery object 9 units from a spot, and whether the spot stays
    [InlineData(8.5f, true)]
    [InlineData(7f, false)]
    public void Scenery_switches_off_the_spots_it_stands_on(float dz, bool stays)
    {
        using var w = new SetUpWorld(1);
        var spot = w.Grid.Buttons[250];
        // Keeps the rock exactly 9 units away in both cases: dz 8.5 gives dx = √8.75 ≈ 2.96, dz 7
        // gives dx = √32 ≈ 5.66. As the distance is equal, the different outcomes come from the
        // direction of the offset.
        float dx = MathF.Sqrt(81f - dz * dz);
        var rock = w.Engine.CreateObject("Rock");
        rock.Transform.Position = spot.Transform.Position + new Vector3(dx, 0f, dz);
        var remover = rock.AddComponent<RemoveNearbyFormationButtons>();
        w.Host.Step();
        Assert.Equal(stays, spot.ActiveSelf);
        // The object stays; only its remover goes, a moment later.
        w.Host.StepSeconds(0.2f);
        Assert.True(remover.IsRemoved);
        Assert.True(rock.IsPresent());
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(24, false)]
    public void The_opponents_places_show_during_set_up_when_the_army_is_known_and_go_at_Play(int level, bool shown)
    {
        using var w = new SetUpWorld(level);
        var preview = w.Engine.Find("EnemyArmyPreview");
        Assert.Equal(shown, preview != null);
        // With no preview there is nothing to count or hide, so the level 24 case ends here.
        if (!shown) return;
        // Levels count from 1 and the array from 0, so level 5 reads EnemyArmies[4].
        var army = GameContent.EnemyArmies[level - 1];
        Assert.Equal(army.Troops.Length, preview!.Transform.ChildList.Count(c => c.Name == "Troop"));
        w.ClickUi("TabRifle");
        w.ClickUi("Troop1");
        w.ClickSpot(w.ClickableSpots()[0]);
        w.ClickUi("PlayButton");
        Assert.False(preview.ActiveInHierarchy);
    }
}
