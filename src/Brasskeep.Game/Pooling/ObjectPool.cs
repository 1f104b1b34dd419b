using Brasskeep.Platform.Animation;
using Brasskeep.Platform.Particles;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Templates;

namespace Brasskeep.Game.Pooling;

/// <summary>
/// Copies of pooled templates waiting to be taken again, one pool per scene: the pool is a scene
/// object, so a scene load clears it together with every copy it kept. Retired copies are switched
/// off roots; nothing is allocated once a battle has made as many copies as it uses at a time.
/// When the armies are sent to attack, the pool makes beforehand what their troops may hold at once
/// (see <see cref="IPoolUser"/>), so that the fight itself makes nothing.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    public const string ObjectName = "ObjectPool";

    readonly Dictionary<string, PoolShelf> _shelves = new(StringComparer.Ordinal);
    readonly List<Component> _componentScratch = new();
    readonly List<Collider> _colliderScratch = new();
    readonly List<Rigidbody> _bodyScratch = new();
    readonly List<IPoolUser> _users = new();
    // What the troops were last counted to need, and for how many copies of each path the copies'
    // own products were added already.
    readonly PoolNeeds _needs = new();
    readonly Dictionary<string, int> _asked = new(StringComparer.Ordinal);
    readonly Action _reserveForArmies;
    // Troops taken from the stock of trees built ahead, until they are told of as joining.
    readonly HashSet<SceneObject> _fromStock = new(64);
    int _pooledColliders, _pooledBodies, _stocked;
    const int TimedCallsPerTroop = 4;
    static ObjectPool? _current;

    public ObjectPool() => _reserveForArmies = ReserveForArmies;

    /// <summary>Whether sending the armies to attack makes the reserve (on unless a test or benchmark compares).</summary>
    public static bool MakesReserve = true;

    [ProcessStateReset]
    static void ResetProcessState()
    {
        _current = null;
        MakesReserve = true;
    }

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

    /// <summary>Copies of the path waiting in the pool.</summary>
    public int FreeCount(string path) => _shelves.TryGetValue(path, out var s) ? s.Free.Count : 0;

    /// <summary>Copies of the path made so far, whether in use or waiting.</summary>
    public int MadeCount(string path) => _shelves.TryGetValue(path, out var s) ? s.Made : 0;

    /// <summary>Every path with copies made so far, how many, and the most that were out at one time (for diagnostics).</summary>
    public IEnumerable<(string Path, int Made, int MostOut)> Counts()
    {
        foreach (var (path, shelf) in _shelves) yield return (path, shelf.Made, shelf.MostOut);
    }

    // ---------------------------------------------------------------- the reserve

    /// <summary>
    /// Makes, before the fighting, the copies that the registered troops may hold at one time (their
    /// projectiles and the effects those make, their stains, bodies and wrecks) and the particle
    /// buffers of the troops themselves. Nothing is drawn from the battle's random source, so a
    /// battle plays out the same with or without the reserve.
    /// </summary>
    public void ReserveForArmies()
    {
        if (!MakesReserve) return;
        long made0 = GC.GetAllocatedBytesForCurrentThread();
        _needs.Clear();
        _asked.Clear();
        _drawnTroops = default;
        AddNeedsOf(GameModel.PlayerTroops);
        AddNeedsOf(GameModel.EnemyTroops);
        Reserve(_needs);
        // Every copy made may be out at once: the physics registries and contact tables get room for their shapes and bodies now.
        Engine.Physics.EnsureRoom(Engine.Physics.ColliderCount + _pooledColliders, Engine.Physics.BodyCount + _pooledBodies);
        // Every machine that joins is listed there, an opponent's for good: room for all the troops and copies.
        GameModel.PlayerTanks.EnsureCapacity(GameModel.PlayerTanks.Count + GameModel.PlayerTroops.Count + GameModel.EnemyTroops.Count + _stocked);
        // The troops built ahead join the registries when they come.
        GameModel.ReserveRegistries(_stocked);
        // A troop keeps a few timed calls pending (shot routines, reloads, delayed effects).
        Engine.Scheduler.Reserve(TimedCallsPerTroop * (GameModel.PlayerTroops.Count + GameModel.EnemyTroops.Count + _stocked));
        RoomForDrawnParts();
        // A large reserve (thousands of troops) leaves much building garbage: it is collected now, in
        // the pause the reserve makes anyway, rather than in the fight's first frames.
        if (GC.GetAllocatedBytesForCurrentThread() - made0 > CollectAfterBytes) GC.Collect();
    }

    const long CollectAfterBytes = 64L << 20;

    /// <summary>
    /// A troop that joined the fight (raised, landed, or left as a hulk): what it may hold is added to
    /// the reserve, unless it was built ahead, when that was counted already.
    /// </summary>
    public void ReserveFor(Transform troop)
    {
        if (_fromStock.Remove(troop.SceneObject) || !MakesReserve) return;
        AddNeedsOf(troop);
        Reserve(_needs);
    }

    void AddNeedsOf(List<Transform> troops)
    {
        for (int i = 0; i < troops.Count; i++) AddNeedsOf(troops[i]);
    }

    void AddNeedsOf(Transform troop)
    {
        if (!troop.IsPresent()) return;
        var o = troop.SceneObject;
        _users.Clear();
        o.GetComponentsInChildren(_users, includeInactive: true);
        for (int k = 0; k < _users.Count; k++) _users[k].AddPoolNeeds(_needs, 1f);
        _users.Clear();
        Warm(o, ref _drawnTroops);
    }

    /// <summary>
    /// Reserves every path in <paramref name="needs"/>, and what the reserved copies make in turn (a
    /// projectile its hit effect), going round again while a pass adds to a path already passed.
    /// </summary>
    public void Reserve(PoolNeeds needs)
    {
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
                if (!_shelves.TryGetValue(path, out var shelf) || shelf.Sample == null || shelf.Sample.IsDestroyed) continue;
                _users.Clear();
                shelf.Sample.GetComponentsInChildren(_users, includeInactive: true);
                for (int k = 0; k < _users.Count; k++) _users[k].AddPoolNeeds(needs, want - asked);
                _users.Clear();
                more = true;
            }
        }
    }

    /// <summary>
    /// Makes copies of the template until <paramref name="count"/> were made for the path. A pooled
    /// copy goes straight on the shelf with its particle and trail buffers made, so that taking it
    /// later allocates nothing; it is never spawned here, but built and switched off, and starts on
    /// the frame it is first taken, as a fresh copy would. Any other template (a unit that joins the
    /// fight) is built ahead and kept aside, to join the scene when it is first asked for as if built
    /// then; such a copy is used once. Returns the number made; none for an unknown path.
    /// </summary>
    public int Reserve(string path, int count)
    {
        _shelves.TryGetValue(path, out var shelf);
        int made = 0;
        while ((shelf?.Made ?? 0) < count)
        {
            var pre = Engine.Templates.Prebuild(path);
            if (pre == null) break;
            shelf ??= ShelfOf(path);
            var pooled = pre.Root.GetComponent<Pooled>();
            if (pooled == null)
            {
                shelf.Made++;
                shelf.Sample ??= pre.Root;
                shelf.Stock.Enqueue(pre);
                _stocked++;
                Warm(pre.Root, ref _drawnCopies);
            }
            else
            {
                // Built now, as a copy made now would be.
                var fresh = Engine.Templates.Adopt(pre, ReservePosition, null, null);
                Register(pooled, path, shelf);
                Warm(fresh, ref _drawnCopies);
                Shelve(pooled);
            }
            made++;
        }
        return made;
    }

    /// <summary>Copies of a template that is not pooled, built ahead and waiting to join.</summary>
    public int StockCount(string path) => _shelves.TryGetValue(path, out var s) ? s.Stock.Count : 0;

    /// <summary>Where reserved copies are built: far below the field, out of every query's reach.</summary>
    static readonly Vector3 ReservePosition = new(0f, -10000f, 0f);

    // Particle systems and trails make their buffers when they first play; these make them now. What the renderer will list once they are
    // switched on is counted, so that its lists get their room with the reserve.
    void Warm(SceneObject o, ref DrawnCounts drawn)
    {
        o.GetComponentsInChildren(_componentScratch, includeInactive: true);
        for (int i = 0; i < _componentScratch.Count; i++)
        {
            switch (_componentScratch[i])
            {
                case ParticleEmitter e: e.Reserve(); drawn.Emitters++; break;
                case TrailRenderer t: t.Reserve(); drawn.Trails++; break;
                case ClipPlayer: drawn.ClipPlayers++; break;
                case Animator: drawn.Animators++; break;
                case Billboard: drawn.Billboards++; break;
                case SpriteRenderer: drawn.Sprites++; break;
            }
        }
        _componentScratch.Clear();
    }

    // Drawn parts of the copies made ahead (all of which may be out at once), and of the troops
    // counted at the last attack order (already listed while they are switched on).
    struct DrawnCounts { public int Emitters, Trails, ClipPlayers, Animators, Billboards, Sprites; }
    DrawnCounts _drawnCopies, _drawnTroops;

    void RoomForDrawnParts()
    {
        var r = Engine.Render;
        var c = _drawnCopies;
        var t = _drawnTroops;
        r.Emitters.EnsureCapacity(Math.Max(r.Emitters.Count, t.Emitters) + c.Emitters);
        r.Trails.EnsureCapacity(Math.Max(r.Trails.Count, t.Trails) + c.Trails);
        r.ClipPlayers.EnsureCapacity(Math.Max(r.ClipPlayers.Count, t.ClipPlayers) + c.ClipPlayers);
        r.Animators.EnsureCapacity(Math.Max(r.Animators.Count, t.Animators) + c.Animators);
        r.Billboards.EnsureCapacity(Math.Max(r.Billboards.Count, t.Billboards) + c.Billboards);
        r.Sprites.EnsureCapacity(Math.Max(r.Sprites.Count, t.Sprites) + c.Sprites);
    }

    // ---------------------------------------------------------------- taking and retiring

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
                Spawned(p, shelf);
                return o;
            }
            if (shelf.Stock.Count > 0)
            {
                var joined = Engine.Templates.Adopt(shelf.Stock.Dequeue(), position, rotation, parent);
                _fromStock.Add(joined);
                return joined;
            }
        }
        var fresh = Engine.Templates.Instantiate(path, position, rotation, parent);
        if (fresh == null) return null;
        var pooled = fresh.GetComponent<Pooled>();
        if (pooled != null)
        {
            shelf ??= ShelfOf(path);
            Register(pooled, path, shelf);
            Spawned(pooled, shelf);
        }
        return fresh;
    }

    PoolShelf ShelfOf(string path)
    {
        if (!_shelves.TryGetValue(path, out var shelf)) _shelves[path] = shelf = new PoolShelf();
        return shelf;
    }

    void Register(Pooled pooled, string path, PoolShelf shelf)
    {
        Created++;
        shelf.Made++;
        shelf.Sample ??= pooled.SceneObject;
        pooled.Pool = this;
        pooled.Path = path;
        pooled.Shelf = shelf;
        var o = pooled.SceneObject;
        o.GetComponentsInChildren(pooled.Members, includeInactive: true);
        o.GetComponentsInChildren(_colliderScratch, includeInactive: true);
        _pooledColliders += _colliderScratch.Count;
        _colliderScratch.Clear();
        o.GetComponentsInChildren(_bodyScratch, includeInactive: true);
        _pooledBodies += _bodyScratch.Count;
        _bodyScratch.Clear();
    }

    static void Spawned(Pooled p, PoolShelf shelf)
    {
        if (++shelf.Out > shelf.MostOut) shelf.MostOut = shelf.Out;
        var m = p.Members;
        for (int i = 0; i < m.Count; i++) m[i].OnSpawn();
    }

    /// <summary>Puts the copy back at once: its members retire, it is switched off and detached.</summary>
    internal void Retire(Pooled p)
    {
        if (p.InPool) return;
        var m = p.Members;
        for (int i = 0; i < m.Count; i++) m[i].OnRetire();
        p.Shelf!.Out--;
        Shelve(p);
    }

    void Shelve(Pooled p)
    {
        p.InPool = true;
        p.Serial++;
        var o = p.SceneObject;
        o.SetActive(false);
        if (o.Transform.Parent != null) o.Transform.SetParent(null, false);
        p.Shelf!.Free.Push(p);
    }
}

/// <summary>
/// The copies of one resource path: those waiting, how many were ever made, and how many were out
/// at most at one time.
/// </summary>
internal sealed class PoolShelf
{
    public readonly Stack<Pooled> Free = new(16);
    // Trees of a template that is not pooled, built ahead, in the order they were built.
    public readonly Queue<Prebuilt> Stock = new();
    public int Made, Out, MostOut;
    // The first copy made, asked what copies of this path make in turn.
    public SceneObject? Sample;
}
