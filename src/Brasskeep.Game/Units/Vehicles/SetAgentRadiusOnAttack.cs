using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Navigation;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// Widens a unit's navigation radius while it attacks, half a second after the attack begins, so the
/// units around it keep clear of its swing. States: Idle (normal radius; installed when it starts) and
/// Attack (until the unit stops attacking). The widening call is not cancelled: an attack shorter than
/// the delay still leaves the wide radius until the next attack ends.
/// </summary>
public sealed class SetAgentRadiusOnAttack : Behaviour
{
    internal NavAgent? _agent;
    internal Character? _character;
    internal float _radiusNormal = 1f;
    internal float _radiusAttack = 2f;
    internal float _delay = 0.5f;

    Action _action;
    readonly Action _actionIdle, _actionAttack, _setRadiusAttack;

    public SetAgentRadiusOnAttack()
    {
        _actionIdle = ActionIdle;
        _actionAttack = ActionAttack;
        _setRadiusAttack = SetRadiusAttack;
        _action = _actionIdle;
    }

    protected override void Start() => StartActionIdle();

    protected override void Update() => _action();

    public void StartActionIdle()
    {
        if (_agent != null) _agent.Radius = _radiusNormal;
        _action = _actionIdle;
    }

    public void ActionIdle()
    {
        if (_character == null || !_character.IsAttacking) return;
        Invoke(_setRadiusAttack, _delay);
        StartActionAttack();
    }

    public void StartActionAttack() => _action = _actionAttack;

    public void ActionAttack()
    {
        if (_character != null && !_character.IsAttacking) StartActionIdle();
    }

    public void SetRadiusAttack()
    {
        if (_agent.IsPresent()) _agent!.Radius = _radiusAttack;
    }
}
