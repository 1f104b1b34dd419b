using System.Numerics;
using System.Runtime.CompilerServices;
using Brasskeep.Platform.Collections;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Particles;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;
using Color = Brasskeep.Platform.Rendering.Color;
using Mesh = Brasskeep.Platform.Rendering.Mesh;

namespace Brasskeep.Platform.Raylib;

/// <summary>
/// Turns the frame's renderers into instances for the camera: opaque parts by batch, soft blob
/// shadows on the ground, and transparent things in back-to-front order. What the camera cannot
/// see is left out. The mesh renderers are prepared on the platform's worker threads when there are
/// many; the batches are then filled in list order on one, so the result is the same with any thread count.
/// No graphics calls: the renderer draws what this leaves.
/// </summary>
internal sealed class InstanceGather
{
    const float BlobLift = 0.04f;
    const float AgentBlobScale = 1.5f;
    const float ShadowLean = 0.3f;
    const float AgentBlobStrength = 0.42f;
    const int FlagUnlit = 1, FlagTransparent = 2, FlagTwoSided = 4, FlagValid = 8, FlagCoarse = 16;
    /// <summary>Round shapes whose radius on screen is below this many pixels are drawn in their coarse form.</summary>
    internal const float CoarseBelowPixels = 10f;

    public readonly InstanceBatches Batches = new();
    public readonly TransparentQueue Transparent = new();
    /// <summary>
    /// See-through patches lying flat on the ground (markers, scorch marks): nothing on the ground
    /// can be behind them, so they go after the shadows in order of height, lowest first, rather
    /// than among the smoke and sparks, where each would break a run into a call of its own.
    /// </summary>
    public readonly TransparentQueue Ground = new();
    /// <summary>This frame's blob shadows: one batch, drawn over the ground before the transparent things.</summary>
    public readonly Batch Blobs = new(new BatchKey(Mesh.Plane, TextureLibrary.BlobShadowPicture, Vector2.One, true, true, true));

    /// <summary>Below this many mesh renderers the preparing stays on the calling thread.</summary>
    const int MinParallelRenderers = 512;

    readonly bool _severalThreads;
    readonly Action<int, int> _prepareRange;

    // Per mesh renderer of this frame, written by the preparing threads, one slot each.
    Matrix4x4[] _packed = new Matrix4x4[1024];
    float[] _depth = new float[1024];
    bool[] _visible = new bool[1024];
    bool[] _coarse = new bool[1024];
    float[] _reach = new float[1024];

    // The frame being gathered.
    IReadOnlyList<MeshRenderer> _renderers = Array.Empty<MeshRenderer>();
    Frustum _frustum;
    Vector3 _camPos, _camForward, _shadowLean;
    // Pixels on screen of one unit at a distance of one unit along the view.
    float _pixelsPerUnit;
    bool _cull;

    /// <param name="severalThreads">Whether the mesh renderers may be prepared on the worker threads too.</param>
    public InstanceGather(bool severalThreads)
    {
        _severalThreads = severalThreads;
        _prepareRange = PrepareRange;
    }

    /// <summary>Threads that may prepare the mesh renderers, the caller's included.</summary>
    public int Threads => _severalThreads ? WorkerPool.Threads : 1;

    // Several threads pay off on a free machine and lose on a crowded one (waiting for the last
    // thread to be scheduled), so the gather keeps the cost of both and now and then tries the
    // other. The result is the same either way.
    double _serialCost = -1, _parallelCost = -1;
    int _gathers;

    /// <summary>Choose between one thread and several by their measured cost; when false, always several.</summary>
    public bool Adaptive { get; set; } = true;
    /// <summary>Whether the last gather prepared the renderers on several threads.</summary>
    public bool LastParallel { get; private set; }

    bool ChooseParallel()
    {
        _gathers++;
        bool parallel;
        if (!Adaptive || Threads == 1) parallel = Threads > 1;
        else if (_serialCost < 0) parallel = false;
        else if (_parallelCost < 0) parallel = true;
        else
        {
            bool better = _parallelCost < _serialCost;
            parallel = (_gathers & 63) == 0 ? !better : better;
        }
        return LastParallel = parallel;
    }
    /// <summary>Mesh renderers left out last frame because the camera could not see them.</summary>
    public int Culled { get; private set; }
    /// <summary>Renderers whose batch had to be looked up last frame (new, or changed shape, picture or blending).</summary>
    public int Lookups { get; private set; }

