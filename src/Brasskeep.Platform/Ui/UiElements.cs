using System.Numerics;

namespace Brasskeep.Platform;

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Root of an interface tree; children carry <see cref="UiRect"/>s on the reference canvas.</summary>
public sealed class UiCanvas : Component
{
    /// <summary>Higher draws later (on top) and is hit first.</summary>
    public int SortOrder;
}

/// <summary>
/// Rectangle in reference-canvas units (1920×1080, origin bottom-left, y up), relative to the parent
/// rectangle by anchors (fractions of the parent), a pivot (fraction of itself), a position of the
/// pivot from the anchor point and a size added to the anchored span.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);
}

public abstract class UiGraphic : Component
{
    public Color Color = Color.White;
    /// <summary>Whether the graphic takes pointer hits (and so blocks the world behind it).</summary>
    public bool RaycastTarget = true;
}

public sealed class UiText : UiGraphic
{
    public string Text = "";
    /// <summary>Reference-canvas pixels.</summary>
    public float FontSize = 36;
    public TextAlign Alignment = TextAlign.MiddleCenter;
    public bool Bold;
    public UiText() => RaycastTarget = false;
}

public enum FillMethod { None, Horizontal, Vertical, Radial }

public sealed class UiImage : UiGraphic
{
    /// <summary>Name of a picture known to the renderer; none draws a plain rectangle.</summary>
    public string? Sprite;
    public float FillAmount = 1f;
    public FillMethod Fill = FillMethod.None;
    /// <summary>Corner rounding in reference pixels.</summary>
    public float CornerRadius;
}
