using Brasskeep.Game.Units;

namespace Brasskeep.Game.Battle;

/// <summary>
/// One castle building or part. It holds health and breaks apart when the health is used up. Its side's
/// opponents find its faces (<see cref="CastleFace"/>) among their targets: a unit with no nearer opponent
/// attacks the nearest face of the other side's castle, dealing damage as it would to a vehicle. The part's
/// position is its front at the ground.
/// </summary>
public sealed class Castle : BaseCharacter
{
    public const string ExplosionPath = "Game/Explosion";
    public const string GateName = "Castle gate";
    public const float ExplosionRise = 3f;

#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    /// <summary>Template of the broken pieces shown when the part falls.</summary>
    public string? fracture;
#pragma warning restore IDE1006
    /// <summary>Destroying this part wins the battle when it is the opponent's.</summary>
    internal bool _victoryOnDestroy;

    public bool IsOpponents => SceneObject.Tag == Manager.EnemyCastleTag;
    public bool IsPlayers => SceneObject.Tag == Manager.PlayerCastleTag;

    public Castle()
    {
        // Measured like a vehicle: attackers stop short of its bulk and its splash damage is a vehicle's.
        IsTank = true;
        TankSize = 4f;
    }

    /// <summary>A castle part or one of its faces: scenery to the searches that look for troops.</summary>
    public static bool IsCastle(SceneObject o) => o.GetComponent<Castle>() != null || o.GetComponent<CastleFace>() != null;

    protected override void OnUpdate()
    {
        if (lives > 0f) return;
        SetLives(0f);
        var t = Transform;
        if (fracture != null)
        {
            var name = SceneObject.Name;
            bool straight = name == GateName || name == "1";
            var pieces = GameFactory.Create(fracture, t.Position);
            if (pieces != null && !straight) pieces.Transform.Rotation = MathX.Euler(0f, t.EulerAngles.Y, 0f);
        }
        GameFactory.Create(ExplosionPath, t.Position + new System.Numerics.Vector3(0f, ExplosionRise, 0f));
        if (_victoryOnDestroy && IsOpponents) Manager.victory = true;
        Destroy(SceneObject);
    }
}
