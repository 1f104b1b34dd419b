using Brasskeep.Game.Units;

namespace Brasskeep.Game.Battle.Report;

/// <summary>
/// What a battle came to, gathered while it runs: per side and kind the units fielded and lost, the
/// health they lost and took off opponents, the opponents they finished and the gold they cost; both sides' strength (the sum of their units' health) every
/// game second; when the attack was ordered. It only reads the battle: it draws no random numbers and
/// changes nothing a unit sees. Once the kinds are known it allocates nothing per frame.
/// </summary>
public sealed class BattleLedger
{
    public const float SampleSeconds = 1f;
    // Ten minutes of samples and a few thousand units before any list has to grow.
    const int SampleCapacity = 640;
    const int UnitCapacity = 4096;

    /// <summary>The ledger of the battle being fought, told of every hit.</summary>
    public static BattleLedger? Current { get; set; }

    [ProcessStateReset]
    static void ResetProcessState() => Current = null;

    readonly List<KindFigures> _kinds = new();
    readonly Dictionary<string, int> _playerIndex = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _opponentIndex = new(StringComparer.Ordinal);
    readonly Dictionary<Transform, int> _fielded = new(UnitCapacity);
    // The row of the opponent kind that last took health off each standing unit: its killer if it falls.
    readonly Dictionary<Transform, int> _lastHitBy = new(UnitCapacity);
    readonly List<BaseCharacter> _alive = new(UnitCapacity);
    readonly List<float> _playerStrength = new(SampleCapacity);
    readonly List<float> _opponentStrength = new(SampleCapacity);
    readonly Func<string, int> _priceOf;
    float _sinceSample;

    /// <param name="priceOf">The player's price of a kind as its card shows it (0 when not sold).</param>
    public BattleLedger(Func<string, int>? priceOf = null) => _priceOf = priceOf ?? (_ => 0);

    public IReadOnlyList<KindFigures> Kinds => _kinds;
    /// <summary>Strength samples, the first at the start, one every game second, the last at the end.</summary>
    public IReadOnlyList<float> PlayerStrength => _playerStrength;
    public IReadOnlyList<float> OpponentStrength => _opponentStrength;
    public bool Started { get; private set; }
    public bool Ended { get; private set; }
    /// <summary>Game seconds from the start to the end (or to now).</summary>
    public float Seconds { get; private set; }
    /// <summary>Game seconds after the start of the first attack order; negative when none was given.</summary>
    public float AttackAt { get; private set; } = -1f;

    public int PlayerLost => Sum(false, lost: true);
    public int OpponentLost => Sum(true, lost: true);
    public int PlayerFielded => Sum(false, lost: false);
    public int OpponentFielded => Sum(true, lost: false);
    public float PlayerDamageTaken => SumDamage(false);
    public float OpponentDamageTaken => SumDamage(true);
    /// <summary>Opponents the player's kinds finished: with the opponent's losses on their own, all it lost.</summary>
    public int PlayerKills => SumKills(false);
    public int OpponentKills => SumKills(true);
    public float PlayerDamageDealt => SumDealt(false);
    public float OpponentDamageDealt => SumDealt(true);
    public int PlayerLostOnOwn => SumOnOwn(false);
    public int OpponentLostOnOwn => SumOnOwn(true);

    /// <summary>The battle begins: what stands now counts as placed.</summary>
    public void Start()
    {
        if (Started) return;
        Started = true;
        Look();
        Sample();
    }

    /// <summary>The attack was ordered (the first order is the one marked).</summary>
    public void AttackOrdered()
    {
        if (Started && !Ended && AttackAt < 0f) AttackAt = Seconds;
    }

    /// <summary>One frame of the running battle, <paramref name="dt"/> game seconds long.</summary>
    public void Observe(float dt)
    {
        if (!Started || Ended) return;
        Seconds += dt;
        Look();
        _sinceSample += dt;
        while (_sinceSample >= SampleSeconds)
        {
            _sinceSample -= SampleSeconds;
            Sample();
        }
    }

    /// <summary>The battle is decided: the last look and a closing sample.</summary>
    public void End()
    {
        if (!Started || Ended) return;
        Look();
        if (_sinceSample > 0f) Sample();
        Ended = true;
    }

