using Brasskeep.Game.Battle;
using Brasskeep.Game.Pooling;
using Brasskeep.Platform.Particles;
using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Units.Infantry;

/// <summary>
/// A soldier hurled out of a destroyed vehicle: it flies up for 3 s, falls for 1 s, then glides in
/// until it is below height 4 or 5 s have passed, and lands as a new unit of its side at height 3.
///
/// Current actions: ActionFlyUp (installed at start), ActionFlyDown, ActionLand.
/// </summary>
public sealed class SoldierEjecting : Behaviour, IPoolUser
{
    internal Rigidbody? _rigidbody;
    internal ParticleEmitter?[] _particles = System.Array.Empty<ParticleEmitter?>();
    /// <summary>Resource path of the soldier who lands.</summary>
    internal string? _soldierTemplate;

    // It lands as a soldier.
    void IPoolUser.AddPoolNeeds(PoolNeeds needs, float copies) => needs.Add(_soldierTemplate, copies);
    /// <summary>Side of the soldier who lands; set by the vehicle that releases it.</summary>
    public bool IsEnemy;
    internal float _timer;
    Action _action;
    readonly Action _actionFlyUp, _actionFlyDown, _actionLand;

    public SoldierEjecting()
    {
        _actionFlyUp = ActionFlyUp;
        _actionFlyDown = ActionFlyDown;
        _actionLand = ActionLand;
        _action = _actionFlyUp;
    }

    public string CurrentActionName => _action.Method.Name;

    protected override void Start()
    {
        Transform.Rotate(new Vector3(0f, Random.Range(0, 360), 0f));
        SetParticles(true);
        _action = _actionFlyUp;
    }

    protected override void Update() => _action();

    void ActionFlyUp()
    {
        float dt = Time.DeltaTime;
        _timer += dt;
        _rigidbody?.AddForce(new Vector3(0f, 10000f * dt, 0f));
        if (_timer > 3f)
        {
            _timer = 0f;
            SetParticles(false);
            _action = _actionFlyDown;
        }
    }

    void ActionFlyDown()
    {
        _timer += Time.DeltaTime;
        if (_timer > 1f)
        {
            _timer = 0f;
            SetParticles(true);
            _action = _actionLand;
        }
    }

    void ActionLand()
    {
        float dt = Time.DeltaTime;
        _rigidbody?.AddRelativeForce(new Vector3(0f, 8000f * dt, 3000f * dt));
        _timer += dt;
        var p = (_rigidbody != null ? _rigidbody.Transform : Transform).Position;
        if (!(p.Y < 4f || _timer > 5f)) return;
        if (_soldierTemplate != null)
        {
            var soldier = GameFactory.Create(_soldierTemplate, new Vector3(p.X, 3f, p.Z), Quaternion.Identity);
            if (soldier != null)
            {
                if (IsEnemy)
                {
                    soldier.GetComponent<BaseCharacter>()?.SetIsEnemy();
                    GameModel.AddEnemyTroop(soldier.Transform);
                }
                else GameModel.AddPlayerTroop(soldier.Transform);
                ObjectPool.For(Engine).ReserveFor(soldier.Transform);
            }
        }
        Destroy(SceneObject);
        _action = _actionNone;
    }

    static readonly Action _actionNone = static () => { };

    void SetParticles(bool on)
    {
        for (int i = 0; i < _particles.Length; i++)
        {
            var p = _particles[i];
            if (p.IsPresent()) p!.EmissionEnabled = on;
        }
    }
}
