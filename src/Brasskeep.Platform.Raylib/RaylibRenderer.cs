using System.Numerics;
using Raylib_cs;
using Mesh = Brasskeep.Platform.Rendering.Mesh;
using Color = Brasskeep.Platform.Rendering.Color;
using static Raylib_cs.Raylib;
using Brasskeep.Platform.Backends;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Particles;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;
using Brasskeep.Platform.Raylib.Ui;

namespace Brasskeep.Platform.Raylib;

/// <summary>
/// Draws the main camera's view: every enabled mesh renderer, sprite, billboard, particle and
/// trail, batched into one instanced call per shape and picture, opaque parts first; then the
/// interface and, when F4 has switched it on, the debug overlay (F3 is the game's frame-rate text).
/// </summary>
public sealed class RaylibRenderer : IRenderer
{
    readonly RaylibDisplay _display;
    readonly Log _log;
    readonly InstanceBatches _batches = new();
    readonly GpuMeshes _meshes = new();
    InstancedShader? _shader;
    bool _overlay;
    string _overlayText = "";
    double _overlayRefreshed;

    public RaylibRenderer(RaylibDisplay display, Log log) { _display = display; _log = log; }

    /// <summary>Instanced calls and instances of the last frame.</summary>
    public int DrawCalls { get; private set; }
    public int Instances { get; private set; }
    public long FramesRendered { get; private set; }
    /// <summary>Milliseconds the last frame spent gathering instances on the CPU.</summary>
    public double PrepareMs { get; private set; }

    public void Render(Engine engine)
    {
        if (engine.Input.KeysPressed.Contains("F4")) _overlay = !_overlay;
        BeginDrawing();
        var cam = engine.Render.MainCamera;
        if (cam == null) ClearBackground(Raylib_cs.Color.Black);
        else
        {
            ClearBackground(ToRaylib(cam.Background));
            DrawScene(engine, cam);
        }
        RaylibUiRenderer.Draw(engine);
        if (_overlay) DrawOverlay(engine);
        if (_display.PendingScreenshot != null)
        {
            Rlgl.DrawRenderBatchActive(); // 2D parts wait in Raylib's batch until the frame ends
            _display.WritePendingScreenshot(_log);
        }
        EndDrawing();
        FramesRendered++;
    }

