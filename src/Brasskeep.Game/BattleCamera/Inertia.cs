using Brasskeep.Platform.Input;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.BattleCamera;

/// <summary>
/// One-finger drag of the battle view with a coast after release, kept inside the box of the four
/// bound markers. Sits on the camera (its position is what the bounds test) and moves the rig.
/// Movement is per frame in scene units per screen pixel; only smoothing and decay use frame time.
/// </summary>
[ViewBehaviour]
public sealed class Inertia : Behaviour
{
    // Fractions of the screen: the left strip and the top strip belong to the interface.
    const float DragAreaMinX = 0.1f;
    const float DragAreaMaxY = 0.85f;
    // Within this distance of either side marker the averaged speed keeps restarting, so a release there barely coasts.
    const float EndZone = 100f;
    const float PredictFactor = 0.1f;
    const float MoveFactorX = 0.1f;
    const float MoveFactorZ = 0.07f;
    const float HoldAfterLoad = 0.2f;
    /// <summary>Screen pixels a press must travel before it drags: a click never moves the view.</summary>
    public const float DefaultClickSlop = 10f;

#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public Vector3 speed;
    public Vector3 avgSpeed;
    public bool dragging;
    public Vector3 targetSpeedX;
    public float rotationSpeed;
    public float lerpSpeed;
    public Touch theTouch;
    public Transform? refObject;
#pragma warning restore IDE1006
    internal Transform? _minXPos;
    internal Transform? _maxXPos;
    internal Transform? _minZPos;
    internal Transform? _maxZPos;
    public static Inertia? Instance;

    [ProcessStateReset]
    static void ResetProcessState() => Instance = null;
    internal UiText? _debugText;
    /// <summary>Asked on each press: true when something on the field takes this press (the formation
    /// grid placing troops), so the press drags nothing.</summary>
    public Func<Vector2, bool>? ClaimsPress;
    public float ClickSlop = DefaultClickSlop;

    Vector2 _pressedAt;
    bool _pastSlop;

    /// <summary>The player is dragging the view: pressed in the drag area and moved past the click slop.</summary>
    public bool IsDragging => dragging && _pastSlop;

    /// <summary>Stops any coast at once (a press, or the camera being put somewhere).</summary>
    public void Stop()
    {
        speed = Vector3.Zero;
        avgSpeed = Vector3.Zero;
    }

    protected override void Start() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        var input = Engine.Input;
        bool inArea = IsInDragArea(input.PointerPosition);

        // A press on the interface (the zoom bar, a button) is the interface's: on the desktop the
        // mouse is the only finger, and dragging the zoom bar must not slide the view as well.
        // Any press stops the coast, so the spot under the pointer stays under it.
        if (input.PointerPressedThisFrame)
        {
            Stop();
            dragging = inArea && !Engine.Ui.IsPointerOverUi && ClaimsPress?.Invoke(input.PointerPosition) != true;
            _pressedAt = input.PointerPosition;
            _pastSlop = false;
        }

        if (input.TouchCount == 1 && dragging && inArea)
        {
            theTouch = input.GetTouch(0);
            if (!_pastSlop && Vector2.Distance(theTouch.Position, _pressedAt) > ClickSlop) _pastSlop = true;
            // Until the press has travelled it is still a click, and a click holds the view still.
            speed = _pastSlop ? new Vector3(theTouch.DeltaPosition.X, theTouch.DeltaPosition.Y, 0f) : Vector3.Zero;
            float camX = Transform.Position.X;
            if (_minXPos != null && camX < _minXPos.Position.X + EndZone) avgSpeed = Vector3.Zero;
            if (_maxXPos != null && camX > _maxXPos.Position.X - EndZone) avgSpeed = Vector3.Zero;
            avgSpeed += (speed - avgSpeed) * MathX.Clamp01(Time.DeltaTime);
        }
        else
        {
            // Two fingers with the pointer still in the area are a pinch: neither live nor released.
            if (dragging && (input.TouchCount == 0 || !inArea))
            {
                dragging = false;
                speed = avgSpeed;
            }
            speed += (Vector3.Zero - speed) * MathX.Clamp01(Time.DeltaTime);
        }

        if (Time.TimeSinceSceneLoad < GameModel.FPSModeStartTime + HoldAfterLoad)
        {
            speed = Vector3.Zero;
            avgSpeed = Vector3.Zero;
        }

        Move();
    }

    void Move()
    {
        var mover = refObject ?? Transform;
        var p = Transform.Position;

        float predictedX = p.X - PredictFactor * speed.X;
        if (_minXPos != null && _maxXPos != null && _minXPos.Position.X < predictedX && predictedX < _maxXPos.Position.X)
            mover.Translate(new Vector3(-MoveFactorX * speed.X, 0f, 0f), Space.Self);

        float predictedZ = p.Z - PredictFactor * speed.Y;
        if (_minZPos != null && _maxZPos != null && _minZPos.Position.Z < predictedZ && predictedZ < _maxZPos.Position.Z)
            mover.Translate(new Vector3(0f, 0f, -MoveFactorZ * speed.Y), Space.World);

        if (_minXPos != null && Transform.Position.X < _minXPos.Position.X && speed.X > 0f)
        {
            speed.X = 0f;
            avgSpeed = Vector3.Zero;
            PutCameraAtX(mover, _minXPos.Position.X);
        }
        if (_maxXPos != null && Transform.Position.X > _maxXPos.Position.X && speed.X < 0f)
        {
            speed.X = 0f;
            avgSpeed = Vector3.Zero;
            PutCameraAtX(mover, _maxXPos.Position.X);
        }
    }

    // The rig carries the camera, so shifting the rig keeps the zoom's placement of the camera intact.
    void PutCameraAtX(Transform mover, float x)
    {
        float dx = x - Transform.Position.X;
        mover.Translate(new Vector3(dx, 0f, 0f), Space.World);
        if (mover != Transform && MathF.Abs(Transform.Position.X - x) > 1e-4f)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(x, p.Y, p.Z);
        }
    }

    bool IsInDragArea(Vector2 point)
    {
        var d = Engine.Display;
        if (d.Width <= 0 || d.Height <= 0) return false;
        return point.X / d.Width > DragAreaMinX && point.Y / d.Height < DragAreaMaxY;
    }

    /// <summary>The tutorial's test that the player has swiped back to their own castle.</summary>
    public bool CameraNearPlayerCastle() => _minXPos != null && Transform.Position.X < _minXPos.Position.X + 10f;

    /// <summary>The tutorial's test that the player has swiped over to the opponent's castle.</summary>
    public bool CameraNearEnemyCastle() => _maxXPos != null && Transform.Position.X > _maxXPos.Position.X - 7f;

    public bool IsMouseOverJoystick()
    {
        if (Engine.Ui.IsPointerOverUi) return true;
        return InJoystickCorner(Engine.Input.PointerPosition);
    }

    public bool IsTouchOverJoystick(int touchIndex)
    {
        if (touchIndex < 0 || Engine.Input.TouchCount <= touchIndex) return false;
        return InJoystickCorner(Engine.Input.GetTouch(touchIndex).Position);
    }

    bool InJoystickCorner(Vector2 point)
    {
        var d = Engine.Display;
        if (d.Width <= 0 || d.Height <= 0) return false;
        return point.X / d.Width <= 0.3f && point.Y / d.Height <= 0.5f;
    }
}
