using System.Numerics;
using Brasskeep.Platform.Collections;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Rendering;

/// <summary>
/// A fading strip through the recent positions of its object (tracers, missiles). Points older
/// than <see cref="Time"/> drop off; the strip narrows and fades from the head to the tail.
/// </summary>
public sealed class TrailRenderer : Component, ISlotted
{
    int _renderSlot = -1; // place in the render world's list while enabled
    int ISlotted.Slot { get => _renderSlot; set => _renderSlot = value; }

    Vector3[] _points = Array.Empty<Vector3>();
    float[] _born = Array.Empty<float>();
    int _head, _count; // ring buffer: _head is the oldest point
    float _now;

    /// <summary>Seconds a point stays on the trail.</summary>
    public float Time = 0.5f;
    public float StartWidth = 0.3f;
    public float EndWidth;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    /// <summary>A new point is laid once the object has moved this far from the last one.</summary>
    public float MinVertexDistance = 0.2f;
    public int MaxPoints = 64;
    /// <summary>False stops laying points; the existing ones still fade out.</summary>
    public bool Emitting = true;

    public int PointCount => _count;

    /// <summary>Point i from the oldest (0) and how far through its life it is (0 new, 1 gone).</summary>
    public Vector3 GetPoint(int i, out float age01)
    {
        int k = (_head + i) % _points.Length;
        age01 = Time <= 0 ? 1f : MathX.Clamp01((_now - _born[k]) / Time);
        return _points[k];
    }

    public void Clear() { _count = 0; _head = 0; }

    protected override void OnEnable()
    {
        Clear();
        SlotList.Add(Engine.Render.Trails, this);
    }

    protected override void OnDisable() => SlotList.Remove(Engine.Render.Trails, this);

    /// <summary>Makes the point buffers now rather than on the first frame it runs (for copies kept ready in a pool).</summary>
    public void Reserve()
    {
        if (_points.Length == Math.Max(2, MaxPoints)) return;
        _points = new Vector3[Math.Max(2, MaxPoints)];
        _born = new float[_points.Length];
        Clear();
    }

    internal void Advance(float dt)
    {
        _now += dt;
        Reserve();
        while (_count > 0 && _now - _born[_head] >= Time)
        {
            _head = (_head + 1) % _points.Length;
            _count--;
        }
        if (!Emitting) return;
        var p = Transform.Position;
        if (_count > 0)
        {
            int last = (_head + _count - 1) % _points.Length;
            if (Vector3.DistanceSquared(_points[last], p) < MinVertexDistance * MinVertexDistance) return;
        }
        if (_count == _points.Length) { _head = (_head + 1) % _points.Length; _count--; }
        int slot = (_head + _count) % _points.Length;
        _points[slot] = p;
        _born[slot] = _now;
        _count++;
    }
}
