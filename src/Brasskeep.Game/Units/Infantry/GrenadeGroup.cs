using Brasskeep.Game.Battle;
using Brasskeep.Game.Pooling;

namespace Brasskeep.Game.Units.Infantry;

/// <summary>
/// A set of grenades that go off on their own short fuses, one after another, in a streak: the gun of
/// a light vehicle drops one on the target's position, turned the vehicle's way. The group is gone once
/// its last grenade has exploded.
/// </summary>
public sealed class GrenadeGroup : Behaviour, IPoolable
{
    readonly List<Grenade> _grenades = new();
    int _left;

    public IReadOnlyList<Grenade> Grenades => _grenades;

    protected override void Awake()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var g = Transform.GetChild(i).SceneObject.GetComponent<Grenade>();
            if (g != null) _grenades.Add(g);
        }
        _left = _grenades.Count;
    }

    /// <summary>Every grenade of the group belongs to the given side.</summary>
    public void SetisEnemy(bool isEnemy)
    {
        for (int i = 0; i < _grenades.Count; i++) _grenades[i].IsEnemy = isEnemy;
    }

    /// <summary>Every grenade of the group counts as the given gun's, for the battle report.</summary>
    public void SetDealer(DamageDealer dealer)
    {
        for (int i = 0; i < _grenades.Count; i++) _grenades[i].Dealer = dealer;
    }

    void IPoolable.OnSpawn()
    {
        for (int i = 0; i < _grenades.Count; i++) _grenades[i].SceneObject.SetActive(true);
        _left = _grenades.Count;
    }

    void IPoolable.OnRetire() { }

    internal void GrenadeDone(Grenade g)
    {
        g.SceneObject.SetActive(false);
        if (--_left <= 0) GameFactory.Remove(SceneObject);
    }
}
