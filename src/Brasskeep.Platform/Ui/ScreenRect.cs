using System.Numerics;

namespace Brasskeep.Platform.Ui;

/// <summary>An axis-aligned rectangle in screen pixels, origin bottom-left, y up.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Edges included, so a point on the shared edge of two neighbours hits the top one.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
