using Brasskeep.Game.Battle;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Content.Screens;

/// <summary>The small game-speed control: a caption over pause, 1×, 2× and 4×, on a dark plate.</summary>
public static class BattleSpeedControl
{
    public static readonly Vector2 Size = new(420f, 108f);
    static readonly string[] Labels = { "II", "1x", "2x", "4x" };

    /// <summary>
    /// The speed keeper goes on <paramref name="keeper"/> (always active, so it sees the battle end);
    /// its buttons go on <paramref name="panel"/>, the battle panel, top right at <paramref name="position"/>.
    /// </summary>
    public static BattleSpeed Build(SceneObject keeper, SceneObject panel, Vector2 position, Func<bool> isRunning, Func<bool> isOver)
    {
        var speed = keeper.AddComponent<BattleSpeed>();
        speed.IsRunning = isRunning;
        speed.IsOver = isOver;
        var plate = UiKit.Panel(panel, "SpeedControl", UiKit.TopRight, position, Size, UiKit.SlateDeep with { A = 0.8f });
        speed._label = UiKit.Text(plate, "Caption", "Speed", UiKit.SmallSize - 4f, UiKit.TopLeft, new Vector2(16f, -4f), new Vector2(300f, 36f),
            TextAlign.MiddleLeft, UiKit.Parchment);
        UiKit.Text(plate, "Keys", "Space 1 2 3", UiKit.SmallSize - 8f, UiKit.TopRight, new Vector2(-16f, -4f), new Vector2(200f, 36f),
            TextAlign.MiddleRight, UiKit.Muted);
        var buttonSize = new Vector2(92f, 60f);
        for (int i = 0; i < Labels.Length; i++)
        {
            int index = i;
            Action click = i == 0 ? speed.TogglePause : () => speed.SetFactor(index - 1);
            var button = UiKit.Button(plate, "Speed" + Labels[i], Labels[i], UiKit.BottomLeft, new Vector2(14f + i * (buttonSize.X + 10f), 8f), buttonSize,
                click, UiKit.ButtonStyle.Secondary, UiKit.SmallSize + 2f);
            speed._buttons[i] = button;
            speed._images[i] = button.GetComponent<UiImage>();
        }
        return speed;
    }
}
