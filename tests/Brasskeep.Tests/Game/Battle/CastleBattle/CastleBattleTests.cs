/*
 * Runs whole castle battles in a CastleWorld, built for a zone and a location, from the start fade
 * through victory, defeat or surrender to the next scene. Tests push the battle into a state by
 * setting part lives, the manager's mission fields or its static flags, then step frames and read
 * panels, scene names and the clock. Because enemiesKilled, victory and gameOver are static, they
 * outlive a world, and tests set them only once the scene is loaded unless the carry-over is the
 * point. Delays are checked from both sides, with one step that ends just short of the moment and
 * one that goes just past it.
 */
using System.Numerics;
using Brasskeep.Game;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Battle.CastleBattle;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Scenes;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Game.Battle.CastleBattle;

/// <summary>The castle battle as the map starts it, with the shipped castles, panels and opponent.</summary>
[Collection("GameState")]
public class CastleBattleTests
{
    [Fact]
    public void The_start_builds_both_castles_states_the_mission_and_begins_the_fade()
    {
        using var w = new CastleWorld(0, 1);
        var m = w.Manager;
        Assert.Equal(1f, w.Engine.Clock.TimeScale);
        var start = w.Find("Start panel");
        Assert.True(m.fading);
        for (int i = 0; i < start.Transform.ChildCount; i++) Assert.False(start.Transform.GetChild(i).SceneObject.ActiveSelf);
        // A null from Engine.Find is how these tests tell that a panel is not showing; the same
        // lookup finds the game panel once the fade is over.
        foreach (var hidden in new[] { "Game over panel", "Victory panel", "Game panel", "Mission" }) Assert.Null(w.Engine.Find(hidden));
        Assert.False(Manager.gameOver);
        Assert.False(Manager.victory);
        // Measured after the castles were made: each side's parts, every one standing.
        float mine = w.Castles(Manager.PlayerCastleTag).Sum(c => c.lives);
        float theirs = w.Castles(Manager.EnemyCastleTag).Sum(c => c.lives);
        Assert.True(mine > 0f && theirs > 0f);
        Assert.Equal(mine, m.playerCastleStrengthStart, 2);
        Assert.Equal(theirs, m.enemyCastleStrengthStart, 2);
        m.openMissionPanel();
        Assert.Equal("Destroy castle of the opponent", w.Find("Mission text").GetComponent<UiText>()!.Text);
        // The fade ends with the game panel.
        Assert.True(w.StepUntil(() => w.Engine.Find("Game panel") != null, 3f));
        Assert.Null(w.Engine.Find("Start panel"));
    }

    [Fact]
    public void The_locations_title_shows_over_the_fading_start_panel_and_goes_with_it()
    {
        using var w = new CastleWorld(0, 1);
        var panel = w.Find("Start panel").GetComponent<UiImage>()!;
        var title = w.Find("Start title").GetComponent<UiText>()!;
        Assert.Equal(GameModel.LocationInfo!.MissionText, title.Text);
        // Whole while the panel fades, then fading out on its own.
        w.StepSeconds(0.5f);
        // The wide range only asks that the panel is partway through its fade. The title must
        // still be at exactly 1, which proves that the two do not fade together.
        Assert.InRange(panel.Color.A, 0.3f, 0.9f);
        Assert.Equal(1f, title.Color.A);
        Assert.True(w.StepUntil(() => w.Engine.Find("Start panel") == null, 3f));
        w.StepSeconds(StartTitle.FadeSeconds / 2f);
        Assert.InRange(title.Color.A, 0.3f, 0.7f);
        // The extra 0.05 s is three frames of slack, so rounding in the summed frame times cannot
        // leave the title standing.
        w.StepSeconds(StartTitle.FadeSeconds / 2f + 0.05f);
        Assert.Null(w.Engine.Find("Start title"));
    }

    [Fact]
    public void Kills_of_an_earlier_battle_do_not_win_a_later_kill_mission()
    {
        // 0_2 is a kill mission; the counter still holds an earlier battle's kills when the scene loads.
        using var w = new CastleWorld(0, 2, beforeLoad: () => Manager.enemiesKilled = 50);
        // The counter is static, so only a reset during loading can bring the 50 back to 0.
        // Without it the kill mission would be won on its first check.
        Assert.Equal(0, Manager.enemiesKilled);
        w.Step(10);
        Assert.False(Manager.victory);
    }

