using Brasskeep.Game.Units;

namespace Brasskeep.Game.Battle;

/// <summary>What the battle flow asks of a unit it has just created, whatever kind of unit it is.</summary>
public static class UnitHooks
{
    /// <summary>A vehicle keeps its template's scale when placed.</summary>
    public static bool IsTank(SceneObject unit) => unit.GetComponent<BaseCharacter>()?.IsTank == true;

    /// <summary>Puts the unit on the opponent's side (before it starts, so it searches the right list).</summary>
    public static void SetIsEnemy(SceneObject unit) => unit.GetComponent<BaseCharacter>()?.SetIsEnemy();
}
