using System.Numerics;
using Brasskeep.Platform.Rendering;

namespace Brasskeep.Platform.Raylib;

/// <summary>What one instanced call shares: the shape, the picture and how it is lit and blended.</summary>
internal readonly record struct BatchKey(Mesh Mesh, string? Texture, Vector2 Offset, Vector2 Scale, bool Unlit, bool Transparent, bool TwoSided);

internal sealed class Batch
{
    public Batch(BatchKey key) => Key = key;
    public readonly BatchKey Key;
    public Matrix4x4[] Items = new Matrix4x4[64];
    public int Count;
    public long Frame;

    public void Add(in Matrix4x4 m)
    {
        if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
        Items[Count++] = m;
    }
}

/// <summary>
/// Collects this frame's instances by <see cref="BatchKey"/>. Batches and their arrays are kept
/// from frame to frame, so a steady scene allocates nothing.
/// </summary>
internal sealed class InstanceBatches
{
    readonly Dictionary<BatchKey, Batch> _all = new();
    public readonly List<Batch> Opaque = new();
    public readonly List<Batch> Transparent = new();
    long _frame;

    public void Begin()
    {
        _frame++;
        for (int i = 0; i < Opaque.Count; i++) Opaque[i].Count = 0;
        for (int i = 0; i < Transparent.Count; i++) Transparent[i].Count = 0;
        Opaque.Clear();
        Transparent.Clear();
    }

    public void Add(in BatchKey key, in Matrix4x4 world, Color color)
    {
        if (!_all.TryGetValue(key, out var b)) { b = new Batch(key); _all[key] = b; }
        if (b.Frame != _frame)
        {
            b.Frame = _frame;
            b.Count = 0;
            (key.Transparent ? Transparent : Opaque).Add(b);
        }
        b.Add(ToRaylib(world, color));
    }

    /// <summary>
    /// A game-space world matrix as Raylib wants it: mirrored in z on both sides (S·M·S keeps the
    /// winding), transposed to Raylib's column-vector layout, with the colour in the bottom row.
    /// </summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 w, Color c)
    {
        var m = w;
        m.M13 = -m.M13; m.M23 = -m.M23; m.M43 = -m.M43;
        m.M31 = -m.M31; m.M32 = -m.M32; m.M34 = -m.M34;
        var t = Matrix4x4.Transpose(m);
        t.M41 = c.R; t.M42 = c.G; t.M43 = c.B; t.M44 = c.A;
        return t;
    }
}
