using Brasskeep.Platform.Animation;
using Brasskeep.Platform.Collections;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Navigation;
using Brasskeep.Platform.Particles;
namespace Brasskeep.Platform.Rendering;

/// <summary>
/// What the renderer draws: the cameras, light, fog and renderers of the running scene. Components
/// register here while enabled, so drawing walks short lists instead of the whole scene. It also
/// advances the animated parts (clips, animators, particles, trails) once a frame on game time.
/// </summary>
public sealed class RenderWorld
{
    readonly Engine _engine;
    readonly List<MeshRenderer> _meshRenderers = new(1024);
    readonly List<PartListRenderer> _partRenderers = new(256);
    readonly List<BlobShadow> _blobs = new(256);
    int _emitterSeed;

    internal RenderWorld(Engine engine)
    {
        _engine = engine;
        Textures = new TextureLibrary(engine.Log);
        _clipPlanRange = PlanClips;
        _emitterRange = AdvanceEmitters;
        _trailRange = AdvanceTrails;
    }

    /// <summary>The first enabled camera marked main, else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (int i = 0; i < Cameras.Count; i++)
            {
                var c = Cameras[i];
                if (!c.IsActiveAndEnabled) continue;
                if (c.IsMain) return c;
                first ??= c;
            }
            return first;
        }
    }

    public List<Camera> Cameras { get; } = new();
    public List<Light> Lights { get; } = new();
    public RenderSettings Settings { get; } = new();
    public TextureLibrary Textures { get; }

    /// <summary>The light that shades the scene: the first enabled one.</summary>
    public Light? MainLight => Lights.Count > 0 ? Lights[0] : null;

    /// <summary>Enabled mesh renderers, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshRenderers;
    /// <summary>Enabled part-list renderers (unit models), in no particular order.</summary>
    public IReadOnlyList<PartListRenderer> PartRenderers => _partRenderers;
    /// <summary>Enabled blob shadows, in no particular order.</summary>
    public IReadOnlyList<BlobShadow> Blobs => _blobs;
    /// <summary>Walking agents, each of which casts a blob of its radius.</summary>
    public IReadOnlyList<NavAgent> Agents => _engine.Navigation.Agents;
    public List<SpriteRenderer> Sprites { get; } = new();
    public List<Billboard> Billboards { get; } = new();
    public List<TrailRenderer> Trails { get; } = new();
    /// <summary>Enabled emitters that play or still have live particles (idle ones wait off the list).</summary>
    public List<ParticleEmitter> Emitters { get; } = new();
    public List<ClipPlayer> ClipPlayers { get; } = new();
    public List<Animator> Animators { get; } = new();

    internal void AddMeshRenderer(MeshRenderer r)
    {
        SlotList.Add(_meshRenderers, r);
    }

    // Swap with the last entry: a battle removes many parts per second.
    internal void RemoveMeshRenderer(MeshRenderer r)
    {
        SlotList.Remove(_meshRenderers, r);
    }

    internal void AddPartRenderer(PartListRenderer r) => SlotList.Add(_partRenderers, r);
    internal void RemovePartRenderer(PartListRenderer r) => SlotList.Remove(_partRenderers, r);
    internal void AddBlob(BlobShadow b) => SlotList.Add(_blobs, b);
    internal void RemoveBlob(BlobShadow b) => SlotList.Remove(_blobs, b);

    internal int NextEmitterSeed() => unchecked(++_emitterSeed * 0x2545F491 + _engine.Random.Seed);

    // An emitter costs a few hundred nanoseconds a frame, so a few hundred are worth a run on the workers.
    internal const int MinParallelEmitters = 512;
    // Working out a clip's step ahead is cheap, but it spares the ordered pass most of its reading.
    internal const int MinParallelClips = 512;
    float _dt;
    int _advances;
    readonly Action<int, int> _clipPlanRange, _emitterRange, _trailRange;

    /// <summary>
    /// Clips, animators, particles and trails move on by one frame of game time. Clips and animators
    /// call back into the game (poses, events), so they run here in list order. Emitters and trails
    /// only read transforms and write their own state (each emitter draws from its own random stream),
    /// so they may share out between cores with the same outcome; they run after the callbacks, as before.
    /// </summary>
    internal void Advance(float dt)
    {
        _dt = dt;
        int frame = ++_advances;
        WorkerPool.Run(ClipPlayers.Count, MinParallelClips, _clipPlanRange);
        for (int i = 0; i < ClipPlayers.Count; i++) ClipPlayers[i].Apply(dt, frame);
        for (int i = 0; i < Animators.Count; i++) Animators[i].Advance(dt);
        // Room for a flag per listed emitter: the pool's reserve gives the list its room ahead, so this
        // grows with it, not in the frame a battle's emitters peak.
        if (_emitterIdle.Length < Emitters.Count) _emitterIdle = new bool[Math.Max(Emitters.Capacity, _emitterIdle.Length * 2)];
        WorkerPool.Run(Emitters.Count, MinParallelEmitters, _emitterRange);
        // Only the flags are read here, not every emitter. From the end, so an entry moved into a freed
        // place has been looked at already (and stayed).
        var idle = _emitterIdle;
        for (int i = Emitters.Count - 1; i >= 0; i--)
            if (idle[i]) Emitters[i].LeaveIfIdle();
        WorkerPool.Run(Trails.Count, _trailRange);
    }

    bool[] _emitterIdle = new bool[256];

    void PlanClips(int start, int end)
    {
        var list = ClipPlayers;
        float dt = _dt;
        int frame = _advances;
        for (int i = start; i < end; i++) list[i].Plan(dt, frame);
    }

    void AdvanceEmitters(int start, int end)
    {
        var list = Emitters;
        var idle = _emitterIdle;
        float dt = _dt;
        for (int i = start; i < end; i++)
        {
            var e = list[i];
            e.Advance(dt);
            idle[i] = !e.IsPlaying;
        }
    }

    void AdvanceTrails(int start, int end)
    {
        var list = Trails;
        float dt = _dt;
        for (int i = start; i < end; i++) list[i].Advance(dt);
    }
}
