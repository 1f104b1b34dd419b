/*
 * Tests the castle battle's rules without a full battle. Texts, victory conditions and bar shares
 * are checked by calling Manager's static functions directly. Income and troop placing run in a
 * bare scene with only the two controllers, where scripted random numbers make each draw
 * predictable, so the order of draws is part of what is tested. The outro and the water pulse each
 * get a small scene or object of their own and are stepped frame by frame.
 */
using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Map;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Battle.CastleBattle;

/// <summary>The castle battle's rules on their own: texts, victory rules, strength bars, income, the outro and the pulse.</summary>
[Collection("GameState")]
public class CastleRulesTests
{
    /// <summary>
    /// The castle goal takes precedence: the first row also has 10 kills and 60 seconds, yet its
    /// text names neither. A value of 0 leaves its line out, and the dashes appear only when there
    /// are two goals to list.
    /// </summary>
    [Theory]
    [InlineData(true, 10, 60, "Destroy castle of the opponent")]
    [InlineData(false, 0, 0, "No mission")]
    [InlineData(false, 0, 45, "Battle at least 45 seconds.")]
    [InlineData(false, 10, 0, "Kill 10 enemies.")]
    [InlineData(false, 10, 60, "- Kill 10 enemies. \n- Battle at least 60 seconds.")]
    public void The_five_mission_texts(bool destroy, int kills, int seconds, string text) =>
        Assert.Equal(text, Manager.MissionText(destroy, kills, seconds));

    // destroyCastle, killEnemies, timeSeconds, opponent strength, kills, time -> won
    [Theory]
    [InlineData(true, 0, 0, 0f, 0, 0f, true)]
    [InlineData(true, 0, 0, 0.5f, 0, 0f, false)]
    [InlineData(false, 0, 0, 0f, 0, 0f, false)]
    [InlineData(false, 10, 0, 100f, 9, 0f, false)]
    [InlineData(false, 10, 0, 100f, 10, 0f, true)]
    // Two kills in one frame pass the mark and still win.
    [InlineData(false, 10, 0, 100f, 11, 0f, true)]
    [InlineData(false, 10, 60, 100f, 10, 60f, false)]
    [InlineData(false, 10, 60, 100f, 10, 60.01f, true)]
    [InlineData(false, 10, 60, 100f, 9, 500f, false)]
    [InlineData(false, 0, 60, 100f, 0, 60f, false)]
    [InlineData(false, 0, 60, 100f, 0, 60.01f, true)]
    [InlineData(false, 0, 0, 100f, 999, 999f, false)]
    public void Victory_rules(bool destroy, int kills, int seconds, float strength, int killed, float time, bool won) =>
        Assert.Equal(won, Manager.VictoryHolds(destroy, kills, seconds, strength, killed, time));

    /// <summary>
    /// A start of 0 must give 0 and not the result of the division, which would be NaN for 0 / 0
    /// and infinity for 10 / 0.
    /// </summary>
    [Theory]
    [InlineData(50f, 100f, 0.5f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 0f, 0f)]
    [InlineData(100f, 100f, 1f)]
    public void A_strength_bar_of_a_side_without_a_castle_at_the_start_is_empty(float strength, float start, float fill) =>
        Assert.Equal(fill, Manager.StrengthFill(strength, start));

    [Fact]
    public void Units_label_names_both_sides_and_the_selection() =>
        Assert.Equal("Player Units: 3  |  Enemy Units: 12  |  Selected Units: 1", Manager.UnitsLabelText(3, 12, 1));

    /// <summary>Only the two controllers: no castles, no opponent, nothing else draws numbers.</summary>
    static (GameWorld, Manager) BareBattle()
    {
        // The step after loading runs the first frame, so the manager has started when it is
        // handed out. The caller must dispose of the world.
        var world = new GameWorld(level: 1);
        world.Engine.Scenes.Register("Bare", e =>
        {
            e.CreateObject("CharacterManager").AddComponent<CharacterManager>();
            e.CreateObject("Manager").AddComponent<Manager>();
        });
        world.Engine.Scenes.LoadNow("Bare");
        world.Host.Step();
        return (world, Manager.Instance!);
    }

    [Fact]
    public void Passive_income_first_at_30_s_then_every_5_to_10_s_of_5_to_9_gold_paused_while_collectors_work()
    {
        var (world, manager) = BareBattle();
        using var _ = world;
        var host = world.Host;
        GameModel.Gold = 0;
        // Gold, then the wait: 0.99 gives 9 gold and 10 s; 0 gives 5 gold and 5 s.
        world.Random.Script(0.99f, 0.99f, 0f, 0f);
        var paid = new List<(float At, int Gold)>();
        int last = 0;
        // The 60 s limit ends the loop if income never comes; the second payment is due at about
        // 40 s.
        while (paid.Count < 2 && world.Engine.Clock.TimeSinceSceneLoad < 60f)
        {
            host.Step();
            if (GameModel.Gold == last) continue;
            paid.Add((world.Engine.Clock.TimeSinceSceneLoad, GameModel.Gold - last));
            last = GameModel.Gold;
        }
        Assert.Equal(2, paid.Count);
        Assert.InRange(paid[0].At, 30f, 30.05f);
        Assert.Equal(9, paid[0].Gold);
        Assert.InRange(paid[1].At - paid[0].At, 9.98f, 10.05f);
        Assert.Equal(5, paid[1].Gold);

        // A collector at work holds the income back however long it works; it resumes on the first frame without.
        var collector = world.Unit("miner");
        // Being in this list is what holds the income back; the unit does not have to mine
        // anything.
        GameModel.PlayerGoldCollectors.Add(collector);
        // The last wait drawn was 5 s, so after 30 s a payment is long overdue and only the
        // collector keeps the gold at 14.
        host.StepSeconds(30f);
        Assert.Equal(14, GameModel.Gold);
        GameModel.PlayerGoldCollectors.Remove(collector);
        world.Random.Script(0.5f, 0.5f);
        host.Step();
        // The draw of 0.5 gives 7 gold, so 14 + 7 = 21, and it is paid on the very first frame.
        Assert.Equal(21, GameModel.Gold);
        Assert.InRange(manager._addGoldTimer, 7f, 8f);
    }

