using Brasskeep.Game.Battle;

namespace Brasskeep.Game.Units.Infantry;

/// <summary>Puts one randomly chosen melee weapon in the hand it sits on, when it starts.</summary>
public sealed class AddRandomMeleeWeapon : Behaviour
{
    /// <summary>Resource paths of the weapons to choose from.</summary>
    internal string[] _templates = System.Array.Empty<string>();
    internal float _scaleMultiplier = 1f;

    protected override void Start()
    {
        if (_templates.Length == 0) return;
        var path = _templates[Random.Range(0, _templates.Length)];
        var weapon = GameFactory.Create(path, Transform.Position, Quaternion.Identity);
        if (weapon == null) return;
        weapon.Transform.SetParent(Transform, true);
        weapon.Transform.LocalScale *= _scaleMultiplier;
        weapon.Transform.LocalRotation = Quaternion.Identity;
    }
}
