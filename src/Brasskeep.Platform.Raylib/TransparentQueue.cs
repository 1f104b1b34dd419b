using System.Numerics;

namespace Brasskeep.Platform.Raylib;

/// <summary>
/// Transparent instances of a frame, drawn back to front: sorted by drawing order, then by
/// distance along the view, farthest first. Neighbours in the sorted order that share a batch are
/// drawn in one call.
/// </summary>
internal sealed class TransparentQueue
{
    double[] _keys = new double[256];
    int[] _order = new int[256];
    Batch[] _batches = new Batch[256];
    Matrix4x4[] _items = new Matrix4x4[256];
    int _count;

    public int Count => _count;

    public void Clear() => _count = 0;

    /// <param name="depth">Distance in front of the camera along its view.</param>
    /// <param name="sortingOrder">Higher orders draw later, whatever their depth.</param>
    public void Add(Batch batch, in Matrix4x4 packed, float depth, int sortingOrder)
    {
        if (_count == _keys.Length)
        {
            int n = _count * 2;
            Array.Resize(ref _keys, n); Array.Resize(ref _order, n);
            Array.Resize(ref _batches, n); Array.Resize(ref _items, n);
        }
        // Order first; within an order the insertion index breaks ties, so equal depths keep a fixed order.
        _keys[_count] = sortingOrder * 1e7 - depth + _count * 1e-9;
        _order[_count] = _count;
        _batches[_count] = batch;
        _items[_count] = packed;
        _count++;
    }

    public void Sort() => Array.Sort(_keys, _order, 0, _count);

    /// <summary>The i-th instance in drawing order.</summary>
    public Batch BatchAt(int i) => _batches[_order[i]];
    public ref readonly Matrix4x4 ItemAt(int i) => ref _items[_order[i]];
}
