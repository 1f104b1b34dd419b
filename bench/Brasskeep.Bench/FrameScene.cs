/*
 * Builds a headless scene of navigation agents that keep walking between random points among
 * random obstacles, so stepping it has steady work to measure. The constructor does all the
 * set-up, and Frame then advances the host by one step. Walker keeps its agent busy by giving it a
 * new destination whenever it gets near the last one.
 */
using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Navigation;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Bench;

/// <summary>A battlefield of walkers: each object has one per-frame behaviour and a navigation agent.</summary>
public sealed class FrameScene
{
    public const int DefaultCount = 2000;

    sealed class Walker : Behaviour
    {
        NavAgent _agent = null!;

        protected override void Start()
        {
            _agent = GetComponent<NavAgent>()!;
            PickDestination();
        }

        protected override void Update()
        {
            // The extra half unit renews the destination slightly early: with the stopping
            // distance of 1 set below, at 1.5 or less remaining.
            if (_agent.RemainingDistance <= _agent.StoppingDistance + 0.5f) PickDestination();
        }

        /// <summary>
        /// The range ends 10 units inside the walkable bounds on every side.
        /// </summary>
        void PickDestination() =>
            _agent.SetDestination(new Vector3(Random.Range(-100f, 100f), 0, Random.Range(-40f, 40f)));
    }

    public HeadlessHost Host { get; }

    public FrameScene(int count = DefaultCount, int obstacles = 20, bool triggers = false)
    {
        Host = new HeadlessHost(seed: 7);
        var engine = Host.Engine;
        engine.Navigation.WalkableBounds = new NavRect(-110, -50, 110, 50);
        // Positions and sizes are drawn from the seeded engine's generator, so changing the order
        // or number of draws changes the layout.
        var rng = engine.Random;
        for (int i = 0; i < obstacles; i++)
        {
            var o = Host.Create("Obstacle" + i, new Vector3(rng.Range(-90f, 90f), 0, rng.Range(-35f, 35f)));
            var box = o.AddComponent<NavObstacle>();
            box.Size = new Vector3(rng.Range(1f, 4f), 2, rng.Range(1f, 4f));
        }
        for (int i = 0; i < count; i++)
        {
            var o = Host.Create("Unit" + i, new Vector3(rng.Range(-100f, 100f), 0, rng.Range(-40f, 40f)));
            var agent = o.AddComponent<NavAgent>();
            agent.Speed = 3.5f;
            agent.StoppingDistance = 1f;
            o.AddComponent<Walker>();
            if (triggers)
            {
                var zone = o.AddComponent<SphereCollider>();
                zone.Radius = 0.6f;
                zone.IsTrigger = true;
            }
        }
    }

    public void Frame() => Host.Step();
}
