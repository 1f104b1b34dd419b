using System.Diagnostics;
using System.Numerics;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Raylib;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Bench;

/// <summary>
/// The renderer's instance gather in a window: soldiers of 14 parts each, half of them in front of
/// the camera and half behind it (out of sight), with one moving part per soldier whose material
/// scrolls its texture. Reports the mean gather time the renderer measures, the frame time, and the
/// instances and calls drawn. Needs a display (the virtual one).
/// </summary>
public static class GatherWindow
{
    public static void Run(int soldiers, int frames = 240)
    {
        var log = Log.ToConsoleAndFile(null);
        var backend = new RaylibBackend(log, "Brasskeep gather check");
        var engine = new Engine(backend, log);
        try
        {
            var tracks = Build(engine, soldiers);
            backend.RaylibApp.TargetFrameRate = 0;
            double gather = 0, frame = 0;
            int measured = 0;
            for (int f = 0; f < frames && backend.WindowOpen; f++)
            {
                float scroll = f * 0.01f;
                for (int i = 0; i < tracks.Count; i++) tracks[i].TextureOffset = new Vector2(scroll + i * 0.001f, 0f);
                long t0 = Stopwatch.GetTimestamp();
                engine.Step(1f / 60f);
                if (f < 30) continue;
                frame += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                gather += backend.RaylibRenderer.PrepareMs;
                measured++;
            }
            var r = backend.RaylibRenderer;
            Console.WriteLine($"gather: {soldiers} soldiers, {soldiers * 14} parts, {measured} frames: {gather / measured:0.000} ms to gather, {frame / measured:0.00} ms a frame, {r.DrawCalls} calls, {r.Instances} instances drawn");
        }
        finally { backend.Close(); }
    }

    internal static List<Material> Build(Engine e, int soldiers)
    {
        var camObj = e.CreateObject("Main Camera");
        camObj.Transform.Position = new Vector3(0, 40, -60);
        camObj.Transform.Rotation = MathX.Euler(45, 0, 0);
        camObj.AddComponent<Camera>().FieldOfView = 45;
        var sun = e.CreateObject("Sun");
        sun.Transform.Rotation = MathX.Euler(50, -30, 0);
        sun.AddComponent<Light>();

        var body = new Material(new Color(0.2f, 0.4f, 0.9f));
        var skin = new Material(new Color(0.9f, 0.7f, 0.6f));
        var dark = new Material(new Color(0.2f, 0.2f, 0.2f));
        var tracks = new List<Material>();
        int side = (int)MathF.Ceiling(MathF.Sqrt(soldiers / 2f));
        for (int i = 0; i < soldiers; i++)
        {
            bool seen = (i & 1) == 0;
            int k = i / 2;
            float x = -40 + (k % side) * 80f / side, z = -20 + (k / side) * 50f / side;
            // The unseen half stands behind the camera.
            var root = e.CreateObject("Soldier");
            root.Transform.Position = seen ? new Vector3(x, 0, z) : new Vector3(x, 0, -150 - z);
            for (int p = 0; p < 14; p++)
            {
                var part = e.CreateObject("Part", root);
                part.Transform.LocalPosition = new Vector3((p % 3 - 1) * 0.3f, 0.2f + p * 0.12f, 0);
                part.Transform.LocalScale = new Vector3(0.25f, 0.2f, 0.25f);
                var r = part.AddComponent<MeshRenderer>();
                r.Mesh = p % 4 == 0 ? Mesh.Sphere : Mesh.Box;
                if (p == 13)
                {
                    // A part of its own that scrolls: a belt or a track.
                    var m = new Material(new Color(0.3f, 0.3f, 0.3f), "Checker");
                    tracks.Add(m);
                    r.Material = m;
                }
                else r.Material = p < 6 ? body : p < 10 ? skin : dark;
            }
        }
        return tracks;
    }
}
