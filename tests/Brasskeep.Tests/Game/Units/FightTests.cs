/*
 * Plays one whole battle between ten troops and ten aliens and then checks that the books balance.
 * Both sides are placed before the battle starts, two frames settle them, and the attack order
 * sets them going until one registry is empty. The static lists and kill counter in GameModel and
 * Manager are then compared with the units still alive in the world.
 */
using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Scenes;
using Xunit.Abstractions;

namespace Brasskeep.Tests.Game.Units;

/// <summary>
/// GameModel and Manager keep their state in statics, and xUnit does not run the tests of one
/// collection in parallel, so no other GameState test changes the counts mid-fight.
/// </summary>
[Collection("GameState")]
public class FightTests(ITestOutputHelper output)
{
    static readonly string[] Squad = ["Soldier", "SoldierSword", "SoldierSpear", "SoldierAxe", "SoldierPistol", "SoldierMachineGun", "Archer", "Grenadier", "GoldMiner", "Robot"];
    static readonly string[] Aliens = ["AlienA", "AlienB", "AlienC", "AlienD", "AlienA", "AlienB", "AlienC", "AlienD", "AlienA", "AlienB"];

    [Fact]
    public void Ten_mixed_troops_and_ten_aliens_fight_to_the_end_and_leave_consistent_registries()
    {
        using var w = new UnitWorld(started: false);
        for (int i = 0; i < 10; i++)
        {
            w.Place(Squad[i], new Vector3(-30f - (i % 3) * 3f, 0f, -10f + i * 2.5f));
            w.Place(Aliens[i], new Vector3(30f + (i % 3) * 3f, 0f, -10f + i * 2.5f), enemy: true);
        }
        w.Step(2);
        w.OrderAttack();
        bool over = w.Host.StepUntil(() => GameModel.EnemyTroops.Count == 0 || GameModel.PlayerTroops.Count == 0, 300f);
        Assert.True(over, $"still {GameModel.PlayerTroops.Count} troops against {GameModel.EnemyTroops.Count} after 300 s");
        float t = w.Engine.Clock.TimeSinceSceneLoad;
        output.WriteLine($"after {t:0.0} s: {GameModel.PlayerTroops.Count} troops, {GameModel.EnemyTroops.Count} aliens, {Manager.enemiesKilled} killed");
        foreach (var l in w.World.Log.Lines) output.WriteLine(l);
        Assert.True(t > 10f, $"the fight lasted only {t:0.0} s");
        w.Step(2);
        // Every registered unit is a live unit and every live unit is registered.
        int living = w.LivingUnits();
        Assert.Equal(GameModel.EnemyTroops.Count + GameModel.PlayerTroops.Count, living);
        foreach (var troop in GameModel.PlayerTroops) Assert.True(troop.IsPresent());
        foreach (var troop in GameModel.EnemyTroops) Assert.True(troop.IsPresent());
        // Starting from ten aliens, three left in the registry must mean seven kills counted, so a
        // death counted twice or not at all fails here.
        Assert.Equal(10 - GameModel.EnemyTroops.Count, Manager.enemiesKilled);
    }
}
