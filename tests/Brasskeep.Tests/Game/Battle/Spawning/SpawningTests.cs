/*
 * Runs enemy spawn points, the enemy spawner, an ally point and a gold field in a simulated battle
 * and checks what they leave behind. Most tests script the random draws first, then create the
 * object, step the host so that its delays run out, and read the result from GameModel. That model
 * is static, so each test calls InitGame after building its world, and the shared GameState
 * collection keeps these tests from running in parallel with others that touch the same state.
 */
using System.Numerics;
using Brasskeep.Game.Battle.Spawning;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Battle.Spawning;

[Collection("GameState")]
public class SpawningTests
{
    static readonly Vector3 PointAt = new(120f, 0f, 10f);

    /// <summary>A level with a one-kind pool (one draw picks it) and a plain template for that kind.</summary>
    static GameWorld World(int level)
    {
        var w = new GameWorld(level);
        GameModel.InitGame();
        UnitsRegistry.CurrentUnits = new[] { UnitTypes.AlienA };
        w.Engine.Templates.Register("Units/AlienA", e => e.CreateObject("Alien"));
        w.Random.StrictScript = true;
        return w;
    }

    static EnemySpawnPoint Point(GameWorld w, UnitTypes kind)
    {
        var o = w.Engine.CreateObject("EnemySpawnPoint");
        o.Transform.Position = PointAt;
        var p = o.AddComponent<EnemySpawnPoint>();
        // The kind is written after the component is attached, so the point must not need it
        // before the host's next step.
        p._unitType = kind;
        return p;
    }

    // Each unit then draws its kind and its two offsets.
    static float[] Units(int n) => Enumerable.Repeat(new[] { 0.1f, 0f, 0f }, n).SelectMany(x => x).ToArray();

    /// <summary>
    /// Each unit costs one delay draw, and each chance costs one more whether it succeeds or not.
    /// At level 99 the first delay is followed by three chances; the first two bring one unit each
    /// and the last brings two, so 5 delays and 3 chances make 8 draws. At level 101 there are two
    /// chances of two units each: 5 delays and 2 chances make 7. Failed chances add no delay, hence
    /// 4 and 3 draws in the failing rows.
    /// </summary>
    [Theory]
    // level, the draws when the point starts (delays r and chances v), how many units stand
    [InlineData(20, new[] { 0.5f }, 1)]
    [InlineData(21, new[] { 0.5f, 0.9f, 0.5f }, 2)]
    [InlineData(21, new[] { 0.5f, 0.05f }, 1)]
    [InlineData(99, new[] { 0.5f, 0.9f, 0.5f, 0.9f, 0.5f, 0.9f, 0.5f, 0.5f }, 5)]
    [InlineData(99, new[] { 0.5f, 0.39f, 0.39f, 0.39f }, 1)]
    [InlineData(100, new[] { 0.5f }, 1)]
    [InlineData(101, new[] { 0.5f, 0.9f, 0.5f, 0.5f, 0.9f, 0.5f, 0.5f }, 5)]
    [InlineData(101, new[] { 0.5f, 0.3f, 0.3f }, 1)]
    public void High_levels_bring_extra_units_with_falling_chances(int level, float[] startDraws, int units)
    {
        using var w = World(level);
        w.Random.Script(startDraws);
        // These draws must follow the start draws, because the point takes all its delays and
        // chances before any unit draws its kind and offsets.
        w.Random.Script(Units(units));
        Point(w, UnitTypes.AlienA);
        w.Host.StepSeconds(0.3f);
        Assert.Equal(units, GameModel.EnemyTroops.Count);
        // An empty script shows that exactly the expected number of draws was taken, so an extra
        // or missing chance fails here even when the unit count is right.
        Assert.Equal(0, w.Random.ScriptedRemaining);
        Assert.All(GameModel.EnemyTroops, t => Assert.Equal("Enemy", t.SceneObject.Tag));
        Assert.Equal("EnemyAlienA0", GameModel.EnemyTroops[0].SceneObject.Name);
        Assert.Equal(TacticTypes.Defend, GameModel.OpponentTactic);
    }

    [Fact]
    public void The_first_unit_stands_on_the_point_and_the_second_30_to_129_out_on_both_axes()
    {
        using var w = World(21);
        w.Random.Script(0.5f, 0.9f, 0.5f);
        w.Random.Script(0.1f, 0.3f, 0.6f);   // first unit: its offsets count zero times
        w.Random.Script(0.1f, 0f, 1f);       // second unit: 30 and 129
        Point(w, UnitTypes.AlienA);
        w.Host.StepSeconds(0.3f);
        var positions = GameModel.EnemyTroops.Select(t => t.Position).ToList();
        Assert.Contains(PointAt, positions);
        // With the point at (120, 0, 10), the second unit stands at (150, 0, 139). Contains leaves
        // the order of the list open.
        Assert.Contains(PointAt + new Vector3(30f, 0f, 129f), positions);
    }

