using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Map;

/// <summary>
/// Keeps an interface element over a point of the 3-D map, as seen through its canvas's camera,
/// after the camera has moved in the frame. The element is anchored at its parent's lower left.
/// </summary>
public sealed class FollowWorldPoint : Behaviour
{
    public Vector3 WorldPoint;
    /// <summary>Reference units from the point on screen (up is positive).</summary>
    public Vector2 Offset;

    MapCanvasCamera? _canvas;

    protected override void LateUpdate() => Place();

    /// <summary>Moves the element now; also called when the zone is built, so its first frame is right.</summary>
    public void Place()
    {
        _canvas ??= FindCanvas();
        var camera = _canvas?.RenderCamera;
        var rect = SceneObject.GetComponent<UiRect>();
        if (camera == null || !camera.IsPresent() || rect == null) return;
        var p = camera.WorldToScreenPoint(WorldPoint);
        var at = Engine.Ui.ScreenToCanvas(new Vector2(p.X, p.Y));
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = at + Offset;
    }

    MapCanvasCamera? FindCanvas()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<MapCanvasCamera>();
            if (c != null) return c;
        }
        return null;
    }
}
