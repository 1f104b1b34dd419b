using Brasskeep.Platform.Animation;
using Brasskeep.Platform.Hosting;

namespace Brasskeep.Tests.Platform.Animation;

/// <summary>
/// A clip's step is worked out ahead of the ordered pass; a callback earlier in that pass may change
/// the player in between, and the step taken must then be the one a plain advance would take.
/// </summary>
public class ClipPlanTests
{
    const float Dt = 0.1f;

    static (ClipPlayer player, List<string> calls) Make(string start, float startTime)
    {
        var host = new HeadlessHost(frameTime: Dt);
        var p = host.Create("soldier").AddComponent<ClipPlayer>();
        p.PlayAutomatically = false;
        var calls = new List<string>();
        p.AddClip("Walk", 0.45f, loop: true).Pose = t => calls.Add($"walk {t:R}");
        p.AddClip("Strike", 0.5f).Pose = t => calls.Add($"strike {t:R}");
        p.AddClip("Blink", 0f).Pose = t => calls.Add($"blink {t:R}");
        if (start == "stopped") p.Stop();
        else p.Play(start, startTime);
        calls.Clear();
        return (p, calls);
    }

    public static TheoryData<string, string, float> Changes => new()
    {
        // change made after the plan, clip playing, its time
        { "none", "Walk", 0.1f },
        { "none", "Walk", 0.4f },          // wraps this step
        { "none", "Strike", 0.45f },       // ends this step
        { "none", "stopped", 0f },
        { "speed", "Walk", 0.4f },
        { "backwards", "Walk", 0.05f },
        { "play other", "Walk", 0.2f },
        { "play same from a time", "Walk", 0.2f },
        { "stop", "Strike", 0.1f },
        { "start", "stopped", 0f },
        { "event added", "Strike", 0.1f },
        { "event added", "Walk", 0.4f },
        { "play empty clip", "Walk", 0.1f },
    };

    static void Change(ClipPlayer p, string change, List<string> calls)
    {
        switch (change)
        {
            case "speed": p.Speed = 2.5f; break;
            case "backwards": p.Speed = -1f; break;
            case "play other": p.Play("Strike"); break;
            case "play same from a time": p.Play("Walk", 0.3f); break;
            case "stop": p.Stop(); break;
            case "start": p.Play("Strike"); break;
            case "event added": p.CurrentClip!.AddEvent(0.15f, () => calls.Add("event")); break;
            case "play empty clip": p.Play("Blink"); break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_planned_step_matches_a_plain_advance_whatever_changed_after_the_plan(string change, string start, float startTime)
    {
        var (planned, plannedCalls) = Make(start, startTime);
        var (plain, plainCalls) = Make(start, startTime);

        planned.Plan(Dt, frame: 7);
        Change(planned, change, plannedCalls);
        planned.Apply(Dt, frame: 7);
        Change(plain, change, plainCalls);
        plain.Advance(Dt);

        Assert.Equal(plain.CurrentClipName, planned.CurrentClipName);
        Assert.Equal(BitConverter.SingleToInt32Bits(plain.CurrentTime), BitConverter.SingleToInt32Bits(planned.CurrentTime));
        Assert.Equal(plain.IsPlaying(), planned.IsPlaying());
        Assert.Equal(plainCalls, plannedCalls);
    }

    [Fact]
    public void A_player_without_a_plan_for_this_frame_takes_the_whole_step()
    {
        var (planned, calls) = Make("Walk", 0.1f);
        planned.Plan(Dt, frame: 1);
        planned.Apply(Dt, frame: 1);
        planned.Apply(Dt, frame: 2); // joined the list after this frame's plans: the old plan must not be reused
        Assert.Equal(0.3f, planned.CurrentTime, 5);
        Assert.Equal(2, calls.Count);
    }
}
