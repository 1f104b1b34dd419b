namespace Brasskeep.Game.BattleCamera;

/// <summary>Puts the camera rig at its start position when the battle scene starts.</summary>
[ViewBehaviour]
public sealed class CameraAspect : Behaviour
{
    static readonly Vector3 StartPosition = new(-111.9f, 15f, -81f);
    const float WideAspect = 1.5f;

    internal Camera? _camera;
    Vector3 _defaultPos;
    Vector3 _farPos;

    /// <summary>The position chosen at start; kept for whoever wants it.</summary>
    public static Vector3 CameraStartPos;

    [ProcessStateReset]
    static void ResetProcessState() => CameraStartPos = default;

    protected override void Start() => UpdateAspect();

    public void UpdateAspect()
    {
        // Both aspects share one start; the two names stay so a narrow screen can get its own later.
        _defaultPos = StartPosition;
        _farPos = StartPosition;
        var d = Engine.Display;
        float aspect = d.Height > 0 ? (float)d.Width / d.Height : WideAspect + 1f;
        var pos = aspect > WideAspect ? _defaultPos : _farPos;
        Transform.LocalPosition = pos;
        CameraStartPos = pos;
    }
}
