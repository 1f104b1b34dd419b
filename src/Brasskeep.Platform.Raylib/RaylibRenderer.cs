using System.Numerics;
using Brasskeep.Platform.Backends;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Particles;
using Brasskeep.Platform.Raylib.Ui;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Brasskeep.Platform.Rendering.Color;
using Mesh = Brasskeep.Platform.Rendering.Mesh;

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
    readonly InstanceGather _gather = new(severalThreads: true);
    readonly InstanceStream _stream = new();
    readonly uint[] _vbo = new uint[2];
    readonly int[] _vboBytes = new int[2];
    int _vboTurn;
    readonly GpuMeshes _meshes = new();
    // Opaque and see-through, each without and with a picture; then soft spots; then small opaque shapes fogged per vertex.
    readonly InstancedShader?[] _shaders = new InstancedShader?[6];
    bool _overlay;
    string _overlayText = "";
    double _overlayRefreshed;
    double _overlaySeconds;
    int _overlayFrames;

    public RaylibRenderer(RaylibDisplay display, Log log) { _display = display; _log = log; }

    /// <summary>Instanced calls and instances of the last frame.</summary>
    public int DrawCalls { get; private set; }
    public int Instances { get; private set; }
    /// <summary>Triangles handed to the 3D calls last frame.</summary>
    public int Triangles { get; private set; }
    public long FramesRendered { get; private set; }
    /// <summary>Milliseconds the last frame spent gathering instances on the CPU.</summary>
    public double PrepareMs { get; private set; }
    /// <summary>Mesh renderers the camera could not see last frame, left out of the drawing.</summary>
    public int Culled => _gather.Culled;
    /// <summary>Leave out what the camera cannot see (on unless a check switches it off).</summary>
    public bool Cull { get; set; } = true;
    /// <summary>Draw the blob shadows (a quality setting may switch them off).</summary>
    public bool Shadows { get; set; } = true;

    // Switches for the benchmarks that find where a frame goes; all on in the game.
    internal bool DrawWorld = true, DrawInterface = true, DrawOpaque = true, DrawPlanes = true, DrawTransparentParts = true, DrawGroundPatches = true;
    // The same, for the ways of drawing that a benchmark compares with their plainer forms.
    internal bool SpotTrimOn = true, VertexFogOn = true;
    /// <summary>Under a software rasteriser, triangles handed over between flushes (see <see cref="DrawStream"/>).</summary>
    internal int FlushAfterTriangles = 60000;
    /// <summary>Milliseconds of the last frame: the 3D scene's calls, the interface's, and the end of the frame (the rasteriser's flush and the swap).</summary>
    internal double SceneMs, InterfaceMs, PresentMs;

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
            long ts = System.Diagnostics.Stopwatch.GetTimestamp();
            if (DrawWorld) DrawScene(engine, cam);
            SceneMs = System.Diagnostics.Stopwatch.GetElapsedTime(ts).TotalMilliseconds;
        }
        long tu = System.Diagnostics.Stopwatch.GetTimestamp();
        if (DrawInterface) RaylibUiRenderer.Draw(engine);
        Rlgl.DrawRenderBatchActive();
        InterfaceMs = System.Diagnostics.Stopwatch.GetElapsedTime(tu).TotalMilliseconds;
        if (_overlay) DrawOverlay(engine);
        if (_display.PendingScreenshot != null)
        {
            Rlgl.DrawRenderBatchActive(); // 2D parts wait in Raylib's batch until the frame ends
            _display.WritePendingScreenshot(_log);
        }
        long te = System.Diagnostics.Stopwatch.GetTimestamp();
        EndDrawing();
        PresentMs = System.Diagnostics.Stopwatch.GetElapsedTime(te).TotalMilliseconds;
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

        BuildStream();
        DrawCalls = 0; Instances = 0; Triangles = 0;
        Rlgl.SetClipPlanes(cam.NearPlane, cam.FarPlane);
        BeginMode3D(rlCam);
        var light = rw.MainLight;
        var lightDir = light != null ? Mirror(Vector3.Normalize(light.Direction)) : new Vector3(0, -1, 0);
        var lc = light != null ? light.Color * light.Intensity : Color.Black;
        var s = rw.Settings;
        var amb = s.AmbientColor * s.AmbientIntensity;
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        DrawStream(rw, new SceneValues(mvp, Mirror(camPos), lightDir, new Vector3(lc.R, lc.G, lc.B), new Vector3(amb.R, amb.G, amb.B), s));
        EndMode3D();
    }

    readonly record struct SceneValues(Matrix4x4 Mvp, Vector3 ViewPos, Vector3 LightDir, Vector3 LightColor, Vector3 Ambient, RenderSettings Look);

    /// <summary>The frame's instances in drawing order: opaque parts, the ground, shadows, ground patches, then the see-through things back to front.</summary>
    void BuildStream()
    {
        _stream.Clear();
        // Flat planes (the ground) go after the parts, so the depth test skips the ground under everything else.
        var opaque = _gather.Batches.Opaque;
        if (DrawOpaque) for (int i = 0; i < opaque.Count; i++) if (opaque[i].Key.Mesh.Kind != MeshKind.Plane) _stream.AddAll(opaque[i], opaque[i].Items, opaque[i].Count, DrawPass.Opaque);
        if (DrawPlanes) for (int i = 0; i < opaque.Count; i++) if (opaque[i].Key.Mesh.Kind == MeshKind.Plane) _stream.AddAll(opaque[i], opaque[i].Items, opaque[i].Count, DrawPass.Planes);
        if (Shadows) _stream.AddAll(_gather.Blobs, _gather.Blobs.Items, _gather.Blobs.Count, DrawPass.Shadows);
        if (DrawTransparentParts)
        {
            if (DrawGroundPatches) _stream.AddQueue(_gather.Ground, DrawPass.Ground);
            _stream.AddQueue(_gather.Transparent, DrawPass.Transparent);
        }
        _stream.Finish();
    }

    void EnsureShaders()
    {
        if (_shaders[0] != null) return;
        for (int i = 0; i < 4; i++) _shaders[i] = new InstancedShader(transparent: (i & 2) != 0, textured: (i & 1) != 0);
        _shaders[4] = new InstancedShader(transparent: true, textured: true, spot: true);
        _shaders[5] = new InstancedShader(transparent: false, textured: false, vertexFog: true);
        _shadersValid = true;
        foreach (var sh in _shaders) _shadersValid &= sh!.IsValid;
        // Drawing with a shader the driver refused only piles up GL errors: the interface still draws.
        if (!_shadersValid) _log.Error("renderer: the graphics driver did not accept the 3D shaders; the battlefield cannot be drawn");
    }

    bool _shadersValid;

    InstancedShader ShaderFor(Batch b, DrawPass pass)
    {
        var k = b.Key;
        if (k.Transparent && k.Texture == TextureLibrary.SoftDotPicture) return _shaders[4]!;
        if (pass == DrawPass.Opaque && VertexFogOn && !k.Transparent && k.Texture == null && b.Reach <= InstancedShader.VertexFogReach) return _shaders[5]!;
        return _shaders[(k.Transparent ? 2 : 0) | (k.Texture != null ? 1 : 0)]!;
    }

    /// <summary>The whole frame's instances go up in one buffer (two, used in turn, so a frame never waits on the last one's).</summary>
    unsafe uint Upload()
    {
        int turn = _vboTurn ^= 1;
        int bytes = _stream.Count * sizeof(Matrix4x4);
        if (_vboBytes[turn] < bytes)
        {
            if (_vbo[turn] != 0) Rlgl.UnloadVertexBuffer(_vbo[turn]);
            int size = Math.Max(bytes, _vboBytes[turn] * 2);
            _vbo[turn] = Rlgl.LoadVertexBuffer(null, size, true);
            // Zero is the driver's refusal (out of memory): nothing to write into, so this frame's 3D is skipped.
            if (_vbo[turn] == 0)
            {
                _vboBytes[turn] = 0;
                _log.Once("WARNING: renderer: the graphics driver refused a vertex buffer; the 3D scene is skipped while it does");
                return 0;
            }
            _vboBytes[turn] = size;
        }
        fixed (Matrix4x4* p = _stream.Items) Rlgl.UpdateVertexBuffer(_vbo[turn], p, bytes, 0);
        return _vbo[turn];
    }

    unsafe void DrawStream(RenderWorld rw, in SceneValues scene)
    {
        if (_stream.RunCount == 0 || !_shadersValid) return;
        uint vbo = Upload();
        if (vbo == 0) return;
        InstancedShader? current = null;
        Span<bool> sceneSet = stackalloc bool[6];
        uint boundTexture = uint.MaxValue;
        bool cullingOff = false, depthWrite = true;
        int sinceFlush = 0;
        for (int r = 0; r < _stream.RunCount; r++)
        {
            ref readonly var run = ref _stream.RunAt(r);
            // A software rasteriser fills what it has been handed on its own threads while this
            // one works through the rest of the frame; without a flush it starts at the frame's end.
            if (_display.SoftwareRenderer && sinceFlush >= FlushAfterTriangles) { GlState.Flush(); sinceFlush = 0; }
            var k = run.Batch.Key;
            var sh = ShaderFor(run.Batch, run.Pass);
            if (sh != current)
            {
                Rlgl.EnableShader(sh.Id);
                int index = Array.IndexOf(_shaders, sh);
                if (!sceneSet[index])
                {
                    sceneSet[index] = true;
                    sh.SetScene(scene.Mvp, scene.ViewPos, scene.LightDir, scene.LightColor, scene.Ambient, scene.Look);
                }
                current = sh;
            }
            bool writeDepth = run.Pass is DrawPass.Opaque or DrawPass.Planes;
            if (writeDepth != depthWrite) { if (writeDepth) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask(); depthWrite = writeDepth; }
            if (k.TwoSided != cullingOff) { if (k.TwoSided) Rlgl.DisableBackfaceCulling(); else Rlgl.EnableBackfaceCulling(); cullingOff = k.TwoSided; }
            // A soft spot's square is shrunk by the shader to where its falloff still shows.
            sh.SetBatch(k.Scale, k.Unlit, k.TwoSided, sh.Spot && SpotTrimOn && k.Mesh.Kind is MeshKind.Quad or MeshKind.Plane);
            if (sh.Textured)
            {
                uint tex = RaylibTextures.Get(rw.Textures, k.Texture).Id;
                if (tex != boundTexture) { Rlgl.ActiveTextureSlot(0); Rlgl.EnableTexture(tex); boundTexture = tex; }
            }
            var mesh = _meshes.Get(k.Mesh);
            Rlgl.EnableVertexArray(mesh.VaoId);
            Rlgl.EnableVertexBuffer(vbo);
            for (int c = 0; c < 4; c++)
            {
                uint slot = (uint)(sh.InstanceSlot + c);
                Rlgl.EnableVertexAttribute(slot);
                Rlgl.SetVertexAttribute(slot, 4, GlFloat, false, sizeof(Matrix4x4), run.Start * sizeof(Matrix4x4) + c * 16);
                Rlgl.SetVertexAttributeDivisor(slot, 1);
            }
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, run.Count);
            DrawCalls++;
            Instances += run.Count;
            Triangles += run.Count * mesh.TriangleCount;
            sinceFlush += run.Count * mesh.TriangleCount;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        if (cullingOff) Rlgl.EnableBackfaceCulling();
        if (!depthWrite) Rlgl.EnableDepthMask();
    }

    const int GlFloat = 0x1406;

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
        // Centred, at the first height where no panel, title or button is drawn (the interface is
        // laid out bottom-up, the overlay top-down); the text shrinks with a small window.
        int size = Math.Clamp(GetScreenHeight() / 45, 10, 20), pad = size / 3;
        int width = MeasureText(_overlayText, size) + 2 * pad;
        int x = (GetScreenWidth() - width) / 2;
        // Looked for again with each refresh of the figures, not every frame.
        if (_overlayRowAt != _overlayRefreshed) { _overlayRowAt = _overlayRefreshed; _overlayY = OverlayRow(engine, x, width, size + 2 * pad); }
        int y = _overlayY;
        DrawRectangle(x, y, width, size + 2 * pad, new Raylib_cs.Color(0, 0, 0, 160));
        DrawText(_overlayText, x + pad, y + pad, size, Raylib_cs.Color.White);
    }

    double _overlayRowAt = -1;
    int _overlayY;
    static readonly float[] OverlayRows = [0.3f, 0.4f, 0.5f, 0.22f, 0.6f, 0.7f, 0.15f, 0.8f];

    static int OverlayRow(Engine engine, int x, int width, int height)
    {
        int h = GetScreenHeight();
        for (int i = 0; i < OverlayRows.Length; i++)
        {
            int y = (int)(h * OverlayRows[i]);
            // The interface measures from the bottom edge.
            if (engine.Ui.IsAreaClear(new Brasskeep.Platform.Ui.ScreenRect(x, h - y - height, width, height))) return y;
        }
        return (int)(h * OverlayRows[0]);
    }

    public void Unload()
    {
        UnloadPictures();
        _meshes.Unload();
        RaylibTextures.UnloadAll();
        RaylibUiRenderer.Unload();
        for (int i = 0; i < _shaders.Length; i++) { _shaders[i]?.Unload(); _shaders[i] = null; }
        for (int i = 0; i < _vbo.Length; i++) { if (_vbo[i] != 0) Rlgl.UnloadVertexBuffer(_vbo[i]); _vbo[i] = 0; _vboBytes[i] = 0; }
    }
}
