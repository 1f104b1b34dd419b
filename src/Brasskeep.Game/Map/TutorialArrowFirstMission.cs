namespace Brasskeep.Game.Map;

/// <summary>
/// The hint arrow over the first mission: gone for good once the player presses a mission or drags
/// the map more than 10 units, or when the tutorial is already done.
/// </summary>
public sealed class TutorialArrowFirstMission : Behaviour
{
    public const float DragDistance = 10f;

    internal Vector3 _cameraStartPos;
    readonly Action _setActiveFalse;

    public TutorialArrowFirstMission() => _setActiveFalse = SetActiveFalse;

    protected override void OnEnable() => GameModel.OnPressMission.Subscribe(_setActiveFalse);
    protected override void OnDisable() => GameModel.OnPressMission.Unsubscribe(_setActiveFalse);

    protected override void Start()
    {
        var camera = Engine.Render.MainCamera;
        if (camera != null) _cameraStartPos = camera.Transform.Position;
        if (GameModel.TutorialFinished) SetActiveFalse();
    }

    protected override void Update()
    {
        var camera = Engine.Render.MainCamera;
        if (camera != null && Vector3.Distance(camera.Transform.Position, _cameraStartPos) > DragDistance) SetActiveFalse();
    }

    public void SetActiveFalse()
    {
        GameModel.FirstMissionPressed = true;
        GameModel.TutorialFinished = true;
        Destroy(SceneObject);
    }
}
