/*
 * Builds the battle scene at several display sizes and measures its interface on screen. One test
 * shows the panels in turn, collects the rectangles of their parts with Parts and compares them
 * pairwise with Overlap; the other drags the zoom bar with a simulated pointer and follows the
 * value through to the camera. Battle prepares the host for both, and it resets the static game
 * state first because GameUI, GameModel and Inertia are reached through statics.
 */
using System.Numerics;
using Brasskeep.Game;
using Brasskeep.Game.Battle;
using Brasskeep.Game.BattleCamera;
using Brasskeep.Game.Content;
using Brasskeep.Game.Content.Screens;
using Brasskeep.Game.LocalServices;
using Brasskeep.Game.Map;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Game.Screens;

[Collection("GameState")]
public class BattleLayoutTests
{
    /// <summary>
    /// The display size is set before the scene loads, so the layout is built for it. Level 20 is
    /// past the level 15 from which the zoom bar is shown, so the bar takes part in both tests.
    /// </summary>
    static HeadlessHost Battle(int width, int height)
    {
        GameState.ResetProcessState();
        AdaptiveTimeScale.ResetForTests();
        var host = new HeadlessHost();
        host.Backend.HeadlessDisplay.Width = width;
        host.Backend.HeadlessDisplay.Height = height;
        GameServices.Use(host.Engine);
        GameContent.EnsureLoaded();
        GameModel.Level = 20;
        BattleScreens.Register(host.Engine);
        host.Engine.Scenes.LoadNow(SceneNames.Game);
        host.StepSeconds(1f);
        return host;
    }

    // The controls and texts that share a panel: direct parts of the panel or of its card.
    static List<(string Name, ScreenRect Rect)> Parts(HeadlessHost host, SceneObject panel)
    {
        var parts = new List<(string, ScreenRect)>();
        void Walk(SceneObject o)
        {
            for (int i = 0; i < o.Transform.ChildCount; i++)
            {
                var child = o.Transform.GetChild(i).SceneObject;
                // A card is entered instead of being listed, since it encloses its own contents
                // and would count as overlapping them. The backdrop is left out for a like reason:
                // it lies behind the other parts.
                if (child.Name == "Card") { Walk(child); continue; }
                if (child.Name == "Backdrop") continue;
                // An object with children but no control of its own counts as one part, and the
                // walk does not go inside it. A button and its label therefore never get compared
                // with each other.
                if (child.GetComponent<UiButton>() != null || child.GetComponent<UiText>() != null || child.GetComponent<UiImage>() != null || child.Transform.ChildCount > 0)
                    parts.Add((child.Name, host.Engine.Ui.GetScreenRect(child)));
            }
        }
        Walk(panel);
        return parts;
    }

    /// <summary>
    /// Two rectangles overlap when they cross on both axes by more than half a unit, so touching
    /// edges and rounding pass. With a ending at 100, a b starting at 99.6 is clear, because 99.6
    /// is not below 99.5, while one starting at 99 overlaps if the Y ranges cross too.
    /// </summary>
    static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void No_two_parts_of_a_panel_overlap_and_all_stay_on_screen(int width, int height)
    {
        var host = Battle(width, height);
        var ui = GameUI.Instance!;
        // Show each panel in turn, as the battle does, and look at what it holds.
        var panels = new[] { ui._gameUI!, ui._battleUI!, ui._pauseUI!, ui._victoryUI!, ui._youLostUI!, NotificationUI.Instance!._window! };
        var screen = new ScreenRect(0, 0, width, height);
        foreach (var panel in panels)
        {
            // Panels stay active after their turn. That does not disturb the later ones, because
            // parts are compared within one panel and never across two.
            panel.SetActive(true);
            var parts = Parts(host, panel);
            Assert.NotEmpty(parts);
            foreach (var (name, r) in parts)
                Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= screen.XMax + 0.01f && r.YMax <= screen.YMax + 0.01f, $"{panel.Name}/{name} leaves the screen: {r}");
            // Starting j after i takes each pair once and never compares a part with itself.
            for (int i = 0; i < parts.Count; i++)
                for (int j = i + 1; j < parts.Count; j++)
                    Assert.False(Overlap(parts[i].Rect, parts[j].Rect), $"{panel.Name}: {parts[i].Name} {parts[i].Rect} overlaps {parts[j].Name} {parts[j].Rect}");
        }
    }

    [Fact]
    public void Dragging_the_zoom_bar_zooms_without_sliding_the_view()
    {
        var host = Battle(1280, 720);
        var bar = GameUI.Instance!._zoomScrollBar!;
        GameUI.Instance.SetBattleUI();
        host.Step();
        var scroll = bar.GetComponentInChildren<UiScrollbar>()!;
        var rect = host.Engine.Ui.GetScreenRect(scroll.SceneObject);
        var camera = host.Engine.Render.MainCamera!.Transform;
        float x = camera.Position.X;

        var input = host.Input;
        // The drag starts at half the bar's height, near where the handle stands at this level,
        // and the held frame before the loop registers the press before any movement.
        input.PointerPosition = new Vector2(rect.Center.X, rect.Y + rect.Height * 0.5f);
        input.PointerHeld = true;
        host.Step();
        // Ten moves of 0.04 of the height add 0.4, which takes the pointer from 0.5 to 0.9 of the
        // bar; the assert below asks for more than 0.8 to leave room for the handle's size.
        for (int i = 0; i < 10; i++)
        {
            input.PointerPosition += new Vector2(0, rect.Height * 0.04f);
            host.Step();
        }
        input.PointerHeld = false;
        host.Step();

        Assert.True(scroll.Value > 0.8f, $"bar at {scroll.Value}");
        Assert.Equal(scroll.Value, GameModel.ZoomValue, 4);
        // The camera sinks as the value grows: 0.9 would give 100 - 70 * 0.9 = 37. An unchanged X
        // and an Inertia that is not dragging show that the same pointer movement did not also pan
        // the view.
        Assert.Equal(MathX.Lerp(100, 30, scroll.Value), camera.Position.Y, 2);
        Assert.Equal(x, camera.Position.X, 3);
        Assert.False(Inertia.Instance!.dragging);
    }
}
