using Brasskeep.Game.Units;

namespace Brasskeep.Game.Battle;

/// <summary>
/// A place along a castle part's front where attackers stand. The other side's units find the faces among
/// their targets and hit them as they would a vehicle; each face hands what it took on to its part, so many
/// attackers spread along a wall instead of crowding one point of it. A face goes with its part.
/// </summary>
public sealed class CastleFace : BaseCharacter
{
    // Small enough that a frame's share of a weak attacker's damage (a hundredth of a point) survives the
    // subtraction: against a million it rounded away, and an army that had won the field could not scratch
    // a castle. Nothing reads a face's health as a unit's, so a big hit taking it below 0 for a frame is harmless.
    public const float FaceLives = 1000f;
    public Castle? Part;

    public CastleFace()
    {
        IsTank = true;
        TankSize = 3f;
    }

    protected override void Start()
    {
        SetLives(FaceLives);
        base.Start();
    }

    protected override void OnStart()
    {
        if (Part == null) return;
        if (Part.IsOpponents)
        {
            _isEnemy = true;
            GameModel.EnemyAllUnits.Add(SceneObject);
        }
        else if (Part.IsPlayers)
        {
            GameModel.AllyAllUnits.Add(SceneObject);
            GameModel.PlayerAllUnits.Add(SceneObject);
        }
    }

    // Late: every hit of the frame has landed.
    protected override void LateUpdate()
    {
        float taken = startLives - lives;
        if (taken == 0f) return;
        SetLives(startLives);
        if (taken > 0f && Part.IsPresent()) Part!.TakeDamage(taken, DamageSource.Hit);
    }
}
