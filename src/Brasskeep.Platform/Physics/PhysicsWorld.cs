using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Brasskeep.Platform.Collections;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Physics;

/// <summary>
/// Colliders, rigid bodies and contacts of the running scene. Each step moves the bodies, then finds
/// overlapping shapes through a spatial hash and reports trigger enter and stay, and collision enter.
/// Contacts are reported only; bodies do not push each other apart.
/// </summary>
public sealed class PhysicsWorld
{
    enum ContactKind : byte { TriggerEnter, TriggerStay, CollisionEnter }

    struct ContactEvent
    {
        public Collider A, B;
        public ContactKind Kind;
    }

    readonly Engine _engine;
    readonly List<Collider> _colliders = new(1024);
    readonly List<Rigidbody> _bodies = new(256);
    readonly ContactGrid _grid = new();
    readonly QueryGrid _queries = new();
    // While a frame's hooks run, the first query files the colliders and every query of the rest
    // of the frame reads that picture; between frames (set-up code, tests) a query first files them
    // again if anything moved, appeared or went. A frame without queries, or where nothing moved,
    // files nothing.
    bool _inFrame, _queriesFrozen;
    bool _queryGridStale = true;
    bool _shapesChanged; // a shape changed size or centre without moving; set from the bounds passes
    int _queryGridChanges;
    // A filed collider was refreshed or changed its trigger flag since the build, so the grid's
    // copies of the shapes may be out of date and queries read the colliders themselves.
    bool _copiesStale = true;
    readonly ContactSet _contacts = new();
    // Sized for a battle of a few thousand touching pairs, so it need not grow mid-game.
    readonly List<ContactEvent> _events = new(4096);
    // Bit b of entry a: layers a and b never touch (projectiles pass through one another).
    readonly int[] _ignoredLayers = new int[32];
    int _contactRoom;
    int _nextId = 1;
    // Which colliders' bodies to look up again at the next step: those added, those under a body that
    // came or went, or, after the hierarchy changed, all of them. A step looks them up only when a
    // collider or body came or went, as it always has.
    readonly List<Collider> _attachColliders = new(64);
    readonly List<Rigidbody> _attachBodies = new(16);
    bool _attachAll = true;

    // The passes that may share the colliders or the grid's buckets out between cores, kept as
    // delegates so that doing so allocates nothing.
    readonly Action<int, int> _refreshRange, _pairRange, _fileRange;
    /// <summary>A touching pair found by the pair pass, with what recording it needs, so that is read while the shapes are at hand.</summary>
    struct Pair
    {
        public int A, B;
        public long Key;
        public bool Trigger;
    }

