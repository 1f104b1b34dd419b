/*
 * Checks where the battle camera looks and when it moves by itself. FrontOfTheFight works out the
 * front from the troop lists in GameModel, and the first tests fill those directly. The others run
 * the real battle scene, where Play starts the following, the player's own camera moves end it,
 * and the overview shows the grid and then the opponent. Camera moves take time, so the host is
 * stepped for seconds before a position is compared.
 */
using System.Numerics;
using Brasskeep.Game.BattleCamera;
using Brasskeep.Game.Model;
using Brasskeep.Tests.Game.Battle.SetUp;

namespace Brasskeep.Tests.Game.BattleCamera;

[Collection("GameState")]
public class FollowCameraTests
{
    /// <summary>
    /// The fronts are the player's largest x and the opponent's smallest. With -20 and 30 the
    /// centre is 5; with 40 and 10, already past each other, it is 25. At -150 and 100 they are too
    /// far apart, so the opponent is ignored.
    /// </summary>
    [Theory]
    // the player's units' x, the opponent's units' x, where the view centres
    [InlineData(new[] { -200f, -150f }, new float[0], -150f + FollowCamera.LeadAhead)]
    [InlineData(new[] { -200f, -150f }, new[] { 100f, 150f }, -150f + FollowCamera.LeadAhead)] // far apart: the player's front
    [InlineData(new[] { -60f, -20f }, new[] { 30f, 90f }, 5f)]                                  // within reach: between the fronts
    [InlineData(new[] { -60f, 40f }, new[] { 10f, 90f }, 25f)]                                  // mixed up: still between the fronts
    public void The_front_is_between_the_sides_once_they_meet_else_ahead_of_the_players_line(float[] players, float[] enemies, float expected)
    {
        using var w = new GameWorld();
        foreach (var x in players) { var t = w.Unit("p"); t.Position = new Vector3(x, 0f, 0f); GameModel.PlayerTroops.Add(t); }
        foreach (var x in enemies) { var t = w.Unit("e"); t.Position = new Vector3(x, 0f, 0f); GameModel.EnemyTroops.Add(t); }
        Assert.True(FollowCamera.FrontOfTheFight(out float front));
        Assert.Equal(expected, front, 3);
    }

    [Fact]
    public void With_no_troops_there_is_no_front()
    {
        using var w = new GameWorld();
        Assert.False(FollowCamera.FrontOfTheFight(out _));
    }

    [Fact]
    public void Follow_comes_on_at_Play_a_drag_or_a_zoom_turns_it_off_and_F_turns_it_on_again()
    {
        using var w = new SetUpWorld(3);
        var follow = FollowCamera.Instance!;
        w.Manager.OnSelectUnit(2);
        // Play is refused without troops, so one has to be placed first.
        w.ClickSpot(w.ClickableSpots()[0]);
        Assert.False(follow.IsFollowing);
        w.ClickUi("PlayButton");
        w.Host.StepSeconds(0.5f);
        Assert.True(follow.IsFollowing);
        // The button can only turn following on, so it is disabled while the camera follows.
        Assert.False(w.Find("FollowButton").GetComponent<Brasskeep.Platform.Ui.UiButton>()!.Interactable);

        // The camera goes to the front by itself.
        w.Host.StepSeconds(3f);
        Assert.True(FollowCamera.FrontOfTheFight(out float front));
        Assert.InRange(w.Engine.Render.MainCamera!.Transform.Position.X, front - 15f, front + 15f);

        var centre = new Vector2(0.5f * w.Engine.Display.Width, 0.5f * w.Engine.Display.Height);
        w.Host.Input.PointerPosition = centre;
        w.Host.Input.PointerHeld = true;
        w.Host.Step();
        // Four frames of 15 pixels make 60 in all, far enough to count as a drag and not as a
        // click.
        for (int i = 0; i < 4; i++) { w.Host.Input.PointerPosition += new Vector2(15f, 0f); w.Host.Step(); }
        w.Host.Input.PointerHeld = false;
        w.Host.Step();
        Assert.False(follow.IsFollowing);
        Assert.True(w.Find("FollowButton").GetComponent<Brasskeep.Platform.Ui.UiButton>()!.Interactable);

        w.Host.Input.KeysOnce.Add(FollowCamera.FollowKey);
        w.Host.Step();
        Assert.True(follow.IsFollowing);

        w.Host.Input.WheelOnce = 1f;
        w.Host.Step();
        w.Host.Step();
        Assert.False(follow.IsFollowing);
        w.ClickUi("FollowButton");
        Assert.True(follow.IsFollowing);

        // A click on the field is not a drag: follow stays on.
        w.Host.Click(centre);
        w.Host.Step();
        Assert.True(follow.IsFollowing);
    }

    [Fact]
    public void A_Play_refused_for_want_of_troops_leaves_the_set_up_view_alone()
    {
        using var w = new SetUpWorld(3);
        w.ClickUi("PlayButton");
        // Closes the notice that the refused Play brought up, before the set-up goes on.
        Brasskeep.Game.Map.NotificationUI.Instance!.OnButtonOk();
        w.Manager.OnSelectUnit(2);
        w.ClickSpot(w.ClickableSpots()[0]);
        // Measured once a troop is there, since from then on a front exists. Had the refused Play
        // left following switched on, the camera would move during the next second.
        float x = w.Engine.Render.MainCamera!.Transform.Position.X;
        w.Host.StepSeconds(1f);
        Assert.False(FollowCamera.Instance!.IsFollowing);
        Assert.Equal(x, w.Engine.Render.MainCamera!.Transform.Position.X, 3);
    }

    [Fact]
    public void In_set_up_the_overview_frames_the_grid_then_the_opponent_at_the_widest_zoom()
    {
        using var w = new SetUpWorld(3);
        var follow = FollowCamera.Instance!;
        w.Host.Input.KeysOnce.Add(FollowCamera.OverviewKey);
        w.Host.StepSeconds(3f);
        Assert.False(follow.LookingAtOpponent);
        Assert.Equal(0f, GameModel.ZoomValue, 3);
        Assert.InRange(w.Engine.Render.MainCamera!.Transform.Position.X, follow.GridX - 2f, follow.GridX + 2f);

        // The button goes on from where the key left off: the first use showed the grid, the
        // second shows the opponent.
        w.ClickUi("OverviewButton");
        w.Host.StepSeconds(3f);
        Assert.True(follow.LookingAtOpponent);
        Assert.InRange(w.Engine.Render.MainCamera!.Transform.Position.X, follow.OpponentX - 2f, follow.OpponentX + 2f);
        Assert.False(follow.IsFollowing);
    }
}
