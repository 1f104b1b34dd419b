namespace Brasskeep.Platform.Raylib.Ui;

/// <summary>Placeholder until the interface renderer lands.</summary>
public static class RaylibUiRenderer
{
    public static void Draw(Engine engine) { }
}
