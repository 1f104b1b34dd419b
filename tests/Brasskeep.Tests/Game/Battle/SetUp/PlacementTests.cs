/*
 * Drives placing through the pointer in a headless set-up scene and checks three results together:
 * which spots are taken, what the purse shows, and whether the camera moves. A press that starts
 * on the grid with a troop chosen belongs to the grid and places troops, while any other drag
 * moves the view. Most tests go through ClickSpot or set the pointer frame by frame, as a position
 * or button change takes effect only at the next host step. Spots that refuse a press explain
 * themselves through the PointerNote.
 */
using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Content.Scenery;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Navigation;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Battle.SetUp;

/// <summary>Placing troops with the pointer as a player does: quick clicks, sweeps, the price, the spots that refuse.</summary>
[Collection("GameState")]
public class PlacementTests
{
    /// <summary>
    /// Indices into GameContent.Troops, as taken by OnSelectUnit.
    /// </summary>
    const int Axeman = 2, Rifleman = 1;

    /// <summary>
    /// The camera's place along x, compared before and after an action to tell whether the view
    /// moved.
    /// </summary>
    static float CameraX(SetUpWorld w) => w.Engine.Render.MainCamera!.Transform.Position.X;

    [Fact]
    public void Twenty_quick_clicks_all_place_even_while_the_view_coasts_and_none_moves_it()
    {
        using var w = new SetUpWorld(25);
        // A fling with nothing selected sets the view coasting.
        var centre = new Vector2(0.5f * w.Engine.Display.Width, 0.5f * w.Engine.Display.Height);
        w.Host.Input.PointerPosition = centre;
        w.Host.Input.PointerHeld = true;
        w.Host.Step();
        // Six steps of 25 pixels, 150 to the left in all. The button is released while the pointer
        // is still travelling, which leaves the view with speed.
        for (int i = 0; i < 6; i++) { w.Host.Input.PointerPosition += new Vector2(-25f, 0f); w.Host.Step(); }
        w.Host.Input.PointerHeld = false;
        w.Host.Step();
        // Guards the set-up: if the view were already still, the camera checks below would prove
        // nothing.
        Assert.True(MathF.Abs(w.World.Engine.FindComponent<Brasskeep.Game.BattleCamera.Inertia>()!.speed.X) > 1f, "the view coasts");

        w.Manager.OnSelectUnit(Axeman);
        // The list of clickable spots is fetched anew each time because a taken spot drops out of
        // it; i % 3 varies which of the first three is clicked.
        for (int i = 0; i < 20; i++)
        {
            // The pointer lands and presses in the same frame, with no hover first.
            var spot = w.ClickableSpots()[i % 3];
            float before = CameraX(w);
            w.ClickSpot(spot);
            Assert.False(spot.ActiveSelf, $"click {i + 1} placed nothing");
            // Compared click by click, so a shift during one click cannot be cancelled out by a
            // later one.
            Assert.Equal(before, CameraX(w), 3);
        }
        Assert.Equal(20, GameModel.PlayerTroops.Count);
    }

    [Fact]
    public void A_sweep_across_free_spots_places_one_troop_on_each_and_holds_the_view()
    {
        using var w = new SetUpWorld(25);
        w.Manager.OnSelectUnit(Rifleman);
        // Four spots in a row along x: the next column is 20 spots further on.
        var start = w.ClickableSpots().First(s => w.Grid.Buttons.IndexOf(s) + 60 < w.Grid.Buttons.Count && w.ClickableSpots().Contains(w.Grid.Buttons[w.Grid.Buttons.IndexOf(s) + 60]));
        int first = w.Grid.Buttons.IndexOf(start);
        // The list runs column by column with 20 spots in each, so adding 20 keeps the row and
        // moves one column along x. The fourth spot is at first + 60, which the search above has
        // checked to exist and to be clickable.
        var row = Enumerable.Range(0, 4).Select(k => w.Grid.Buttons[first + 20 * k]).ToArray();
        float before = CameraX(w);

        var from = w.ScreenPoint(row[0]);
        var to = w.ScreenPoint(row[3]);
        w.Host.Input.PointerPosition = from;
        w.Host.Input.PointerHeld = true;
        w.Host.Step();
        // The press has already covered the first spot. Each step then moves a third of the way,
        // bringing the pointer to about the next spot, so every spot gets a frame of its own.
        for (int k = 1; k <= 3; k++) { w.Host.Input.PointerPosition = Vector2.Lerp(from, to, k / 3f); w.Host.Step(); }
        w.Host.Input.PointerHeld = false;
        w.Host.Step();

        Assert.All(row, s => Assert.False(s.ActiveSelf));
        Assert.Equal(4, GameModel.PlayerTroops.Count);
        Assert.Equal(before, CameraX(w), 3);
    }

