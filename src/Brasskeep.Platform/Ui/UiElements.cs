using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Ui;

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// Root of an interface tree; children carry <see cref="UiRect"/>s on the reference canvas. The
/// canvas always covers the whole window (its own rectangle values are ignored).
/// </summary>
public sealed class UiCanvas : Component
{
    /// <summary>Higher draws later (on top) and is hit first.</summary>
    public int SortOrder;

    protected override void OnEnable() => Engine.Ui.AddCanvas(this);
    protected override void OnDisable() => Engine.Ui.RemoveCanvas(this);
}

/// <summary>
/// Rectangle in reference-canvas units (1920×1080, origin bottom-left, y up), relative to the parent
/// rectangle by anchors (fractions of the parent), a pivot (fraction of itself), a position of the
/// pivot from the anchor point and a size added to the anchored span. The transform's local scale
/// (x, y) scales the rectangle and its children about the pivot.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>Both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max) { AnchorMin = min; AnchorMax = max; }
}

public abstract class UiGraphic : Component
{
    public Color Color = Color.White;
    /// <summary>Whether the graphic takes pointer hits (and so blocks the world behind it).</summary>
    public bool RaycastTarget = true;

    // A selectable elsewhere in the tree that tints this graphic (see UiSelectable.TargetGraphic).
    internal UiSelectable? _tintSource;

    /// <summary>The selectable whose state tint applies to this graphic, if any.</summary>
    public UiSelectable? TintSource
    {
        get
        {
            if (_tintSource.IsPresent() && _tintSource!.TargetGraphic == this) return _tintSource;
            var own = GetComponent<UiSelectable>();
            return own != null && own.TargetGraphic == this ? own : null;
        }
    }
}

public sealed class UiText : UiGraphic
{
    public string Text = "";
    /// <summary>Reference-canvas pixels.</summary>
    public float FontSize = 36;
    public TextAlign Alignment = TextAlign.MiddleCenter;
    public bool Bold;
    /// <summary>Breaks lines at spaces to fit the rectangle's width; off lets lines run past it.</summary>
    public bool WordWrap = true;
    /// <summary>Extra space between lines as a fraction of the font size.</summary>
    public float LineSpacing = 0.15f;
    public UiText() => RaycastTarget = false;
}

public enum FillMethod { None, Horizontal, Vertical, Radial }

public sealed class UiImage : UiGraphic
{
    /// <summary>Name of a picture known to the renderer; none draws a plain rectangle.</summary>
    public string? Sprite;
    public float FillAmount = 1f;
    public FillMethod Fill = FillMethod.None;
    /// <summary>
    /// Where the fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.
    /// Radial: 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int FillOrigin;
    /// <summary>Radial fills sweep clockwise from the origin unless this is false.</summary>
    public bool FillClockwise = true;
    /// <summary>Corner rounding in reference pixels.</summary>
    public float CornerRadius;

    /// <summary>The fill amount kept within 0..1, as drawn.</summary>
    public float ClampedFill => MathX.Clamp01(FillAmount);
}
