using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Battle.Spawning;
using Brasskeep.Game.Content.Battle;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units;
using Brasskeep.Platform.Scenes;
using Brasskeep.Platform.Ui;
using Brasskeep.Tests.Game.Battle.SetUp;

namespace Brasskeep.Tests.Game.Battle;

/// <summary>Training in a castle battle, for both sides: every troop is paid for, and what the gold cannot pay is not trained.</summary>
[Collection("GameState")]
public class TrainingTests
{
    sealed class Recruit : BaseCharacter { }

    [Theory]
    // gold, the troops pressed in order (troop i costs 10 + i), what is queued, the gold left
    [InlineData(13, new[] { 5 }, new int[0], 13)]
    [InlineData(13, new[] { 2, 2 }, new[] { 2 }, 1)]
    [InlineData(27, new[] { 2, 5, 2 }, new[] { 2, 5 }, 0)]
    [InlineData(30, new[] { 0, 1, 5 }, new[] { 0, 1 }, 9)]
    public void The_player_pays_for_each_troop_trained_and_a_troop_the_gold_cannot_pay_is_refused(int gold, int[] presses, int[] queued, int left)
    {
        using var w = new SetUpWorld(1);
        GameModel.LocationInfo = new LocationInfo("TEST", 0, 0, 0, 0, "", 6, 0, false);
        var m = w.Manager;
        m.button = BattleTemplates.TrainingButton;
        m.GatePosition = w.Engine.CreateObject("Gate").Transform;
        m.GatePosition.Position = new Vector3(-71f, 0f, 33f);
        m.addCharacterButtons();
        for (int i = 0; i < 6; i++) m.troops[i].troopCosts = 10 + i;
        GameModel.Gold = gold;
        w.Host.StepSeconds(2f);

        foreach (int troop in presses) m.selectUnit(troop);
        Assert.Equal(queued, m.buildQueue);
        Assert.Equal(left, GameModel.Gold);
        bool refused = queued.Length < presses.Length;
        Assert.Equal(refused, w.Find("SetUpUI").Transform.Find(CharacterManager.GoldWarningName)!.SceneObject.ActiveSelf);

        float training = 0.5f;
        foreach (int troop in presses) training += m.troops[troop].buildTime;
        w.Host.StepSeconds(training);
        Assert.Equal(queued.Length, GameModel.PlayerTroops.Count);
        Assert.Equal(left, GameModel.Gold);
    }

    [Theory]
    // a price with a fraction after × 7.4 shows rounded up, as on the set-up's cards; a whole one as it is
    [InlineData(16, "119")]
    [InlineData(14, "104")]
    [InlineData(10, "74")]
    public void A_training_button_shows_the_price_the_troop_card_shows(int price, string shown)
    {
        using var w = new SetUpWorld(1);
        GameModel.LocationInfo = new LocationInfo("TEST", 0, 0, 0, 0, "", 1, 0, false);
        var m = w.Manager;
        m.button = BattleTemplates.TrainingButton;
        m.troops[0].troopCosts = price;
        m.addCharacterButtons();
        var text = m.troops[0].button!.SceneObject.Transform.Find(CharacterManager.TrainingButtonPriceName)!.SceneObject.GetComponent<UiText>()!;
        Assert.Equal(shown, text.Text);
        Assert.Equal(GameModel.ToShownPrice(price).ToString(System.Globalization.CultureInfo.InvariantCulture), text.Text);
    }

    [Theory]
    // the location's income a second (none: no production, the bare spawner with one unit to train)
    [InlineData(null)]
    [InlineData(0f)]
    [InlineData(12f)]
    public void The_castle_opponent_pays_for_each_unit_it_trains_and_trains_none_without_gold(float? income)
    {
        using var w = new GameWorld(5);
        GameModel.InitGame();
        w.Engine.Templates.Register("Units/Recruit", e => e.CreateObject("Recruit").AddComponent<Recruit>().SceneObject);
        var gate = w.Engine.CreateObject("Enemy gate");
        gate.Tag = EnemySpawner.SpawnPositionTag;
        gate.Transform.Position = new Vector3(147f, 0f, -38f);
        w.Host.StepSeconds(2f);
        var spawner = w.Engine.CreateObject("Spawner").AddComponent<EnemySpawner>();
        if (income is float perSecond)
            spawner.Production = new Brasskeep.Game.Content.OpponentProduction(perSecond, [new("Recruit", 30, 1)], Pace: 0.5f, AttackSize: 50, AttackInterval: 25);
        else spawner._currentUnitInfo = new UnitInfo("Units/Recruit", 30, 1, false, true);

        // Each frame the purse gains the income and loses the price of every unit that appeared.
        int trained = 0;
        float dt = w.Host.FrameTime;
        for (int frame = 0; frame < 240; frame++)
        {
            float before = EnemySpawner.Gold;
            w.Host.Step();
            int now = GameModel.PlayerTargets.Count;
            float earned = (income ?? 0f) * dt;
            Assert.Equal(before + earned - 30f * (now - trained), EnemySpawner.Gold, 3);
            Assert.True(now == trained || before + earned > 0f, "a unit was trained without gold");
            trained = now;
        }
        // 100, 70, 40 and 10 each pay for one; income lets the opponent go on.
        if (income is null or 0f) Assert.Equal(4, trained);
        else Assert.True(trained > 4, $"{trained} trained with an income");
        Assert.True(EnemySpawner.Gold <= 30f);
        var unit = GameModel.PlayerTargets[0];
        Assert.True(unit.GetComponent<Recruit>()!.IsEnemy());
        Assert.Contains(unit.Transform, GameModel.EnemyTroops);
        Assert.Equal(gate.Transform.Position, unit.Transform.Position);
    }
}
