/*
 * Checks how TerrainVisuals decides the look of a battle's ground and which obstacle set it
 * creates, keeps or replaces. ChooseBackground is tested alone first, with scripted draws and then
 * by frequency. The later tests run the whole component through Terrain, whose templates record
 * each set they build. There the draws go in a fixed order: material index, turn, then the two or
 * three of the style, so every script must list them that way.
 */
using System.Numerics;
using Brasskeep.Game.Model;
using Brasskeep.Game.Scenery;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Scenery;

[Collection("GameState")]
public class GroundStyleTests
{
    /// <summary>
    /// A draw counts as high only above 0.5. High, high gives Buildings and low, high gives
    /// GreyRocksBuildings, both after two draws. After high, low a third draw picks GreyRocks or
    /// HillsBuildings; after low, low it picks Hills or HillsBuildings.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.6f, 0.6f }, BackgroundTypes.Buildings)]
    [InlineData(new[] { 0.6f, 0.4f, 0.6f }, BackgroundTypes.GreyRocks)]
    [InlineData(new[] { 0.6f, 0.4f, 0.4f }, BackgroundTypes.HillsBuildings)]
    [InlineData(new[] { 0.6f, 0.5f, 0.5f }, BackgroundTypes.HillsBuildings)]   // 0.5 is not above 0.5
    [InlineData(new[] { 0.4f, 0.6f }, BackgroundTypes.GreyRocksBuildings)]
    [InlineData(new[] { 0.5f, 0.51f }, BackgroundTypes.GreyRocksBuildings)]
    [InlineData(new[] { 0.4f, 0.4f, 0.6f }, BackgroundTypes.Hills)]
    [InlineData(new[] { 0.4f, 0.4f, 0.4f }, BackgroundTypes.HillsBuildings)]
    [InlineData(new[] { 0.5f, 0.5f, 0.5f }, BackgroundTypes.HillsBuildings)]
    [InlineData(new[] { 1f, 0f, 1f }, BackgroundTypes.GreyRocks)]
    public void The_ground_style_follows_the_draws_and_takes_a_third_only_on_the_mixed_branches(float[] draws, BackgroundTypes expected)
    {
        using var w = new GameWorld();
        w.Random.Script(draws);
        w.Random.StrictScript = true;
        Assert.Equal(expected, TerrainVisuals.ChooseBackground(w.Random));
        Assert.Equal(0, w.Random.ScriptedRemaining);
    }

    [Fact]
    public void Over_many_battles_three_styles_come_a_quarter_of_the_time_and_two_an_eighth()
    {
        using var w = new GameWorld();
        var counts = new Dictionary<BackgroundTypes, int>();
        // The standard deviation of a quarter share over 40000 draws is about 0.002, so the bands
        // below leave roughly seven deviations on either side and chance alone will hardly fail
        // the test.
        const int n = 40000;
        for (int i = 0; i < n; i++)
        {
            var s = TerrainVisuals.ChooseBackground(w.Random);
            counts[s] = counts.GetValueOrDefault(s) + 1;
        }
        // The enum has these two styles, but no path through the draws leads to them.
        Assert.DoesNotContain(BackgroundTypes.DesertA, counts.Keys);
        Assert.DoesNotContain(BackgroundTypes.Empty, counts.Keys);
        // HillsBuildings reaches a quarter by two paths of an eighth each, while the other two
        // need just two draws of a half.
        foreach (var s in new[] { BackgroundTypes.Buildings, BackgroundTypes.GreyRocksBuildings, BackgroundTypes.HillsBuildings })
            Assert.InRange(counts[s] / (double)n, 0.235, 0.265);
        foreach (var s in new[] { BackgroundTypes.GreyRocks, BackgroundTypes.Hills })
            Assert.InRange(counts[s] / (double)n, 0.11, 0.14);
    }

    /// <summary>A terrain like the battle's, over sets whose only content is their root.</summary>
    sealed class Terrain
    {
        public readonly GameWorld World;
        public readonly MeshRenderer Ground;
        public readonly TerrainVisuals Look;
        /// <summary>
        /// Gets one entry each time a set template is run, so a test can tell a set that was kept
        /// from one that was built again.
        /// </summary>
        public readonly List<BackgroundTypes> Built = new();

        public Terrain(GameWorld w, params Material[] materials)
        {
            World = w;
            // Every style gets a template, so whichever one is drawn can be created.
            foreach (BackgroundTypes style in Enum.GetValues<BackgroundTypes>())
            {
                var st = style;
                w.Engine.Templates.Register(TerrainVisuals.SetPath + st, e =>
                {
                    Built.Add(st);
                    var root = e.CreateObject("set " + st);
                    // The factory leaves the style on this component alone, so the value a test
                    // reads from it later was put there by the code under test.
                    root.AddComponent<ObstacleGeneratorRoot>();
                    return root;
                });
            }
            var terrain = w.Host.Create("Terrain");
            // Points the terrain's own z axis straight up, so that a turn about that axis spins
            // the ground without tilting it.
            terrain.Transform.Rotation = MathX.LookRotation(Vector3.UnitY, Vector3.UnitZ);
            Ground = w.Host.Create("Ground").AddComponent<MeshRenderer>();
            Ground.Material = new Material(Color.Red);
            Look = terrain.AddComponent<TerrainVisuals>();
            // The fields have to be filled before the first Step, because that is when the
            // component starts and reads them.
            Look._groundMaterials = materials;
            Look._terrainRenderers = new[] { Ground };
        }
    }