    /// <summary>
    /// Replaces the mission of a running battle at 0_1 with one that does not ask for the castle. A
    /// kills or seconds value of 0 switches that condition off, and with both at 0 no mission goal
    /// is left. The caller owns the returned world and must dispose of it.
    /// </summary>
    static CastleWorld Mission(int kills, int seconds)
    {
        var w = new CastleWorld(0, 1);
        w.Manager.destroyCastle = false;
        w.Manager.killEnemies = kills;
        w.Manager.timeSeconds = seconds;
        return w;
    }

    [Theory]
    [InlineData(10, false)]
    // Two deaths in one frame take the count past the mark.
    [InlineData(11, true)]
    public void A_kill_mission_without_time_is_won_on_the_frame_the_count_reaches_the_mark(int reached, bool _)
    {
        using var w = Mission(10, 0);
        // One short of the mark first, to show that the win comes from reaching it and not from
        // the mission merely being a kill mission.
        Manager.enemiesKilled = 9;
        w.Step();
        Assert.False(Manager.victory);
        Manager.enemiesKilled = reached;
        w.Step();
        Assert.True(Manager.victory);
    }

    [Fact]
    public void A_kill_mission_with_time_is_won_on_the_first_frame_past_the_time_with_the_kills()
    {
        using var w = Mission(10, 60);
        // The kills are complete from the start, so the time is the only condition still open.
        Manager.enemiesKilled = 10;
        w.Step();
        Assert.False(Manager.victory);
        Assert.True(w.StepUntil(() => w.Manager.time > 60f, 70f));
        // The frame that took the time past 60 s decided it.
        Assert.True(Manager.victory);
        // The stepping stops at the first frame past 60 s, so the clock can be at most one frame
        // over; the factor 1.01 leaves room for float rounding.
        Assert.InRange(w.Manager.time, 60f, 60f + CastleWorld.Frame * 1.01f);
    }

    [Fact]
    public void Without_kills_or_time_only_the_opponents_keep_wins()
    {
        using var w = Mission(0, 0);
        // Brings down each of the opponent's parts but the keep, the part marked
        // _victoryOnDestroy, so that nothing else stands between this battle and its end.
        foreach (var c in w.Castles(Manager.EnemyCastleTag))
            if (!c._victoryOnDestroy) c.SetLives(0f);
        // With a kill target of 0 even 100 kills must not count as reaching it.
        Manager.enemiesKilled = 100;
        w.StepSeconds(5f);
        Assert.False(Manager.victory);
        // Fallen parts drop out of Castles, so exactly one entry is left after the others were
        // destroyed.
        var keep = Assert.Single(w.Castles(Manager.EnemyCastleTag));
        Assert.True(keep._victoryOnDestroy);
        keep.SetLives(0f);
        w.Step(2);
        Assert.True(Manager.victory);
    }

    [Fact]
    public void Strength_texts_show_the_whole_part_and_bars_the_share_left()
    {
        using var w = new CastleWorld(0, 1);
        var parts = w.Castles(Manager.EnemyCastleTag);
        float start = w.Manager.enemyCastleStrengthStart;
        // With the other parts at 0, the side's whole strength is the 99.9 of the first part. The
        // text must cut that to 99 where rounding would show 100, while the bar keeps the fraction
        // and divides 99.9 by the starting strength.
        for (int i = 1; i < parts.Count; i++) parts[i].SetLives(0f);
        parts[0].SetLives(99.9f);
        w.Step(2);
        // The lookup by name comes back empty while the text is not showing; the helper then
        // supplies the value.
        Assert.Equal("99", w.Engine.Find("Enemy castle strength text")?.GetComponent<UiText>()?.Text ?? TextOfHidden(w, "Enemy castle strength text"));
        Assert.Equal(99.9f / start, w.Manager.enemyCastleStrengthBar!.FillAmount, 5);
    }

    /// <summary>
    /// Goes through the manager's own reference, which holds the text even when a lookup by name
    /// finds nothing.
    /// </summary>
    static string TextOfHidden(CastleWorld w, string name) => w.Manager.enemyCastleStrengthText!.Text;