    public void Gather(RenderWorld rw, Camera cam, bool cull = true)
    {
        var t = cam.Transform;
        _camPos = t.Position;
        _camForward = t.Forward;
        _frustum = Frustum.FromCamera(cam);
        _pixelsPerUnit = cam.PixelHeight * 0.5f / MathF.Tan(cam.FieldOfView * MathX.Deg2Rad * 0.5f);
        _cull = cull;
        var camRot = t.Rotation;
        var sun = rw.MainLight;
        var flat = sun != null ? new Vector3(sun.Direction.X, 0f, sun.Direction.Z) : Vector3.Zero;
        _shadowLean = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) * ShadowLean : Vector3.Zero;

        Batches.Begin();
        Transparent.Clear();
        Ground.Clear();
        Blobs.Count = 0;
        CollectMeshes(rw);
        CollectParts(rw);
        CollectBlobs(rw);
        CollectSprites(rw);
        CollectBillboards(rw, camRot);
        CollectParticles(rw, camRot);
        CollectTrails(rw);
        Transparent.Sort();
        Ground.Sort();
    }

    // ---------------------------------------------------------------- mesh renderers

    void CollectMeshes(RenderWorld rw)
    {
        var list = rw.MeshRenderers;
        int n = list.Count;
        if (_packed.Length < n)
        {
            int size = Math.Max(n, _packed.Length * 2);
            _packed = new Matrix4x4[size];
            _depth = new float[size];
            _visible = new bool[size];
            _coarse = new bool[size];
            _reach = new float[size];
        }
        _renderers = list;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        bool parallel = ChooseParallel();
        if (parallel) WorkerPool.Run(n, MinParallelRenderers, _prepareRange);
        else if (n > 0) PrepareRange(0, n);
        double ms = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        // Per renderer, so a growing scene does not favour the mode tried when it was small.
        double perItem = n > 0 ? ms / n : 0;
        if (parallel) _parallelCost = _parallelCost < 0 ? perItem : _parallelCost * 0.9 + perItem * 0.1;
        else _serialCost = _serialCost < 0 ? perItem : _serialCost * 0.9 + perItem * 0.1;
        _renderers = Array.Empty<MeshRenderer>();

        int culled = 0, lookups = 0;
        for (int i = 0; i < n; i++)
        {
            if (!_visible[i]) { culled++; continue; }
            var r = list[i];
            var b = BatchOf(r, _coarse[i], ref lookups);
            if (b.Key.Transparent)
            {
                // By height in whole millimetres: patches of one kind at one height make one run.
                if (LiesOnGround(r.Mesh!, r.Transform.LocalToWorld, out float top)) Ground.Add(b, _packed[i], -MathF.Round(top * 1000f), 0);
                else Transparent.Add(b, _packed[i], _depth[i], 0);
            }
            else Batches.AddOpaque(b, _packed[i], _reach[i]);
        }
        Culled = culled;
        Lookups = lookups;
    }

    // Reads renderers and transforms only; writes slot i of the three arrays.
    void PrepareRange(int start, int end)
    {
        var list = _renderers;
        for (int i = start; i < end; i++)
        {
            var r = list[i];
            var m = r.Material;
            var mesh = r.Mesh;
            if (m == null || mesh == null) { _visible[i] = false; continue; }
            var w = r.Transform.LocalToWorld;
            var centre = w.Translation;
            float radius = mesh.BoundingRadius * MaxAxis(w);
            if (_cull && !_frustum.Intersects(centre, radius)) { _visible[i] = false; continue; }
            _visible[i] = true;
            _packed[i] = InstanceBatches.Pack(w, m.Color, m.TextureOffset);
            float depth = Vector3.Dot(centre - _camPos, _camForward);
            _depth[i] = depth;
            _reach[i] = radius;
            _coarse[i] = mesh.Coarse != null && Small(RoundRadius(mesh, w, radius), depth);
        }
    }

    const float GroundTop = 0.3f, GroundThickness = 0.1f;

    /// <summary>A flat, level shape whose top is within a hand's breadth of the ground (y = 0).</summary>
    static bool LiesOnGround(Mesh mesh, in Matrix4x4 w, out float top)
    {
        float half, side = 0.5f;
        switch (mesh.Kind)
        {
            case MeshKind.Plane: half = 0f; break;
            case MeshKind.Box: half = 0.5f; break;
            case MeshKind.Cylinder: half = 1f; break;
            // A shape of its own that is flat (a ring round a unit's feet) lies on the ground like a plane;
            // among the smoke it would split the see-through calls at every ring.
            case MeshKind.Custom when mesh.HalfHeight <= 1e-4f: half = 0f; side = mesh.BoundingRadius; break;
            default: top = 0f; return false;
        }
        // The world height of the shape: its up axis's reach plus the tilt of its other two axes.
        float span = MathF.Abs(w.M22) * half + MathF.Abs(w.M12) * side + MathF.Abs(w.M32) * side;
        top = w.M42 + span;
        return span <= GroundThickness && top <= GroundTop && w.M42 - span >= -GroundThickness;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float MaxAxis(in Matrix4x4 w)
    {
        float x = w.M11 * w.M11 + w.M12 * w.M12 + w.M13 * w.M13;
        float y = w.M21 * w.M21 + w.M22 * w.M22 + w.M23 * w.M23;
        float z = w.M31 * w.M31 + w.M32 * w.M32 + w.M33 * w.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>
    /// The radius whose size on screen shows a round shape's facets: a cylinder, cone or capsule is
    /// round about its own y axis only, so a long thin one (a barrel, a pole) counts by its thickness.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float RoundRadius(Mesh mesh, in Matrix4x4 w, float bounding)
    {
        if (mesh.Kind is not (MeshKind.Cylinder or MeshKind.Cone or MeshKind.Capsule)) return bounding;
        float x = w.M11 * w.M11 + w.M12 * w.M12 + w.M13 * w.M13;
        float z = w.M31 * w.M31 + w.M32 * w.M32 + w.M33 * w.M33;
        // Measured against the same pixels as the bounding radius of a unit cylinder, 2.24 times its own.
        return RoundScale * 0.5f * MathF.Sqrt(MathF.Max(x, z));
    }

    static readonly float RoundScale = Mesh.Cylinder.BoundingRadius / 0.5f;

    /// <summary>Whether something this big this far along the view is under <see cref="CoarseBelowPixels"/> on screen.</summary>
    bool Small(float radius, float depth) => depth > 0f && radius * _pixelsPerUnit < CoarseBelowPixels * depth;

    /// <summary>The renderer's kept batch while its shape, picture, tiling and blending stay; else a lookup.</summary>
    Batch BatchOf(MeshRenderer r, bool coarse, ref int lookups)
    {
        var m = r.Material;
        var mesh = r.Mesh;
        bool twoSided = mesh.Kind is MeshKind.Quad or MeshKind.Plane;
        bool transparent = m.Color.A < 0.999f;
        int flags = FlagValid | (m.Unlit ? FlagUnlit : 0) | (transparent ? FlagTransparent : 0) | (twoSided ? FlagTwoSided : 0) | (coarse ? FlagCoarse : 0);
        if (r._batch is Batch kept && kept.Owner == Batches && r._batchFlags == flags && ReferenceEquals(r._batchMesh, mesh)
            && r._batchScale == m.TextureScale && string.Equals(r._batchTexture, m.Texture, StringComparison.Ordinal))
            return kept;
        lookups++;
        var b = Batches.Get(new BatchKey(coarse ? mesh.Coarse! : mesh, m.Texture, m.TextureScale, m.Unlit, transparent, twoSided));
        r._batch = b;
        r._batchMesh = mesh;
        r._batchTexture = m.Texture;
        r._batchScale = m.TextureScale;
        r._batchFlags = flags;
        return b;
    }

    // ---------------------------------------------------------------- part lists (unit figures)

    void CollectParts(RenderWorld rw)
    {
        var list = rw.PartRenderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            var w = r.Transform.LocalToWorld;
            if (_cull && !_frustum.Intersects(w.Translation, r.BoundingRadius * MaxAxis(w))) continue;
            var parts = r.Parts;
            int n = Math.Min(r.Count, parts.Length);
            for (int k = 0; k < n; k++)
            {
                ref readonly var p = ref parts[k];
                var m = p.Material;
                if (p.Hidden || m == null || p.Mesh == null) continue;
                var pw = p.Local * w;
                bool transparent = m.Color.A < 0.999f;
                var mesh = p.Mesh;
                float reach = mesh.BoundingRadius * MaxAxis(pw);
                if (mesh.Coarse != null && Small(RoundRadius(mesh, pw, reach), Depth(pw.Translation))) mesh = mesh.Coarse;
                var b = Batches.Get(new BatchKey(mesh, m.Texture, m.TextureScale, m.Unlit, transparent, p.Mesh.Kind is MeshKind.Quad or MeshKind.Plane));
                var packed = InstanceBatches.Pack(pw, m.Color, m.TextureOffset);
                if (transparent) Transparent.Add(b, packed, Depth(pw.Translation), 0);
                else Batches.AddOpaque(b, packed, reach);
            }
        }
    }

    // ---------------------------------------------------------------- shadows

    void CollectBlobs(RenderWorld rw)
    {
        var blobs = rw.Blobs;
        for (int i = 0; i < blobs.Count; i++)
        {
            var b = blobs[i];
            var w = b.Transform.LocalToWorld;
            var p = w.Translation;
            var at = new Vector3(p.X, MathF.Max(p.Y, 0f) + BlobLift, p.Z);
            // The object's own x and z axes laid flat on the ground, with its scale.
            var ax = new Vector3(w.M11, 0f, w.M13);
            var az = new Vector3(w.M31, 0f, w.M33);
            if (b.Size.X > 0f && b.Size.Y > 0f && ax.LengthSquared() > 1e-8f && az.LengthSquared() > 1e-8f)
                AddBlob(at, ax * b.Size.X, az * b.Size.Y, b.Strength);
            else
            {
                float r = b.Radius * MathF.Max(ax.Length(), az.Length());
                AddBlob(at, new Vector3(2f * r, 0f, 0f), new Vector3(0f, 0f, 2f * r), b.Strength);
            }
        }
        var agents = rw.Agents;
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            var p = a.Transform.Position;
            float r = a.Radius * AgentBlobScale;
            AddBlob(new Vector3(p.X, BlobLift, p.Z), new Vector3(2f * r, 0f, 0f), new Vector3(0f, 0f, 2f * r), AgentBlobStrength);
        }
    }

    /// <param name="across">The patch's full width along one ground axis.</param>
    /// <param name="along">Its full depth along the other.</param>
    void AddBlob(Vector3 at, Vector3 across, Vector3 along, float strength)
    {
        float reach = 0.5f * MathF.Max(across.Length(), along.Length());
        if (reach <= 0f) return;
        // The patch leans away from the sun, so it reads as a shadow rather than a stain.
        at += _shadowLean * reach;
        if (_cull && !_frustum.Intersects(at, reach * 1.5f)) return;
        var m = new Matrix4x4(
            across.X, 0f, across.Z, 0f,
            0f, 1f, 0f, 0f,
            along.X, 0f, along.Z, 0f,
            at.X, at.Y, at.Z, 1f);
        Blobs.Add(InstanceBatches.Pack(m, new Color(0f, 0f, 0f, strength), Vector2.Zero));
    }

    // ---------------------------------------------------------------- pictures and effects

    float Depth(Vector3 p) => Vector3.Dot(p - _camPos, _camForward);

    bool Seen(Vector3 p, float radius) => !_cull || _frustum.Intersects(p, radius);

    void CollectSprites(RenderWorld rw)
    {
        for (int i = 0; i < rw.Sprites.Count; i++)
        {
            var s = rw.Sprites[i];
            var w = Matrix4x4.CreateScale(s.FlipX ? -s.Size.X : s.Size.X, s.Size.Y, 1f) * s.Transform.LocalToWorld;
            var p = w.Translation;
            if (!Seen(p, 0.75f * MaxAxis(w))) continue;
            var b = Batches.Get(new BatchKey(Mesh.Quad, s.Sprite, Vector2.One, false, true, true));
            Transparent.Add(b, InstanceBatches.Pack(w, s.Color, Vector2.Zero, s.Unlit), Depth(p), s.SortingOrder);
        }
    }

    void CollectBillboards(RenderWorld rw, Quaternion camRot)
    {
        var facing = Matrix4x4.CreateFromQuaternion(camRot);
        for (int i = 0; i < rw.Billboards.Count; i++)
        {
            var bb = rw.Billboards[i];
            var p = bb.Transform.Position;
            if (!Seen(p, 0.75f * MathF.Max(bb.Size.X, bb.Size.Y))) continue;
            var m = Matrix4x4.CreateScale(bb.Size.X, bb.Size.Y, 1f) * facing;
            m.Translation = p;
            var b = Batches.Get(new BatchKey(Mesh.Quad, bb.Texture, Vector2.One, false, true, true));
            Transparent.Add(b, InstanceBatches.Pack(m, bb.Color, Vector2.Zero, bb.Unlit), Depth(p), 0);
        }
    }

    /// <summary>Soft round spots: smoke, fire, sparks and flashes. Trails join their call, drawn without the picture.</summary>
    static readonly BatchKey SpotKey = new(Mesh.Quad, "SoftDot", Vector2.One, false, true, true);
    /// <summary>Cube particles at least this opaque are drawn with the opaque parts (debris, blood): see <see cref="CollectParticles"/>.</summary>
    internal const float SolidCubeAlpha = 0.5f;
    /// <summary>Particles fainter than this are not drawn.</summary>
    internal const float FadedAlpha = 0.02f;

    void CollectParticles(RenderWorld rw, Quaternion camRot)
    {
        var facing = Matrix4x4.CreateFromQuaternion(camRot);
        for (int e = 0; e < rw.Emitters.Count; e++)
        {
            var em = rw.Emitters[e];
            int n = em.AliveCount;
            if (n == 0) continue;
            bool cube = em.Shape == ParticleShape.Cube;
            // Lit or not travels with each instance, so the smoke and the flames of a fight share a call.
            var b = Batches.Get(new BatchKey(cube ? Mesh.Box : Mesh.Quad, cube ? null : em.Texture, Vector2.One, false, true, !cube));
            // Nearly opaque cubes go with the opaque parts: among the smoke each would break the
            // back-to-front run into a call of its own, and the depth test keeps them right anyway.
            var solid = cube ? Batches.Get(new BatchKey(Mesh.Box, null, Vector2.One, false, false, false)) : null;
            bool unlit = em.Unlit;
            for (int i = 0; i < n; i++)
            {
                em.GetParticle(i, out var pos, out float size, out var color, out float rot);
                // A puff fading out is at its largest: the last, all but invisible part of its life costs the most to draw.
                if (color.A < FadedAlpha || !Seen(pos, size)) continue;
                Matrix4x4 m = cube
                    ? Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromYawPitchRoll(rot * MathX.Deg2Rad, rot * 0.5f * MathX.Deg2Rad, 0)
                    : Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationZ(rot * MathX.Deg2Rad) * facing;
                m.Translation = pos;
                var packed = InstanceBatches.Pack(m, color, Vector2.Zero, unlit);
                if (solid != null && color.A >= SolidCubeAlpha) Batches.AddOpaque(solid, packed, size);
                else Transparent.Add(b, packed, Depth(pos), 0);
            }
        }
    }

    void CollectTrails(RenderWorld rw)
    {
        Batch? b = null;
        for (int k = 0; k < rw.Trails.Count; k++)
        {
            var tr = rw.Trails[k];
            int n = tr.PointCount;
            if (n == 0) continue;
            b ??= Batches.Get(SpotKey);
            var prev = tr.GetPoint(0, out float prevAge);
            for (int i = 1; i <= n; i++)
            {
                Vector3 p; float age;
                if (i < n) p = tr.GetPoint(i, out age);
                else if (tr.Emitting) { p = tr.Transform.Position; age = 0; }
                else break;
                AddSegment(b, tr, prev, prevAge, p, age);
                prev = p; prevAge = age;
            }
        }
    }

    void AddSegment(Batch batch, TrailRenderer tr, Vector3 a, float ageA, Vector3 b, float ageB)
    {
        var along = b - a;
        if (along.LengthSquared() < 1e-8f) return;
        var mid = (a + b) * 0.5f;
        var toCam = _camPos - mid;
        if (toCam.LengthSquared() < 1e-8f) return;
        toCam = Vector3.Normalize(toCam);
        var side = Vector3.Cross(along, toCam);
        if (side.LengthSquared() < 1e-10f) return;
        float age = (ageA + ageB) * 0.5f;
        float width = MathX.LerpUnclamped(tr.StartWidth, tr.EndWidth, age);
        side = Vector3.Normalize(side) * width;
        // Rows are the images of the quad's axes: x along the segment, y across it, -z to the camera.
        var m = new Matrix4x4(
            along.X, along.Y, along.Z, 0,
            side.X, side.Y, side.Z, 0,
            -toCam.X, -toCam.Y, -toCam.Z, 0,
            mid.X, mid.Y, mid.Z, 1);
        Transparent.Add(batch, InstanceBatches.Pack(m, Color.Lerp(tr.StartColor, tr.EndColor, age), Vector2.Zero, unlit: true, solid: true), Depth(mid), 0);
    }
}
