/*
 * Drives the formations window: Open picks a mode, and Press(slot) then acts on the slot according
 * to that mode. Slots are read and written through FormationStore, while the troops on the field
 * come from LastArmy.Placing and go back through LastArmy.Place, which returns the sentence shown
 * in the status line. Export and Import move the same kind of army through a file beside the
 * settings instead of a slot. Both ways of loading need a battle still in set-up, and both clear
 * the field only once they hold an army to place.
 */
using System.Globalization;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle.SetUp;

/// <summary>
/// The saved formations of the set-up: twenty slots; in Load a slot places its formation (after
/// clearing the field), in Save it keeps the current placement (over what was there), in Delete it
/// empties. Saved formations live in the settings store and survive a restart.
/// </summary>
[ViewBehaviour]
public sealed class FormationsPanel : Behaviour, Behaviours.IBackHandler
{
    /// <summary>
    /// The values index _modeImages (Load 0, Save 1, Delete 2), so reordering them means reordering
    /// the buttons' images too.
    /// </summary>
    public enum Mode { Load, Save, Delete }

    internal SceneObject? _window;
    internal UiText?[] _labels = new UiText?[FormationStore.MaxSlots];
    internal UiText? _status;
    internal UiImage?[] _modeImages = new UiImage?[3];
    Mode _mode;

    public Mode Current => _mode;
    public int BackOrder => Behaviours.BackOrder.Window;

    /// <summary>
    /// Built anew at each use; the store keeps no formations itself, so every instance sees what
    /// the settings hold now.
    /// </summary>
    FormationStore Store => new(Engine.Settings, Engine.Log);

    public void Open()
    {
        if (!_window.IsPresent()) return;
        _window!.SetActive(true);
        // With troops already placed the window opens in Save, so a press on a slot does not clear
        // the field.
        SetMode(LastArmy.Placing.Count > 0 ? Mode.Save : Mode.Load);
        Refresh();
    }

    public void Close()
    {
        if (_window.IsPresent()) _window!.SetActive(false);
    }

    /// <summary>
    /// Returns true only when it closed an open window.
    /// </summary>
    public bool OnBack()
    {
        if (!_window.IsPresent() || !_window!.ActiveSelf) return false;
        Close();
        return true;
    }

    public void SetMode(Mode mode)
    {
        _mode = mode;
        for (int i = 0; i < _modeImages.Length; i++)
            if (_modeImages[i] != null) _modeImages[i]!.Color = i == (int)mode ? Content.Screens.UiKit.Brass : Content.Screens.UiKit.SlateLight;
        Say(mode switch
        {
            Mode.Save => "Pick a slot to keep the troops on the field there",
            Mode.Delete => "Pick a slot to empty it",
            _ => "Pick a formation to place it",
        });
    }

    /// <summary>
    /// Slots count from 0. A press that is refused returns early; the others break out to Refresh,
    /// so the labels follow what was stored.
    /// </summary>
    public void Press(int slot)
    {
        var store = Store;
        switch (_mode)
        {
            case Mode.Save:
                var army = LastArmy.Placing;
                if (army.Count == 0) { Say("Place some troops first"); return; }
                string name = "Mission " + GameModel.Level.ToString(CultureInfo.InvariantCulture) + " · " + army.Count.ToString(CultureInfo.InvariantCulture) + " troops";
                // Passing the live placing list is fine: Save turns it into text before it
                // returns, so later placements do not alter the slot.
                store.Save(slot, name, army);
                Say("Saved as \"" + name + "\"");
                break;
            case Mode.Delete:
                store.Delete(slot);
                Say("Slot emptied");
                break;
            default:
                var f = store.Get(slot);
                // Get gives null for a damaged entry as well as an empty slot, so both show this
                // message; the log tells them apart.
                if (f == null) { Say("That slot is empty"); return; }
                var controller = GameController.Instance;
                var manager = CharacterManager.Instance;
                var grid = FormationButtonsVisuals.Instance;
                if (controller == null || !controller.IsSettingUp || manager == null || grid == null) return;
                // Clearing must come before Place, which checks gold and active spots as they
                // stand when it is called. Entries it cannot place are skipped and counted in its
                // message.
                controller.ClearPlayerCharacters();
                Say(LastArmy.Place(f.Value.Army, manager, grid));
                break;
        }
        Refresh();
    }

    /// <summary>Writes the troops on the field as an army file of --simulate --army.</summary>
    public void Export()
    {
        var army = LastArmy.Placing;
        if (army.Count == 0) { Say("Place some troops first"); return; }
        var path = Simulation.ArmyFileExport.PathBeside(Engine.Settings.FilePath);
        if (path == null) { Say("These settings are kept nowhere: no army file"); return; }
        try
        {
            Simulation.ArmyFileExport.Write(path, army);
            Say("Written to " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warn("army file " + path + " could not be written: " + e.Message);
            Say("The army file could not be written");
        }
    }

    /// <summary>Clears the field and places the army of the army file.</summary>
    public void Import()
    {
        var path = Simulation.ArmyFileExport.PathBeside(Engine.Settings.FilePath);
        var controller = GameController.Instance;
        var manager = CharacterManager.Instance;
        var grid = FormationButtonsVisuals.Instance;
        if (path == null || controller == null || !controller.IsSettingUp || manager == null || grid == null) { Say("No army file here"); return; }
        if (!File.Exists(path)) { Say("No army file yet: " + path); return; }
        List<LastArmy.Entry> army;
        // Read before the field is cleared, so a file that fails to parse leaves the placed troops
        // standing.
        try { army = Simulation.ArmyFileExport.Read(path); }
        catch (Simulation.ArmyFileException e)
        {
            Engine.Log.Warn(e.Message);
            Say("The army file does not read; see the log");
            return;
        }
        controller.ClearPlayerCharacters();
        Say(LastArmy.Place(army, manager, grid));
    }

    void Refresh()
    {
        var store = Store;
        for (int i = 0; i < _labels.Length; i++)
        {
            if (_labels[i] == null) continue;
            var f = store.Get(i);
            // Slot 0 without a readable formation shows "Empty 1"; the number is joined on before
            // ?? chooses, so a saved name stands alone.
            _labels[i]!.Text = f?.Name ?? "Empty " + (i + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    void Say(string text)
    {
        if (_status != null) _status.Text = text;
    }
}
