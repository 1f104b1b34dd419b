/*
 * Runs the same seeded crowd twice, once with the worker pool held to a single thread and once
 * without, and demands identical positions and trigger contacts. Rocks, starting places and
 * destinations all come from the host's seeded random numbers, so a difference between the runs
 * points to how the work was divided or ordered. The pool's switch is static, so Run puts it back
 * in a finally block even when a step throws.
 */
using System.Numerics;
using Brasskeep.Platform.Collections;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Navigation;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Platform.Navigation;

// Changes the worker pool's switch, so it must not run beside the other crowd tests.
[Collection("GameState")]
public class CrowdThreadsTests
{
    /// <summary>
    /// All touchers write to one plain List, which cannot take writes from several threads at once,
    /// so the comparison relies on contacts being reported one at a time.
    /// </summary>
    sealed class Toucher : Component
    {
        public List<string> Seen = null!;
        protected override void OnTriggerEnter(Collider other) => Seen.Add(Name + ">" + other.Name);
    }

    /// <summary>A crowd big enough to be shared out between cores, packed so that it pushes, slides and touches.</summary>
    static (Vector3[] Places, List<string> Contacts) Run(bool oneThread)
    {
        WorkerPool.SingleThreaded = oneThread;
        try
        {
            var host = new HeadlessHost(seed: 3);
            var e = host.Engine;
            e.Navigation.WalkableBounds = new NavRect(-40, -40, 40, 40);
            for (int k = 0; k < 12; k++)
            {
                var o = host.Create("rock" + k, new Vector3(host.Random.Range(-30f, 30f), 0, host.Random.Range(-30f, 30f)));
                o.AddComponent<NavObstacle>().Size = new Vector3(3, 1, 2);
            }
            var agents = new List<NavAgent>();
            var contacts = new List<string>();
            // Tied to the pool's own threshold, so the crowd stays big enough to be shared out if
            // that value changes.
            for (int i = 0; i < WorkerPool.MinParallelItems + 500; i++)
            {
                var a = host.Create("a" + i, new Vector3(host.Random.Range(-35f, 35f), 0, host.Random.Range(-35f, 35f))).AddComponent<NavAgent>();
                agents.Add(a);
                a.SceneObject.AddComponent<SphereCollider>().IsTrigger = true;
                a.SceneObject.AddComponent<Toucher>().Seen = contacts;
            }
            host.Step();
            // Draws continue the sequence used for rocks and agents, so both runs must make them
            // in the same order.
            foreach (var a in agents) a.SetDestination(new Vector3(host.Random.Range(-5f, 5f), 0, host.Random.Range(-5f, 5f)));
            host.Step(90);
            return (agents.Select(a => a.Transform.Position).ToArray(), contacts);
        }
        finally { WorkerPool.SingleThreaded = false; }
    }

    [Fact]
    public void A_crowd_moves_and_touches_exactly_the_same_on_every_core_as_on_one()
    {
        var one = Run(oneThread: true);
        var many = Run(oneThread: false);
        Assert.Equal(one.Places, many.Places); // bit for bit
        // Guards the next check, since two empty lists would be equal as well.
        Assert.True(one.Contacts.Count > 1000, "the crowd touches");
        Assert.Equal(one.Contacts, many.Contacts); // the same contacts in the same order
    }
}