    static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)(MathX.Clamp01(c.R) * 255f + 0.5f), (byte)(MathX.Clamp01(c.G) * 255f + 0.5f), (byte)(MathX.Clamp01(c.B) * 255f + 0.5f), (byte)(MathX.Clamp01(c.A) * 255f + 0.5f));

    void DrawScene(Engine engine, Camera cam)
    {
        _shader ??= new InstancedShader();
        var rw = engine.Render;
        var t = cam.Transform;
        var camPos = t.Position;
        var camRot = t.Rotation;
        var rlCam = new Camera3D
        {
            Position = Mirror(camPos),
            Target = Mirror(camPos + t.Forward),
            Up = Mirror(t.Up),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };

        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        _batches.Begin();
        CollectMeshes(rw);
        CollectParts(rw);
        CollectSprites(rw);
        CollectBillboards(rw, camRot);
        CollectParticles(rw, camRot);
        CollectTrails(rw, camPos);
        PrepareMs = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

        Rlgl.SetClipPlanes(cam.NearPlane, cam.FarPlane);
        BeginMode3D(rlCam);
        var light = rw.MainLight;
        var s = rw.Settings;
        var lightDir = light != null ? Mirror(Vector3.Normalize(light.Direction)) : new Vector3(0, -1, 0);
        var lc = light != null ? light.Color * light.Intensity : Color.Black;
        _shader.SetScene(Mirror(camPos), lightDir, new Vector3(lc.R, lc.G, lc.B), new Vector3(s.AmbientColor.R, s.AmbientColor.G, s.AmbientColor.B), s);

        DrawCalls = 0; Instances = 0;
        DrawBatches(_batches.Opaque, rw);
        Rlgl.DisableDepthMask();
        DrawBatches(_batches.Transparent, rw);
        Rlgl.EnableDepthMask();
        EndMode3D();
    }

    void DrawBatches(List<Batch> batches, RenderWorld rw)
    {
        var sh = _shader!;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Count == 0) continue;
            var k = b.Key;
            sh.SetBatch(RaylibTextures.Get(rw.Textures, k.Texture), k.Offset, k.Scale, k.Unlit);
            if (k.TwoSided) Rlgl.DisableBackfaceCulling();
            DrawMeshInstanced(_meshes.Get(k.Mesh), sh.Material, b.Items, b.Count);
            if (k.TwoSided) Rlgl.EnableBackfaceCulling();
            DrawCalls++;
            Instances += b.Count;
        }
    }

    void CollectMeshes(RenderWorld rw)
    {
        var list = rw.MeshRenderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            var m = r.Material;
            if (m == null || r.Mesh == null) continue;
            bool quad = r.Mesh.Kind is MeshKind.Quad or MeshKind.Plane;
            var key = new BatchKey(r.Mesh, m.Texture, m.TextureOffset, m.TextureScale, m.Unlit, m.Color.A < 0.999f, quad);
            _batches.Add(key, r.Transform.LocalToWorld, m.Color);
        }
    }

    void CollectParts(RenderWorld rw)
    {
        var list = rw.PartRenderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            var world = r.Transform.LocalToWorld;
            var parts = r.Parts;
            int n = Math.Min(r.Count, parts.Length);
            for (int k = 0; k < n; k++)
            {
                ref readonly var p = ref parts[k];
                var m = p.Material;
                if (p.Hidden || m == null || p.Mesh == null) continue;
                bool quad = p.Mesh.Kind is MeshKind.Quad or MeshKind.Plane;
                var key = new BatchKey(p.Mesh, m.Texture, m.TextureOffset, m.TextureScale, m.Unlit, m.Color.A < 0.999f, quad);
                _batches.Add(key, p.Local * world, m.Color);
            }
        }
    }

    void CollectSprites(RenderWorld rw)
    {
        for (int i = 0; i < rw.Sprites.Count; i++)
        {
            var s = rw.Sprites[i];
            var key = new BatchKey(Mesh.Quad, s.Sprite, Vector2.Zero, Vector2.One, s.Unlit, true, true);
            var scale = Matrix4x4.CreateScale(s.FlipX ? -s.Size.X : s.Size.X, s.Size.Y, 1f);
            _batches.Add(key, scale * s.Transform.LocalToWorld, s.Color);
        }
    }

    void CollectBillboards(RenderWorld rw, Quaternion camRot)
    {
        var facing = Matrix4x4.CreateFromQuaternion(camRot);
        for (int i = 0; i < rw.Billboards.Count; i++)
        {
            var b = rw.Billboards[i];
            var key = new BatchKey(Mesh.Quad, b.Texture, Vector2.Zero, Vector2.One, b.Unlit, true, true);
            var m = Matrix4x4.CreateScale(b.Size.X, b.Size.Y, 1f) * facing;
            m.Translation = b.Transform.Position;
            _batches.Add(key, m, b.Color);
        }
    }

    void CollectParticles(RenderWorld rw, Quaternion camRot)
    {
        var facing = Matrix4x4.CreateFromQuaternion(camRot);
        for (int e = 0; e < rw.Emitters.Count; e++)
        {
            var em = rw.Emitters[e];
            int n = em.AliveCount;
            if (n == 0) continue;
            bool cube = em.Shape == ParticleShape.Cube;
            var key = new BatchKey(cube ? Mesh.Box : Mesh.Quad, cube ? null : em.Texture, Vector2.Zero, Vector2.One, em.Unlit, true, !cube);
            for (int i = 0; i < n; i++)
            {
                em.GetParticle(i, out var pos, out float size, out var color, out float rot);
                Matrix4x4 m = cube
                    ? Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromYawPitchRoll(rot * MathX.Deg2Rad, rot * 0.5f * MathX.Deg2Rad, 0)
                    : Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationZ(rot * MathX.Deg2Rad) * facing;
                m.Translation = pos;
                _batches.Add(key, m, color);
            }
        }
    }

    void CollectTrails(RenderWorld rw, Vector3 camPos)
    {
        for (int k = 0; k < rw.Trails.Count; k++)
        {
            var tr = rw.Trails[k];
            int n = tr.PointCount;
            if (n == 0) continue;
            var key = new BatchKey(Mesh.Quad, null, Vector2.Zero, Vector2.One, true, true, true);
            var prev = tr.GetPoint(0, out float prevAge);
            for (int i = 1; i <= n; i++)
            {
                Vector3 p; float age;
                if (i < n) p = tr.GetPoint(i, out age);
                else if (tr.Emitting) { p = tr.Transform.Position; age = 0; }
                else break;
                AddSegment(key, tr, prev, prevAge, p, age, camPos);
                prev = p; prevAge = age;
            }
        }
    }

    void AddSegment(in BatchKey key, TrailRenderer tr, Vector3 a, float ageA, Vector3 b, float ageB, Vector3 camPos)
    {
        var along = b - a;
        if (along.LengthSquared() < 1e-8f) return;
        var mid = (a + b) * 0.5f;
        var toCam = camPos - mid;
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
        _batches.Add(key, m, Color.Lerp(tr.StartColor, tr.EndColor, age));
    }

    void DrawOverlay(Engine engine)
    {
        double now = GetTime();
        if (now - _overlayRefreshed > 0.25)
        {
            _overlayRefreshed = now;
            _overlayText = $"{GetFPS()} fps  {GetFrameTime() * 1000f:0.0} ms  {DrawCalls} calls  {Instances} instances  {PrepareMs:0.00} ms to gather  {engine.Objects.Count} objects";
        }
        DrawRectangle(8, 8, 720, 28, new Raylib_cs.Color(0, 0, 0, 160));
        DrawText(_overlayText, 14, 13, 18, Raylib_cs.Color.White);
    }

    public void Unload()
    {
        _meshes.Unload();
        RaylibTextures.UnloadAll();
        RaylibUiRenderer.Unload();
        _shader?.Unload();
        _shader = null;
    }
}
