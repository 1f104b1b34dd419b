/*
 * Offers the last army by button or key during set-up, passes the work to LastArmy.PlaceAgain and
 * shows the sentence it returns in a note that Update hides after four seconds.
 */
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle.SetUp;

/// <summary>"Last army" on the set-up panel (or L): places the army of the last battle again and says once what it skipped.</summary>
[ViewBehaviour]
public sealed class LastArmyControl : Behaviour
{
    public const string Key = "L";
    internal UiButton? _button;
    internal UiText? _note;
    float _noteLeft;

    protected override void Start()
    {
        if (_button != null) _button.SceneObject.SetActive(LastArmy.Last.Count > 0);
        if (_note != null) _note.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Engine.Input.KeysPressed.Contains(Key)) Place();
        if (_noteLeft > 0f)
        {
            // Unscaled time lets the note run out even while the game clock is stopped.
            _noteLeft -= Time.UnscaledDeltaTime;
            if (_noteLeft <= 0f && _note != null) _note.SceneObject.SetActive(false);
        }
    }

    public void Place()
    {
        var controller = GameController.Instance;
        var manager = CharacterManager.Instance;
        var grid = FormationButtonsVisuals.Instance;
        if (controller == null || !controller.IsSettingUp || manager == null || grid == null) return;
        // The field is not cleared first, so troops already placed stay and the army fills only
        // spots still active, as far as the gold left allows.
        string said = LastArmy.PlaceAgain(manager, grid);
        if (_note != null)
        {
            _note.Text = said;
            _note.SceneObject.SetActive(true);
            _noteLeft = 4f;
        }
    }
}
