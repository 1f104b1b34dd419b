using Brasskeep.Game.Battle;
using Brasskeep.Game.Pooling;

namespace Brasskeep.Game.Units.Infantry;

/// <summary>
/// An energy-ball launcher: every 2 s, whatever its unit is doing, it sends a ball ("Game/" + name)
/// from where it sits; a unit tagged "Enemy" sends the opponent's balls.
/// </summary>
public sealed class ShootEnergyBall : Behaviour, IPoolUser
{
    public const float Interval = 2f;

    internal float _timer;
    internal Character? _character;
    internal string _name = "EnergyBall";

    string? _pathFor, _path;

    /// <summary>Balls of one launcher homing or fading at once, as fights go (most hit within a few seconds).</summary>
    public const float BallsAtOnce = 4f;

    void IPoolUser.AddPoolNeeds(PoolNeeds needs, float copies)
    {
        // The path is made here, before the fighting, rather than at the first shot.
        if (!ReferenceEquals(_pathFor, _name)) { _pathFor = _name; _path = "Game/" + _name; }
        needs.Add(_path, BallsAtOnce * copies);
    }

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer <= Interval) return;
        if (!ReferenceEquals(_pathFor, _name)) { _pathFor = _name; _path = "Game/" + _name; }
        var o = GameFactory.Create(_path!, Transform.Position, Quaternion.Identity);
        var ball = o?.GetComponent<EnergyBall>();
        if (_character != null && _character.SceneObject.Tag == "Enemy") ball?.SetIsEnemy();
        if (ball != null) ball.Dealer = DamageDealer.Of(_character);
        _timer = 0f;
    }
}
