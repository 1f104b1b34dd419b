using Brasskeep.Game.Battle;
using Brasskeep.Game.Pooling;

namespace Brasskeep.Game.Units.Infantry;

/// <summary>
/// A suicide charge: once its unit's target comes within 6 units it blows up, hurting the player's
/// troops nearby whichever side its unit is on, and its unit dies.
/// </summary>
public sealed class ExplodeNearEnemy : Behaviour, IPoolUser
{
    public const float Range = 6f;
    public const float Damage = 25f;

    internal Character? _character;
    /// <summary>Resource path of the blast effect.</summary>
    internal string? _explosion;

    void IPoolUser.AddPoolNeeds(PoolNeeds needs, float copies) => needs.Add(_explosion, copies);

    protected override void Update()
    {
        var target = _character?.currentTarget;
        if (target.IsPresent() && Vector3.Distance(target!.Position, Transform.Position) < Range) Explode();
    }

    public void Explode()
    {
        var p = Transform.Position;
        if (_explosion != null) GameFactory.Create(_explosion, p, Quaternion.Identity);
        var troops = GameModel.PlayerTroops;
        var dealer = DamageDealer.Of(_character);
        for (int i = troops.Count - 1; i >= 0; i--)
        {
            var t = troops[i];
            if (!t.IsPresent() || !(Vector3.Distance(t.Position, p) < Range)) continue;
            var c = t.SceneObject.GetComponent<Character>();
            if (c != null) c.TakeDamage(Damage, DamageSource.Blast, dealer);
        }
        // Once is all: a unit whose death leaves it standing a while must not go off again.
        Enabled = false;
        _character?.Death();
    }
}
