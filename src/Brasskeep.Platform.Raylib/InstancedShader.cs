using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Brasskeep.Platform.Rendering;

namespace Brasskeep.Platform.Raylib;

/// <summary>
/// The one shader every 3D part is drawn with: instanced transforms, ambient plus one directional
/// light, linear or exponential fog. Each instance matrix carries its colour and texture offset in
/// the bottom row (unused by an affine transform), so one call draws parts of many colours and
/// scrolling textures.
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
        out vec3 fragPos;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragUnlit;
        void main()
        {
            mat4 m = instanceTransform;
            // The bottom row: red, green and blue packed in one whole number, alpha, texture offset.
            uint rgb = uint(m[0][3]); // exact: a whole number below 2^24
            fragColor = vec4(float((rgb >> 16u) & 255u), float((rgb >> 8u) & 255u), float(rgb & 255u), 0.0) / 255.0;
            // Alpha above one: this instance is drawn without light (see InstanceBatches.Pack).
            fragUnlit = m[1][3] >= 2.0 ? 1.0 : 0.0;
            fragColor.a = m[1][3] - 2.0 * fragUnlit;
            vec2 texOffset = vec2(m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            // Transforms are rotation times scale, so the inverse transpose is the matrix with each
            // column divided by its squared length: far cheaper than inverse() per vertex.
            mat3 r = mat3(m);
            fragNormal = r * (vertexNormal / vec3(dot(r[0], r[0]), dot(r[1], r[1]), dot(r[2], r[2])));
            fragUv = vertexTexCoord * texScale + texOffset;
            gl_Position = mvp * world;
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragPos;
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragUnlit;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform int unlit;
        uniform vec3 viewPos;
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragUv) * fragColor * colDiffuse;
            DISCARD
            vec3 rgb = base.rgb;
            if (unlit == 0 && fragUnlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                float d = max(dot(n, -lightDir), 0.0);
                rgb *= ambient + lightColor * d;
            }
            float dist = length(viewPos - fragPos);
            float f = 1.0;
            if (fogMode == 1) f = clamp((fogParams.y - dist) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
            else if (fogMode == 2) f = exp(-fogParams.z * dist);
            finalColor = vec4(mix(fogColor, rgb, f), base.a);
        }
        """;

    public readonly Shader Shader;
    public Raylib_cs.Material Material;
    readonly int _texScale, _ambient, _lightDir, _lightColor, _unlit, _viewPos, _fogMode, _fogColor, _fogParams;

    /// <param name="transparent">
    /// Only the transparent pass throws away see-through fragments: a shader that can discard
    /// loses the early depth test, so opaque parts drawn with it would be shaded even where hidden.
    /// </param>
    public InstancedShader(bool transparent)
    {
        Shader = LoadShaderFromMemory(VertexSource, FragmentSource.Replace("DISCARD", transparent ? "if (base.a < 0.004) discard;" : ""));
        // DrawMeshInstanced feeds the per-instance matrices to the attribute in the model-matrix slot.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = GetShaderLocation(Shader, "mvp");
        _texScale = GetShaderLocation(Shader, "texScale");
        _ambient = GetShaderLocation(Shader, "ambient");
        _lightDir = GetShaderLocation(Shader, "lightDir");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _unlit = GetShaderLocation(Shader, "unlit");
        _viewPos = GetShaderLocation(Shader, "viewPos");
        _fogMode = GetShaderLocation(Shader, "fogMode");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogParams = GetShaderLocation(Shader, "fogParams");
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
    }

    public bool IsValid => IsShaderValid(Shader);

    /// <summary>Scene-wide values, in Raylib's mirrored space.</summary>
    public void SetScene(Vector3 viewPos, Vector3 lightDir, Vector3 lightColor, Vector3 ambient, RenderSettings s)
    {
        SetShaderValue(Shader, _viewPos, viewPos, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightDir, lightDir, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        int mode = !s.FogEnabled ? 0 : s.FogMode == FogMode.Linear ? 1 : 2;
        SetShaderValue(Shader, _fogMode, mode, ShaderUniformDataType.Int);
        SetShaderValue(Shader, _fogColor, new Vector3(s.FogColor.R, s.FogColor.G, s.FogColor.B), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogParams, new Vector3(s.FogStart, s.FogEnd, s.FogDensity), ShaderUniformDataType.Vec3);
    }

    public void SetBatch(Texture2D texture, Vector2 scale, bool unlit)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        SetShaderValue(Shader, _texScale, scale, ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, _unlit, unlit ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void Unload() => UnloadShader(Shader);
}