    [Fact]
    public void A_drag_that_starts_off_the_grid_moves_the_view_and_places_nothing()
    {
        using var w = new SetUpWorld(25);
        w.Manager.OnSelectUnit(Rifleman);
        // Over the opponent's side, well clear of the grid.
        w.Engine.Render.MainCamera!.Transform.Parent!.Position += new Vector3(220f, 0f, 0f);
        w.Host.Step();
        var centre = new Vector2(0.5f * w.Engine.Display.Width, 0.5f * w.Engine.Display.Height);
        // CellUnder gives -1 when no cell lies under the point, which confirms that the drag
        // starts off the grid.
        Assert.Equal(-1, w.Grid.CellUnder(centre));
        float before = CameraX(w);
        w.Host.Input.PointerPosition = centre;
        w.Host.Input.PointerHeld = true;
        w.Host.Step();
        // Five steps of 20 pixels to the right. The ground follows the pointer, so the camera
        // itself goes towards smaller x.
        for (int i = 0; i < 5; i++) { w.Host.Input.PointerPosition += new Vector2(20f, 0f); w.Host.Step(); }
        w.Host.Input.PointerHeld = false;
        w.Host.Step();
        Assert.True(CameraX(w) < before - 1f, "the view slides with the drag");
        // A troop is chosen throughout, so nothing being placed is due to where the drag began.
        Assert.Empty(GameModel.PlayerTroops);
    }

    [Theory]
    // troop index, how many are placed one after another
    [InlineData(Axeman, 2)]
    [InlineData(Rifleman, 4)]
    [InlineData(4, 5)]
    [InlineData(0, 9)]
    public void The_purse_drops_by_exactly_the_price_on_the_card_each_time(int troop, int count)
    {
        using var w = new SetUpWorld(25);
        int shownPrice = GameModel.ToShownPrice(w.Manager.GetUnitPrice(troop));
        w.Manager.OnSelectUnit(troop);
        for (int i = 0; i < count; i++)
        {
            int before = GameModel.DisplayedGold;
            // Presses the spot through the grid directly, leaving the pointer and the view out of
            // this check of the sums.
            w.Grid.OnPressButton(w.Grid.Buttons.First(s => s.ActiveSelf));
            // Checked after every purchase, so a rounding error that appears only at the second or
            // a later troop is caught too.
            Assert.Equal(before - shownPrice, GameModel.DisplayedGold);
        }
        // The gold label is compared only after a frame has run, so that it has had a chance to
        // follow the purse.
        w.Host.Step();
        Assert.Equal(GameModel.DisplayedGold.ToString(System.Globalization.CultureInfo.InvariantCulture), w.Find("gold text").GetComponent<Brasskeep.Platform.Ui.UiText>()!.Text);
        // Clear gives the full purse back, with nothing carried over.
        w.Controller.ClearPlayerCharacters();
        Assert.Equal(GameModel.ToDisplayedGold(GameModel.StartingGold(25)), GameModel.DisplayedGold);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(12, 2)]
    [InlineData(25, 3)]
    public void Clicking_until_the_purse_is_spent_refuses_only_what_the_purse_shows_it_cannot_pay(int level, int seed)
    {
        using var w = new SetUpWorld(level, seed);
        // Seeded, so a failing case buys the same sequence of troops when run again.
        var random = new Random(seed);
        var sold = Enumerable.Range(0, w.Manager.troops.Count).Where(i => Brasskeep.Game.Content.GameContent.Troops[i].UnlockLevel <= level).ToArray();
        int refusals = 0;
        // Ends after six refusals, so cheaper troops also get tried against a nearly empty purse.
        // The limit of 200 clicks keeps the loop finite.
        for (int n = 0; n < 200 && refusals < 6; n++)
        {
            int troop = sold[random.Next(sold.Length)];
            w.Manager.OnSelectUnit(troop);
            var free = w.ClickableSpots();
            if (free.Count == 0) break;
            int shownPrice = GameModel.ToShownPrice(w.Manager.GetUnitPrice(troop));
            int before = GameModel.DisplayedGold;
            w.ClickSpot(free[0]);
            // The spot switching off is the sign that the troop was bought. For example, a purse
            // showing 100 and a card of 74 must leave 26, and a second such card must then be
            // refused because 26 < 74.
            if (!free[0].ActiveSelf) Assert.Equal(before - shownPrice, GameModel.DisplayedGold);
            else
            {
                // Refused: the purse on screen says why.
                Assert.True(before < shownPrice, $"a purse showing {before} refused a card of {shownPrice}");
                Assert.True(w.Find("gold warning").ActiveSelf);
                refusals++;
            }
        }
        // Without at least one refusal the branch above was never tested, for instance if the free
        // spots ran out first.
        Assert.True(refusals > 0, "the purse ran out");
        Assert.True(GameModel.Gold >= 0);
    }

