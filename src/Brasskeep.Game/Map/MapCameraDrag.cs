namespace Brasskeep.Game.Map;

/// <summary>
/// Drags the map camera over the diorama with the pointer and lets it coast after release, inside
/// the zone's bounds (the camera's own x and z). A press on the interface is the interface's.
/// </summary>
public sealed class MapCameraDrag : Behaviour
{
    /// <summary>Scene units the view slides for a drag over the whole height of the window.</summary>
    public float ViewSpan = 44f;
    /// <summary>How fast the coast dies away (per second).</summary>
    public float Damping = 3.5f;

    public Vector2 Min = new(-9f, -39f);
    public Vector2 Max = new(9f, -25f);

    Vector2 _velocity;
    bool _dragging;

    public bool IsDragging => _dragging;

    public void SetBounds(Vector2 min, Vector2 max)
    {
        Min = min;
        Max = max;
        Clamp();
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.PointerPressedThisFrame && !Engine.Ui.IsPointerOverUi)
        {
            _dragging = true;
            _velocity = Vector2.Zero;
        }
        if (_dragging && !input.PointerHeld) _dragging = false;

        float dt = Time.UnscaledDeltaTime;
        if (_dragging)
        {
            float perPixel = ViewSpan / MathF.Max(1f, Engine.Display.Height);
            var delta = input.PointerDelta;
            var move = new Vector2(-delta.X * perPixel, -delta.Y * perPixel);
            Slide(move);
            if (dt > 0f) _velocity = Vector2.Lerp(_velocity, move / dt, MathF.Min(1f, dt * 12f));
        }
        else if (_velocity.LengthSquared() > 1e-4f)
        {
            Slide(_velocity * dt);
            _velocity *= MathF.Exp(-Damping * dt);
        }
    }

    void Slide(Vector2 move)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + move.X, p.Y, p.Z + move.Y);
        Clamp();
    }

    void Clamp()
    {
        var p = Transform.Position;
        float x = Math.Clamp(p.X, Min.X, Max.X), z = Math.Clamp(p.Z, Min.Y, Max.Y);
        if (x != p.X) _velocity.X = 0f;
        if (z != p.Z) _velocity.Y = 0f;
        if (x != p.X || z != p.Z) Transform.Position = new Vector3(x, p.Y, z);
    }
}
