namespace Brasskeep.Game.Battle.Report;

/// <summary>
/// Keeps the battle's ledger: opens it when the fight begins, feeds it each frame's game time and
/// closes it when the battle is decided. Made last in the battle scene, so it reads each frame after
/// the scene's own objects have moved.
/// </summary>
public sealed class BattleRecorder : Behaviour
{
    public new Func<bool>? IsStarted;
    public Func<bool>? IsOver;

    readonly Action _attack;
    readonly Func<string, int> _priceOf;

    public BattleRecorder()
    {
        _attack = OnAttack;
        _priceOf = PriceOf;
        Ledger = new BattleLedger(_priceOf);
    }

    public BattleLedger Ledger { get; private set; }

    protected override void Awake()
    {
        BattleLedger.Current = Ledger;
        GameModel.OnPlayerAttackStart.Subscribe(_attack);
    }

    protected override void Update()
    {
        var ledger = Ledger;
        if (ledger.Ended) return;
        if (!ledger.Started)
        {
            if (IsStarted?.Invoke() != true) return;
            ledger.Start();
            // An order given with the start (the level battle's own) is marked at once.
            if (GameModel.PlayerTactic == TacticTypes.Attack && _attackedBeforeStart) ledger.AttackOrdered();
            return;
        }
        ledger.Observe(Time.DeltaTime);
        if (IsOver?.Invoke() == true) ledger.End();
    }

    bool _attackedBeforeStart;

    void OnAttack()
    {
        if (!Ledger.Started) _attackedBeforeStart = true;
        Ledger.AttackOrdered();
    }

    protected override void OnDestroy()
    {
        GameModel.OnPlayerAttackStart.Unsubscribe(_attack);
        if (BattleLedger.Current == Ledger) BattleLedger.Current = null;
    }

    static int PriceOf(string kind)
    {
        var troops = CharacterManager.Instance?.troops;
        if (troops == null) return 0;
        for (int i = 0; i < troops.Count; i++)
        {
            var path = troops[i].deployableTroops;
            if (path.Length == kind.Length + 6 && path.StartsWith("Units/", StringComparison.Ordinal) && path.EndsWith(kind, StringComparison.Ordinal))
                return GameModel.ToShownPrice(troops[i].troopCosts);
        }
        return 0;
    }
}