    [Fact]
    public void The_terrain_takes_a_ground_material_a_turn_and_a_style_whose_set_it_creates()
    {
        using var w = new GameWorld(level: 3);
        var sand = new Material(Color.White, "GroundSand");
        var snow = new Material(Color.White, "GroundSnow");
        var t = new Terrain(w, sand, snow);
        // material index 1, turn 0.5 × 360 = 180°, then Buildings.
        w.Random.Script(0.9f, 0.5f, 0.7f, 0.7f);
        // Taken before the step, as the start of the component turns the terrain.
        var rightBefore = t.Look.Transform.Right;
        w.Host.Step();
        Assert.Same(snow, t.Ground.Material);
        Assert.Equal(BackgroundTypes.Buildings, GameModel.BackgroundType);
        var set = w.Engine.Find(TerrainVisuals.SetObjectName);
        Assert.NotNull(set);
        Assert.Equal(BackgroundTypes.Buildings, set!.GetComponent<ObstacleGeneratorRoot>()!.BackgroundType);
        Assert.Equal(new[] { BackgroundTypes.Buildings }, t.Built);
        // Turned about its own z, which points up: the ground stays level.
        Assert.Equal(Vector3.UnitY, t.Look.Transform.Forward, new ApproxVector(1e-4f));
        Assert.Equal(-1f, Vector3.Dot(rightBefore, t.Look.Transform.Right), 3); // turned by 180°
    }

    [Fact]
    public void With_a_single_ground_material_every_battle_uses_it_and_the_turn_still_varies()
    {
        var turns = new HashSet<float>();
        // The turns are 36°, 144° and 288°. Their cosines differ (0.809, -0.809 and 0.309), which
        // matters because the dot product below can't tell an angle from its mirror: 0.1 and 0.9
        // would give the same value.
        foreach (float draw in new[] { 0.1f, 0.4f, 0.8f })
        {
            using var w = new GameWorld();
            var only = new Material(Color.White, "GroundGrass");
            var t = new Terrain(w, only);
            // The first draw is spent on the material index even though there is one material to
            // choose from.
            w.Random.Script(0.3f, draw, 0.7f, 0.7f);
            w.Host.Step();
            Assert.Same(only, t.Ground.Material);
            Assert.Equal(Vector3.UnitY, t.Look.Transform.Forward, new ApproxVector(1e-4f));
            turns.Add(MathF.Round(Vector3.Dot(Vector3.UnitX, t.Look.Transform.Right), 3));
        }
        Assert.Equal(3, turns.Count);
    }

    [Fact]
    public void A_set_of_the_drawn_style_is_kept_and_one_of_another_style_is_replaced()
    {
        using var w = new GameWorld(level: 2);
        var t = new Terrain(w, new Material());
        w.Random.Script(0.1f, 0.1f, 0.7f, 0.7f); // Buildings
        w.Host.Step();
        var first = w.Engine.Find(TerrainVisuals.SetObjectName);

        // A later battle's terrain (no materials of its own: the index is still drawn) draws Buildings again.
        w.Host.Create("Terrain2").AddComponent<TerrainVisuals>();
        w.Random.Script(0.1f, 0.1f, 0.7f, 0.7f);
        w.Host.Step();
        Assert.Same(first, w.Engine.Find(TerrainVisuals.SetObjectName));
        // Still one build after two terrains, so the second terrain reused the set instead of
        // making an equal one.
        Assert.Single(t.Built);

        w.Host.Create("Terrain3").AddComponent<TerrainVisuals>();
        w.Random.Script(0.1f, 0.1f, 0.4f, 0.7f); // GreyRocksBuildings
        w.Host.Step();
        w.Host.Step();
        // The checks come after a second step, when the old set must be really destroyed and the
        // lookup must give its replacement.
        Assert.True(first!.IsDestroyed);
        var second = w.Engine.Find(TerrainVisuals.SetObjectName);
        Assert.Equal(BackgroundTypes.GreyRocksBuildings, second!.GetComponent<ObstacleGeneratorRoot>()!.BackgroundType);
        Assert.Equal(new[] { BackgroundTypes.Buildings, BackgroundTypes.GreyRocksBuildings }, t.Built);
    }
}

/// <summary>
/// Lets xUnit compare vectors that went through rotations, where rounding rules out exact equality.
/// A distance equal to the tolerance still passes.
/// </summary>
sealed class ApproxVector(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that count as equal must share a hash, and nearness gives no usable key, so all of
    /// them get the same one.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
