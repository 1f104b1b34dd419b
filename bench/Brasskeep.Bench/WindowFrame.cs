/*
 * Measures what a drawn frame costs through the real Raylib backend. Run opens the window, has
 * Build fill the engine with a fixed scene, then steps it in a loop and times the middle stretch,
 * leaving out the first 30 frames and the last one. Build lays the scene out around x = -111.9,
 * where the camera stands, so moving one part means moving the others with it. Mover, attached at
 * the end of Build, keeps the trail's object in motion while the loop runs.
 */
using System.Diagnostics;
using System.Numerics;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Particles;
using Brasskeep.Platform.Raylib;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;


namespace Brasskeep.Bench;

/// <summary>
/// Frame time in the window: a field of boxes under fog and light, a few particles, a billboard and
/// a trail, drawn unthrottled. Needs a display (under CI: the virtual one).
/// </summary>
public static class WindowFrame
{
    /// <summary>Draws the scene for the given frames and returns the mean frame time in ms.</summary>
    public static double Run(int boxes, int frames = 300, string? screenshotPath = null, Log? log = null)
    {
        log ??= Log.ToConsoleAndFile(null);
        var backend = new RaylibBackend(log, "Brasskeep check");
        var engine = new Engine(backend, log);
        try
        {
            // Inside the try, so that the window is closed even when building the scene throws.
            Build(engine, boxes);
            // With a frame cap, the wait for the next frame would count into the mean.
            backend.RaylibApp.TargetFrameRate = 0;
            var sw = new Stopwatch();
            int measured = 0;
            long allocated = 0;
            for (int f = 0; f < frames && backend.WindowOpen; f++)
            {
                // With 300 frames the watch runs from before step 30 to after step 298: 269 steps,
                // the same ones that measured counts. It takes at least 32 frames to measure
                // anything.
                if (f == 30) { sw.Start(); allocated = GC.GetAllocatedBytesForCurrentThread(); } // after shaders, meshes and textures are up
                // The last step comes after the watch has stopped, so taking the picture adds
                // nothing to the mean.
                if (f == frames - 1 && screenshotPath != null) backend.RaylibDisplay.SaveScreenshot(screenshotPath);
                engine.Step(1f / 60f);
                if (f >= 30 && f < frames - 1) measured++;
                if (f == frames - 2) { sw.Stop(); allocated = GC.GetAllocatedBytesForCurrentThread() - allocated; }
            }
            // A run too short to be measured gives 0 instead of dividing by zero.
            double ms = measured > 0 ? sw.Elapsed.TotalMilliseconds / measured : 0;
            log.Info($"{boxes} boxes: {ms:0.00} ms a frame over {measured} frames, {backend.RaylibRenderer.DrawCalls} instanced calls, {backend.RaylibRenderer.Instances} instances, {backend.RaylibRenderer.PrepareMs:0.000} ms to gather them, {allocated / Math.Max(1, measured)} bytes allocated a frame");
            return ms;
        }
        finally { backend.Close(); }
    }

