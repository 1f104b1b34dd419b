using System.Numerics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Ui;

/// <summary>One laid-out element, in drawing order (later on top).</summary>
internal struct UiNode
{
    public SceneObject Object;
    public ScreenRect Rect;
    /// <summary>Product of the opacities of the groups at and above it.</summary>
    public float Alpha;
    /// <summary>False under a group that lets the pointer through.</summary>
    public bool Blocks;
    /// <summary>Screen pixels per reference unit here (canvas scale times local scales).</summary>
    public float PixelScale;
}

// Layout: the canvas covers the whole window. Its size in reference units is the window divided by
// Scale = min(w / 1920, h / 1080), so the full 1920×1080 area always fits and a wider or taller
// window only adds room at the sides or at the top and bottom. Corner-anchored elements stay in
// their corners and never overlap the centre.
public sealed partial class UiSystem
{
    readonly List<UiCanvas> _canvases = new(8);
    readonly List<UiNode> _nodes = new(256);

    // Where a rectangle lies in its parent's layout units, and how those map to screen pixels.
    struct Frame
    {
        public Vector2 Min, Size, Offset, Scale;
        public ScreenRect ToScreen()
        {
            var a = Offset + Min * Scale;
            var b = Offset + (Min + Size) * Scale;
            var lo = Vector2.Min(a, b);
            var hi = Vector2.Max(a, b);
            return new ScreenRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
        }
    }

    /// <summary>Screen pixels per reference unit: min(width / 1920, height / 1080).</summary>
    public float Scale
    {
        get
        {
            var d = _engine.Display;
            float s = MathF.Min(d.Width / ReferenceWidth, d.Height / ReferenceHeight);
            return s > 1e-6f ? s : 1e-6f;
        }
    }

    /// <summary>The root canvas size in reference units (at least 1920×1080).</summary>
    public Vector2 CanvasSize
    {
        get
        {
            var d = _engine.Display;
            float s = Scale;
            return new Vector2(d.Width / s, d.Height / s);
        }
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * Scale;
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / Scale;

    /// <summary>The rectangle in screen pixels, origin bottom-left, as laid out now.</summary>
    public ScreenRect GetScreenRect(UiRect rect) => GetScreenRect(rect.SceneObject);

    /// <summary>The object's rectangle in screen pixels; an object without a UiRect fills its parent's.</summary>
    public ScreenRect GetScreenRect(SceneObject o) => Resolve(o, RootOf(o)).ToScreen();

    /// <summary>Screen pixels per reference unit at the object (canvas scale times local scales).</summary>
    public float GetPixelScale(SceneObject o)
    {
        var f = Resolve(o, RootOf(o));
        return MathF.Abs(f.Scale.Y);
    }

    Frame RootFrame()
    {
        float s = Scale;
        var d = _engine.Display;
        return new Frame { Min = Vector2.Zero, Size = new Vector2(d.Width / s, d.Height / s), Offset = Vector2.Zero, Scale = new Vector2(s, s) };
    }

    /// <summary>The topmost canvas at or above the object; null when it is under none.</summary>
    static SceneObject? RootOf(SceneObject o)
    {
        SceneObject? root = null;
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<UiCanvas>() != null) root = t.SceneObject;
        return root;
    }

    Frame Resolve(SceneObject o, SceneObject? root)
    {
        if (o == root) return RootFrame();
        var p = o.Transform.Parent;
        var parent = p == null ? RootFrame() : Resolve(p.SceneObject, root);
        return Place(o, parent);
    }

    /// <summary>Lays the object out inside its parent's frame; the result is the frame its children use.</summary>
    static Frame Place(SceneObject o, in Frame parent)
    {
        var r = o.GetComponent<UiRect>();
        if (r == null) return parent;
        var lo = parent.Min + parent.Size * r.AnchorMin;
        var hi = parent.Min + parent.Size * r.AnchorMax;
        var size = hi - lo + r.SizeDelta;
        var pivot = lo + (hi - lo) * r.Pivot + r.AnchoredPosition;
        var min = pivot - size * r.Pivot;
        var ls = o.Transform.LocalScale;
        var s = new Vector2(ls.X, ls.Y);
        // Scaling about the pivot: p' = pivot + (p - pivot) * s, then the parent's mapping.
        var offset = parent.Offset + pivot * (Vector2.One - s) * parent.Scale;
        return new Frame { Min = min, Size = size, Offset = offset, Scale = s * parent.Scale };
    }

    internal void AddCanvas(UiCanvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void RemoveCanvas(UiCanvas c) => _canvases.Remove(c);

    /// <summary>Active canvases that are roots, lowest SortOrder first (stable), for drawing.</summary>
    internal List<UiCanvas> Canvases => _canvases;

    /// <summary>
    /// Whether no drawn element (a picture or a text; not a backdrop covering most of the screen) lies
    /// in the area, as the interface was last laid out. Lets a debug line find room beside the panels.
    /// </summary>
    public bool IsAreaClear(ScreenRect area)
    {
        var d = _engine.Display;
        float screen = (float)d.Width * d.Height;
        for (int i = 0; i < _nodes.Count; i++)
        {
            var n = _nodes[i];
            if (n.Alpha <= 0.01f || n.Object.GetComponent<UiGraphic>() == null) continue;
            var r = n.Rect;
            if (r.Width * r.Height >= 0.8f * screen) continue;
            if (r.X < area.XMax && area.X < r.XMax && r.Y < area.YMax && area.Y < r.YMax) return false;
        }
        return true;
    }

    /// <summary>Every active element of every root canvas, in drawing order; rebuilt by <see cref="Collect"/>.</summary>
    internal List<UiNode> Nodes => _nodes;

    /// <summary>Lays out every active root canvas into <see cref="Nodes"/>.</summary>
    internal void Collect()
    {
        SortCanvases();
        _nodes.Clear();
        var root = RootFrame();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || c.SceneObject.IsDestroyPending) continue;
            var o = c.SceneObject;
            if (HasCanvasAbove(o)) continue; // laid out as part of its outer canvas
            Visit(o, root, 1f, true, isRoot: true);
        }
    }

    static bool HasCanvasAbove(SceneObject o)
    {
        for (var t = o.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<UiCanvas>() != null) return true;
        return false;
    }

    void Visit(SceneObject o, in Frame parent, float alpha, bool blocks, bool isRoot = false)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyPending) return;
        var f = isRoot ? parent : Place(o, parent);
        var g = o.GetComponent<UiGroup>();
        if (g != null && g.Enabled)
        {
            alpha *= MathX.Clamp01(g.Alpha);
            blocks &= g.BlocksRaycasts;
        }
        _nodes.Add(new UiNode { Object = o, Rect = f.ToScreen(), Alpha = alpha, Blocks = blocks, PixelScale = MathF.Abs(f.Scale.Y) });
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) Visit(children[i].SceneObject, f, alpha, blocks);
    }

    // Insertion sort: stable, allocation-free, and the list is short and nearly always sorted.
    void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
    }
}
