namespace Brasskeep.Game.Battle.Spawning;

/// <summary>
/// A foot unit that a level's army brings as it is, without drawing from the pool: it turns into
/// that unit, on the opponent's side, as soon as the army stands.
/// </summary>
public sealed class EnemyTroopPoint : Behaviour
{
    /// <summary>Unit kind; its template lives at "Units/" + kind.</summary>
    internal string _kind = "";

    protected override void Start()
    {
        var unit = GameFactory.Create("Units/" + _kind, Transform.Position, Transform.Rotation);
        if (unit != null) EnemyUnits.Enlist(unit, _kind);
        Destroy(SceneObject);
    }
}
