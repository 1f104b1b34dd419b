/*
 * Runs the explosion effects in a ShotWorld and checks their life from spawn to return to the
 * pool, the height they end up at, and the timing of flash and scorch mark. Time moves on only
 * when a test steps the host, so each check holds for a chosen moment of the effect.
 */
using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Content.Effects;
using Brasskeep.Game.Units.Effects;
using Brasskeep.Platform.Particles;
using Brasskeep.Platform.Rendering;
using Brasskeep.Tests.Game.Units.Infantry;

namespace Brasskeep.Tests.Game.Effects;

[Collection("GameState")]
public class ExplosionTemplateTests
{
    /// <summary>
    /// One theory case per path in ExplosionTemplates.All, so an effect added to that list is
    /// tested without a change here.
    /// </summary>
    public static IEnumerable<object[]> Effects => ExplosionTemplates.All.Select(p => new object[] { p });

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_plays_its_particles_and_goes_back_to_its_pool_once_its_time_is_up(string path)
    {
        using var w = new ShotWorld();
        var fx = w.Spawn(path, new Vector3(0, 1, 0));
        var effect = fx.GetComponent<Effect>()!;
        w.Host.Step(3);
        var emitters = new List<ParticleEmitter>();
        fx.GetComponentsInChildren(emitters);
        Assert.NotEmpty(emitters);
        Assert.Contains(emitters, e => e.AliveCount > 0);

        // The checks bracket the end of the effect: 0.2 s before Lifetime it is still active, and
        // 0.1 s after, plus the three steps already taken, it is not. Those three steps must
        // together stay shorter than 0.2 s.
        w.Host.StepSeconds(effect.Lifetime - 0.2f);
        Assert.True(fx.ActiveSelf);
        w.Host.StepSeconds(0.3f);
        Assert.False(fx.ActiveSelf);

        // Taken again, it plays again from the start.
        var again = w.Spawn(path, new Vector3(20, 1, 0));
        Assert.Same(fx, again);
        w.Host.Step(3);
        // The emitters gathered earlier are still the right ones, because the pool handed back the
        // same object. The new spot is 20 units from the old one, so a particle left over at the
        // old spot fails the limit of 10.
        Assert.Contains(emitters, e => e.AliveCount > 0 && Vector3.Distance(PositionOf(e, 0), new Vector3(20, 1, 0)) < 10f);
    }

    /// <summary>
    /// Reads one particle's position and discards its other values. The caller tests AliveCount
    /// first, so index 0 exists.
    /// </summary>
    static Vector3 PositionOf(ParticleEmitter e, int i)
    {
        e.GetParticle(i, out var p, out _, out _, out _);
        return p;
    }

    [Theory]
    [InlineData(ExplosionTemplates.Explosion2, 3f, 0f)]     // set off just above the ground: settles on it
    [InlineData(ExplosionTemplates.Explosion2Air, 6f, 6f)]  // high up: stays
    [InlineData(ExplosionTemplates.Explosion4L, 4f, 4f)]    // the raised vehicle blast stays raised
    public void Ground_blasts_settle_on_the_ground_and_the_others_stay_where_they_were_set_off(string path, float height, float expected)
    {
        using var w = new ShotWorld();
        var fx = w.Spawn(path, new Vector3(2, height, 0));
        Assert.Equal(expected, fx.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_blast_flashes_for_a_moment_and_its_scorch_mark_fades_before_it_is_gone()
    {
        // The checks fall one step after the spawn, then about 0.3 s, 6.8 s and 8.8 s later: flash
        // on, flash off with the scorch still showing, scorch below half opacity, scorch off.
        using var w = new ShotWorld();
        var fx = w.Spawn(ExplosionTemplates.Explosion2, Vector3.Zero);
        var flash = fx.GetComponentInChildren<Billboard>()!;
        var scorch = fx.GetComponentInChildren<GroundMark>()!.GetComponent<MeshRenderer>()!;
        w.Host.Step();
        Assert.True(flash.Enabled);
        w.Host.StepSeconds(0.3f);
        Assert.False(flash.Enabled);
        Assert.True(scorch.Enabled);
        w.Host.StepSeconds(6.5f);
        Assert.True(scorch.Material.Color.A < 0.5f);
        w.Host.StepSeconds(2f);
        Assert.False(scorch.Enabled);
    }
}
