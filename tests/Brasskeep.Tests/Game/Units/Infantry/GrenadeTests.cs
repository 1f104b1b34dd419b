/*
 * Checks what sets a Grenade off, which effect it leaves, and what is restored when its pooled
 * copy is taken again. A grenade explodes in a step: when it is below the ground height, when its
 * fuse runs out, or in the frame after ExplodeL. The effect then depends on its height and on
 * whether ExplodeL was called. The last test covers a GrenadeGroup, which passes its side on to
 * its grenades and is put away as a whole after the last of them.
 */
using System.Numerics;
using Brasskeep.Game.Content.Effects;
using Brasskeep.Game.Units.Infantry;

namespace Brasskeep.Tests.Game.Units.Infantry;

[Collection("GameState")]
public class GrenadeTests
{
    [Theory]
    // Dropped from 3: below 2.7 after about 0.25 s, long before its fuse.
    [InlineData(ShotWorld.Thrown, 3f, 0.2f, 0.3f, "Explosion2")]
    // Hanging at 5: the fuse decides, and it is high up.
    [InlineData(ShotWorld.Burst, 5f, 1.29f, 1.32f, "Explosion2Air")]
    [InlineData(ShotWorld.Burst, 3.5f, 1.29f, 1.32f, "Explosion2")]
    // Below 2.7 from the start: its first frame.
    [InlineData(ShotWorld.Burst, 0f, 0f, 0.02f, "Explosion2")]
    public void A_grenade_explodes_below_the_ground_height_or_when_its_fuse_runs_out_whichever_comes_first(
        string path, float height, float stillThereAt, float goneBy, string effect)
    {
        using var w = new ShotWorld();
        var g = w.Spawn(path, new Vector3(0, height, 0)).GetComponent<Grenade>()!;
        // The row at height 0 explodes in its very first frame, so there is no earlier moment at
        // which to find it whole.
        if (stillThereAt > 0)
        {
            w.Host.StepSeconds(stillThereAt);
            Assert.False(g.HasExploded);
        }
        // Steps only the remaining time: for the fuse rows 1.32 - 1.29 = 0.03 s, which brackets
        // the fuse to about two frames.
        w.Host.StepSeconds(goneBy - stillThereAt);
        Assert.True(g.HasExploded);
        Assert.False(g.SceneObject.ActiveSelf);
        Assert.Equal(1, w.Live(effect));
    }

    /// <summary>
    /// Both heights are above the 2.7 ground height and one frame is far short of the fuse, so only
    /// ExplodeL can be the cause.
    /// </summary>
    [Theory]
    [InlineData(3.5f, "Explosion3")]
    [InlineData(6f, "Explosion2Air")] // high up, the air effect wins
    public void ExplodeL_makes_it_explode_in_its_next_frame_with_the_large_effect(float height, string effect)
    {
        using var w = new ShotWorld();
        var g = w.Spawn(ShotWorld.Burst, new Vector3(0, height, 0)).GetComponent<Grenade>()!;
        g.ExplodeL();
        w.Host.Step();
        Assert.True(g.HasExploded);
        Assert.Equal(1, w.Live(effect));
    }

    [Fact]
    public void A_copy_taken_again_after_ExplodeL_has_its_template_paths_side_fuse_and_multiplier_back()
    {
        using var w = new ShotWorld();
        var g = w.Spawn(ShotWorld.Burst, new Vector3(0, 3.5f, 0)).GetComponent<Grenade>()!;
        g.IsEnemy = true;
        g.damageMultiplier = 4f;
        g.ExplodeL();
        w.Host.Step();

        var again = w.Spawn(ShotWorld.Burst, new Vector3(0, 3.5f, 0)).GetComponent<Grenade>()!;
        Assert.Same(g, again);
        Assert.False(again.HasExploded);
        Assert.False(again.IsEnemy);
        Assert.Equal(1f, again.damageMultiplier);
        Assert.Equal(ExplosionTemplates.Explosion2, again.explosionPath);
        // 1.2 s and then 1.35 s bracket a full fuse, counted afresh from the second spawn.
        w.Host.StepSeconds(1.2f);
        Assert.False(again.HasExploded);
        w.Host.StepSeconds(0.15f);
        Assert.True(again.HasExploded);
        // The first life ended in an Explosion3, so this single Explosion2 belongs to the second.
        Assert.Equal(1, w.Live("Explosion2"));
    }

    [Fact]
    public void A_streak_takes_one_side_for_all_its_grenades_which_go_off_one_after_another_then_it_is_gone()
    {
        using var w = new ShotWorld();
        var streak = w.Spawn(GrenadeTemplates.ShootStreak, new Vector3(10, 0, 0));
        var group = streak.GetComponent<GrenadeGroup>()!;
        group.SetisEnemy(true);
        Assert.Equal(GrenadeTemplates.StreakOffsets.Length, group.Grenades.Count);
        Assert.All(group.Grenades, g => Assert.True(g.IsEnemy));

        var order = new List<int>();
        // Records each grenade in the frame it is first seen exploded; the cap of 60 frames ends
        // the loop if one never goes off.
        for (int frame = 0; frame < 60 && order.Count < group.Grenades.Count; frame++)
        {
            w.Host.Step();
            for (int i = 0; i < group.Grenades.Count; i++)
                if (group.Grenades[i].HasExploded && !order.Contains(i)) order.Add(i);
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, order);
        Assert.False(streak.ActiveSelf);
        // Each grenade leaves one effect of either kind, so the two counts are added.
        Assert.Equal(group.Grenades.Count, w.Live("StreakBurst") + w.Live("Explosion2"));

        var again = w.Spawn(GrenadeTemplates.ShootStreak, new Vector3(0, 0, 0));
        Assert.Same(streak, again);
        // The group is the same object, so its list still names the same grenades, now active,
        // whole and back on the template's side.
        Assert.All(group.Grenades, g => { Assert.True(g.SceneObject.ActiveSelf); Assert.False(g.HasExploded); Assert.False(g.IsEnemy); });
    }
}
