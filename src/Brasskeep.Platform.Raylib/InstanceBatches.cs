using System.Numerics;
using Color = Brasskeep.Platform.Rendering.Color;
using Mesh = Brasskeep.Platform.Rendering.Mesh;

namespace Brasskeep.Platform.Raylib;

/// <summary>
/// What one instanced call shares: the shape, the picture, its tiling and how it is lit and
/// blended. The texture offset is not part of it: it travels with each instance, like the colour.
/// </summary>
internal readonly record struct BatchKey(Mesh Mesh, string? Texture, Vector2 Scale, bool Unlit, bool Transparent, bool TwoSided);

internal sealed class Batch
{
    public Batch(BatchKey key, InstanceBatches? owner = null) { Key = key; Owner = owner; }
    public readonly BatchKey Key;
    /// <summary>The set it belongs to: a renderer's kept batch counts only in the set that made it.</summary>
    public readonly InstanceBatches? Owner;
    public Matrix4x4[] Items = new Matrix4x4[64];
    public int Count;
    public long Frame;
    /// <summary>The largest world radius among this frame's opaque instances (infinite when one did not say).</summary>
    public float Reach;

    public void Add(in Matrix4x4 m)
    {
        if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
        Items[Count++] = m;
    }
}

/// <summary>
/// The batches of a frame. Each batch and its array live from frame to frame, so a steady scene
/// allocates nothing; a renderer keeps its batch between frames and looks it up here only when
/// its shape, picture or blending changes.
/// </summary>
internal sealed class InstanceBatches
{
    readonly Dictionary<BatchKey, Batch> _all = new();
    public readonly List<Batch> Opaque = new();
    long _frame;

    public int Known => _all.Count;

    public void Begin()
    {
        _frame++;
        for (int i = 0; i < Opaque.Count; i++) Opaque[i].Count = 0;
        Opaque.Clear();
    }

    public Batch Get(in BatchKey key)
    {
        if (!_all.TryGetValue(key, out var b)) { b = new Batch(key, this); _all[key] = b; }
        return b;
    }

    /// <param name="reach">The instance's world radius: a batch of small things is fogged per vertex.</param>
    public void AddOpaque(Batch b, in Matrix4x4 packed, float reach = float.PositiveInfinity)
    {
        if (b.Frame != _frame)
        {
            b.Frame = _frame;
            b.Count = 0;
            b.Reach = 0f;
            Opaque.Add(b);
        }
        if (reach > b.Reach) b.Reach = reach;
        b.Add(packed);
    }

    /// <summary>
    /// A game-space world matrix as the shader wants it: mirrored in z on both sides (S·M·S keeps
    /// the winding). Its memory order is already the column order OpenGL reads, so it goes up as it
    /// is. The last column, unused by an affine transform, carries the colour (red, green and blue as
    /// one whole number of 24 bits, then alpha with its marks) and the texture offset.
    /// </summary>
    public static Matrix4x4 Pack(in Matrix4x4 w, Color c, Vector2 textureOffset, bool unlit = false, bool solid = false)
    {
        var m = w;
        m.M13 = -m.M13; m.M23 = -m.M23; m.M43 = -m.M43;
        m.M31 = -m.M31; m.M32 = -m.M32; m.M34 = -m.M34;
        m.M14 = PackRgb(c);
        // Alpha plus two marks an instance drawn without light in a batch that is lit (smoke and
        // flames then share one call); plus four, one drawn without its picture (a trail among them).
        m.M24 = Clamp01(c.A) + (unlit ? UnlitMark : 0f) + (solid ? SolidMark : 0f);
        m.M34 = textureOffset.X;
        m.M44 = textureOffset.Y;
        return m;
    }

    /// <summary>Eight bits a channel in a whole number below 2^24, which a float holds exactly.</summary>
    public static float PackRgb(Color c) =>
        (Byte(c.R) << 16) | (Byte(c.G) << 8) | Byte(c.B);

    public const float UnlitMark = 2f, SolidMark = 4f;

    public static Color UnpackColor(in Matrix4x4 packed)
    {
        int p = (int)packed.M14;
        float a = packed.M24 - 2f * Marks(packed);
        return new Color(((p >> 16) & 255) / 255f, ((p >> 8) & 255) / 255f, (p & 255) / 255f, a);
    }

    // As the shader reads them: alpha is at most one, so half the value rounded down counts the marks.
    static float Marks(in Matrix4x4 packed) => MathF.Floor(packed.M24 * 0.5f);

    public static bool IsUnlit(in Matrix4x4 packed) => Marks(packed) % 2f == 1f;
    public static bool IsSolid(in Matrix4x4 packed) => Marks(packed) >= 2f;

    static int Byte(float v) => (int)(Clamp01(v) * 255f + 0.5f);
    static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
}
