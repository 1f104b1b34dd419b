using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle.SetUp;

/// <summary>A tab button that opens at a mission: before it, the tab cannot be pressed and its contents read faint.</summary>
public sealed class EnableTabOnLevel : Behaviour
{
    public const float FaintOpacity = 0.3f;
    internal int _neededLevel;

    public bool IsOpen { get; private set; } = true;

    protected override void Start()
    {
        if (GameModel.Level >= _neededLevel) return;
        IsOpen = false;
        var button = GetComponent<UiButton>();
        if (button != null) button.Interactable = false;
        var own = GetComponent<UiImage>();
        var graphics = new List<UiGraphic>();
        SceneObject.GetComponentsInChildren(graphics, includeInactive: true);
        var faint = Color.White.WithAlpha(FaintOpacity);
        for (int i = 0; i < graphics.Count; i++)
            if (graphics[i] != own) graphics[i].Color = faint;
    }
}
