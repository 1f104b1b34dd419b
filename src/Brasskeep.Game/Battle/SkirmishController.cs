using Brasskeep.Game.Content.Units;
using Brasskeep.Game.Units;
using Brasskeep.Platform.Navigation;

namespace Brasskeep.Game.Battle;

/// <summary>
/// The showcase scene's referee: two mixed squads that fight by themselves, then, a few seconds after
/// one side is gone (the player's side wins with the victory order), a fresh round.
///
/// Current actions: ActionFighting (installed by each round) checks every second for an outcome;
/// ActionBetweenRounds waits for the next round.
/// </summary>
public sealed class SkirmishController : Behaviour
{
    public static readonly string[] PlayerSquad =
        ["Soldier", "SoldierSword", "SoldierSpear", "SoldierMachineGun", "Archer", "Grenadier", "Wizard", "Medic", "GoldMiner", "SoldierAxe", "SoldierPistol", "Robot"];
    public static readonly string[] OpponentSquad =
        ["AlienA", "AlienB", "AlienC", "AlienD", "AlienBomber", "AlienC", "AlienB", "AlienD", "AlienA", "AlienCaster", "AlienB", "AlienA"];

    /// <summary>Machines behind each squad: a tank and a walker for the player, a light walker and a scout drone for the opponent.</summary>
    public static readonly string[] PlayerMachines = ["PlayerTankLight", "PlayerWalker"];
    public static readonly string[] OpponentMachines = ["DarkMechLightA", "DarkTankDroneS"];

    const float CheckInterval = 1f;
    const float PauseBetweenRounds = 5f;

    public float FrontX = 24f;
    public float CentreZ = 0f;
    public int Rounds { get; private set; }

    Action _action;
    readonly Action _actionFighting, _actionBetweenRounds, _orderAttack;
    float _timer;
    readonly List<NavAgent> _leftovers = new();

    public SkirmishController()
    {
        _actionFighting = ActionFighting;
        _actionBetweenRounds = ActionBetweenRounds;
        _orderAttack = OrderAttack;
        _action = _actionBetweenRounds;
    }

    public bool IsFighting => _action == _actionFighting;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        StartRound();
    }

    protected override void Update() => _action();

    public void StartRound()
    {
        // The last round's winners (idle figures by now) and whatever their wizards raised leave the field:
        // every unit walks on an agent, with or without its behaviour.
        Engine.FindComponents(_leftovers);
        for (int i = 0; i < _leftovers.Count; i++) Destroy(_leftovers[i].SceneObject);
        _leftovers.Clear();
        GameModel.InitGame();
        GameModel.GameStarted = true;
        int colors = Content.GameContent.IsLoaded ? Content.GameContent.UnitColors.Length : GameModel.UnitColorCount;
        GameModel.EnemyUnitColor = GameController.EnemyColor(GameModel.Level, GameModel.PlayerColor, colors);
        Spawn(PlayerSquad, enemy: false);
        Spawn(OpponentSquad, enemy: true);
        Spawn(PlayerMachines, enemy: false, behind: 14f, spacing: 9f);
        Spawn(OpponentMachines, enemy: true, behind: 14f, spacing: 9f);
        // Running starts by itself once the battle has started; the engineer and medic wait for the order.
        Invoke(_orderAttack, 0.22f);
        Rounds++;
        _timer = 0f;
        _action = _actionFighting;
    }

    void Spawn(string[] squad, bool enemy, float behind = 0f, float spacing = 0f)
    {
        float side = enemy ? 1f : -1f;
        var facing = Quaternion.CreateFromYawPitchRoll(enemy ? -MathF.PI / 2f : MathF.PI / 2f, 0f, 0f);
        for (int i = 0; i < squad.Length; i++)
        {
            int row = i % 4, rank = i / 4;
            var at = spacing > 0f
                ? new Vector3(side * (FrontX + behind), 0f, CentreZ - spacing * (squad.Length - 1) * 0.5f + i * spacing)
                : new Vector3(side * (FrontX + rank * 4f), 0f, CentreZ - 6f + row * 4f + (rank & 1) * 1.5f);
            var o = GameFactory.Create(UnitTemplates.Prefix + squad[i], at, facing);
            if (o == null) continue;
            if (enemy)
            {
                o.GetComponent<BaseCharacter>()?.SetIsEnemy();
                o.Tag = "Enemy"; // as the opponent's spawners tag their units
                GameModel.AddEnemyTroop(o.Transform);
            }
            else GameModel.AddPlayerTroop(o.Transform);
        }
    }

    public void OrderAttack()
    {
        GameModel.OnPlayerSelectAttackInvoke();
        GameModel.OnOpponentSelectAttackInvoke();
    }

    void ActionFighting()
    {
        _timer += Time.DeltaTime;
        if (_timer <= CheckInterval) return;
        _timer = 0f;
        if (GameModel.EnemyTroops.Count == 0) GameModel.OnPlayerWinInvoke();
        else if (GameModel.PlayerTroops.Count != 0) return;
        _action = _actionBetweenRounds;
    }

    void ActionBetweenRounds()
    {
        if (Rounds == 0) return;
        _timer += Time.DeltaTime;
        if (_timer > PauseBetweenRounds) StartRound();
    }
}
