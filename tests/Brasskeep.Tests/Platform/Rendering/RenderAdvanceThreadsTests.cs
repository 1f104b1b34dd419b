/*
 * Checks that advancing clips, particles and trails on several threads gives exactly the result of
 * one thread. Run builds a seeded world of linked figures, steps it with the worker pool's switch
 * set one way, and returns an Outcome with the callbacks made, the clip states and all positions.
 * The single test calls Run once each way and compares the two field by field. The switch is
 * static, so Run has to put it back when it ends.
 */
using System.Numerics;
using Brasskeep.Platform.Animation;
using Brasskeep.Platform.Collections;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Particles;
using Brasskeep.Platform.Rendering;

namespace Brasskeep.Tests.Platform.Rendering;

// Changes the worker pool's switch, so it must not run beside the other pool tests.
[Collection("GameState")]
public class RenderAdvanceThreadsTests
{
    /// <summary>
    /// Holds plain copies of the results, so two runs can be compared after their hosts are done
    /// with.
    /// </summary>
    sealed record Outcome(List<string> Calls, float[] ClipTimes, bool[] Playing, Vector3[] Particles, Vector3[] TrailPoints);

    /// <summary>
    /// Enough figures for every pass to be shared out: each has a clip player whose pose lifts a part,
    /// with an emitter and a trail on that part, and every fifth figure's strike reaches into another
    /// figure (faster, a new strike, stopped) and bursts that figure's emitter.
    /// </summary>
    static Outcome Run(bool oneThread)
    {
        WorkerPool.SingleThreaded = oneThread;
        try
        {
            // Both runs use the same seed and draw their random numbers in the same setup order,
            // so they start from the same world and a difference can only come from the threading.
            var host = new HeadlessHost(seed: 5);
            int n = WorkerPool.MinParallelItems + 100;
            // Below these minimums the work would not be shared out, and the comparison would
            // prove nothing.
            Assert.True(n >= RenderWorld.MinParallelClips && n >= RenderWorld.MinParallelEmitters);
            var rnd = host.Random;
            var players = new ClipPlayer[n];
            var emitters = new ParticleEmitter[n];
            var trails = new TrailRenderer[n];
            var calls = new List<string>();
            for (int i = 0; i < n; i++)
            {
                var body = host.Create("u" + i, new Vector3(rnd.Range(-50f, 50f), 0, rnd.Range(-50f, 50f)));
                var part = host.Create("p" + i);
                part.Transform.SetParent(body.Transform, worldPositionStays: false);
                var p = players[i] = body.AddComponent<ClipPlayer>();
                p.PlayAutomatically = false;
                // A copy for the callbacks. They would otherwise all share the loop variable and
                // see its final value, n.
                int id = i;
                p.AddClip("Walk", rnd.Range(0.3f, 1f), loop: true).Pose = t =>
                {
                    part.Transform.LocalPosition = new Vector3(0, t, t * 0.5f);
                    // A plain list without a lock, so the comparison of calls relies on callbacks
                    // being made one at a time and in a fixed order. Only every fiftieth figure
                    // writes its pose, to keep the list short.
                    if (id % 50 == 0) calls.Add($"pose {id} {t}");
                };
                var strike = p.AddClip("Strike", 0.4f);
                strike.Pose = t => part.Transform.LocalPosition = new Vector3(t, 0, 0);
                if (i % 5 == 0)
                    strike.AddEvent(0.2f, () =>
                    {
                        // Figure 0 reaches into figure 3, for example. The target is a different
                        // player, which another thread might be advancing, so the order of
                        // advancing and callbacks shows in the outcome.
                        int other = (id * 7 + 3) % n;
                        calls.Add($"strike {id} -> {other}");
                        switch (id % 3)
                        {
                            case 0: players[other].Speed = 1.5f; break;
                            case 1: players[other].Play("Strike"); break;
                            default: players[other].Stop(); break;
                        }
                        emitters[other].Emit(3);
                    });
                // Every third figure starts on Strike but only every fifth has the event, so the
                // first strikes come from figures 0, 15, 30 and so on.
                p.Play(i % 3 == 0 ? "Strike" : "Walk");

                var e = emitters[i] = part.AddComponent<ParticleEmitter>();
                e.Rate = rnd.Range(5f, 40f);
                e.Spread = 180; e.Radius = 0.5f; e.Gravity = 1; e.Drag = 0.5f;
                e.SpeedMin = 1; e.SpeedMax = 4; e.LifetimeMin = 0.2f; e.LifetimeMax = 0.8f;
                e.MaxParticles = 40;
                e.Duration = rnd.Range(0.3f, 1f);
                // Every fourth emitter does not loop, so emitters that run out are compared as
                // well as those that go on.
                e.Loop = i % 4 != 0;
                e.Bursts.Add(new ParticleBurst(0.1f, 5));

                var tr = trails[i] = part.AddComponent<TrailRenderer>();
                tr.MinVertexDistance = 0.05f;
                tr.MaxPoints = 8;
            }
            host.Step(50);
            // Strike does not loop, so it has to be started again for its event to fire a second
            // time.
            for (int i = 0; i < n; i += 3) players[i].Play("Strike", 0f); // strike again, to fire again
            host.Step(30);

            var particles = new List<Vector3>();
            foreach (var e in emitters)
                for (int k = 0; k < e.AliveCount; k++)
                {
                    e.GetParticle(k, out var pos, out _, out _, out _);
                    particles.Add(pos);
                }
            var points = new List<Vector3>();
            foreach (var t in trails)
                for (int k = 0; k < t.PointCount; k++) points.Add(t.GetPoint(k, out _));
            return new Outcome(calls, players.Select(p => p.CurrentTime).ToArray(), players.Select(p => p.IsPlaying()).ToArray(),
                particles.ToArray(), points.ToArray());
        }
        finally { WorkerPool.SingleThreaded = false; }
    }

    [Fact]
    public void Clips_particles_and_trails_advance_on_every_core_exactly_as_on_one()
    {
        var one = Run(oneThread: true);
        var many = Run(oneThread: false);
        // These checks come first because two empty outcomes would also be equal.
        Assert.Contains(one.Calls, c => c.StartsWith("strike", StringComparison.Ordinal));
        Assert.Contains(one.Calls, c => c.StartsWith("pose", StringComparison.Ordinal));
        Assert.True(one.Particles.Length > 1000, "the emitters run");
        Assert.Equal(one.Calls, many.Calls); // the same callbacks in the same order
        Assert.Equal(one.ClipTimes, many.ClipTimes);
        Assert.Equal(one.Playing, many.Playing);
        Assert.Equal(one.Particles, many.Particles); // bit for bit
        Assert.Equal(one.TrailPoints, many.TrailPoints);
    }
}
