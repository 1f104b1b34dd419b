using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Battle.Spawning;
using Brasskeep.Game.Content.Battle;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units;
using Brasskeep.Platform.Scenes;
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
        m.gatePosition = w.Engine.CreateObject("Gate").Transform;
        m.gatePosition.Position = new Vector3(-71f, 0f, 33f);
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

    [Fact]
    public void The_castle_opponent_pays_for_each_unit_it_trains_and_trains_none_without_gold()
    {
        using var w = new GameWorld(5);
        GameModel.InitGame();
        w.Engine.Templates.Register("Test/Recruit", e => e.CreateObject("Recruit").AddComponent<Recruit>().SceneObject);
        var gate = w.Engine.CreateObject("Enemy gate");
        gate.Tag = EnemySpawner.SpawnPositionTag;
        gate.Transform.Position = new Vector3(147f, 0f, -38f);
        w.Host.StepSeconds(2f);
        var spawner = w.Engine.CreateObject("Spawner").AddComponent<EnemySpawner>();
        spawner._currentUnitInfo = new UnitInfo("Test/Recruit", 30, 5, false, true);

        // The price leaves the purse as each unit appears; once the gold is spent no more come.
        int trained = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            float before = EnemySpawner.Gold;
            w.Host.Step();
            int now = GameModel.PlayerTargets.Count;
            Assert.Equal(before - 30f * (now - trained), EnemySpawner.Gold);
            trained = now;
        }
        Assert.Equal(4, trained); // 100, 70, 40 and 10 each pay for one
        Assert.True(EnemySpawner.Gold <= 0f);
        var unit = GameModel.PlayerTargets[0];
        Assert.True(unit.GetComponent<Recruit>()!.IsEnemy());
        Assert.Equal(gate.Transform.Position, unit.Transform.Position);
    }
}