    Pair[][] _pairs = new Pair[64][]; // per range of buckets: the touching pairs it found
    int[] _pairCounts = new int[64];

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        _refreshRange = RefreshRange;
        _pairRange = PairRange;
        _fileRange = FileRange;
    }

    // Bounds worked out and measured for the query grid in the same visit of each collider.
    void FileRange(int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            var c = _colliders[i];
            c.RefreshBounds();
            _queries.Measure(i, c);
        }
    }

    void RefreshRange(int start, int end)
    {
        for (int i = start; i < end; i++) _colliders[i].RefreshBounds();
    }

    public Vector3 Gravity = new(0, -9.81f, 0);
    /// <summary>When set, falling bodies rest on a plane at this height.</summary>
    public float? GroundHeight;
    /// <summary>Edge of a contact grid cell in world units.</summary>
    public float CellSize = 4f;

    public int ColliderCount => _colliders.Count;

    /// <summary>Shapes on the two layers (0 to 31) report no contacts with each other; queries are not affected.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA > 31 || (uint)layerB > 31) throw new ArgumentOutOfRangeException(nameof(layerA), "layers are 0 to 31");
        if (ignore) { _ignoredLayers[layerA] |= 1 << layerB; _ignoredLayers[layerB] |= 1 << layerA; }
        else { _ignoredLayers[layerA] &= ~(1 << layerB); _ignoredLayers[layerB] &= ~(1 << layerA); }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        (uint)layerA <= 31 && (uint)layerB <= 31 && (_ignoredLayers[layerA] & (1 << layerB)) != 0;
    public int BodyCount => _bodies.Count;

    /// <summary>Room in the registries for this many shapes and bodies at once (copies waiting in a pool), so they never grow mid-battle.</summary>
    public void EnsureRoom(int colliders, int bodies)
    {
        _colliders.EnsureCapacity(colliders);
        _bodies.EnsureCapacity(bodies);
        EnsureContactRoom(colliders);
    }

    internal void Add(Collider c)
    {
        if (!SlotList.Add(_colliders, c)) return;
        c._id = _nextId++; // a fresh id: a re-enabled collider begins its contacts anew
        _attachColliders.Add(c);
        if (_queriesFrozen)
        {
            // A newcomer's refresh leaves the copies as they were, unless the build filed it too.
            bool stale = _copiesStale;
            _queries.Add(c);
            if (c._filedIn != _queries.BuildNumber) _copiesStale = stale;
        }
        else _queryGridStale = true;
    }

    internal void Remove(Collider c)
    {
        if (!SlotList.Remove(_colliders, c)) return;
        c._body = null;
        _queryGridStale = true; // queries skip it at once; the next build leaves it out
    }

    internal void Add(Rigidbody b)
    {
        if (SlotList.Add(_bodies, b)) _attachBodies.Add(b);
    }

    internal void Remove(Rigidbody b)
    {
        if (SlotList.Remove(_bodies, b)) _attachBodies.Add(b);
    }

    internal void Step(float dt)
    {
        // A paused game (time scale 0) has no physics steps, so no contacts either.
        if (dt <= 0) return;
        if (_attachColliders.Count > 0 || _attachBodies.Count > 0) AttachBodies();
        Integrate(dt);
        WorkerPool.Run(_colliders.Count, _refreshRange);
        FindContacts();
        Dispatch();
    }

    /// <summary>Something was moved under another parent, or a body joined or left an object: every collider looks its body up at the next attach.</summary>
    internal void HierarchyChanged() => _attachAll = true;

    void AttachBodies()
    {
        if (_attachAll)
        {
            for (int i = 0; i < _colliders.Count; i++) Attach(_colliders[i]);
        }
        else
        {
            // Nothing moved in the hierarchy: only the newcomers and what lies under a body that came or went can have another body.
            for (int i = 0; i < _attachColliders.Count; i++)
                if (_attachColliders[i]._physicsIndex >= 0) Attach(_attachColliders[i]);
            for (int i = 0; i < _attachBodies.Count; i++) AttachBelow(_attachBodies[i].Transform);
        }
        _attachAll = false;
        _attachColliders.Clear();
        _attachBodies.Clear();
    }

    static void Attach(Collider c)
    {
        var b = c.SceneObject.GetComponentInParent<Rigidbody>();
        c._body = b != null && b._physicsIndex >= 0 ? b : null;
    }

    static void AttachBelow(Transform t)
    {
        var cs = t.SceneObject._components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is Collider c && c._physicsIndex >= 0) Attach(c);
        for (int i = 0; i < t.ChildCount; i++) AttachBelow(t.GetChild(i));
    }

    // ---------------------------------------------------------------- bodies

    void Integrate(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.IsKinematic) { b._force = default; b._torque = default; continue; }
            var v = b.Velocity + b._force / b.Mass * dt;
            if (b.UseGravity) v += Gravity * dt;
            if (b.Drag > 0) v /= 1f + b.Drag * dt;
            var w = b.AngularVelocity + b._torque / b.Mass * dt;
            if (b.AngularDrag > 0) w /= 1f + b.AngularDrag * dt;
            b._force = default; b._torque = default;

            var t = b.Transform;
            var pos = t.Position + v * dt;
            float angle = w.Length() * dt * MathX.Deg2Rad;
            if (angle > 1e-7f) t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle) * t.Rotation;
            if (GroundHeight is float ground)
            {
                t.Position = pos;
                float bottom = LowestPoint(b, pos.Y);
                if (bottom < ground)
                {
                    pos.Y += ground - bottom;
                    if (v.Y < 0) v.Y = 0;
                }
            }
            t.Position = pos;
            b.Velocity = v;
            b.AngularVelocity = w;
        }
    }

    static float LowestPoint(Rigidbody b, float fallback)
    {
        var cs = b.SceneObject._components;
        float low = float.MaxValue;
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i] is not Collider c || c._physicsIndex < 0 || c.IsTrigger) continue;
            c.RefreshBounds();
            if (c._min.Y < low) low = c._min.Y;
        }
        return low == float.MaxValue ? fallback : low;
    }

    // ---------------------------------------------------------------- contacts

    /// <summary>
    /// Makes room for the contacts of this many shapes at once, so that a scene that knows how many it
    /// will hold (copies waiting in a pool) need not grow the tables while it runs. Room grows by
    /// doubling, so a crowd that keeps growing makes it a few times rather than at every new shape.
    /// </summary>
    public void EnsureContactRoom(int colliders)
    {
        int room = colliders * 6;
        if (room <= _contactRoom) return;
        _contactRoom = Math.Max(room, _contactRoom * 2);
        _contacts.EnsureRoom(_contactRoom);
        _events.EnsureCapacity(_contactRoom);
    }

    void FindContacts()
    {
        _events.Clear();
        // Room for a crowd's touching neighbours, made as the crowd grows rather than mid-battle.
        EnsureContactRoom(_colliders.Count);
        _grid.Build(_colliders, CellSize);
        // The overlap tests share the buckets out between cores; the contacts are then recorded on
        // this thread, range by range in bucket order, so their order never depends on the threads.
        int buckets = _grid.Buckets;
        int ranges = (buckets + WorkerPool.ChunkSize - 1) / WorkerPool.ChunkSize;
        if (_pairs.Length < ranges) { Array.Resize(ref _pairs, ranges); _pairCounts = new int[ranges]; }
        Array.Clear(_pairCounts, 0, ranges); // a run on one thread fills the first range only
        WorkerPool.Run(buckets, _pairRange);
        int found = 0;
        for (int r = 0; r < ranges; r++) found += _pairCounts[r];
        _contacts.BeginStep(found + _grid.Oversized.Count * 16);
        for (int r = 0; r < ranges; r++)
        {
            var pairs = _pairs[r];
            for (int p = 0, n = _pairCounts[r]; p < n; p++)
            {
                ref var pair = ref pairs[p];
                Record(_colliders[pair.A], _colliders[pair.B], pair.Key, pair.Trigger);
            }
        }
        var big = _grid.Oversized;
        var rank = _grid.OversizedRank;
        for (int k = 0; k < big.Count; k++)
        {
            var a = _colliders[big[k]];
            for (int i = 0; i < _colliders.Count; i++)
            {
                if (i == big[k]) continue;
                // Two oversized shapes meet once, from the lower index.
                if (rank[i] >= 0 && rank[i] <= k) continue;
                var b = _colliders[i];
                // Only the bounds test first: most shapes lie far from any one large shape.
                if (!Overlap.Bounds(a, b)) continue;
                Consider(a, b);
            }
        }
    }

    void PairRange(int start, int end)
    {
        int range = start / WorkerPool.ChunkSize;
        var pairs = _pairs[range] ??= new Pair[2048];
        int count = 0;
        var first = _grid.Start;
        var shape = _grid.EntryShape;
        var cx = _grid.EntryCx;
        var cz = _grid.EntryCz;
        for (int b = start; b < end; b++)
        {
            int last = first[b + 1];
            for (int e = first[b]; e < last; e++)
            {
                int ia = shape[e];
                for (int f = e + 1; f < last; f++)
                {
                    if (cx[f] != cx[e] || cz[f] != cz[e]) continue; // another cell in the same bucket
                    int ib = shape[f];
                    // A pair sharing several cells is taken only in the first cell they share.
                    if (cx[e] != Math.Max(_grid.MinCx[ia], _grid.MinCx[ib]) || cz[e] != Math.Max(_grid.MinCz[ia], _grid.MinCz[ib])) continue;
                    var ca = _colliders[ia];
                    var cb = _colliders[ib];
                    if (!Touching(ca, cb)) continue;
                    if (count == pairs.Length) { Array.Resize(ref pairs, pairs.Length * 2); _pairs[range] = pairs; }
                    ref var pair = ref pairs[count++];
                    pair.A = ia; pair.B = ib; pair.Key = Key(ca, cb); pair.Trigger = ca.IsTrigger || cb.IsTrigger;
                }
            }
        }
        _pairCounts[range] = count;
    }

    /// <summary>Whether the pair makes a contact: reads only, so ranges of pairs may be tested at once.</summary>
    bool Touching(Collider a, Collider b)
    {
        if (a.SceneObject == b.SceneObject) return false;
        if (a._body != null && a._body == b._body) return false;
        int la = a.SceneObject.Layer & 31, lb = b.SceneObject.Layer & 31;
        if ((_ignoredLayers[la] & (1 << lb)) != 0) return false;
        bool trigger = a.IsTrigger || b.IsTrigger;
        if (!trigger && !IsDynamic(a._body) && !IsDynamic(b._body)) return false;
        return Overlap.Bounds(a, b) && Overlap.Shapes(a, b);
    }

    void Consider(Collider a, Collider b)
    {
        if (Touching(a, b)) Record(a, b, Key(a, b), a.IsTrigger || b.IsTrigger);
    }

    static long Key(Collider a, Collider b) =>
        a._id < b._id ? ((long)a._id << 32) | (uint)b._id : ((long)b._id << 32) | (uint)a._id;

    void Record(Collider a, Collider b, long key, bool trigger)
    {
        bool existed = _contacts.Record(key);
        if (!existed) _events.Add(new ContactEvent { A = a, B = b, Kind = trigger ? ContactKind.TriggerEnter : ContactKind.CollisionEnter });
        else if (trigger) _events.Add(new ContactEvent { A = a, B = b, Kind = ContactKind.TriggerStay });
    }

    static bool IsDynamic(Rigidbody? b) => b != null && !b.IsKinematic;

    void Dispatch()
    {
        // Handlers may add or remove colliders; the events were gathered first.
        for (int i = 0; i < _events.Count; i++)
        {
            var ev = _events[i];
            switch (ev.Kind)
            {
                case ContactKind.TriggerEnter:
                    NotifyTrigger(ev.A, ev.B, enter: true);
                    NotifyTrigger(ev.B, ev.A, enter: true);
                    break;
                case ContactKind.TriggerStay:
                    NotifyTrigger(ev.A, ev.B, enter: false);
                    NotifyTrigger(ev.B, ev.A, enter: false);
                    break;
                default:
                    NotifyCollision(ev.A, ev.B);
                    NotifyCollision(ev.B, ev.A);
                    break;
            }
        }
        _events.Clear();
    }

    void NotifyTrigger(Collider receiver, Collider other, bool enter)
    {
        TriggerTo(receiver.SceneObject, other, enter);
        var body = receiver._body;
        if (body != null && body.SceneObject != receiver.SceneObject) TriggerTo(body.SceneObject, other, enter);
    }

    void TriggerTo(SceneObject o, Collider other, bool enter)
    {
        var hook = enter ? HookMask.TriggerEnter : HookMask.TriggerStay;
        if ((o._contactHooks & hook) == 0) return;
        var cs = o._components;
        for (int i = 0; i < cs.Count; i++)
        {
            var c = cs[i];
            if ((c._hooks & hook) == 0 || !c._enabledState) continue;
            try { if (enter) c.CallTriggerEnter(other); else c.CallTriggerStay(other); }
            catch (Exception e) { _engine.Log.Error($"{(enter ? "OnTriggerEnter" : "OnTriggerStay")} of {c.GetType().Name} on '{c.Name}' failed: {e}"); }
        }
    }

    void NotifyCollision(Collider receiver, Collider other)
    {
        var own = receiver._body;
        if (((receiver.SceneObject._contactHooks | (own?.SceneObject._contactHooks ?? 0)) & HookMask.CollisionEnter) == 0) return;
        var collision = new Collision
        {
            Collider = other,
            Rigidbody = other._body,
            RelativeVelocity = (other._body?.Velocity ?? default) - (own?.Velocity ?? default),
        };
        CollisionTo(receiver.SceneObject, collision);
        if (own != null && own.SceneObject != receiver.SceneObject) CollisionTo(own.SceneObject, collision);
    }

    void CollisionTo(SceneObject o, in Collision collision)
    {
        if ((o._contactHooks & HookMask.CollisionEnter) == 0) return;
        var cs = o._components;
        for (int i = 0; i < cs.Count; i++)
        {
            var c = cs[i];
            if ((c._hooks & HookMask.CollisionEnter) == 0 || !c._enabledState) continue;
            try { c.CallCollisionEnter(collision); }
            catch (Exception e) { _engine.Log.Error($"OnCollisionEnter of {c.GetType().Name} on '{c.Name}' failed: {e}"); }
        }
    }

    // ---------------------------------------------------------------- queries

    /// <summary>The frame's hooks begin: their first query files the colliders where they stand then.</summary>
    internal void BeginFrameQueries()
    {
        _inFrame = true;
        _queriesFrozen = false;
    }

    internal void EndFrameQueries() => _inFrame = _queriesFrozen = false;

    internal void ShapeChanged() => Volatile.Write(ref _shapesChanged, true);

    /// <summary>A collider's refreshed shape or trigger flag may differ from the query grid's copy.</summary>
    internal void FiledShapeChanged()
    {
        if (!_copiesStale) _copiesStale = true; // read first: many threads refresh at once
    }

    void BuildQueryGrid()
    {
        _queries.Begin(_colliders.Count, CellSize);
        WorkerPool.Run(_colliders.Count, _fileRange);
        _shapesChanged = false;
        _copiesStale = false;
        _queries.Build(_colliders);
        _queryGridStale = false;
        _queryGridChanges = _engine.TransformChanges;
    }

    void EnsureQueryGrid()
    {
        if (_queriesFrozen) return;
        if (_queryGridStale || _shapesChanged || _queryGridChanges != _engine.TransformChanges) BuildQueryGrid();
        if (_inFrame) _queriesFrozen = true;
    }

    /// <summary>Nearest collider crossed by the segment; shapes the segment starts inside are ignored.</summary>
    public bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, int layerMask = ~0, bool hitTriggers = false)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-7f) { hit = default; return false; }
        return Cast(from, d / len, len, out hit, layerMask, hitTriggers, anyHit: false);
    }

    /// <summary>Whether anything is crossed by the segment; shapes the segment starts inside are ignored.</summary>
    public bool Linecast(Vector3 from, Vector3 to, int layerMask = ~0)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-7f) return false;
        return Cast(from, d / len, len, out _, layerMask, false, anyHit: true);
    }

    /// <summary>Nearest collider along the ray within the distance; shapes the ray starts inside are ignored.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, int layerMask = ~0, bool hitTriggers = false) =>
        Cast(ray.Origin, ray.Direction, maxDistance, out hit, layerMask, hitTriggers, anyHit: false);

    public bool Raycast(Ray ray, out RaycastHit hit, int layerMask = ~0) => Cast(ray.Origin, ray.Direction, float.MaxValue, out hit, layerMask, false, anyHit: false);

    // Walks the grid cells the ray crosses on x/z, nearest first, and stops once the best hit lies
    // before the cell being left: a shape hit nearer would be filed in a cell already walked.
    // With anyHit the first shape crossed ends the walk: only whether there is one is asked.
    bool Cast(Vector3 origin, Vector3 dir, float maxDistance, out RaycastHit hit, int layerMask, bool hitTriggers, bool anyHit)
    {
        EnsureQueryGrid();
        hit = default;
        float best = maxDistance;
        bool found = false;
        var inv = new Vector3(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
        var g = _queries;
        // While the grid's copies hold, the filed shapes are tested from them; a collider taken away
        // since the build is then looked at only when it would be the answer.
        bool copies = !_copiesStale, removed = _queryGridStale;
        var shapes = g.Shapes;
        for (int k = 0; k < g.Oversized.Count; k++)
        {
            TestCast(g.Oversized[k], origin, dir, inv, layerMask, hitTriggers, ref best, ref found, ref hit);
            if (anyHit && found) return true;
        }
        if (g.Count == 0) return found;

        // The stretch of the ray over the grid's extent.
        float t0 = 0, t1 = best;
        if (!Clip(origin.X, dir.X, g.MinX, g.MaxX, ref t0, ref t1) || !Clip(origin.Z, dir.Z, g.MinZ, g.MaxZ, ref t0, ref t1))
            return found;
        var p = origin + dir * t0;
        int cx = g.Cell(p.X), cz = g.Cell(p.Z);
        int stepX = dir.X > 0 ? 1 : -1, stepZ = dir.Z > 0 ? 1 : -1;
        float cell = g.CellSize;
        float tMaxX = dir.X == 0 ? float.PositiveInfinity : t0 + ((cx + (stepX > 0 ? 1 : 0)) * cell - p.X) / dir.X;
        float tMaxZ = dir.Z == 0 ? float.PositiveInfinity : t0 + ((cz + (stepZ > 0 ? 1 : 0)) * cell - p.Z) / dir.Z;
        float dX = dir.X == 0 ? float.PositiveInfinity : cell / MathF.Abs(dir.X);
        float dZ = dir.Z == 0 ? float.PositiveInfinity : cell / MathF.Abs(dir.Z);
        for (int guard = 0; guard < 1_000_000; guard++)
        {
            for (int e = g.FirstAdded(cx, cz); e >= 0; e = g.AddedNext[e])
            {
                ref var en = ref g.Added[e];
                if (en.Cx != cx || en.Cz != cz) continue;
                if (copies)
                {
                    if (en.Trigger && !hitTriggers || !SlabHit(origin, inv, en.Min, en.Max, best)) continue;
                    TestCopy(ref en, in shapes[en.Index], origin, dir, layerMask, removed, ref best, ref found, ref hit);
                }
                else if (SlabHit(origin, inv, en.Min, en.Max, best))
                    TestCast(en.Shape, origin, dir, inv, layerMask, hitTriggers, ref best, ref found, ref hit);
                if (anyHit && found) return true;
            }
            int slot = g.Slot(cx, cz);
            if (slot >= 0)
            {
                var entries = g.Entries;
                for (int e = g.Start[slot], end = g.Start[slot + 1]; e < end; e++)
                {
                    ref var en = ref entries[e];
                    if (en.Cx != cx || en.Cz != cz) continue;
                    if (copies)
                    {
                        if (en.Trigger && !hitTriggers || !SlabHit(origin, inv, en.Min, en.Max, best)) continue;
                        TestCopy(ref en, in shapes[en.Index], origin, dir, layerMask, removed, ref best, ref found, ref hit);
                    }
                    else if (SlabHit(origin, inv, en.Min, en.Max, best))
                        TestCast(en.Shape, origin, dir, inv, layerMask, hitTriggers, ref best, ref found, ref hit);
                    if (anyHit && found) return true;
                }
            }
            float leave = MathF.Min(tMaxX, tMaxZ);
            if ((found && best <= leave) || leave > MathF.Min(best, t1)) break;
            if (tMaxX < tMaxZ) { cx += stepX; tMaxX += dX; }
            else { cz += stepZ; tMaxZ += dZ; }
        }
        return found;
    }

    static bool Clip(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (d == 0) return o >= min && o <= max;
        float a = (min - o) / d, b = (max - o) / d;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }

    static void TestCast(Collider c, Vector3 origin, Vector3 dir, Vector3 inv, int layerMask, bool hitTriggers, ref float best, ref bool found, ref RaycastHit hit)
    {
        if (c._physicsIndex < 0) return; // gone since the grid was built
        if (c.IsTrigger && !hitTriggers) return;
        if (layerMask != ~0 && (layerMask & (1 << c.SceneObject.Layer)) == 0) return; // every layer passes ~0
        if (!SlabHit(origin, inv, c._min, c._max, best)) return;
        if (!c.IntersectRay(origin, dir, best, out float t, out var n) || (found && t >= best)) return;
        found = true;
        best = t;
        hit = new RaycastHit { Point = origin + dir * t, Normal = n, Distance = t, Collider = c };
    }

    // TestCast on the grid's copy of the shape, whose bounds and trigger flag the caller has tested.
    static void TestCopy(ref QueryGrid.Entry en, in ShapeData s, Vector3 origin, Vector3 dir, int layerMask, bool removed, ref float best, ref bool found, ref RaycastHit hit)
    {
        float t; Vector3 n;
        bool crossed = en.IsSphere
            ? ShapeRays.Sphere(s.Center, s.Radius, origin, dir, best, out t, out n)
            : ShapeRays.Box(s.Center, s.Half, s.AxisX, s.AxisY, s.AxisZ, origin, dir, best, out t, out n);
        if (!crossed || (found && t >= best)) return;
        var c = en.Shape;
        if (removed && c._physicsIndex < 0) return;
        if (layerMask != ~0 && (layerMask & (1 << c.SceneObject.Layer)) == 0) return;
        found = true;
        best = t;
        hit = new RaycastHit { Point = origin + dir * t, Normal = n, Distance = t, Collider = c };
    }

    static bool SlabHit(Vector3 o, Vector3 inv, Vector3 min, Vector3 max, float maxT)
    {
        float t1 = (min.X - o.X) * inv.X, t2 = (max.X - o.X) * inv.X;
        float tMin = MathF.Min(t1, t2), tMax = MathF.Max(t1, t2);
        t1 = (min.Y - o.Y) * inv.Y; t2 = (max.Y - o.Y) * inv.Y;
        tMin = MathF.Max(tMin, MathF.Min(t1, t2)); tMax = MathF.Min(tMax, MathF.Max(t1, t2));
        t1 = (min.Z - o.Z) * inv.Z; t2 = (max.Z - o.Z) * inv.Z;
        tMin = MathF.Max(tMin, MathF.Min(t1, t2)); tMax = MathF.Min(tMax, MathF.Max(t1, t2));
        // NaN from a zero direction component on a slab face counts as a hit; the exact test decides.
        return !(tMax < 0 || tMin > tMax || tMin > maxT);
    }

    /// <summary>Adds every collider touching the sphere (triggers included) to results; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = ~0)
    {
        EnsureQueryGrid();
        int added = 0;
        var g = _queries;
        for (int k = 0; k < g.Oversized.Count; k++)
            if (TouchesSphere(g.Oversized[k], center, radius, layerMask)) { results.Add(g.Oversized[k]); added++; }
        int x0 = g.Cell(center.X - radius), x1 = g.Cell(center.X + radius);
        int z0 = g.Cell(center.Z - radius), z1 = g.Cell(center.Z + radius);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > g.Count)
        {
            // A sphere wider than the filed shapes: look at each shape once.
            var filed = g.Filed;
            for (int k = 0; k < filed.Count; k++)
                if (TouchesSphere(filed[k], center, radius, layerMask)) { results.Add(filed[k]); added++; }
            return added;
        }
        var entries = g.Entries;
        var start = g.Start;
        bool copies = !_copiesStale, removed = _queryGridStale;
        var shapes = g.Shapes;
        var r3 = new Vector3(radius);
        var lo = (center - r3).AsVector128();
        var hi = (center + r3).AsVector128();
        for (int x = x0; x <= x1; x++)
        {
            if (g.AddedCount > 0 || !g.Dense)
            {
                for (int z = z0; z <= z1; z++)
                {
                    for (int e = g.FirstAdded(x, z); e >= 0; e = g.AddedNext[e])
                        added += SphereEntry(ref g.Added[e], shapes, copies, removed, x, z, x0, z0, center, radius, layerMask, results);
                    int slot = g.Slot(x, z);
                    if (slot < 0) continue;
                    for (int e = start[slot], end = start[slot + 1]; e < end; e++)
                        added += SphereEntry(ref entries[e], shapes, copies, removed, x, z, x0, z0, center, radius, layerMask, results);
                }
                continue;
            }
            // A dense grid keeps a row's cells side by side: the row's stretch is one run.
            int row = x - g.X0;
            if ((uint)row >= (uint)g.Width) continue;
            int za = Math.Max(z0, g.Z0) - g.Z0, zb = Math.Min(z1, g.Z0 + g.Depth - 1) - g.Z0;
            if (za > zb) continue;
            int first = start[row * g.Depth + za], last = start[row * g.Depth + zb + 1];
            added += copies
                ? SphereRunOnCopies(entries, shapes, first, last, x, x0, z0, lo, hi, removed, center, radius, layerMask, results)
                : SphereRun(entries, first, last, x, x0, z0, center, radius, layerMask, results);
        }
        return added;
    }

    // One dense row's stretch of entries, tested on the colliders.
    static int SphereRun(QueryGrid.Entry[] entries, int first, int end, int x, int x0, int z0, Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        int added = 0;
        for (int e = first; e < end; e++)
        {
            ref var en = ref entries[e];
            // Taken in an earlier cell, or not near.
            if (x != Math.Max(en.MinCx, x0) || en.Cz != Math.Max(en.MinCz, z0)) continue;
            if (!BoundsTouch(en.Min, en.Max, center, radius)) continue;
            if (!TouchesSphere(en.Shape, center, radius, layerMask)) continue;
            results.Add(en.Shape);
            added++;
        }
        return added;
    }

    // One dense row's stretch of entries, tested on the grid's copies. The cell and bounds tests are
    // made without branches: which entries pass follows no pattern a branch could learn.
    static int SphereRunOnCopies(QueryGrid.Entry[] entries, ShapeData[] shapes, int first, int end, int x, int x0, int z0, Vector128<float> lo, Vector128<float> hi,
        bool removed, Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        int added = 0;
        for (int e = first; e < end; e++)
        {
            ref var en = ref entries[e];
            uint apart = (Vector128.GreaterThan(en.Min.AsVector128(), hi) | Vector128.LessThan(en.Max.AsVector128(), lo)).ExtractMostSignificantBits() & 7;
            bool taken = (x == Math.Max(en.MinCx, x0)) & (en.Cz == Math.Max(en.MinCz, z0)) & (apart == 0);
            if (!taken || !TouchesCopy(ref en, in shapes[en.Index], removed, center, radius, layerMask)) continue;
            Append(results, en.Shape);
            added++;
        }
        return added;
    }

    // List.Add without its array store check, which walks the shape's class chain on every add;
    // a full list still grows through Add.
    static void Append(List<Collider> list, Collider c)
    {
        int n = list.Count;
        if (n == list.Capacity) { list.Add(c); return; }
        CollectionsMarshal.SetCount(list, n + 1);
        CollectionsMarshal.AsSpan(list)[n] = c;
    }

    static int SphereEntry(ref QueryGrid.Entry en, ShapeData[] shapes, bool copies, bool removed, int x, int z, int x0, int z0, Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        if (en.Cx != x || en.Cz != z) return 0;
        if (x != Math.Max(en.MinCx, x0) || z != Math.Max(en.MinCz, z0)) return 0; // taken in an earlier cell
        if (!BoundsTouch(en.Min, en.Max, center, radius)) return 0;
        if (!(copies ? TouchesCopy(ref en, in shapes[en.Index], removed, center, radius, layerMask) : TouchesSphere(en.Shape, center, radius, layerMask))) return 0;
        results.Add(en.Shape);
        return 1;
    }

    static bool BoundsTouch(Vector3 min, Vector3 max, Vector3 center, float radius) =>
        !(min.X > center.X + radius || max.X < center.X - radius ||
          min.Y > center.Y + radius || max.Y < center.Y - radius ||
          min.Z > center.Z + radius || max.Z < center.Z - radius);

    // TouchesSphere on the grid's copy of the shape, whose bounds the caller has tested.
    static bool TouchesCopy(ref QueryGrid.Entry en, in ShapeData s, bool removed, Vector3 center, float radius, int layerMask)
    {
        if (!s.TouchesSphere(center, radius)) return false;
        if (removed && en.Shape._physicsIndex < 0) return false;
        return layerMask == ~0 || (layerMask & (1 << en.Shape.SceneObject.Layer)) != 0;
    }

    static bool TouchesSphere(Collider c, Vector3 center, float radius, int layerMask)
    {
        if (!BoundsTouch(c._min, c._max, center, radius)) return false;
        if (c._physicsIndex < 0) return false;
        if (layerMask != ~0 && (layerMask & (1 << c.SceneObject.Layer)) == 0) return false; // every layer passes ~0
        return Overlap.Sphere(c, center, radius);
    }
}
