using Brasskeep.Game.Battle.Spawning;
using Brasskeep.Game.Content;
using Brasskeep.Game.Units.Infantry;

namespace Brasskeep.Game.Battle.CastleBattle;

/// <summary>
/// A gold miner out of the castle gate: walks to the player's gold field, mines a while, carries the gold
/// home and pays it in at the gate, round after round. While it works it counts among the player's gold
/// collectors (passive income pauses) and does not follow the attack orders. When it falls its own
/// behaviour takes over again and dies as any unit does.
///
/// Current action: ActionToField, ActionMining, ActionHome.
/// </summary>
public sealed class GoldCollector : Behaviour
{
    public float MineSeconds = 3f;
    public int GoldPerTrip = 14;
    public const float ArriveDistance = 3f;

    Character? _character;
    Vector3 _field, _home;
    float _timer;
    Action _action;
    readonly Action _actionToField, _actionMining, _actionHome, _actionNone;
    bool _registered;

    public GoldCollector()
    {
        _actionToField = ActionToField;
        _actionMining = ActionMining;
        _actionHome = ActionHome;
        _actionNone = () => { };
        _action = _actionNone;
    }

    public bool IsMining => _action == _actionMining;
    public bool IsGoingHome => _action == _actionHome;

    protected override void Start()
    {
        var data = GameContent.IsLoaded ? GameContent.CastleBattles : null;
        if (data != null) { MineSeconds = data.MineSeconds; GoldPerTrip = data.GoldPerTrip; }
        _character = GetComponent<Character>();
        // Its own behaviour would run off with the attack order; it mines instead.
        if (_character != null) _character.Enabled = false;
        _home = Transform.Position;
        var gate = Scenery.PlayerCastleVisuals.Instance?.GatePosPlayer;
        if (gate.IsPresent()) _home = gate!.Position;
        _field = FieldPosition();
        GameModel.PlayerGoldCollectors.Add(Transform);
        _registered = true;
        StartToField();
    }

    Vector3 FieldPosition()
    {
        var fields = new List<GoldField>();
        Engine.FindComponents(fields);
        foreach (var f in fields)
            if (f._isPlayerGold) return f.Transform.Position + new Vector3(Random.Range(-8f, 8f), 0f, Random.Range(-8f, 8f));
        return _home + new Vector3(30f, 0f, -25f);
    }

    protected override void Update()
    {
        if (_character != null && _character.lives < 1f)
        {
            Unregister();
            // Its own behaviour notices the death on its next frame.
            _character.Enabled = true;
            Destroy(this);
            return;
        }
        _action();
    }

    protected override void OnDestroy() => Unregister();

    void Unregister()
    {
        if (!_registered) return;
        _registered = false;
        GameModel.PlayerGoldCollectors.Remove(Transform);
    }

    void Walk(Vector3 to)
    {
        var agent = _character?.agent;
        if (agent != null)
        {
            agent.IsStopped = false;
            agent.SetDestination(to);
        }
        _character?._animation?.Play(_character.RUNNING);
    }

    bool Arrived(Vector3 at)
    {
        var p = Transform.Position;
        float dx = p.X - at.X, dz = p.Z - at.Z;
        return dx * dx + dz * dz < ArriveDistance * ArriveDistance;
    }

    void StartToField() { Walk(_field); _action = _actionToField; }

    void ActionToField()
    {
        if (!Arrived(_field)) return;
        if (_character?.agent != null) _character.agent.IsStopped = true;
        _character?._animation?.Play("Mining");
        _timer = MineSeconds;
        _action = _actionMining;
    }

    void ActionMining()
    {
        _timer -= Time.DeltaTime;
        if (_timer > 0f) return;
        Walk(_home);
        _action = _actionHome;
    }

    void ActionHome()
    {
        if (!Arrived(_home)) return;
        CharacterManager.Instance?.AddGold(GoldPerTrip, true);
        StartToField();
    }
}