    /// <summary>
    /// The second start draw decides whether the point is used: 0.7 itself still yields a unit, and
    /// anything above it yields none.
    /// </summary>
    [Theory]
    [InlineData(0.71f, 0)]
    [InlineData(0.7f, 1)]
    public void A_point_without_a_fixed_kind_stays_empty_three_times_in_ten(float draw, int units)
    {
        using var w = World(20);
        w.Random.Script(0.5f, draw);
        if (units > 0) w.Random.Script(0.1f, 0f, 0f);
        var point = Point(w, UnitTypes.Random);
        w.Host.StepSeconds(0.3f);
        Assert.Equal(units, GameModel.EnemyTroops.Count);
        // An unused point removes its own object, while a used one stays and, as the next check
        // shows, replaces Random with the kind it drew.
        Assert.Equal(units == 0, !point.SceneObject.IsPresent());
        if (units > 0) Assert.Equal(UnitTypes.AlienA, point._unitType);
    }

    [Fact]
    public void A_kind_without_a_template_yields_nothing_and_is_reported_once()
    {
        using var w = World(20);
        // Nothing is scripted here, so strict scripting is switched off to let the points draw
        // freely.
        w.Random.StrictScript = false;
        UnitsRegistry.CurrentUnits = new[] { UnitTypes.DarkTankHumvee };
        Point(w, UnitTypes.DarkTankHumvee);
        Point(w, UnitTypes.DarkTankHumvee);
        w.Host.StepSeconds(0.3f);
        Assert.Empty(GameModel.EnemyTroops);
        // Two points ask for the same missing template, yet the log may hold the message only
        // once.
        Assert.Equal(1, w.Log.Count("no object template at resource path \"Units/DarkTankHumvee\""));
    }

    [Fact]
    public void The_spawner_orders_an_attack_once_more_than_three_units_stand_and_25_s_have_passed()
    {
        using var w = new GameWorld(5);
        GameModel.InitGame();
        int attacks = 0;
        GameModel.OnOpponentAttackStart.Subscribe(() => attacks++);
        w.Engine.CreateObject("Spawner").AddComponent<EnemySpawner>();
        for (int i = 0; i < 3; i++) GameModel.AddZombieTroop(w.Unit("u" + i));
        // Three units are one too few, so even 30 s, longer than the 25 s wait, brings no order.
        w.Host.StepSeconds(30f);
        Assert.Equal(0, attacks);
        Assert.Equal(TacticTypes.Defend, GameModel.OpponentTactic);

        GameModel.AddZombieTroop(w.Unit("u3"));
        // The wait is already over, so the fourth unit triggers the order on the very next frame.
        w.Host.Step();
        Assert.Equal(1, attacks);
        float first = w.Engine.Clock.TimeSinceSceneLoad;
        Assert.True(w.Host.StepUntil(() => attacks == 2, 30f));
        // The wait restarts at each order rather than running on a fixed beat; the extra 0.1 s
        // allows for frame steps.
        Assert.InRange(w.Engine.Clock.TimeSinceSceneLoad - first, 25f, 25.1f);
    }

    [Fact]
    public void Before_25_s_four_units_wait_for_the_first_order()
    {
        using var w = new GameWorld(5);
        GameModel.InitGame();
        int attacks = 0;
        GameModel.OnOpponentAttackStart.Subscribe(() => attacks++);
        w.Engine.CreateObject("Spawner").AddComponent<EnemySpawner>();
        for (int i = 0; i < 4; i++) GameModel.AddZombieTroop(w.Unit("u" + i));
        w.Host.StepSeconds(24.9f);
        Assert.Equal(0, attacks);
        // This brings the total to 25.1 s, just past the limit.
        w.Host.StepSeconds(0.2f);
        Assert.Equal(1, attacks);
    }

    [Fact]
    public void An_ally_point_empties_the_opponents_list_and_the_gold_field_scatters_eight_pieces()
    {
        using var w = new GameWorld(5);
        GameModel.InitGame();
        // Content is loaded before the templates are registered, and this world uses the shipped
        // templates instead of the single plain one.
        Brasskeep.Game.Content.GameContent.EnsureLoaded();
        Brasskeep.Game.Content.Battle.BattleTemplates.Register(w.Engine);
        GameModel.AddEnemyTroop(w.Unit("foe"));
        w.Engine.CreateObject("Ally").AddComponent<AllySpawnPoint>();
        var field = w.Engine.CreateObject("Field");
        field.Transform.Position = new Vector3(50f, 0f, 50f);
        field.AddComponent<GoldField>();
        w.Host.Step();
        Assert.Empty(GameModel.EnemyTroops);
        var gold = w.Engine.Objects.Where(o => o.Name == "Gold0").ToList();
        Assert.Equal(8, gold.Count);
        // The field's centre is at 50 on both axes, so a piece may lie at most 20 away on each.
        Assert.All(gold, g => Assert.InRange(g.Transform.Position.X, 30f, 70f));
        Assert.All(gold, g => Assert.InRange(g.Transform.Position.Z, 30f, 70f));
    }
}
