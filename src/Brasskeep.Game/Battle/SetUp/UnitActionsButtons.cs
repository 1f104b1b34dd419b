using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle.SetUp;

/// <summary>The attack and defend orders of the battle panel; the order in force is marked and cannot be given again.</summary>
public sealed class UnitActionsButtons : Behaviour
{
    internal Color _colorSelected = new(0.95f, 0.8f, 0.35f);
    internal Color _colorSelectable = new(0.55f, 0.6f, 0.65f);
    internal UiImage? _imageAttack;
    internal UiImage? _imageDefense;
    internal UiButton? _buttonAttack;
    internal UiButton? _buttonDefnse;
    internal SceneObject? _circleAttack;
    internal SceneObject? _circleDefense;
    internal SceneObject? _showUnitActionsBackground;

    readonly Action _updateButtons;

    public UnitActionsButtons() => _updateButtons = UpdateButtons;

    protected override void Start()
    {
        // A level battle has no campaign location: no backdrop then.
        _showUnitActionsBackground?.SetActive(GameModel.LocationInfo?.ShowUnitActionsDarkBackground == true);
        UpdateButtons();
    }

    // The fight order changes the tactic without a press; follow it.
    protected override void OnEnable() => GameModel.OnPlayerTacticChange.Subscribe(_updateButtons);
    protected override void OnDisable() => GameModel.OnPlayerTacticChange.Unsubscribe(_updateButtons);

    public void OnSelectAttack()
    {
        if (Replay.BattleTapes.Refuses) return;
        Replay.BattleTapes.Note(Replay.TapeOrder.Attack);
        Engine.FindComponent<IProductionSounds>()?.PlayButtonSound();
        GameModel.OnPlayerSelectAttackInvoke();
        UpdateButtons();
    }

    public void OnSelectDefense()
    {
        if (Replay.BattleTapes.Refuses) return;
        Replay.BattleTapes.Note(Replay.TapeOrder.Defend);
        Engine.FindComponent<IProductionSounds>()?.PlayButtonSound();
        GameModel.OnPlayerSelectDefenseInvoke();
        UpdateButtons();
    }

    public void UpdateButtons()
    {
        bool attack = GameModel.PlayerTactic == TacticTypes.Attack;
        Set(_circleAttack, _imageAttack, _buttonAttack, attack);
        Set(_circleDefense, _imageDefense, _buttonDefnse, !attack);
    }

    void Set(SceneObject? circle, UiImage? image, UiButton? button, bool selected)
    {
        if (circle.IsPresent()) circle!.SetActive(selected);
        if (image != null) image.Color = selected ? _colorSelected : _colorSelectable;
        // A replay gives only the orders on its tape.
        if (button != null) button.Interactable = !selected && !Replay.BattleTapes.IsReplaying;
    }
}
