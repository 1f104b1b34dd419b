using Brasskeep.Game.Battle;
using Brasskeep.Game.Battle.SetUp;
using Brasskeep.Game.Content;

namespace Brasskeep.Game.Simulation;

/// <summary>
/// Plays a castle battle as a sensible player would, through the same buttons: gold miners first, then a
/// mix of the fighting troops the location sells, bought in turn as the gold allows with a short queue;
/// the attack once a group stands. Troops trained while a wave is out join it at the gate, so the wave is
/// followed by who was in it: once most of it has fallen the player orders the defence (everyone holds where
/// they stand) and gathers the next group instead of feeding the front one troop at a time. It draws no random numbers, so the battle's own draws stay those of its seed.
/// </summary>
public sealed class AutoCastlePlayer
{
    public const float ThinkSeconds = 0.25f;
    const int QueueLimit = 2;
    const int CrowdLimit = 10;

    readonly int[] _fighters;
    readonly int _miners;
    readonly int _group;
    // Who went with the last attack order; after a defence order, who was held where they stood.
    readonly List<Transform> _wave = new();
    int _next;
    float _timer;

    public AutoCastlePlayer(int availableTroops)
    {
        var troops = GameContent.Troops;
        var fighters = new List<int>();
        for (int i = 1; i < Math.Min(availableTroops, troops.Length); i++)
            if (Fights(troops[i])) fighters.Add(i);
        // Dearer troops first: the mix leans on the strongest the location sells.
        fighters.Sort((a, b) => troops[b].Price.CompareTo(troops[a].Price));
        _fighters = fighters.ToArray();
        _miners = availableTroops >= 6 ? 3 : 2;
        _group = availableTroops >= 6 ? 6 : 5;
    }

    static bool Fights(TroopEntry troop) =>
        Content.Units.UnitKinds.FindInfantry(troop.Kind) is not { } kind || kind.Behaviour == "Character";

    public void Tick(Engine engine, float dt)
    {
        _timer -= dt;
        if (_timer > 0f) return;
        _timer = ThinkSeconds;
        var production = CharacterManager.Instance;
        if (production == null || Manager.gameOver || Manager.victory) return;
        FollowTutorial(engine);
        Train(production);
        Order(engine);
    }

    bool _swipedOut;

    /// <summary>The first location's guide asks for a look at the opponent's castle and back; the player does as told.</summary>
    void FollowTutorial(Engine engine)
    {
        var tutorial = engine.FindComponent<Battle.Tutorial.TutorialController>();
        if (tutorial == null || tutorial.CurrentStep != "ActionTutorialSwipeLR") return;
        // The tutorial hides the battle interface, minimap and all: the player drags the view.
        var inertia = engine.FindComponent<BattleCamera.Inertia>();
        if (inertia?._maxXPos == null || inertia._minXPos == null) return;
        Battle.CastleBattle.Minimap.MoveCameraTo(inertia, !_swipedOut ? inertia._maxXPos.Position.X : inertia._minXPos.Position.X);
        _swipedOut = !_swipedOut;
    }

    void Train(CharacterManager production)
    {
        if (production.buildQueue.Count >= QueueLimit) return;
        int miners = GameModel.PlayerGoldCollectors.Count + Count(production.buildQueue, 0);
        if (miners < _miners)
        {
            if (GameModel.Gold >= production.GetUnitPrice(0)) production.selectUnit(0);
            return;
        }
        if (_fighters.Length == 0) return;
        int troop = _fighters[_next % _fighters.Length];
        if (GameModel.Gold < production.GetUnitPrice(troop)) return;
        production.selectUnit(troop);
        _next++;
    }

    void Order(Engine engine)
    {
        var orders = engine.FindComponent<UnitActionsButtons>();
        if (orders == null) return;
        if (GameModel.PlayerTactic == TacticTypes.Defend)
        {
            // Regrouping: the ones held from the last wave wait for fresh troops to join them.
            // A crowd past ten makes the opponent hit far harder, so a big enough army goes at once.
            bool group = Standing() >= _group && Fresh() * 3 >= _group;
            if (!group && GameModel.PlayerTroops.Count < CrowdLimit) return;
            orders.OnSelectAttack();
            TakeWave();
        }
        else if (GameModel.PlayerTactic == TacticTypes.Attack && WaveSpent())
        {
            orders.OnSelectDefense();
            TakeWave();
        }
    }

    static int Standing() => GameModel.PlayerTroops.Count - GameModel.PlayerGoldCollectors.Count;

    void TakeWave()
    {
        _wave.Clear();
        var troops = GameModel.PlayerTroops;
        for (int i = 0; i < troops.Count; i++)
            if (troops[i].IsPresent() && !GameModel.PlayerGoldCollectors.Contains(troops[i])) _wave.Add(troops[i]);
    }

    int Fresh()
    {
        int fresh = 0;
        var troops = GameModel.PlayerTroops;
        for (int i = 0; i < troops.Count; i++)
            if (troops[i].IsPresent() && !_wave.Contains(troops[i]) && !GameModel.PlayerGoldCollectors.Contains(troops[i])) fresh++;
        return fresh;
    }

    /// <summary>Three quarters of the wave have fallen (or no wave was taken, as when an order came from elsewhere).</summary>
    bool WaveSpent()
    {
        int alive = 0;
        for (int i = 0; i < _wave.Count; i++)
            if (_wave[i].IsPresent() && GameModel.PlayerTroops.Contains(_wave[i])) alive++;
        return alive * 4 <= _wave.Count;
    }

    static int Count(List<int> queue, int troop)
    {
        int n = 0;
        for (int i = 0; i < queue.Count; i++) if (queue[i] == troop) n++;
        return n;
    }
}