    [Fact]
    public void Spots_under_scenery_or_a_road_are_hidden_refuse_a_press_and_say_why()
    {
        using var w = new SetUpWorld(1);
        var grid = w.Grid;
        // A set with one piece on a spot and a road across one row of spots.
        var spots = w.ClickableSpots();
        var covered = spots[0];
        var set = w.Engine.CreateObject("Set");
        var clear = set.AddComponent<ClearSpotsUnderScenery>();
        var piece = w.Engine.CreateObject("Rock", set);
        piece.Transform.Position = covered.Transform.Position + new Vector3(1.5f, 0f, 0f);
        // The piece is 3 wide and its centre is 1.5 to the side, so its edge just reaches the
        // middle of the spot. The neighbouring spots are 12 apart and stay clear.
        piece.AddComponent<NavObstacle>().Size = new Vector3(3f, 2f, 3f);
        // Taken from another row than the rock's, so that rock and road are each seen to hide
        // spots on their own.
        var roadRow = grid.Buttons.First(s => s.ActiveSelf && s.Transform.Position.Z != covered.Transform.Position.Z && spots.Contains(s));
        var road = w.Engine.CreateObject("Road", set);
        road.Transform.Position = new Vector3(0f, 0.1f, roadRow.Transform.Position.Z);
        // Long enough to cross the whole grid, yet only 6 deep: it reaches 3 to either side of the
        // row, while the next rows are 12 away.
        road.Transform.LocalScale = new Vector3(2000f, 0.2f, 6f);
        clear.Road = road.Transform;
        w.Host.Step();

        Assert.False(covered.ActiveSelf);
        Assert.Equal(FormationButton.Blocker.Scenery, covered.GetComponent<FormationButton>()!.BlockedBy);
        Assert.All(grid.Buttons.Where(s => s.Transform.Position.Z == roadRow.Transform.Position.Z), s => Assert.False(s.ActiveSelf));
        // Keeps the checks above from passing because the entire grid was switched off.
        Assert.Contains(grid.Buttons, s => s.ActiveSelf);

        var note = w.Engine.FindComponent<PointerNote>()!;
        w.Manager.OnSelectUnit(Rifleman);
        w.ClickSpot(covered);
        Assert.Empty(GameModel.PlayerTroops);
        Assert.True(note.IsShowing);
        Assert.Equal(FormationButtonsVisuals.SceneryNote, note.Text);

        // A taken spot says so too; Clear brings back only the spots the scenery leaves free.
        var free = w.ClickableSpots()[0];
        w.ClickSpot(free);
        // The second click lands on a spot that is now taken: the count stays at one and the note
        // changes from scenery to taken.
        w.ClickSpot(free);
        Assert.Single(GameModel.PlayerTroops);
        Assert.Equal(FormationButtonsVisuals.TakenNote, note.Text);
        w.Controller.ClearPlayerCharacters();
        w.Host.Step();
        Assert.True(free.ActiveSelf);
        Assert.False(covered.ActiveSelf);
    }

    [Fact]
    public void A_press_on_the_grid_with_no_troop_chosen_says_to_pick_one_and_moves_the_view_if_dragged()
    {
        using var w = new SetUpWorld(1);
        var note = w.Engine.FindComponent<PointerNote>()!;
        var spot = w.ClickableSpots()[0];
        w.ClickSpot(spot);
        Assert.True(spot.ActiveSelf);
        Assert.Equal(FormationButtonsVisuals.NoTroopNote, note.Text);
        // With no troop chosen the grid leaves the press unclaimed, so a drag from here can move
        // the view. Choosing a troop makes the same point belong to the grid.
        Assert.False(w.Grid.ClaimsPress(w.ScreenPoint(spot)));
        w.Manager.OnSelectUnit(Rifleman);
        Assert.True(w.Grid.ClaimsPress(w.ScreenPoint(spot)));
    }
}
