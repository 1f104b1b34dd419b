/*
 * Matches its index against the controller's selected colour to switch its highlight; a press goes
 * to the controller, whose event brings the enabled buttons back to Refresh.
 */
namespace Brasskeep.Game.Map;

/// <summary>One colour of the palette; its highlight shows while it is the chosen one.</summary>
public sealed class ColorSelectButton : Behaviour
{
    internal int _index;
    internal SceneObject? _selectGraphic;
    readonly Action _refresh;

    public ColorSelectButton() => _refresh = Refresh;

    protected override void OnEnable() => ColorSelectController.OnColorSelected.Subscribe(_refresh);
    protected override void OnDisable() => ColorSelectController.OnColorSelected.Unsubscribe(_refresh);

    /// <summary>
    /// The controller sets Instance in its own Start, so the short delay keeps the first refresh
    /// from depending on which Start runs first.
    /// </summary>
    protected override void Start() => Invoke(_refresh, 0.01f);

    public void OnPress() => ColorSelectController.Instance?.OnSelectColor(_index);

    public void Refresh()
    {
        var controller = ColorSelectController.Instance;
        _selectGraphic?.SetActive(controller != null && _index == controller.SelectedColor);
    }
}
