/*
 * Checks which of GameModel's static unit lists a unit joins when it is added and leaves when its
 * death is registered. Each test calls InitGame on a fresh world, adds bare units through one of
 * the Add forms, and compares the list names that Membership returns with the expected ones. Some
 * lists hold the Transform and others its scene object, so Membership looks for both.
 */
using Brasskeep.Game.Model;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Model;

[Collection("GameState")]
public class RegistryTests
{
    /// <summary>Which registries hold the unit, by name (a list holding it twice is named twice).</summary>
    static List<string> Membership(Transform t)
    {
        var names = new List<string>();
        // Compares by reference, so another unit of the same name is not taken for this one. T
        // lets the same helper search lists of transforms and lists of scene objects.
        void Check<T>(string name, List<T> list, T item) where T : class
        {
            foreach (var x in list) if (ReferenceEquals(x, item)) names.Add(name);
        }
        var o = t.SceneObject;
        // The order of these calls fixes the order of the returned names, and the tests compare
        // whole sequences. Moving a line here breaks expected arrays; a new list in GameModel
        // needs its own line to be noticed.
        Check("CrouchCoverList", GameModel.CrouchCoverList, o);
        Check("PlayerGoldCollectors", GameModel.PlayerGoldCollectors, t);
        Check("PlayerTroops", GameModel.PlayerTroops, t);
        Check("PlayerStrongTroops", GameModel.PlayerStrongTroops, t);
        Check("PlayerHumanTroops", GameModel.PlayerHumanTroops, t);
        Check("PlayerNonHumanTroops", GameModel.PlayerNonHumanTroops, t);
        Check("EnemyGoldCollectors", GameModel.EnemyGoldCollectors, t);
        Check("PlayerTargets", GameModel.PlayerTargets, o);
        Check("ZombieTargets", GameModel.ZombieTargets, o);
        Check("ArmyTargets", GameModel.ArmyTargets, o);
        Check("PlayerAllUnits", GameModel.PlayerAllUnits, o);
        Check("EnemyTroops", GameModel.EnemyTroops, t);
        Check("EnemyAllUnits", GameModel.EnemyAllUnits, o);
        Check("AllyAllUnits", GameModel.AllyAllUnits, o);
        Check("PlayerTanks", GameModel.PlayerTanks, o);
        return names;
    }

    [Fact]
    public void The_one_argument_player_form_stores_the_transform_and_the_scene_object()
    {
        using var world = new GameWorld();
        GameModel.InitGame();
        var unit = world.Unit();

        GameModel.AddPlayerTroop(unit);
        Assert.Equal(new[] { "PlayerTroops", "PlayerAllUnits", "AllyAllUnits" }, Membership(unit));
        Assert.Same(unit, GameModel.PlayerTroops[0]);
        Assert.Same(unit.SceneObject, GameModel.AllyAllUnits[0]);

        // A dead player unit stays among the searchable lists until an ally death is registered.
        GameModel.RegisterPlayerTroopDeath(unit);
        Assert.Equal(new[] { "PlayerAllUnits", "AllyAllUnits" }, Membership(unit));
        // The ally death clears AllyAllUnits but not PlayerAllUnits, so a unit added this way is
        // still listed there after both deaths.
        GameModel.RegisterAllyTroopDeath(unit);
        Assert.Equal(new[] { "PlayerAllUnits" }, Membership(unit));
    }

    /// <summary>
    /// Strength adds a list, while kind chooses between two: a strong non-human joins
    /// PlayerStrongTroops and PlayerNonHumanTroops. Unlike the one-argument form, this one fills
    /// the two target lists and leaves PlayerAllUnits and AllyAllUnits alone, and a single player
    /// death removes the unit from every list it joined.
    /// </summary>
    [Theory]
    [InlineData(false, true, new[] { "PlayerTroops", "PlayerHumanTroops", "ZombieTargets", "ArmyTargets" })]
    [InlineData(false, false, new[] { "PlayerTroops", "PlayerNonHumanTroops", "ZombieTargets", "ArmyTargets" })]
    [InlineData(true, true, new[] { "PlayerTroops", "PlayerStrongTroops", "PlayerHumanTroops", "ZombieTargets", "ArmyTargets" })]
    [InlineData(true, false, new[] { "PlayerTroops", "PlayerStrongTroops", "PlayerNonHumanTroops", "ZombieTargets", "ArmyTargets" })]
    public void The_three_argument_player_form_sorts_by_strength_and_kind_and_death_undoes_it(bool strong, bool human, string[] expected)
    {
        using var world = new GameWorld();
        GameModel.InitGame();
        var unit = world.Unit();

        GameModel.AddPlayerTroop(unit, strong, human);
        Assert.Equal(expected, Membership(unit));

        GameModel.RegisterPlayerTroopDeath(unit);
        Assert.Empty(Membership(unit));
    }

    [Fact]
    public void Opponent_and_zombie_forms_fill_their_lists()
    {
        using var world = new GameWorld();
        GameModel.InitGame();
        var enemy = world.Unit("enemy");
        var zombie = world.Unit("zombie");

        GameModel.AddEnemyTroop(enemy);
        GameModel.AddZombieTroop(zombie);
        Assert.Equal(new[] { "EnemyTroops", "EnemyAllUnits" }, Membership(enemy));
        // A zombie is a target for both the player and the army, and joins neither of the enemy
        // unit lists.
        Assert.Equal(new[] { "PlayerTargets", "ArmyTargets" }, Membership(zombie));

        GameModel.RegisterEnemyTroopDeath(enemy);
        Assert.Empty(Membership(enemy));
    }

    [Fact]
    public void Removing_takes_the_first_occurrence_and_an_absent_unit_changes_nothing()
    {
        using var world = new GameWorld();
        GameModel.InitGame();
        var a = world.Unit("a");
        var b = world.Unit("b");
        var stranger = world.Unit("stranger");
        // Adding a on both sides of b gives a, b, a, which shows which occurrence a removal takes.
        // The player forms below put both units in further lists, so the snapshot covers those
        // too.
        GameModel.AddEnemyTroop(a);
        GameModel.AddEnemyTroop(b);
        GameModel.AddEnemyTroop(a);
        GameModel.AddPlayerTroop(b);
        GameModel.AddPlayerTroop(a, true, false);

        // Membership tells which lists hold a unit but not its place among others, so the names in
        // EnemyTroops are added to show their order.
        string Snapshot() => string.Join("|", Membership(a)) + "#" + string.Join("|", Membership(b)) + "#" +
                             string.Join(",", GameModel.EnemyTroops.Select(t => t.Name));
        var before = Snapshot();
        GameModel.RegisterEnemyTroopDeath(stranger);
        GameModel.RegisterPlayerTroopDeath(stranger);
        GameModel.RegisterAllyTroopDeath(stranger);
        Assert.Equal(before, Snapshot());

        GameModel.RegisterEnemyTroopDeath(a);
        // From a, b, a the first a goes. Removing the last would leave a, b, and removing all
        // would leave b alone.
        Assert.Equal(new[] { "b", "a" }, GameModel.EnemyTroops.Select(t => t.Name));
    }
}