    static void Build(Engine e, int boxes)
    {
        var rs = e.Render.Settings;
        rs.FogEnabled = true; rs.FogMode = FogMode.Linear; rs.FogStart = 15; rs.FogEnd = 60;
        rs.FogColor = new Color(0.62f, 0.7f, 0.8f);
        rs.AmbientColor = new Color(0.45f, 0.45f, 0.5f);

        var camObj = e.CreateObject("Main Camera");
        camObj.Transform.Position = new Vector3(-111.9f, 15, -81);
        camObj.Transform.Rotation = MathX.Euler(45, 0, 0);
        var cam = camObj.AddComponent<Camera>();
        // Same colour as the fog, so that what the fog swallows by distance 60 blends into the
        // background.
        cam.Background = rs.FogColor;
        cam.FieldOfView = 50;

        var sun = e.CreateObject("Sun");
        sun.Transform.Rotation = MathX.Euler(50, -30, 0);
        sun.AddComponent<Light>().Intensity = 0.9f;

        var ground = e.CreateObject("Ground");
        ground.Transform.Position = new Vector3(-111.9f, 0, -40);
        ground.Transform.LocalScale = new Vector3(200, 1, 200);
        var gr = ground.AddComponent<MeshRenderer>();
        gr.Mesh = Mesh.Plane;
        gr.Material = new Material(new Color(0.45f, 0.6f, 0.3f), "Ground") { TextureScale = new Vector2(20, 20) };

        var mine = new Material(new Color(0.2f, 0.4f, 0.9f));
        var theirs = new Material(new Color(0.85f, 0.25f, 0.2f));
        Mesh[] shapes = { Mesh.Box, Mesh.Box, Mesh.Cylinder, Mesh.Sphere, Mesh.Capsule, Mesh.Cone };
        // Smallest square grid that holds them all: 10 boxes give side 4, with the last rows left
        // unfilled. For 0 boxes side is 0, but the loop that divides by it does not run.
        int side = (int)MathF.Ceiling(MathF.Sqrt(boxes));
        for (int i = 0; i < boxes; i++)
        {
            int gx = i % side, gz = i / side;
            // The grid keeps its 60 by 50 area whatever the count, so more boxes stand closer: 100
            // boxes are 6 apart in x and 5 in z.
            float x = -111.9f - 30 + gx * 60f / side, z = -72 + gz * 50f / side;
            var o = e.CreateObject("Unit");
            o.Transform.Position = new Vector3(x, 0.6f, z);
            // 37 shares no factor with 360, so the headings repeat only after 360 boxes.
            o.Transform.Rotation = MathX.Euler(0, i * 37 % 360, 0);
            o.Transform.LocalScale = new Vector3(0.8f, 1.2f, 0.8f);
            var r = o.AddComponent<MeshRenderer>();
            // The first 12 go through the shapes twice, which brings in each mesh; the rest are
            // boxes, so the load stays mostly one mesh.
            r.Mesh = i < 12 ? shapes[i % shapes.Length] : Mesh.Box;
            // The player's half lies toward smaller x: on the left of the picture.
            r.Material = x < -111.9f ? mine : theirs;
        }

        var fx = e.CreateObject("Smoke");
        fx.Transform.Position = new Vector3(-111.9f, 1, -62);
        fx.Transform.Rotation = MathX.Euler(-90, 0, 0);
        var em = fx.AddComponent<ParticleEmitter>();
        // At 60 a second and 1 to 2 s of life about 90 particles are alive at once, well below the
        // cap of 300.
        em.Rate = 60; em.LifetimeMin = 1; em.LifetimeMax = 2; em.SizeMin = 0.8f; em.SizeMax = 1.6f; em.SizeEnd = 2.5f;
        em.ColorStart = new Color(1f, 0.8f, 0.3f, 0.9f); em.ColorEnd = new Color(0.3f, 0.3f, 0.3f, 0);
        em.MaxParticles = 300;

        var glow = e.CreateObject("Glow");
        glow.Transform.Position = new Vector3(-100, 4, -58);
        var bb = glow.AddComponent<Billboard>();
        bb.Color = new Color(1, 1, 0.6f); bb.Size = new Vector2(3, 3); bb.Texture = "SoftDot";

        var tracer = e.CreateObject("Tracer");
        tracer.Transform.Position = new Vector3(-125, 3, -60);
        var tr = tracer.AddComponent<TrailRenderer>();
        tr.Time = 1f; tr.StartWidth = 0.4f; tr.StartColor = new Color(1, 0.9f, 0.5f);
        // A trail needs movement to have any length; this also replaces the position set above.
        tracer.AddComponent<Mover>();
    }

    sealed class Mover : Behaviour
    {
        protected override void Update()
        {
            // The position comes from the clock alone, not from the last position: an ellipse
            // round (-112, -58), 12 by 4, once every 3.14 s, while the height swings between 2 and
            // 4.
            float t = (float)Time.Time;
            Transform.Position = new Vector3(-112f + MathF.Sin(t * 2) * 12, 3 + MathF.Sin(t * 5), -58 + MathF.Cos(t * 2) * 4);
        }
    }
}
