namespace Brasskeep.Game.Content.Screens;

/// <summary>The padlock drawn on whatever is still locked: a brass body with a keyhole under a shackle.</summary>
public static class PadlockPicture
{
    /// <summary>A square padlock of <paramref name="size"/> pixels; the body spans u from
    /// <paramref name="bodyLeft"/> to <paramref name="bodyRight"/>, the shackle reaches out to <paramref name="shackleOuter"/>.</summary>
    public static TextureImage Draw(int size, float bodyLeft, float bodyRight, float shackleOuter) => TextureImage.Generate(size, size, (x, y) =>
    {
        float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
        var body = Color.FromHex("#C8A04A");
        bool inBody = u > bodyLeft && u < bodyRight && v > 0.45f && v < 0.9f;
        float dx = u - 0.5f, dy = v - 0.45f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        bool inShackle = v < 0.47f && r > 0.15f && r < shackleOuter;
        bool keyhole = MathF.Abs(u - 0.5f) < 0.04f && v > 0.58f && v < 0.76f;
        if (keyhole) return Color.FromHex("#2B2B2E");
        return inBody || inShackle ? body : Color.Clear;
    });
}
