using System.Numerics;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Particles;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Battle;

/// <summary>
/// Copies of pooled templates waiting to be taken again, one pool per scene: the pool is a scene
/// object, so a scene load clears it together with every copy it kept. Retired copies are switched
/// off roots; nothing is allocated once a battle has made as many copies as it uses at a time.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    public const string ObjectName = "ObjectPool";

    // One shelf per resource path: the copies waiting, and how many were ever made.
    sealed class Shelf
    {
        public readonly Stack<Pooled> Free = new(16);
        public int Made;
        // The first copy made, asked what copies of this path make in turn.
        public Pooled? Sample;
    }

    readonly Dictionary<string, Shelf> _shelves = new(StringComparer.Ordinal);
    readonly List<ParticleEmitter> _emitterScratch = new();
    readonly List<TrailRenderer> _trailScratch = new();
    static ObjectPool? _current;

    readonly PoolNeeds _needs = new();
    readonly Dictionary<string, int> _asked = new(StringComparer.Ordinal);
    readonly List<IPoolUser> _users = new();
    readonly Action _reserveForArmies;

    public ObjectPool() => _reserveForArmies = ReserveForArmies;

    // The armies are complete when they are sent to attack (again, for a wave of reinforcements).
    protected override void Awake()
    {
        GameModel.OnPlayerAttackStart.Subscribe(_reserveForArmies);
        GameModel.OnOpponentAttackStart.Subscribe(_reserveForArmies);
    }

    protected override void OnDestroy()
    {
        GameModel.OnPlayerAttackStart.Unsubscribe(_reserveForArmies);
        GameModel.OnOpponentAttackStart.Unsubscribe(_reserveForArmies);
    }

    /// <summary>
    /// Makes, before the fighting, the copies that the registered troops may hold at one time: their
    /// projectiles, the effects those make, their stains and bodies. Nothing is drawn from the
    /// battle's random source, so a battle plays out the same with or without the reserve.
    /// </summary>
    public void ReserveForArmies()
    {
        _needs.Clear();
        AddNeedsOf(GameModel.PlayerTroops);
        AddNeedsOf(GameModel.EnemyTroops);
        Reserve(_needs);
    }

    void AddNeedsOf(List<Transform> troops)
    {
        for (int i = 0; i < troops.Count; i++)
        {
            var t = troops[i];
            if (!t.IsPresent()) continue;
            _users.Clear();
            t.SceneObject.GetComponentsInChildren(_users, includeInactive: true);
            for (int k = 0; k < _users.Count; k++) _users[k].AddPoolNeeds(_needs, 1);
        }
        _users.Clear();
    }

    /// <summary>Reserves every path in <paramref name="needs"/>, and what the reserved copies make in turn.</summary>
    public void Reserve(PoolNeeds needs)
    {
        _asked.Clear();
        bool more = true;
        while (more)
        {
            more = false;
            for (int i = 0; i < needs.Count; i++)
            {
                string path = needs.PathAt(i);
                int want = needs[path];
                int asked = _asked.GetValueOrDefault(path);
                if (want <= asked) continue;
                Reserve(path, want);
                _asked[path] = want;
                // Products are added for the copies not asked about before; a path already passed comes round again.
                if (_shelves.TryGetValue(path, out var shelf) && shelf.Sample.IsPresent())
                {
                    int before = needs.Count;
                    _users.Clear();
                    shelf.Sample!.SceneObject.GetComponentsInChildren(_users, includeInactive: true);
                    for (int k = 0; k < _users.Count; k++) _users[k].AddPoolNeeds(needs, want - asked);
                    _users.Clear();
                    more = true;
                }
            }
        }
    }

    [ProcessStateReset]
    static void ResetProcessState() => _current = null;

    /// <summary>Copies made so far, whether in use or waiting.</summary>
    public int Created { get; private set; }

    /// <summary>The pool of the engine's running scene, made when first asked for.</summary>
    public static ObjectPool For(Engine engine)
    {
        var p = _current;
        if (p.IsPresent() && p!.Engine == engine && !p.SceneObject.IsDestroyPending) return p;
        var o = engine.CreateObject(ObjectName);
        p = o.AddComponent<ObjectPool>();
        _current = p;
        return p;
    }

    /// <summary>Copies of the path waiting in the pool.</summary>
    public int FreeCount(string path) => _shelves.TryGetValue(path, out var s) ? s.Free.Count : 0;

    /// <summary>Copies of the path made so far, whether in use or waiting.</summary>
    public int MadeCount(string path) => _shelves.TryGetValue(path, out var s) ? s.Made : 0;

    /// <summary>Every path with copies made so far and how many, for diagnostics.</summary>
    public IEnumerable<(string Path, int Made)> MadeCounts()
    {
        foreach (var (path, shelf) in _shelves) yield return (path, shelf.Made);
    }

    /// <summary>
    /// Makes copies of a pooled template until <paramref name="count"/> exist, and puts them straight
    /// on the shelf with their particle and trail buffers made, so that taking them later allocates
    /// nothing. A reserved copy is never spawned here: it is built and switched off, as a template
    /// build leaves it, and starts on the frame it is first taken, as a fresh copy would. Returns the
    /// number made; none for an unknown path or one without the pool marker.
    /// </summary>
    public int Reserve(string path, int count)
    {
        if (_shelves.TryGetValue(path, out var shelf) && shelf.Made >= count) return 0;
        int made = 0;
        while ((shelf?.Made ?? 0) < count)
        {
            var fresh = Engine.Templates.Instantiate(path, ReservePosition, null, null);
            if (fresh == null) break;
            var pooled = fresh.GetComponent<Pooled>();
            if (pooled == null)
            {
                // Not a pooled template: nothing to keep.
                Engine.Destroy(fresh);
                break;
            }
            shelf ??= ShelfOf(path);
            Register(pooled, path, shelf);
            Warm(fresh);
            Retire(pooled);
            made++;
        }
        return made;
    }

    /// <summary>Where reserved copies are built: far below the field, out of every query's reach.</summary>
    static readonly Vector3 ReservePosition = new(0f, -10000f, 0f);

    Shelf ShelfOf(string path)
    {
        if (!_shelves.TryGetValue(path, out var shelf)) _shelves[path] = shelf = new Shelf();
        return shelf;
    }

    void Register(Pooled pooled, string path, Shelf shelf)
    {
        Created++;
        shelf.Made++;
        shelf.Sample ??= pooled;
        pooled.Pool = this;
        pooled.Path = path;
        pooled.SceneObject.GetComponentsInChildren(pooled.Members, includeInactive: true);
    }

    // Particle systems and trails make their buffers when they first play; a reserved copy makes them now.
    void Warm(SceneObject o)
    {
        o.GetComponentsInChildren(_emitterScratch, includeInactive: true);
        for (int i = 0; i < _emitterScratch.Count; i++) _emitterScratch[i].Reserve();
        o.GetComponentsInChildren(_trailScratch, includeInactive: true);
        for (int i = 0; i < _trailScratch.Count; i++) _trailScratch[i].Reserve();
        _emitterScratch.Clear();
        _trailScratch.Clear();
    }

    /// <summary>A copy of the template at the path: a waiting one, else a new one; null without a template.</summary>
    public SceneObject? Take(string path, Vector3 position, Quaternion? rotation, Transform? parent)
    {
        if (_shelves.TryGetValue(path, out var shelf))
        {
            var stack = shelf.Free;
            while (stack.Count > 0)
            {
                var p = stack.Pop();
                if (!p.SceneObject.IsPresent()) continue; // removed outright by someone; forget it
                var o = p.SceneObject;
                if (parent != null) o.Transform.SetParent(parent, false);
                o.Transform.Position = position;
                if (rotation.HasValue) o.Transform.Rotation = rotation.Value;
                else o.Transform.LocalRotation = Quaternion.Identity; // pooled roots are built unturned
                p.InPool = false;
                p.Serial++;
                o.SetActive(true);
                Spawned(p);
                return o;
            }
        }
        var fresh = Engine.Templates.Instantiate(path, position, rotation, parent);
        if (fresh == null) return null;
        var pooled = fresh.GetComponent<Pooled>();
        if (pooled != null)
        {
            Register(pooled, path, ShelfOf(path));
            Spawned(pooled);
        }
        return fresh;
    }

    static void Spawned(Pooled p)
    {
        var m = p.Members;
        for (int i = 0; i < m.Count; i++) m[i].OnSpawn();
    }

    /// <summary>Puts the copy back at once: its members retire, it is switched off and detached.</summary>
    internal void Retire(Pooled p)
    {
        if (p.InPool) return;
        var m = p.Members;
        for (int i = 0; i < m.Count; i++) m[i].OnRetire();
        p.InPool = true;
        p.Serial++;
        var o = p.SceneObject;
        o.SetActive(false);
        if (o.Transform.Parent != null) o.Transform.SetParent(null, false);
        ShelfOf(p.Path).Free.Push(p);
    }
}
