using Brasskeep.Game.Units;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Game.Units.Vehicles;

namespace Brasskeep.Game.Battle.CastleBattle;

/// <summary>
/// A troop out of the player's gate while the player's order is attack joins the attack at once, instead
/// of waiting at the gate for an order already given. Goes once it has looked.
/// </summary>
public sealed class JoinSideAttack : Behaviour
{
    protected override void Start()
    {
        var unit = GetComponent<BaseCharacter>();
        var tactic = unit != null && unit._isEnemy ? GameModel.OpponentTactic : GameModel.PlayerTactic;
        if (tactic == TacticTypes.Attack) Attack(SceneObject);
        Destroy(this);
    }

    /// <summary>Gives one unit its side's attack command.</summary>
    public static void Attack(SceneObject unit)
    {
        if (unit.GetComponent<Character>() is { Enabled: true } c) c.RecieveCommandAttack();
        else if (unit.GetComponent<VehicleCharacter>() is { Enabled: true } v) v.RecieveCommandAttack();
    }
}
