using System.Numerics;
using Brasskeep.Platform.Animation;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Particles;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;
using Brasskeep.Platform.Timing;

namespace Brasskeep.Bench;

/// <summary>
/// A field of still colliders and one behaviour that asks the physics world a batch of questions
/// every frame, the way units ask for targets, line of sight and blast radius: a third each of
/// spheres of radius 5, line casts up to 28 long and ray casts up to 30.
/// </summary>
public sealed class QueryScene
{
    sealed class Asker : Behaviour
    {
        // The questions are drawn once, so a frame measures the answers only.
        public Vector3[] From = Array.Empty<Vector3>(), To = Array.Empty<Vector3>();
        public int Queries;
        public long Found;
        int _next;
        readonly List<Collider> _hits = new(64);

        protected override void Update()
        {
            var physics = Engine.Physics;
            for (int q = 0; q < Queries; q++)
            {
                int k = _next++ % From.Length;
                var from = From[k];
                switch (q % 3)
                {
                    case 0:
                        _hits.Clear();
                        Found += physics.OverlapSphere(from, 5f, _hits);
                        break;
                    case 1:
                        if (physics.Linecast(from, To[k], out _)) Found++;
                        break;
                    default:
                        if (physics.Raycast(new Ray(from, To[k] - from), 30f, out _)) Found++;
                        break;
                }
            }
        }
    }

    readonly Asker _asker;

    public HeadlessHost Host { get; }

    public QueryScene(int colliders = 2000, int queries = 2000)
    {
        Host = new HeadlessHost(seed: 11);
        var rng = Host.Engine.Random;
        for (int i = 0; i < colliders; i++)
        {
            var o = Host.Create("Shape" + i, new Vector3(rng.Range(-100f, 100f), 0.5f, rng.Range(-40f, 40f)));
            if ((i & 1) == 0) o.AddComponent<SphereCollider>().Radius = 0.5f;
            else o.AddComponent<BoxCollider>();
        }
        _asker = Host.Create("Asker").AddComponent<Asker>();
        _asker.Queries = queries;
        int sets = Math.Max(1, queries) * 8;
        _asker.From = new Vector3[sets];
        _asker.To = new Vector3[sets];
        for (int i = 0; i < sets; i++)
        {
            var from = new Vector3(rng.Range(-100f, 100f), 0.5f, rng.Range(-40f, 40f));
            _asker.From[i] = from;
            _asker.To[i] = from + new Vector3(rng.Range(-20f, 20f), 0, rng.Range(-20f, 20f));
        }
    }

    public long Found => _asker.Found;

    public void Frame() => Host.Step();
}
