namespace Brasskeep.Game.Battle;

/// <summary>
/// The troop production's selection notification. It is process-wide, so the battle controller
/// clears it before it reloads the scene; selection buttons of a dead scene must not be called.
/// </summary>
public static class CharacterManagerEvents
{
    public static GameEvent UnitSelectAction = new();

    public static void ClearUnitSelectAction() => UnitSelectAction.Clear();

    [ProcessStateReset]

    public static void ResetForTests() => UnitSelectAction = new GameEvent();
}
