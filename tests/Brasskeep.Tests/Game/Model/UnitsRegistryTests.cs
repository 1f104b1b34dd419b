/*
 * Checks how UnitsRegistry.Init picks the pool of unit kinds for a level and how GetRandomUnit
 * then draws from it. The tests set the level through GameWorld and script the random draws, so
 * each choice can be traced to its numbers. Init has to run before CurrentUnits or a pool is
 * compared, because it also replaces pool arrays.
 */
using Brasskeep.Game.Model;

namespace Brasskeep.Tests.Game.Model;

[Collection("GameState")]
public class UnitsRegistryTests
{
    /// <summary>
    /// Attributes can't carry the registry's own arrays, so the rows give names. The property is
    /// read at the time of the call, hence after Init has put its arrays in place.
    /// </summary>
    static UnitTypes[] Pool(string name) => name switch
    {
        "Easy" => UnitsRegistry.EasyUnits,
        "Medium" => UnitsRegistry.MediumUnits,
        "Hard" => UnitsRegistry.HardUnits,
        "Aliens1" => UnitsRegistry.Aliens1,
        "Aliens2" => UnitsRegistry.Aliens2,
        "Aliens3" => UnitsRegistry.Aliens3,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Medium starts at level 15 and Hard at 25. Above level 20, a first draw over 0.8 leads to the
    /// aliens, where up to two more draws are each compared with 0.5. With 0.81, 0.5, 0.51 the
    /// second draw is not above 0.5, so the third decides and gives Aliens2. One draw is used even
    /// at level 1.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0.9f }, "Easy")]
    [InlineData(14, new[] { 0.9f }, "Easy")]
    [InlineData(15, new[] { 0.9f }, "Medium")]
    [InlineData(20, new[] { 0.95f }, "Medium")] // no alien battle up to level 20, whatever the draw
    [InlineData(21, new[] { 0.8f }, "Medium")] // the draw must exceed 0.8
    [InlineData(21, new[] { 0.81f, 0.51f }, "Aliens1")]
    [InlineData(21, new[] { 0.81f, 0.5f, 0.51f }, "Aliens2")]
    [InlineData(21, new[] { 0.81f, 0.5f, 0.5f }, "Aliens3")]
    [InlineData(24, new[] { 0.2f }, "Medium")]
    [InlineData(25, new[] { 0.2f }, "Hard")]
    [InlineData(60, new[] { 1f, 0f, 1f }, "Aliens2")]
    public void Init_chooses_the_pool_of_the_level_and_it_is_that_very_array(int level, float[] draws, string pool)
    {
        using var world = new GameWorld(level);
        world.Random.StrictScript = true;
        world.Random.Script(draws);

        UnitsRegistry.Init();

        Assert.Same(Pool(pool), UnitsRegistry.CurrentUnits);
        // Nothing may be left over, so each row also fixes how many draws Init takes.
        Assert.Equal(0, world.Random.ScriptedRemaining);
    }

    [Fact]
    public void A_second_init_replaces_the_first_choice()
    {
        using var world = new GameWorld(22);
        // The first Init uses 0.9 and 0.9 to reach Aliens1. The second uses only 0.1, which is not
        // above 0.8, and falls back to the level's Medium pool.
        world.Random.Script(0.9f, 0.9f, 0.1f);
        UnitsRegistry.Init();
        Assert.Same(UnitsRegistry.Aliens1, UnitsRegistry.CurrentUnits);
        var firstAliens = UnitsRegistry.Aliens1;

        UnitsRegistry.Init();

        Assert.Same(UnitsRegistry.MediumUnits, UnitsRegistry.CurrentUnits);
        // Init builds a new Aliens1 array even when another pool is chosen, so a reference kept
        // from before goes stale.
        Assert.NotSame(firstAliens, UnitsRegistry.Aliens1);
    }

    [Fact]
    public void Kinds_only_in_the_default_pool_are_never_drawn()
    {
        using var world = new GameWorld();
        UnitsRegistry.Init();
        var defaultOnly = new[]
        {
            UnitTypes.MechDarkA, UnitTypes.MechDarkB, UnitTypes.MechDarkC, UnitTypes.MechDarkD,
            UnitTypes.DarkTankDrone, UnitTypes.DarkTankSpiderA, UnitTypes.EnemyHeavyTower,
        };

        // The range covers the enum values 2 to 19, in that order.
        Assert.Equal(Enumerable.Range(2, 18).Select(v => (UnitTypes)v), UnitsRegistry.DefaultUnits);
        foreach (var pool in new[] { "Easy", "Medium", "Hard", "Aliens1", "Aliens2", "Aliens3" })
            Assert.Empty(Pool(pool).Intersect(defaultOnly));
        // Order matters here: Hard is Medium followed by these two kinds.
        Assert.Equal(UnitsRegistry.MediumUnits.Append(UnitTypes.DarkTankM3A3).Append(UnitTypes.EnemyLightTower), UnitsRegistry.HardUnits);
        Assert.Empty(UnitsRegistry.UnitsInfo);
    }

    [Theory]
    [InlineData(0f, UnitTypes.DarkTankDroneS)]
    [InlineData(0.49f, UnitTypes.DarkTankMissiles)]
    [InlineData(0.5f, UnitTypes.DarkTankHumvee)]
    [InlineData(1f, UnitTypes.DarkTankHumveeB)] // the top of the draw is still inside the pool
    public void GetRandomUnit_picks_an_element_of_the_current_pool(float draw, UnitTypes expected)
    {
        using var world = new GameWorld(1);
        // This draw is used up by Init at level 1, which gives the Easy pool; the next one
        // scripted picks the unit.
        world.Random.Script(0.1f);
        UnitsRegistry.Init();
        world.Random.Script(draw);

        Assert.Equal(expected, UnitsRegistry.GetRandomUnit());
    }

    [Fact]
    public void A_kind_s_template_lives_under_Units()
    {
        Assert.Equal("Units/DarkTankHumvee", UnitsRegistry.GetTemplatePath(UnitTypes.DarkTankHumvee));
        Assert.Equal("Units/AlienD", UnitsRegistry.GetTemplatePath(UnitTypes.AlienD));
    }
}