    [Fact]
    public void A_won_battle_draws_no_pitch_when_a_troop_is_placed()
    {
        var (world, _) = BareBattle();
        using var __ = world;
        var production = CharacterManager.Instance!;
        world.Engine.Templates.Register("Test/Troop", e => e.CreateObject("Troop"));
        production.troops.Add(new Troop { deployableTroops = "Test/Troop", troopCosts = 1, buildTime = 1 });
        production.OnSelectUnit(0);
        GameModel.Gold = 10;
        // The bare battle has no castle of the player's, so it is lost at once; only the won flag matters here.
        Manager.gameOver = false;
        Manager.victory = true;
        // Without a pitch to draw, the first draw is the troop's size: 0.25 gives 0.9 + 0.05.
        world.Random.Script(0.25f, 0.75f);
        var spot = world.Host.Create("Spot");
        // Two numbers are scripted and one must be left over. A pitch drawn first would take the
        // 0.25, leaving 0.75 for the size, and both checks below would fail.
        production.SpawnCharacter(spot);
        var troop = world.Engine.Find("Troop")!;
        Assert.Equal(0.95f, troop.Transform.LocalScale.X, 4);
        Assert.Equal(1, world.Random.ScriptedRemaining);
    }

    /// <summary>
    /// Builds an outro with the given times in seconds. The builder runs inside LoadNow, so fade
    /// and outro are null until then, and the fields are set before the step in which the scene
    /// first runs.
    /// </summary>
    static (GameWorld, OutroScene, SceneObject) Outro(float fadeAt, float leaveAt)
    {
        var world = new GameWorld();
        SceneObject? fade = null;
        OutroScene? outro = null;
        world.Engine.Scenes.Register("Next", e => e.CreateObject("NextScene"));
        world.Engine.Scenes.Register("Outro", e =>
        {
            fade = e.CreateObject("Fade");
            outro = e.CreateObject("Outro").AddComponent<OutroScene>();
            outro._fade = fade;
            outro._startFadeTime = fadeAt;
            outro._startNextSceneTime = leaveAt;
            outro._nextSceneName = "Next";
        });
        world.Engine.Scenes.LoadNow("Outro");
        world.Host.Step();
        return (world, outro!, fade!);
    }

    [Fact]
    public void The_outro_fades_at_2_5_s_and_leaves_at_7_s()
    {
        var (world, _, fade) = Outro(2.5f, 7f);
        using var _ = world;
        Assert.False(fade.ActiveSelf);
        // Counting the first frame, the steps end at about 2.42, 2.62, 6.92 and 7.12 s, one on
        // each side of both 2.5 s and 7 s.
        world.Host.StepSeconds(2.4f);
        Assert.False(fade.ActiveSelf);
        world.Host.StepSeconds(0.2f);
        Assert.True(fade.ActiveSelf);
        world.Host.StepSeconds(4.3f);
        Assert.Equal("Outro", world.Engine.Scenes.ActiveSceneName);
        world.Host.StepSeconds(0.2f);
        Assert.Equal("Next", world.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void An_outro_that_leaves_before_its_fade_never_shows_the_fade()
    {
        var (world, _, fade) = Outro(2.5f, 1f);
        using var _ = world;
        world.Host.StepSeconds(0.9f);
        Assert.Equal("Outro", world.Engine.Scenes.ActiveSceneName);
        Assert.False(fade.ActiveSelf);
        world.Host.StepSeconds(0.2f);
        Assert.Equal("Next", world.Engine.Scenes.ActiveSceneName);
        // Presence is asked first, because the change of scene may have taken the fade away with
        // it.
        Assert.False(fade.IsPresent() && fade.ActiveSelf);
    }

    [Fact]
    public void The_pulse_touches_each_end_for_one_frame_and_never_rests()
    {
        using var world = new GameWorld();
        // Coarse frames of 0.1 s move the alpha far enough that neighbouring values still differ
        // after rounding to three places.
        world.Host.FrameTime = 0.1f;
        var material = new Material(Color.White);
        var pulse = world.Host.Create("Water").AddComponent<WaterFade>();
        pulse._material = material;
        var seen = new List<float>();
        // 45 frames make 4.5 s, long enough for the pulse to reach each end at least twice.
        for (int i = 0; i < 45; i++)
        {
            world.Host.Step();
            seen.Add(MathF.Round(material.Color.A, 3));
        }
        Assert.All(seen, a => Assert.InRange(a, 0f, 1f));
        for (int i = 1; i < seen.Count; i++) Assert.NotEqual(seen[i - 1], seen[i]);
        Assert.True(seen.Count(a => a == 1f) >= 2);
        Assert.True(seen.Count(a => a == 0f) >= 2);
        // Each end is followed at once by a step away from it.
        for (int i = 1; i < seen.Count - 1; i++)
        {
            // The loop leaves out the first and last samples, so both neighbours exist. An end
            // held for two frames would fail here.
            if (seen[i] == 1f) Assert.True(seen[i + 1] < 1f && seen[i - 1] < 1f);
            if (seen[i] == 0f) Assert.True(seen[i + 1] > 0f && seen[i - 1] > 0f);
        }
        Assert.All(seen, a => Assert.Equal(1f, material.Color.R));
    }
}