    /// <summary>A unit is about to lose <paramref name="amount"/> health to <paramref name="dealer"/>.</summary>
    public void Damaged(BaseCharacter unit, float amount, DamageDealer dealer = default)
    {
        if (!Started || Ended || amount <= 0f) return;
        if (!_fielded.TryGetValue(unit.Transform, out int row)) return;
        float had = unit.lives;
        if (had <= 0f) return;
        float taken = MathF.Min(amount, had);
        var victim = _kinds[row];
        victim.DamageTaken += taken;
        // A blow from one's own side (a bomber among its own) is damage taken but nobody's credit.
        if (!dealer.IsKnown || dealer.Opponent == victim.Opponent) return;
        int by = Row(dealer.Kind!, dealer.Opponent);
        _kinds[by].DamageDealt += taken;
        _lastHitBy[unit.Transform] = by;
    }

    void Look()
    {
        Enlist(GameModel.PlayerTroops, opponent: false);
        Enlist(GameModel.EnemyTroops, opponent: true);
        // A unit is lost once it is gone or out of health, counted once.
        for (int i = _alive.Count - 1; i >= 0; i--)
        {
            var u = _alive[i];
            if (u.IsPresent() && !u.IsRemoved && u.lives > 0f && u.SceneObject.ActiveInHierarchy) continue;
            // Forgotten once lost: a pooled body may come back as a new unit.
            if (_fielded.Remove(u.Transform, out int row))
            {
                var k = _kinds[row];
                k.Lost++;
                if (_lastHitBy.Remove(u.Transform, out int by)) _kinds[by].Kills++;
                else k.LostOnOwn++;
            }
            _alive[i] = _alive[^1];
            _alive.RemoveAt(_alive.Count - 1);
        }
    }

    void Enlist(List<Transform> troops, bool opponent)
    {
        for (int i = 0; i < troops.Count; i++)
        {
            var t = troops[i];
            if (!t.IsPresent() || _fielded.ContainsKey(t) || !t.SceneObject.ActiveInHierarchy) continue;
            var unit = t.SceneObject.GetComponent<BaseCharacter>();
            if (unit == null || unit.lives <= 0f) continue;
            int row = Row(unit.KindName, opponent);
            _fielded.Add(t, row);
            _alive.Add(unit);
            var k = _kinds[row];
            k.Fielded++;
            if (!opponent) k.GoldSpent += _priceOf(k.Kind);
            // An army that appears over the first frames stood there from the start: the chart must not
            // open with a climb.
            if (_playerStrength.Count == 1 && Seconds < SampleSeconds)
            {
                var start = opponent ? _opponentStrength : _playerStrength;
                start[0] += unit.lives;
            }
        }
    }

    int Row(string kind, bool opponent)
    {
        var index = opponent ? _opponentIndex : _playerIndex;
        if (index.TryGetValue(kind, out int row)) return row;
        row = _kinds.Count;
        _kinds.Add(new KindFigures(kind, opponent));
        index.Add(kind, row);
        return row;
    }

    void Sample()
    {
        float player = 0f, opponent = 0f;
        for (int i = 0; i < _alive.Count; i++)
        {
            var u = _alive[i];
            if (_kinds[_fielded[u.Transform]].Opponent) opponent += u.lives;
            else player += u.lives;
        }
        _playerStrength.Add(player);
        _opponentStrength.Add(opponent);
    }

    int Sum(bool opponent, bool lost)
    {
        int n = 0;
        for (int i = 0; i < _kinds.Count; i++)
            if (_kinds[i].Opponent == opponent) n += lost ? _kinds[i].Lost : _kinds[i].Fielded;
        return n;
    }

    float SumDamage(bool opponent)
    {
        float n = 0f;
        for (int i = 0; i < _kinds.Count; i++)
            if (_kinds[i].Opponent == opponent) n += _kinds[i].DamageTaken;
        return n;
    }

    int SumKills(bool opponent)
    {
        int n = 0;
        for (int i = 0; i < _kinds.Count; i++)
            if (_kinds[i].Opponent == opponent) n += _kinds[i].Kills;
        return n;
    }

    int SumOnOwn(bool opponent)
    {
        int n = 0;
        for (int i = 0; i < _kinds.Count; i++)
            if (_kinds[i].Opponent == opponent) n += _kinds[i].LostOnOwn;
        return n;
    }

    float SumDealt(bool opponent)
    {
        float n = 0f;
        for (int i = 0; i < _kinds.Count; i++)
            if (_kinds[i].Opponent == opponent) n += _kinds[i].DamageDealt;
        return n;
    }
}
