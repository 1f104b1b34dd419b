using System.Numerics;
using Brasskeep.Game.Battle.Info;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units;
using Brasskeep.Tests.Game.Battle.SetUp;

namespace Brasskeep.Tests.Game.Battle.Info;

/// <summary>The card of a unit on the field, driven by the pointer in the real battle scene.</summary>
[Collection("GameState")]
public class UnitCardOnFieldTests
{
    const int Axeman = 2;

    static Vector2 FigureOnScreen(SetUpWorld w, BaseCharacter unit)
    {
        var p = w.Engine.Render.MainCamera!.WorldToScreenPoint(unit.Transform.Position + new Vector3(0f, 1.5f, 0f));
        return new Vector2(p.X, p.Y);
    }

    static void Hover(SetUpWorld w, BaseCharacter unit)
    {
        w.Host.Input.PointerPosition = FigureOnScreen(w, unit);
        w.Host.Step();
    }

    static BaseCharacter PlaceAxeman(SetUpWorld w)
    {
        w.Manager.OnSelectUnit(Axeman);
        w.ClickSpot(w.ClickableSpots()[0]);
        w.Manager.OnSelectUnit(Axeman); // drops the choice again, so later clicks place nothing
        return GameModel.PlayerTroops[^1].SceneObject.GetComponent<BaseCharacter>()!;
    }

    [Fact]
    public void Hovering_a_unit_shows_its_kind_side_health_and_what_it_is_doing()
    {
        using var w = new SetUpWorld(1);
        var unit = PlaceAxeman(w);
        var card = w.Engine.FindComponent<UnitInspector>()!;
        w.Host.StepSeconds(0.5f);

        Hover(w, unit);
        Assert.Same(unit, card.Shown);
        Assert.True(card._box!.ActiveSelf);
        Assert.Equal("Axeman  ·  yours", card._title!.Text);
        int full = (int)MathF.Ceiling(unit.startLives);
        Assert.Equal($"Health {full} / {full}  ·  waiting for orders", card._line!.Text);
        Assert.Equal(1f, card._healthFill!.FillAmount, 3);
        // Beside the unit, never over it.
        Assert.False(w.Engine.Ui.GetScreenRect(card._box).Contains(FigureOnScreen(w, unit)), "the card hides its unit");

        // The card follows the unit's state while it shows.
        unit.SetLives(unit.startLives * 0.5f);
        w.Host.Step();
        Assert.StartsWith($"Health {(int)MathF.Ceiling(unit.startLives * 0.5f)} / {full}", card._line.Text);
        Assert.Equal(0.5f, card._healthFill.FillAmount, 3);

        w.Controller.OnBattlePlay();
        Assert.True(w.Host.StepUntil(() => unit.ActionWords == "running to an opponent" && unit.currentTarget != null, 5f), "the axeman never set off");
        Hover(w, unit);
        Assert.EndsWith("·  running to an opponent", card._line.Text);
        // A thin line runs to the target it runs at.
        Assert.Equal(2, card._targetLine!.Count);

        // Off the unit the card goes.
        w.Host.Input.PointerPosition = new Vector2(5f, 0.5f * w.Engine.Display.Height);
        w.Host.Step();
        Assert.Null(card.Shown);
        Assert.False(card._box.ActiveSelf);
        Assert.Equal(0, card._targetLine.Count);
    }

    [Theory]
    // figure, and where the card's top-left corner goes on a 1920×1080 canvas for a 600×120 card
    [InlineData(900f, 500f, 948f, 452f)]    // below and right
    [InlineData(1700f, 500f, 1052f, 452f)]  // near the right edge: to the left
    [InlineData(900f, 100f, 948f, 268f)]    // near the bottom: above
    [InlineData(1880f, 40f, 1232f, 208f)]   // in the corner: both
    public void The_card_goes_beside_the_figure_and_flips_at_the_edges(float fx, float fy, float x, float top)
    {
        var corner = UnitInspector.CardCorner(new Vector2(fx, fy), new Vector2(600f, 120f), new Vector2(1920f, 1080f));
        Assert.Equal(new Vector2(x, top), corner);
    }

    [Fact]
    public void A_click_keeps_the_card_on_the_unit_until_a_click_on_open_ground()
    {
        using var w = new SetUpWorld(1);
        var unit = PlaceAxeman(w);
        var card = w.Engine.FindComponent<UnitInspector>()!;
        var away = new Vector2(5f, 0.5f * w.Engine.Display.Height);
        // The click that placed the troop does not pin its card.
        w.Host.Input.PointerPosition = away;
        w.Host.StepSeconds(0.5f);
        Assert.Null(card.Shown);

        Hover(w, unit);
        w.Host.Click(FigureOnScreen(w, unit));
        w.Host.Input.PointerPosition = away;
        w.Host.Step(3);
        Assert.Same(unit, card.Shown);

        w.Host.Click(away);
        Assert.Null(card.Shown);
    }

    [Fact]
    public void An_opponents_unit_says_so_on_its_card()
    {
        using var w = new SetUpWorld(1);
        PlaceAxeman(w);
        var card = w.Engine.FindComponent<UnitInspector>()!;
        w.Controller.OnBattlePlay();
        // The opponent's army comes into view as the fight closes in.
        BaseCharacter? seen = null;
        bool InView()
        {
            foreach (var t in GameModel.EnemyTroops)
            {
                var u = t.SceneObject.GetComponent<BaseCharacter>()!;
                var p = FigureOnScreen(w, u);
                if (p.X > 100f && p.X < w.Engine.Display.Width - 100f && p.Y > 150f && p.Y < w.Engine.Display.Height - 150f && !w.Engine.Ui.IsOverUi(p))
                {
                    seen = u;
                    return true;
                }
            }
            return false;
        }
        Assert.True(w.Host.StepUntil(InView, 30f), "no opponent came into view");
        Hover(w, seen!);
        Assert.Same(seen, card.Shown);
        Assert.EndsWith("  ·  opponent", card._title!.Text);
    }
}
