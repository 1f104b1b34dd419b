using System.Collections;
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
/// Many objects that each carry what a unit carries (a behaviour with a repeating timed call and a
/// routine, a collider, clips, an animator, particles, a trail, a sprite, a billboard, a renderer);
/// a removal frame takes a batch of them away and the next frame brings as many back.
/// </summary>
public sealed class RemovalScene
{
    sealed class Unit : Behaviour
    {
        int _ticks;
        protected override void Start()
        {
            InvokeRepeating(Think, Random.Range(0f, 0.444f), 0.444f);
            StartRoutine(Breathe());
        }
        protected override void Update() => _ticks++;
        void Think() => _ticks--;
        static readonly Wait Pause = Wait.ForSeconds(1f);
        IEnumerator Breathe()
        {
            while (true) yield return Pause;
        }
    }

    readonly List<SceneObject> _live;
    int _next;

    public HeadlessHost Host { get; }

    public RemovalScene(int count = 10000)
    {
        Host = new HeadlessHost(seed: 5);
        _live = new List<SceneObject>(count);
        for (int i = 0; i < count; i++) _live.Add(Spawn());
    }

    SceneObject Spawn()
    {
        var rng = Host.Engine.Random;
        var o = Host.Create("Unit" + _next++, new Vector3(rng.Range(-100f, 100f), 0, rng.Range(-40f, 40f)));
        o.AddComponent<Unit>();
        o.AddComponent<SphereCollider>().Radius = 0.4f;
        o.AddComponent<ClipPlayer>().AddClip("idle", 1f, loop: true);
        var animator = o.AddComponent<Animator>();
        animator.AddState("idle", 1f);
        var emitter = o.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        o.AddComponent<TrailRenderer>();
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<Billboard>();
        o.AddComponent<MeshRenderer>();
        return o;
    }

    public void Frame() => Host.Step();

    /// <summary>Removes the batch (spread over the list, as deaths are) and runs the frame that takes them away.</summary>
    public void RemovalFrame(int batch)
    {
        var rng = Host.Engine.Random;
        for (int i = 0; i < batch; i++)
        {
            int k = rng.Range(0, _live.Count);
            Host.Engine.Destroy(_live[k]);
            _live[k] = _live[^1];
            _live.RemoveAt(_live.Count - 1);
        }
        Host.Step();
    }

    /// <summary>Brings the count back to where it was.</summary>
    public void Refill(int count)
    {
        while (_live.Count < count) _live.Add(Spawn());
    }
}
