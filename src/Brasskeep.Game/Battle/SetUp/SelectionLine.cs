using System.Globalization;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle.SetUp;

/// <summary>
/// The set-up panel's "placing: Axeman 103" line: which troop a press on the field places, seen
/// whatever tab is open (a troop chosen on one tab stays chosen on the others). Hidden while
/// nothing is selected.
/// </summary>
public sealed class SelectionLine : Behaviour
{
    public const string Prefix = "placing: ";

    internal UiText? _text;
    /// <summary>The troops' names by index.</summary>
    internal string[] _names = Array.Empty<string>();
    int _shown = int.MinValue;

    protected override void Update()
    {
        var manager = CharacterManager.Instance;
        int selected = manager != null ? manager.SelectedUnit : -1;
        if (selected == _shown || _text == null) return;
        _shown = selected;
        bool any = manager != null && (uint)selected < (uint)manager.troops.Count && selected < _names.Length;
        _text.SceneObject.SetActive(any);
        if (any)
            _text.Text = Prefix + _names[selected] + " " + GameModel.ToShownPrice(manager!.GetUnitPrice(selected)).ToString(CultureInfo.InvariantCulture);
    }
}
