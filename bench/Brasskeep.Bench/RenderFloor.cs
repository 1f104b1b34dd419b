using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brasskeep.Bench;

/// <summary>
/// What drawing a render bench frame costs at its leanest: a bare Raylib window of 1280×720 without
/// multisampling, the same camera, a ground quad and the same count of instances and triangles in
/// one instanced call. The instances stand in stacks, one a troop, where the bench's troops stood in
/// its last frame, so they cover about as much of the picture (the scene is seen mirrored, which
/// costs the same). Needs a display.
/// </summary>
public static class RenderFloor
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragColor;
        void main()
        {
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
            fragColor = vec3(0.25) + vec3(0.7, 0.65, 0.6) * max(dot(n, normalize(vec3(0.4, 0.8, 0.3))), 0.0);
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragColor;
        out vec4 finalColor;
        void main() { finalColor = vec4(fragColor, 1.0); }
        """;

    /// <summary>Median frame in ms, and the calls made (the ground's included); NaN when no window opens.</summary>
    public static (double ms, int calls) Median(RenderLoad load, int frames = 240)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(0);
        // On a loaded machine the display now and then refuses a window just after another closed.
        for (int attempt = 0; attempt < 3 && !IsWindowReady(); attempt++)
        {
            if (attempt > 0) Thread.Sleep(500);
            InitWindow(1280, 720, "Brasskeep render floor");
        }
        if (!IsWindowReady()) return (double.NaN, 0);
        try
        {
            var shader = LoadShaderFromMemory(VertexSource, FragmentSource);
            unsafe
            {
                shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = GetShaderLocation(shader, "mvp");
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
            }
            var material = LoadMaterialDefault();
            material.Shader = shader;
            int perInstance = Math.Max(1, (int)Math.Round((double)load.Triangles / Math.Max(1, load.Instances)));
            var part = Tube(perInstance);
            var ground = GenMeshPlane(400, 400, 1, 1);
            var groundMaterial = LoadMaterialDefault();
            groundMaterial.Shader = shader;
            var transforms = Stacks(load);
            var groundAt = new[] { Matrix4x4.Transpose(Matrix4x4.CreateTranslation(load.CameraPosition with { Y = 0 })) };
            var camera = new Camera3D
            {
                Position = load.CameraPosition,
                Target = load.CameraPosition + load.CameraForward,
                Up = load.CameraUp,
                FovY = load.FieldOfView,
                Projection = CameraProjection.Perspective,
            };
            SetTargetFPS(0);
            var times = new double[frames];
            int n = 0;
            for (int f = 0; f < frames + 30 && !WindowShouldClose(); f++)
            {
                long t0 = Stopwatch.GetTimestamp();
                BeginDrawing();
                ClearBackground(new Color(158, 178, 204, 255));
                BeginMode3D(camera);
                DrawMeshInstanced(ground, groundMaterial, groundAt, 1);
                DrawMeshInstanced(part, material, transforms, transforms.Length);
                EndMode3D();
                // BENCH_RENDER_FLOOR_SHOT=NAME.png saves the last frame in the working folder, to look at.
                if (f == frames + 29 && Environment.GetEnvironmentVariable("BENCH_RENDER_FLOOR_SHOT") is { Length: > 0 } shot) TakeScreenshot(shot);
                EndDrawing();
                if (f >= 30) times[n++] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            UnloadMesh(part);
            UnloadMesh(ground);
            UnloadShader(shader);
            if (n == 0) return (double.NaN, 2);
            Array.Sort(times, 0, n);
            return (times[n / 2], 2);
        }
        finally { CloseWindow(); }
    }

    /// <summary>The instances stacked in figures where the bench's troops stood in its last frame.</summary>
    static Matrix4x4[] Stacks(RenderLoad load)
    {
        var list = new Matrix4x4[load.Instances];
        var places = load.Troops.Length > 0 ? load.Troops : [load.CameraPosition + load.CameraForward * 30f];
        int perTroop = (load.Instances + places.Length - 1) / places.Length;
        for (int i = 0; i < list.Length; i++)
        {
            var p = places[i / perTroop];
            int k = i % perTroop;
            // Small parts up a figure's height, a little apart.
            float y = 1.8f * (k + 0.5f) / perTroop;
            float angle = k * 2.4f;
            var at = Matrix4x4.CreateScale(0.3f) * Matrix4x4.CreateTranslation(p.X + 0.15f * MathF.Cos(angle), y, p.Z + 0.15f * MathF.Sin(angle));
            // Raylib takes its matrices with the translation in the last column.
            list[i] = Matrix4x4.Transpose(at);
        }
        return list;
    }

    /// <summary>A closed-sided tube of exactly <paramref name="triangles"/> triangles (an odd one closes a cap).</summary>
    static Mesh Tube(int triangles)
    {
        int sides = Math.Max(2, triangles / 2);
        int extra = Math.Max(0, triangles - 2 * sides);
        var v = new Vector3[(2 * sides + extra) * 3];
        var nrm = new Vector3[v.Length];
        int w = 0;
        void Add(Vector3 p, Vector3 normal) { v[w] = p; nrm[w] = normal; w++; }
        for (int s = 0; s < sides; s++)
        {
            float a0 = MathF.Tau * s / sides, a1 = MathF.Tau * (s + 1) / sides;
            var p0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)); var p1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var up = Vector3.UnitY;
            var n = Vector3.Normalize((p0 + p1) * 0.5f);
            Add(p0, n); Add(p1 + up, n); Add(p1, n);
            Add(p0, n); Add(p0 + up, n); Add(p1 + up, n);
        }
        for (int e = 0; e < extra; e++)
        {
            Add(new Vector3(1, 1, 0), Vector3.UnitY); Add(new Vector3(-0.5f, 1, -0.87f), Vector3.UnitY); Add(new Vector3(-0.5f, 1, 0.87f), Vector3.UnitY);
        }
        var mesh = new Mesh(v.Length, 2 * sides + extra);
        mesh.AllocVertices(); mesh.AllocNormals();
        v.CopyTo(mesh.VerticesAs<Vector3>());
        nrm.CopyTo(mesh.NormalsAs<Vector3>());
        UploadMesh(ref mesh, false);
        return mesh;
    }
}
