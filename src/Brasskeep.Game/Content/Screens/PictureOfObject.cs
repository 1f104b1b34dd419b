namespace Brasskeep.Game.Content.Screens;

/// <summary>
/// Keeps a picture of its own object current for an interface image: drawn on its first frame and
/// again whenever the object has turned (a selected troop's weapon spins on its button).
/// </summary>
public sealed class PictureOfObject : Behaviour
{
    public string PictureName = "";
    public int Size = 96;
    public Vector3 CameraOffset = new(0f, 0.6f, -4.6f);
    public float FieldOfView = 34f;

    Quaternion _drawn;
    bool _everDrawn;

    public bool HasPicture { get; private set; }

    protected override void LateUpdate()
    {
        var rotation = Transform.Rotation;
        if (_everDrawn && rotation == _drawn) return;
        _drawn = rotation;
        _everDrawn = true;
        var centre = Transform.Position;
        var view = new PictureView(Size, Size, centre + CameraOffset, centre, FieldOfView);
        HasPicture = Engine.Backend.Renderer.RenderPicture(Engine, SceneObject, view, PictureName);
    }
}
