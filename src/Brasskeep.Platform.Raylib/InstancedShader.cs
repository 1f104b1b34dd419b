using System.Numerics;
using Brasskeep.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brasskeep.Platform.Raylib;

/// <summary>
/// The shaders every 3D part is drawn with: instanced transforms, ambient plus one directional
/// light, linear or exponential fog. Each instance matrix carries its colour and texture offset in
/// the bottom row (unused by an affine transform), so one call draws parts of many colours and
/// scrolling textures. Light is worked out per vertex: the parts are small and lit by one distant
/// light, so per pixel it would look the same, and a software rasteriser pays for every instruction
/// of the pixel stage many times over. Shapes without a picture skip the texture too.
/// </summary>
internal sealed unsafe class InstancedShader
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec2 texScale;
        uniform vec3 ambient;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform int unlit;
        uniform int twoSided;
        uniform vec3 viewPos;
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform int spotShape;
        out vec2 fragUv;
        out vec4 fragColor;
        OUT_DECLARATIONS
        void main()
        {
            mat4 m = instanceTransform;
            // The bottom row: red, green and blue packed in one whole number, alpha plus marks, texture offset.
            uint rgb = uint(m[0][3]); // exact: a whole number below 2^24
            vec3 colour = vec3(float((rgb >> 16u) & 255u), float((rgb >> 8u) & 255u), float(rgb & 255u)) / 255.0;
            // Alpha is at most one; two marks an instance drawn without light, four one drawn without its picture.
            float marks = floor(m[1][3] * 0.5);
            float alpha = m[1][3] - 2.0 * marks;
            float unlitMark = mod(marks, 2.0);
            vec2 texOffset = vec2(m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            SHAPE
            vec4 world = m * vec4(shape, 1.0);
            if (unlit == 0 && unlitMark < 0.5)
            {
                // Transforms are rotation times scale, so the inverse transpose is the matrix with each
                // column divided by its squared length: far cheaper than inverse() per vertex.
                mat3 r = mat3(m);
                vec3 n = normalize(r * (vertexNormal / vec3(dot(r[0], r[0]), dot(r[1], r[1]), dot(r[2], r[2]))));
                // A flat shape seen from behind is lit on the side that shows.
                if (twoSided != 0 && dot(n, viewPos - world.xyz) < 0.0) n = -n;
                colour *= ambient + lightColor * max(dot(n, -lightDir), 0.0);
            }
            float f = 1.0;
            if (fogMode != 0)
            {
                float dist = length(viewPos - world.xyz);
                f = fogMode == 1 ? clamp((fogParams.y - dist) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0) : exp(-fogParams.z * dist);
            }
            OUTPUTS
            gl_Position = mvp * world;
        }
        """;

    const string PlainShape = """
        vec3 shape = vertexPosition;
        vec2 uv = vertexTexCoord * texScale + texOffset;
        """;

    const string PlainDeclarations = """
        out float fragSolid;
        out vec3 fragPos;
        """;

    const string PlainOutputs = """
        fragSolid = marks >= 2.0 ? 1.0 : 0.0;
        fragPos = world.xyz;
        fragColor = vec4(colour, alpha);
        fragUv = uv;
        """;

    // A soft square spot (spotShape 1) stops where its falloff times its alpha drops below half a
    // step of an 8-bit channel: past that, blending changes no pixel, so the smaller square looks
    // the same while a fading puff at its largest blends far fewer pixels. A trail's segment
    // (marked solid) keeps its whole square and is drawn without the falloff.
    // Spots are small beside the fog's reach, so their fog is mixed in here rather than per pixel.
    const string SpotShape = """
        vec3 shape = vertexPosition;
        vec2 uv = vertexTexCoord * texScale + texOffset;
        bool solid = marks >= 2.0;
        if (spotShape != 0 && !solid)
        {
            float reach = clamp(1.0 - sqrt(SPOT_LEVEL / max(alpha, 0.0001)), 0.0, 1.0);
            shape *= reach;
            uv = 0.5 + (vertexTexCoord - 0.5) * reach;
        }
        if (solid) uv = vec2(0.5);
        """;

    // Small things fogged per vertex: across a part a few units wide the fog barely changes, and
    // the pixel stage is left with nothing to work out (see VertexFogReach).
    const string FoggedOutputs = """
        fragColor = vec4(mix(fogColor, colour, f), alpha);
        """;

    const string FoggedFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = vec4(fragColor.rgb, ALPHA); }
        """;

    const string SpotOutputs = """
        fragColor = vec4(mix(fogColor, colour, f), alpha);
        fragUv = uv;
        """;

    // Fog by each pixel's own distance: a long road or a wide field spans too much of the fog for
    // its corners' values to stand for the middle.
    const string FogAt = """
        uniform vec3 viewPos;
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        float fogAt(vec3 p)
        {
            if (fogMode == 0) return 1.0;
            float d = length(viewPos - p);
            return fogMode == 1 ? clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0) : exp(-fogParams.z * d);
        }
        """;

    const string TexturedFragment = """
        #version 330
        in vec2 fragUv;
        in vec4 fragColor;
        in float fragSolid;
        in vec3 fragPos;
        uniform sampler2D texture0;
        FOG_AT
        out vec4 finalColor;
        void main()
        {
            vec4 base = mix(texture(texture0, fragUv), vec4(1.0), fragSolid) * fragColor;
            DISCARD
            finalColor = vec4(mix(fogColor, base.rgb, fogAt(fragPos)), ALPHA);
        }
        """;

    // The soft spot of smoke, fire and sparks worked out rather than read: a software rasteriser
    // pays more for a filtered texture read than for this, and smoke covers much of a battle.
    // A solid instance (a trail's segment) comes with its coordinates at the middle, where the falloff is one.
    const string SpotFragment = """
        #version 330
        in vec2 fragUv;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float a = clamp(1.0 - length(fragUv * 2.0 - 1.0), 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, a * a * fragColor.a);
        }
        """;

    // Without a picture the lit colour is the vertex stage's.
    const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        in vec3 fragPos;
        FOG_AT
        out vec4 finalColor;
        void main() { finalColor = vec4(mix(fogColor, fragColor.rgb, fogAt(fragPos)), ALPHA); }
        """;

    public readonly Shader Shader;
    public readonly bool Textured;
    /// <summary>Draws soft spots; a square one is shrunk to where its falloff shows.</summary>
    public readonly bool Spot;
    /// <summary>Fogs per vertex: for batches of small shapes only.</summary>
    public readonly bool VertexFog;

    /// <summary>
    /// Opaque shapes without a picture, none wider than this (world radius), are fogged per vertex.
    /// Over a radius of a few units linear fog changes by about a hundredth of its span; over a long
    /// road or a field, the vertices' values cannot stand for the middle.
    /// </summary>
    internal const float VertexFogReach = 4f;
    readonly int _spotShape;
    readonly int _mvp, _texScale, _ambient, _lightDir, _lightColor, _unlit, _twoSided, _viewPos, _fogMode, _fogColor, _fogParams;
    /// <summary>First of the four attribute slots of the instance matrix.</summary>
    public readonly int InstanceSlot;
    Vector2 _scale = new(float.NaN);
    int _lastUnlit = -1, _lastTwoSided = -1, _lastShape = -1;

    /// <param name="transparent">
    /// Only the transparent pass throws away see-through fragments: a shader that can discard
    /// loses the early depth test, so opaque parts drawn with it would be shaded even where hidden.
    /// Opaque parts are written whole, whatever alpha they carry.
    /// </param>
    /// <param name="textured">Whether the shapes drawn with it have a picture.</param>
    /// <param name="spot">See-through soft spots (<see cref="TextureLibrary.SoftDotPicture"/>), drawn without reading the picture.</param>
    /// <param name="vertexFog">Fog worked out per vertex (small shapes without a picture; see <see cref="VertexFogReach"/>).</param>
    public InstancedShader(bool transparent, bool textured, bool spot = false, bool vertexFog = false)
    {
        vertexFog &= !textured && !spot;
        Textured = textured && !spot;
        Spot = spot;
        VertexFog = vertexFog;
        string alpha = transparent ? "base.a" : "1.0";
        string vs = spot
            ? VertexSource.Replace("SHAPE", SpotShape).Replace("OUT_DECLARATIONS", "").Replace("OUTPUTS", SpotOutputs)
            : vertexFog ? VertexSource.Replace("SHAPE", PlainShape).Replace("OUT_DECLARATIONS", "").Replace("OUTPUTS", FoggedOutputs)
            : VertexSource.Replace("SHAPE", PlainShape).Replace("OUT_DECLARATIONS", PlainDeclarations).Replace("OUTPUTS", PlainOutputs);
        vs = vs.Replace("SPOT_LEVEL", FormattableString.Invariant($"{SpotLevel:R}"));
        string fs = spot ? SpotFragment
            : vertexFog ? FoggedFragment.Replace("ALPHA", transparent ? "fragColor.a" : "1.0")
            : textured ? TexturedFragment.Replace("DISCARD", transparent ? "if (base.a < 0.004) discard;" : "").Replace("ALPHA", alpha)
            : PlainFragment.Replace("ALPHA", transparent ? "fragColor.a" : "1.0");
        fs = fs.Replace("FOG_AT", FogAt);
        Shader = LoadShaderFromMemory(vs, fs);
        InstanceSlot = GetShaderLocationAttrib(Shader, "instanceTransform");
        _mvp = GetShaderLocation(Shader, "mvp");
        _texScale = GetShaderLocation(Shader, "texScale");
        _ambient = GetShaderLocation(Shader, "ambient");
        _lightDir = GetShaderLocation(Shader, "lightDir");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _unlit = GetShaderLocation(Shader, "unlit");
        _twoSided = GetShaderLocation(Shader, "twoSided");
        _viewPos = GetShaderLocation(Shader, "viewPos");
        _fogMode = GetShaderLocation(Shader, "fogMode");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogParams = GetShaderLocation(Shader, "fogParams");
        _spotShape = GetShaderLocation(Shader, "spotShape");
    }

    /// <summary>Half a step of an 8-bit channel: a blend weaker than this leaves the pixel as it was.</summary>
    internal const float SpotLevel = 0.5f / 255f;

    /// <summary>How far out from its middle a soft spot of this alpha changes any pixel (1: its whole circle).</summary>
    internal static float SpotReach(float alpha) => Math.Clamp(1f - MathF.Sqrt(SpotLevel / MathF.Max(alpha, 0.0001f)), 0f, 1f);

    public uint Id => Shader.Id;
    public bool IsValid => IsShaderValid(Shader) && InstanceSlot >= 0;

    /// <summary>Scene-wide values, in Raylib's mirrored space; the shader must be the one in use.</summary>
    public void SetScene(in Matrix4x4 mvp, Vector3 viewPos, Vector3 lightDir, Vector3 lightColor, Vector3 ambient, RenderSettings s)
    {
        Rlgl.SetUniformMatrix(_mvp, mvp);
        Set(_viewPos, viewPos);
        Set(_lightDir, lightDir);
        Set(_lightColor, lightColor);
        Set(_ambient, ambient);
        int mode = !s.FogEnabled ? 0 : s.FogMode == FogMode.Linear ? 1 : 2;
        SetInt(_fogMode, mode);
        Set(_fogColor, new Vector3(s.FogColor.R, s.FogColor.G, s.FogColor.B));
        Set(_fogParams, new Vector3(s.FogStart, s.FogEnd, s.FogDensity));
    }

    /// <summary>What one call shares; values already set are not sent again. The shader must be in use.</summary>
    /// <param name="shaped">Whether the call draws soft squares (a quad or a plane) that may be shrunk (spot shaders only).</param>
    public void SetBatch(Vector2 scale, bool unlit, bool twoSided, bool shaped = false)
    {
        if (scale != _scale)
        {
            _scale = scale;
            Rlgl.SetUniform(_texScale, &scale, (int)ShaderUniformDataType.Vec2, 1);
        }
        int u = unlit ? 1 : 0, t = twoSided ? 1 : 0;
        if (u != _lastUnlit) { _lastUnlit = u; SetInt(_unlit, u); }
        if (t != _lastTwoSided) { _lastTwoSided = t; SetInt(_twoSided, t); }
        int sp = shaped ? 1 : 0;
        if (Spot && sp != _lastShape) { _lastShape = sp; SetInt(_spotShape, sp); }
    }

    static void Set(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    static void SetInt(int loc, int v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1);

    public void Unload() => UnloadShader(Shader);
}
