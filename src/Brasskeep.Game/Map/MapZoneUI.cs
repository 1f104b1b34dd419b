namespace Brasskeep.Game.Map;

/// <summary>On each zone template: its canvas and the object holding its location buttons.</summary>
public sealed class MapZoneUI : Behaviour
{
    internal MapCanvasCamera? _canvas;
    internal SceneObject? _buttons;
    /// <summary>Where the map camera may travel over this diorama (x and z of the camera).</summary>
    internal Vector2 _cameraMin = new(-9f, -39f);
    internal Vector2 _cameraMax = new(9f, -25f);
    /// <summary>The zone's own look: what shows around the board, and the light in the shadows.</summary>
    internal Color _sky = new(0.2f, 0.22f, 0.2f);
    internal Color _ambient = new(0.5f, 0.5f, 0.55f);

    /// <summary>Draws the canvas through the camera; a locked zone shows its map without buttons.</summary>
    public void Init(Camera? camera, bool isLocked)
    {
        if (_canvas != null) _canvas.RenderCamera = camera;
        if (camera != null) camera.Background = _sky;
        var look = Engine.Render.Settings;
        look.AmbientColor = _ambient;
        look.FogEnabled = false;
        _buttons?.SetActive(!isLocked);
        camera?.SceneObject.GetComponent<MapCameraDrag>()?.SetBounds(_cameraMin, _cameraMax);
        if (_buttons == null || isLocked) return;
        var followers = new List<FollowWorldPoint>();
        _buttons.GetComponentsInChildren(followers);
        foreach (var f in followers) f.Place();
    }
}
