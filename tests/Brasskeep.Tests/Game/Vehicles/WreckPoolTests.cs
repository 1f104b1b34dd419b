/*
 * Follows one wreck through the object pool: created, left to burn, removed, then created again
 * elsewhere under the same path, where it must behave like a new one.
 */
using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Content.Units;
using Brasskeep.Game.Pooling;
using Brasskeep.Platform.Particles;
using Brasskeep.Tests.Game.Units;

namespace Brasskeep.Tests.Game.Vehicles;

[Collection("GameState")]
public class WreckPoolTests
{
    [Fact]
    public void A_wreck_taken_again_burns_afresh_where_it_lies_and_lies_its_full_time_again()
    {
        using var w = new UnitWorld(started: false);
        const string path = MachineTemplates.WrecksPrefix + "DarkMechLightA";
        var first = GameFactory.Create(path, new Vector3(10, 0, 0), Quaternion.Identity)!;
        w.StepSeconds(3f);
        var emitters = new List<ParticleEmitter>();
        // Gathered once, inactive ones included; the list still serves after reuse because the
        // pool hands back the same object.
        first.GetComponentsInChildren(emitters, includeInactive: true);
        var burning = emitters.FindAll(e => e.PlayOnAwake);
        Assert.NotEmpty(burning);
        Assert.Contains(burning, e => e.AliveCount > 0);
        GameFactory.Remove(first);

        var again = GameFactory.Create(path, new Vector3(-30, 0, 5), Quaternion.Identity)!;
        Assert.Same(first, again);
        Assert.All(emitters, e => Assert.Equal(0, e.AliveCount)); // nothing of the last fire is left
        Assert.All(burning, e => Assert.True(e.IsPlaying));
        Assert.All(emitters.FindAll(e => !e.PlayOnAwake), e => Assert.False(e.IsPlaying)); // the gun's flash stays dark

        // Had the first 3 s been carried over, the wreck would already be gone here. The next 2 s
        // end one second past the full lifetime.
        w.StepSeconds(MachineTemplates.WreckLifetime - 1f);
        Assert.True(again.ActiveInHierarchy);
        w.StepSeconds(2f);
        Assert.False(again.ActiveInHierarchy);
        // The expired wreck went back to its path's pool, once.
        Assert.Equal(1, ObjectPool.For(w.Engine).FreeCount(path));
    }
}
