using Brasskeep.Game.Map;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Content.Screens;

/// <summary>The relay scene: one black frame, then the battle scene is built afresh.</summary>
public static class EmptyScreen
{
    public static void Build(Engine engine)
    {
        var canvas = UiKit.Canvas(engine, "EmptyCanvas");
        var black = engine.CreateObject("Black", canvas);
        UiKit.Stretch(black.AddComponent<UiRect>());
        black.AddComponent<UiImage>().Color = Color.Black;

        engine.CreateObject("LoadLevelGame").AddComponent<LoadLevelGame>();
    }
}
