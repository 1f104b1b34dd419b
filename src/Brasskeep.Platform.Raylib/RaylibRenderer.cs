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
public sealed partial class RaylibRenderer : IRenderer
{
    readonly RaylibDisplay _display;
    readonly Log _log;
    readonly InstanceGather _gather = new(Math.Clamp(Environment.ProcessorCount, 1, 8));
    Matrix4x4[] _run = new Matrix4x4[256];
    readonly GpuMeshes _meshes = new();
    InstancedShader? _shader, _transparentShader;
    bool _overlay;
    string _overlayText = "";
    double _overlayRefreshed;
    double _overlaySeconds;
    int _overlayFrames;

    public RaylibRenderer(RaylibDisplay display, Log log) { _display = display; _log = log; }

    /// <summary>Instanced calls and instances of the last frame.</summary>
    public int DrawCalls { get; private set; }
    public int Instances { get; private set; }
    public long FramesRendered { get; private set; }
    /// <summary>Milliseconds the last frame spent gathering instances on the CPU.</summary>
    public double PrepareMs { get; private set; }
    /// <summary>Mesh renderers the camera could not see last frame, left out of the drawing.</summary>
    public int Culled => _gather.Culled;
    /// <summary>Leave out what the camera cannot see (on unless a check switches it off).</summary>
    public bool Cull { get; set; } = true;
    /// <summary>Draw the blob shadows (a quality setting may switch them off).</summary>
    public bool Shadows { get; set; } = true;

    public void Render(Engine engine)
    {
        if (engine.Input.KeysPressed.Contains("F4")) _overlay = !_overlay;
        BeginDrawing();
        var cam = engine.Render.MainCamera;
        if (cam == null) ClearBackground(Raylib_cs.Color.Black);
        else
        {
            ClearBackground(ToRaylib(cam.Background));
            if (cam.ClearMode == ClearMode.Skybox && engine.Render.Settings.Skybox is { } sky)
                DrawRectangleGradientV(0, 0, GetScreenWidth(), GetScreenHeight(), ToRaylib(sky.Color), ToRaylib(cam.Background));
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
        EnsureShaders();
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
        _gather.Gather(rw, cam, Cull);
        PrepareMs = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

        Rlgl.SetClipPlanes(cam.NearPlane, cam.FarPlane);
        BeginMode3D(rlCam);
        var light = rw.MainLight;
        var s = rw.Settings;
        var lightDir = light != null ? Mirror(Vector3.Normalize(light.Direction)) : new Vector3(0, -1, 0);
        var lc = light != null ? light.Color * light.Intensity : Color.Black;
        var amb = s.AmbientColor * s.AmbientIntensity;
        SetScene(Mirror(camPos), lightDir, new Vector3(lc.R, lc.G, lc.B), new Vector3(amb.R, amb.G, amb.B), s);

        DrawCalls = 0; Instances = 0;
        // Flat planes (the ground) go last, so the depth test skips the ground under everything else.
        var opaque = _gather.Batches.Opaque;
        for (int i = 0; i < opaque.Count; i++) if (opaque[i].Key.Mesh.Kind != MeshKind.Plane) Draw(opaque[i], opaque[i].Items, opaque[i].Count, rw);
        for (int i = 0; i < opaque.Count; i++) if (opaque[i].Key.Mesh.Kind == MeshKind.Plane) Draw(opaque[i], opaque[i].Items, opaque[i].Count, rw);
        Rlgl.DisableDepthMask();
        if (Shadows) Draw(_gather.Blobs, _gather.Blobs.Items, _gather.Blobs.Count, rw);
        DrawTransparent(rw);
        Rlgl.EnableDepthMask();
        EndMode3D();
    }

    void EnsureShaders()
    {
        _shader ??= new InstancedShader(transparent: false);
        _transparentShader ??= new InstancedShader(transparent: true);
    }

    void SetScene(Vector3 viewPos, Vector3 lightDir, Vector3 lightColor, Vector3 ambient, RenderSettings look)
    {
        _shader!.SetScene(viewPos, lightDir, lightColor, ambient, look);
        _transparentShader!.SetScene(viewPos, lightDir, lightColor, ambient, look);
    }

    /// <summary>Back to front; neighbours that share a batch go in one call.</summary>
    void DrawTransparent(RenderWorld rw)
    {
        var q = _gather.Transparent;
        int n = q.Count, i = 0;
        while (i < n)
        {
            var b = q.BatchAt(i);
            int run = 0;
            while (i < n && q.BatchAt(i) == b)
            {
                if (run == _run.Length) Array.Resize(ref _run, _run.Length * 2);
                _run[run++] = q.ItemAt(i);
                i++;
            }
            Draw(b, _run, run, rw);
        }
    }

    void Draw(Batch b, Matrix4x4[] items, int count, RenderWorld rw)
    {
        if (count == 0) return;
        var sh = b.Key.Transparent ? _transparentShader! : _shader!;
        var k = b.Key;
        sh.SetBatch(RaylibTextures.Get(rw.Textures, k.Texture), k.Scale, k.Unlit);
        if (k.TwoSided) Rlgl.DisableBackfaceCulling();
        DrawMeshInstanced(_meshes.Get(k.Mesh), sh.Material, items, count);
        if (k.TwoSided) Rlgl.EnableBackfaceCulling();
        DrawCalls++;
        Instances += count;
    }

    // The overlay's figures come from the engine's own frame times, as the game's F3 meter does, and
    // are averaged over the refresh so that both show the same rate.
    void DrawOverlay(Engine engine)
    {
        _overlaySeconds += engine.Clock.UnscaledDeltaTime;
        _overlayFrames++;
        double now = GetTime();
        if (now - _overlayRefreshed > 0.25 && _overlaySeconds > 0)
        {
            _overlayRefreshed = now;
            double frameMs = _overlaySeconds * 1000.0 / _overlayFrames;
            _overlayText = $"{_overlayFrames / _overlaySeconds:0} fps  {frameMs:0.0} ms a frame  {DrawCalls} calls  {Instances} instances  {PrepareMs:0.00} ms to gather  {engine.Objects.Count} objects";
            _overlaySeconds = 0;
            _overlayFrames = 0;
        }
        // Centred just below the top row of panels and the mission line: the corners and the
        // bottom belong to the interface's panels and buttons.
        const int size = 16, pad = 6;
        int width = MeasureText(_overlayText, size) + 2 * pad;
        int x = (GetScreenWidth() - width) / 2;
        int y = (int)(GetScreenHeight() * 0.18f);
        DrawRectangle(x, y, width, size + 2 * pad, new Raylib_cs.Color(0, 0, 0, 160));
        DrawText(_overlayText, x + pad, y + pad, size, Raylib_cs.Color.White);
    }

    public void Unload()
    {
        UnloadPictures();
        _meshes.Unload();
        RaylibTextures.UnloadAll();
        RaylibUiRenderer.Unload();
        _shader?.Unload();
        _transparentShader?.Unload();
        _transparentShader = null;
        _gather.Dispose();
        _shader = null;
    }
}
