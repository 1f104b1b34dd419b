using System.Numerics;

namespace Brasskeep.Platform.Raylib;

/// <summary>One call's share of the frame's instances: which batch, where its instances start, how many.</summary>
internal readonly record struct DrawRun(Batch Batch, int Start, int Count, DrawPass Pass);

/// <summary>The passes of a frame in drawing order; depth is written only in the first two.</summary>
internal enum DrawPass { Opaque, Planes, Shadows, Ground, Transparent }

/// <summary>
/// Every instance of a frame laid end to end in drawing order, so the whole frame goes to the GPU
/// in one upload and each call only points into it. Neighbours of one batch make one run.
/// No graphics calls: the renderer uploads <see cref="Items"/> and draws the runs.
/// </summary>
internal sealed class InstanceStream
{
    Matrix4x4[] _items = new Matrix4x4[4096];
    DrawRun[] _runs = new DrawRun[256];
    int _count, _runCount;
    Batch? _open;
    int _openStart;
    DrawPass _openPass;

    public int Count => _count;
    public Matrix4x4[] Items => _items;
    public int RunCount => _runCount;
    public ref readonly DrawRun RunAt(int i) => ref _runs[i];

    public void Clear() { _count = 0; _runCount = 0; _open = null; }

    /// <summary>Appends one instance; it joins the run before it when that run has its batch and pass.</summary>
    public void Add(Batch b, in Matrix4x4 item, DrawPass pass)
    {
        if (!ReferenceEquals(b, _open) || pass != _openPass) Close(b, pass);
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = item;
    }

    /// <summary>Appends a whole batch as one run.</summary>
    public void AddAll(Batch b, Matrix4x4[] items, int count, DrawPass pass)
    {
        if (count == 0) return;
        if (!ReferenceEquals(b, _open) || pass != _openPass) Close(b, pass);
        if (_count + count > _items.Length) Array.Resize(ref _items, Math.Max(_items.Length * 2, _count + count));
        Array.Copy(items, 0, _items, _count, count);
        _count += count;
    }

    public void AddQueue(TransparentQueue q, DrawPass pass)
    {
        for (int i = 0; i < q.Count; i++) Add(q.BatchAt(i), q.ItemAt(i), pass);
    }

    /// <summary>Ends the open run (call once after the last instance).</summary>
    public void Finish() => Close(null, default);

    void Close(Batch? next, DrawPass pass)
    {
        if (_open != null && _count > _openStart)
        {
            if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
            _runs[_runCount++] = new DrawRun(_open, _openStart, _count - _openStart, _openPass);
        }
        _open = next;
        _openStart = _count;
        _openPass = pass;
    }
}
