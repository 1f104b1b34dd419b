/*
 * Checks how the player's chosen battle speed combines with the time scale that the battle's own
 * rules set. Running loads a level 1 battle, attaches a BattleSpeed to it through two delegates
 * and starts play. The tests then change the player's factor, the rules' scale or both, and read
 * the outcome from the engine clock and the held state of the sound effects. Choices and key
 * presses reach the clock during a frame, so each is followed by a host step before anything is
 * asserted.
 */
using Brasskeep.Game.Battle;
using Brasskeep.Game.Map;
using Brasskeep.Game.Model;
using Brasskeep.Game.Services;

namespace Brasskeep.Tests.Game.Battle;

/// <summary>The player's speed over the battle's own time scale rules.</summary>
[Collection("GameState")]
public class BattleSpeedTests
{
    const float Frame = 1f / 60f;

    static (BattleWorld, BattleSpeed) Running()
    {
        var b = new BattleWorld(level: 1);
        b.LoadGame();
        var speed = b.Engine.CreateObject("Speed").AddComponent<BattleSpeed>();
        var controller = b.Controller;
        // Calls is only ever appended to, so within one scene this turns false at the first
        // SetPausedUI and stays false after a resume.
        speed.IsRunning = () => controller.IsInBattle && !b.Ui.Calls.Contains("SetPausedUI");
        speed.IsOver = () => controller.IsWon || controller.IsLost;
        b.PlaceTroops(2);
        controller.OnBattlePlay();
        b.Host.Step();
        return (b, speed);
    }

    // The rule's own scale, the player's choice (-1 = paused), and what one frame of game time comes to.
    public static TheoryData<string, int, float> Cases => new()
    {
        { "battle", -1, 0f },
        { "battle", 0, 1.5f },
        { "battle", 1, 3f },
        { "battle", 2, 6f },
        { "pause panel", 2, 0f },
        { "pause panel", -1, 0f },
        { "message", 2, 0f },
        { "slow machine", 2, 4f },
        { "slow machine", -1, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_players_factor_multiplies_the_rules_scale_and_a_rules_zero_stays_zero(string rule, int choice, float framesOfGameTime)
    {
        var (b, speed) = Running();
        using var _ = b;
        // A choice of 0, 1 or 2 stands for the factor 1, 2 or 4. On the battle's own 1.5, choice 2
        // gives 1.5 × 4 = 6 frames of game time per real frame.
        if (choice < 0) speed.TogglePause(); else speed.SetFactor(choice);
        switch (rule)
        {
            case "pause panel": b.Controller.OnButtonPause(); break;
            case "message": NotificationIntegration.ShowNotification("t", "m"); break;
            case "slow machine":
                // After the pause and resume, the rules' scale is expected to be 1 and no longer
                // 1.5, so choice 2 comes to 1 × 4 = 4 frames.
                GameModel.GameSpeed = 1f;
                b.Controller.OnButtonPause();
                b.Controller.OnButtonResume();
                break;
        }
        float before = b.GameTime;
        b.Host.Step();
        Assert.Equal(framesOfGameTime * Frame, b.GameTime - before, 5);
        // The rule's scale is its own; the player's factor never writes it.
        float ruleScale = rule switch { "battle" => 1.5f, "slow machine" => 1f, _ => 0f };
        Assert.Equal(ruleScale, b.Engine.Clock.TimeScale);
        Assert.Equal(framesOfGameTime * Frame == 0f, b.Engine.Audio.EffectsHeld);
    }

    [Fact]
    public void Space_pauses_and_resumes_without_the_pause_panel_and_the_keys_pick_the_speed()
    {
        var (b, speed) = Running();
        using var _ = b;
        b.Host.Input.KeysOnce.Add("Three");
        b.Host.Step();
        Assert.Equal(4f, b.Engine.Clock.SpeedFactor);

        b.Host.Input.KeysOnce.Add("Space");
        b.Host.Step();
        Assert.True(speed.Paused);
        Assert.DoesNotContain("SetPausedUI", b.Ui.Calls);
        // The freeze is measured after the step that handled the key, so the frame of the key
        // press itself does not count.
        float frozen = b.GameTime;
        b.Host.StepSeconds(1f);
        Assert.Equal(frozen, b.GameTime);
        Assert.True(b.Engine.Audio.EffectsHeld);

        b.Host.Input.KeysOnce.Add("Space");
        b.Host.Step();
        Assert.Equal(4f, b.Engine.Clock.SpeedFactor); // resumes at the speed chosen before
        Assert.False(b.Engine.Audio.EffectsHeld);
        b.Host.Input.KeysOnce.Add("Two");
        b.Host.Step();
        Assert.Equal(2f, b.Engine.Clock.SpeedFactor);
    }

    [Fact]
    public void A_defeat_at_4x_gives_the_defeat_panel_its_written_timing_in_real_time()
    {
        var (b, speed) = Running();
        using var _ = b;
        speed.SetFactor(2);
        double lostAt = -1;
        // Subscribed before the kills, so that the moment of the loss is caught in unscaled time,
        // which the factor does not stretch.
        GameModel.OnOpponentIdleStart.Subscribe(() => lostAt = b.Engine.Clock.UnscaledTime);
        b.KillAll(enemy: false);
        Assert.True(b.Host.StepUntil(() => lostAt >= 0, 2.5f));
        Assert.Equal(1f, b.Engine.Clock.SpeedFactor);
        Assert.True(b.Host.StepUntil(() => b.Ui.Calls.Contains("SetYouLostUI"), 3f));
        // At most the frame of the loss still runs at 4× (0.1 game s); the rest is real time at 1×.
        Assert.InRange(b.Engine.Clock.UnscaledTime - lostAt, 1.9, 2.05);
        // Keys do nothing once the battle is decided.
        b.Host.Input.KeysOnce.Add("Space");
        b.Host.Step();
        Assert.False(speed.Paused);
    }

    [Fact]
    public void A_new_scene_starts_at_1x_with_its_sounds_on()
    {
        var (b, speed) = Running();
        using var _ = b;
        // Leaving while paused makes the checks count: without a reset, the next scene would
        // inherit stopped time and held effects.
        speed.TogglePause();
        b.Host.Step();
        b.Controller.OnButtonMenu();
        b.Host.Step();
        Assert.Equal(1f, b.Engine.Clock.SpeedFactor);
        Assert.False(b.Engine.Audio.EffectsHeld);
    }
}