    [Fact]
    public void A_lost_battle_returns_to_the_map_3_s_later()
    {
        using var w = new CastleWorld(0, 1);
        foreach (var c in w.Castles(Manager.PlayerCastleTag)) c.SetLives(0f);
        w.Step(2);
        Assert.True(Manager.gameOver);
        Assert.NotNull(w.Engine.Find("Game over panel"));
        // The two frames above plus 2.9 s come to about 2.93 s, still short of the 3 s; the next
        // 0.2 s passes it.
        w.StepSeconds(2.9f);
        Assert.Equal(SceneNames.Game, w.Scene);
        w.StepSeconds(0.2f);
        Assert.Equal(SceneNames.Map, w.Scene);
    }

    [Theory]
    [InlineData(false, Manager.FallenText)]
    [InlineData(true, Manager.SurrenderedText)]
    public void The_defeat_says_why_the_battle_was_lost(bool surrender, string line)
    {
        using var w = new CastleWorld(0, 1);
        w.StepSeconds(2f);
        // Both ways end in the same panel, so only the line on it tells a surrender from a fallen
        // castle.
        if (surrender) w.Manager.surrender();
        else foreach (var c in w.Castles(Manager.PlayerCastleTag)) c.SetLives(0f);
        w.Step(2);
        var panel = w.Find("Game over panel");
        Assert.Equal(line, panel.Transform.FindDeep("Line")!.SceneObject.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void A_surrender_stops_time_and_still_returns_to_the_map_3_s_later()
    {
        using var w = new CastleWorld(0, 1);
        w.StepSeconds(2f);
        w.Manager.surrender();
        w.Step();
        // With the time scale at 0 a delay counted in game time would never run out, so the return
        // to the map has to count real time.
        Assert.Equal(0f, w.Engine.Clock.TimeScale);
        Assert.NotNull(w.Engine.Find("Game over panel"));
        w.StepSeconds(2.8f);
        Assert.Equal(SceneNames.Game, w.Scene);
        w.StepSeconds(0.4f);
        Assert.Equal(SceneNames.Map, w.Scene);
        // The map must get a running clock back, or it would inherit the stop that the surrender
        // set.
        Assert.Equal(1f, w.Engine.Clock.TimeScale);
    }

    /// <summary>
    /// In zone 3, locations 5 and 6 lead to the outro, while 3_4 still goes back to the map like
    /// the first zone's 0_1. This pins the point from which a win ends the campaign.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Map")]
    [InlineData(3, 4, "Map")]
    [InlineData(3, 5, "Outro0")]
    [InlineData(3, 6, "Outro0")]
    public void A_won_battle_completes_the_location_and_moves_on_1_4_s_and_4_s_later(int zone, int location, string next)
    {
        using var w = new CastleWorld(zone, location);
        var info = GameModel.LocationInfo!;
        Assert.False(info.IsCompleted);
        // Sets the verdict directly, so the test covers what follows a win without having to fight
        // for it. It has to come after loading, since a battle starts with the flag false.
        Manager.victory = true;
        w.Step();
        w.StepSeconds(1.3f);
        Assert.Null(w.Engine.Find("Victory panel"));
        // One frame, 1.3 s and 0.2 s make about 1.52 s, so the panel due at 1.4 s has been up for
        // roughly 0.12 s here.
        w.StepSeconds(0.2f);
        var panel = w.Find("Victory panel");
        Assert.Null(w.Engine.Find("Game panel"));
        Assert.True(info.IsCompleted);
        // The line says where the game goes next.
        Assert.Equal(next == SceneNames.Map ? Manager.WonText : Manager.CampaignWonText, panel.Transform.FindDeep("Line")!.SceneObject.GetComponent<UiText>()!.Text);
        // The 4 s count from the panel and not from the win: 0.12 + 3.8 is about 3.92 s, still in
        // the battle, and another 0.3 s brings the change of scene.
        w.StepSeconds(3.8f);
        Assert.Equal(SceneNames.Game, w.Scene);
        w.StepSeconds(0.3f);
        Assert.Equal(next, w.Scene);
    }

    [Fact]
    public void The_victory_panel_shows_once()
    {
        using var w = new CastleWorld(0, 1);
        Manager.victory = true;
        w.StepSeconds(1.6f);
        var panel = w.Find("Victory panel");
        // Still won, the panel hidden again: nothing brings it back.
        panel.SetActive(false);
        // Two more seconds stay inside the 4 s before the scene changes, so the panel is still
        // there to be examined.
        w.StepSeconds(2f);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Winning_the_tutorial_location_finishes_the_tutorial()
    {
        using var w = new CastleWorld(0, 0);
        Assert.False(GameModel.TutorialFinished);
        Manager.victory = true;
        // A single frame is enough: the tutorial is marked finished at the win itself, well before
        // the victory panel appears 1.4 s later.
        w.Step();
        Assert.True(GameModel.TutorialFinished);
    }

    [Theory]
    [InlineData("Wall", 180f)]
    [InlineData(Castle.GateName, 0f)]
    public void A_fallen_part_leaves_its_pieces_turned_like_it_except_the_gate_and_an_explosion_above(string name, float yaw)
    {
        using var w = new CastleWorld(0, 1);
        var part = w.Castles(Manager.EnemyCastleTag).First(c => c.SceneObject.Name == name);
        // Read before the fall, because the part is gone by the time its pieces are compared with
        // it.
        var at = part.Transform.Position;
        // Lives below zero stand for a hit larger than what was left, and must bring the part down
        // just as exactly 0 does.
        part.SetLives(-5f);
        w.Step();
        Assert.False(part.IsPresent());
        var pieces = w.Engine.Find("FractureStone")!;
        Assert.Equal(at, pieces.Transform.Position);
        Assert.Equal(yaw, Normalize(pieces.Transform.EulerAngles.Y), 1);
        // Made 3 above the part; a ground blast that low settles on the ground itself.
        var effects = new List<Brasskeep.Game.Units.Effects.Effect>();
        w.Engine.FindComponents(effects);
        // Only X and Z are compared, since the height changes as the blast settles.
        Assert.Contains(effects, e => e.SceneObject.Name == "Explosion"
            && MathF.Abs(e.Transform.Position.X - at.X) < 0.01f && MathF.Abs(e.Transform.Position.Z - at.Z) < 0.01f);
        Assert.False(Manager.victory);
    }

    /// <summary>
    /// Brings an angle into 0 to 360. The % operator keeps the sign of its left side, so -180 stays
    /// -180 until 360 is added, and the second % then gives 180; 360 itself becomes 0.
    /// </summary>
    static float Normalize(float degrees) => ((degrees % 360f) + 360f) % 360f;

    [Fact]
    public void The_players_own_keep_falling_wins_nothing()
    {
        using var w = new CastleWorld(0, 1);
        // Only the keep falls. The player's other parts still stand, so the side keeps some
        // strength and the battle is not lost either.
        var keep = w.Castles(Manager.PlayerCastleTag).Single(c => c._victoryOnDestroy);
        keep.SetLives(0f);
        w.Step(2);
        Assert.False(Manager.victory);
        Assert.False(Manager.gameOver);
    }

    [Fact]
    public void Castle_faces_are_targets_of_the_other_side_never_troops_and_hand_their_damage_to_their_part()
    {
        using var w = new CastleWorld(0, 1);
        // The faces start on the frame after the castle battle made them.
        w.Step();
        var faces = new List<CastleFace>();
        w.Engine.FindComponents(faces);
        // A face carries no side of its own here; the side is read from the part it belongs to.
        var mine = faces.Where(f => f.Part!.IsPlayers).ToList();
        var theirs = faces.Where(f => f.Part!.IsOpponents).ToList();
        Assert.NotEmpty(mine);
        Assert.NotEmpty(theirs);
        Assert.All(mine, f => Assert.Contains(f.SceneObject, GameModel.AllyAllUnits));
        Assert.All(mine, f => Assert.Contains(f.SceneObject, GameModel.PlayerAllUnits));
        Assert.All(theirs, f => Assert.Contains(f.SceneObject, GameModel.EnemyAllUnits));
        // Faces are in the lists of all units but must stay out of the troop lists, so code that
        // goes by the troop lists does not take a wall for a soldier.
        Assert.DoesNotContain(GameModel.PlayerTroops, t => Castle.IsCastle(t.SceneObject));
        Assert.DoesNotContain(GameModel.EnemyTroops, t => Castle.IsCastle(t.SceneObject));

        // Two attackers on two faces of one wall: the wall loses both hits, the faces nothing.
        var wall = theirs.First(f => f.Part!.SceneObject.Name == "Wall").Part!;
        var onWall = theirs.Where(f => f.Part == wall).ToList();
        float before = wall.lives;
        onWall[0].TakeDamage(30f, Brasskeep.Game.Units.DamageSource.Hit);
        onWall[1].TakeDamage(12f, Brasskeep.Game.Units.DamageSource.Hit);
        // Faces pass their damage on during a frame, so the wall's lives are read only after this
        // step: 30 + 12 = 42 lost in one go.
        w.Step();
        Assert.Equal(before - 42f, wall.lives, 3);
        // The face is back at its full FaceLives although it was the one hit, so it cannot wear
        // out before its part does.
        Assert.Equal(CastleFace.FaceLives, onWall[0].lives);
        wall.SetLives(0f);
        w.Step(2);
        Assert.All(onWall, f => Assert.False(f.IsPresent()));
    }

    // A sixtieth of a second of a 10-damage troop at an eighth (its opponent has one troop left), a plain frame, a grenade.
    [Theory]
    [InlineData(0.0208f)]
    [InlineData(0.3f)]
    [InlineData(60f)]
    public void Every_hit_on_a_face_reaches_its_part_however_small(float hit)
    {
        using var w = new CastleWorld(0, 1);
        w.Step();
        var faces = new List<CastleFace>();
        w.Engine.FindComponents(faces);
        var face = faces.First(f => f.Part!.IsPlayers && f.Part._victoryOnDestroy);
        float before = face.Part!.lives;
        for (int i = 0; i < 3; i++)
        {
            face.TakeDamage(hit, Brasskeep.Game.Units.DamageSource.Melee);
            // A step after each hit makes each one travel to the part alone, so small amounts
            // cannot hide in a larger sum.
            w.Step();
        }
        // The tolerance grows with the hit, at a thousandth of the total damage. For 0.0208 the
        // total is 0.0624 and the margin about 0.00006, so even one lost hit fails the test; a
        // fixed margin suited to 60 could miss it.
        Assert.Equal(before - 3f * hit, face.Part.lives, 0.003f * hit);
    }

    [Theory]
    [InlineData(true, "ActionRunningToOpponent")]
    [InlineData(false, "ActionNoAction")]
    public void A_skeleton_raised_in_a_castle_battle_follows_its_sides_order(bool attack, string action)
    {
        // Alpha Centauri's first castle sells the wizard (troop 7).
        using var w = new CastleWorld(2, 0);
        w.StepUntil(() => w.Engine.FindComponent<Brasskeep.Game.Battle.SetUp.UnitActionsButtons>() != null, 10f);
        // Only the attack case gives an order. The other leaves the side's order as the battle
        // starts with it, under which the skeleton must stand still.
        if (attack) w.Engine.FindComponent<Brasskeep.Game.Battle.SetUp.UnitActionsButtons>()!.OnSelectAttack();
        w.Production.AddGold(200, false);
        w.Production.selectUnit(7);
        Brasskeep.Game.Units.Infantry.Character? skeleton = null;
        // The condition assigns skeleton as it searches, so the variable holds the unit found on
        // the frame where the wait ends. The 30 s cover both the building of the wizard and its
        // raising of a skeleton.
        Assert.True(w.StepUntil(() => (skeleton = PlayerSkeleton(w)) != null, 30f));
        // It decides on the frame after it starts.
        w.Step(2);
        Assert.Equal(action, skeleton!.CurrentActionName);
    }

    /// <summary>
    /// Returns null while there is none, which the wait relies on. The side is checked as well, so
    /// a skeleton of the opponent's does not count.
    /// </summary>
    static Brasskeep.Game.Units.Infantry.Character? PlayerSkeleton(CastleWorld w)
    {
        var units = new List<Brasskeep.Game.Units.Infantry.Character>();
        w.Engine.FindComponents(units);
        return units.FirstOrDefault(u => u.KindName == "Skeleton" && !u.IsEnemy());
    }
}
