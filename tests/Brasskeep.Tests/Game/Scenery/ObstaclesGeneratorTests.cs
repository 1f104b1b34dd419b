/*
 * Checks where ObstaclesGenerator puts its pieces and when it rebuilds them. A build lays Count
 * pieces forward along x and then, if _backAlgo is on, ten more behind, each from its own group of
 * random draws. Most tests use Row.Build, which scripts those draws and calls CreateNewObstacles
 * directly. The last two go through the normal start instead, where Init schedules the build and a
 * further step carries it out.
 */
using System.Numerics;
using Brasskeep.Game.Model;
using Brasskeep.Game.Scenery;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Scenery;

[Collection("GameState")]
public class ObstaclesGeneratorTests
{
    /// <summary>A generator over two plain piece templates, built at a position, with its draws scripted.</summary>
    sealed class Row
    {
        public readonly GameWorld World;
        public readonly ObstaclesGenerator Generator;

        public Row(GameWorld w, Vector3 at, params string?[] templates)
        {
            World = w;
            w.Engine.Templates.Register("T/a", e => e.CreateObject("a"));
            w.Engine.Templates.Register("T/b", e => e.CreateObject("b"));
            var o = w.Host.Create("Row", at);
            Generator = o.AddComponent<ObstaclesGenerator>();
            // A null among the names is passed on as it is, which is how a test sets up an empty
            // template.
            Generator._obstacleTemplates = templates.Length > 0 ? templates : new[] { "T/a", "T/b" };
            // Without a delay, a scheduled build is done by the step after the one that starts the
            // generator.
            Generator._delayTime = 0f;
        }

        public List<Transform> Pieces()
        {
            var t = Generator.Transform;
            var list = new List<Transform>();
            // A destroyed piece can still be a child until its destruction is carried out, so
            // pending ones are left out to show just the current row.
            for (int i = 0; i < t.ChildCount; i++) if (!t.GetChild(i).SceneObject.IsDestroyPending) list.Add(t.GetChild(i));
            return list;
        }

        public void Build(params float[] draws)
        {
            World.Random.Script(draws);
            World.Random.StrictScript = true;
            Generator.CreateNewObstacles();
            // A build must use exactly the listed draws. A new option that draws once more per
            // piece would therefore break these scripts.
            Assert.Equal(0, World.Random.ScriptedRemaining);
            World.Random.StrictScript = false;
        }
    }

    [Fact]
    public void Piece_zero_lies_at_the_generator_and_back_piece_zero_five_units_behind()
    {
        using var w = new GameWorld();
        var row = new Row(w, new Vector3(10, 0, 5));
        row.Generator.Count = 1;
        // forward: k, r1, r2; back ×10: k, r1, r2.
        var draws = new List<float> { 0f, 0.9f, 0.5f };
        // Each piece takes three draws: template, spread along x and offset along z, the last
        // times 60. For the back pieces 0.25 gives 15, so z is 20.
        for (int i = 0; i < 10; i++) draws.AddRange(new[] { 0.99f, 0.3f, 0.25f });
        row.Build(draws.ToArray());
        var p = row.Pieces();
        Assert.Equal(11, p.Count);
        Assert.Equal(new Vector3(10, 0, 5 + 0.5f * 60), p[0].Position);
        Assert.Equal("a", p[0].Name);
        Assert.Equal(new Vector3(10 - 5, 0, 5 + 0.25f * 60), p[1].Position);
        Assert.Equal("b", p[1].Name);
        // Back piece i lies 10·r1·i + 4i + 5 behind.
        Assert.Equal(10 - (10 * 0.3f * 9 + 4 * 9 + 5), p[10].Position.X, 3);
    }

    [Fact]
    public void Forward_pieces_spread_with_their_index()
    {
        using var w = new GameWorld();
        var row = new Row(w, new Vector3(-20, 1, 0));
        row.Generator.Count = 3;
        row.Generator._backAlgo = false;
        // The first piece draws a full spread of 1 and still stays at -20, because its index 0
        // cancels it. The third lands 8 + 10 = 18 further on, at -2.
        row.Build(0f, 1f, 0f, 0f, 0f, 1f, 0f, 0.5f, 0.5f);
        var xs = row.Pieces().Select(t => t.Position.X).ToArray();
        // i × spacing + r1 × i × spacingFactor: 0, 4 + 0, 8 + 0.5 × 2 × 10.
        Assert.Equal(new[] { -20f, -16f, -2f }, xs);
        Assert.All(row.Pieces(), t => Assert.Equal(1f, t.Position.Y));
    }

    [Fact]
    public void Count_zero_places_only_the_ten_back_pieces()
    {
        using var w = new GameWorld();
        var row = new Row(w, Vector3.Zero);
        row.Generator.Count = 0;
        // Thirty draws are three for each of the ten back pieces, so a count of zero uses none for
        // the forward row.
        row.Build(Enumerable.Repeat(0.5f, 30).ToArray());
        var p = row.Pieces();
        Assert.Equal(10, p.Count);
        Assert.All(p, t => Assert.True(t.Position.X <= -5f));
    }

    /// <summary>
    /// The z of the generator decides, not that of the piece. At z = 10 the pieces land at 40,
    /// beyond the band, and still keep the generator's height of 2.
    /// </summary>
    [Theory]
    [InlineData(1.8f, 0.25f)]   // the band's ends count as outside
    [InlineData(23.3f, 0.25f)]
    [InlineData(1.81f, 2f)]
    [InlineData(10f, 2f)]
    [InlineData(30f, 0.25f)]
    [InlineData(-5f, 0.25f)]
    public void Pavement_rows_sit_at_a_quarter_unit_when_the_generator_lies_outside_the_band(float z, float y)
    {
        using var w = new GameWorld();
        var row = new Row(w, new Vector3(0, 2, z));
        row.Generator.Count = 2;
        row.Generator._backAlgo = false;
        row.Generator._usePavement = true;
        row.Build(0f, 0.5f, 0.5f, 0f, 0.5f, 0.5f);
        Assert.All(row.Pieces(), t => Assert.Equal(y, t.Position.Y));
    }

    [Fact]
    public void Sinking_and_lifting_draw_in_order_and_the_back_row_lifts_less()
    {
        using var w = new GameWorld();
        var row = new Row(w, new Vector3(0, 0, 0));
        row.Generator.Count = 1;
        row.Generator._translateRandomY = true;
        row.Generator._translateSmallY = true;
        // Both options add a draw, so a piece takes five: template, spread, offset, sink, lift.
        // The forward piece sinks by 2 × 0.5 + 2 = 3 and rises by 0.1, ending at -2.9. The back
        // pieces sink by 2 and rise by only 0.01, ending at -1.99.
        var draws = new List<float> { 0f, 0f, 0f, 0.5f, 1f };
        for (int i = 0; i < 10; i++) draws.AddRange(new[] { 0f, 0f, 0f, 0f, 1f });
        row.Build(draws.ToArray());
        var p = row.Pieces();
        Assert.Equal(-(2 * 0.5f + 2) + 0.1f, p[0].Position.Y, 4);
        Assert.Equal(-2f + 0.01f, p[1].Position.Y, 4);
    }

    [Fact]
    public void An_empty_template_stops_the_rebuild_with_no_back_row()
    {
        using var w = new GameWorld();
        var row = new Row(w, Vector3.Zero, "T/a", null);
        row.Generator.Count = 5;
        // Pieces 0 and 1 take template 0; piece 2 draws the empty one and the rebuild ends there.
        row.Build(0f, 0f, 0f, 0f, 0f, 0f, 0.99f, 0f, 0f);
        Assert.Equal(2, row.Pieces().Count);
    }

    [Fact]
    public void A_half_turn_of_the_pieces_when_asked()
    {
        using var w = new GameWorld();
        var row = new Row(w, Vector3.Zero);
        row.Generator.Count = 2;
        row.Generator._backAlgo = false;
        row.Generator._random90Degree = true;
        // The option adds a fourth draw per piece, and above 0.5 it gives a quarter turn: 0.9
        // turns the first piece, 0.5 leaves the second.
        row.Build(0f, 0f, 0f, 0.9f, 0f, 0f, 0f, 0.5f);
        var p = row.Pieces();
        Assert.Equal(-Vector3.UnitZ, p[0].Right, new ApproxVector(1e-4f)); // turned 90° about y
        Assert.Equal(Vector3.UnitX, p[1].Right, new ApproxVector(1e-4f));  // 0.5 is not above 0.5
    }

    [Fact]
    public void A_row_is_rebuilt_once_per_level_number_and_its_old_pieces_go()
    {
        using var w = new GameWorld(level: 4);
        var row = new Row(w, Vector3.Zero);
        row.Generator.Count = 3;
        row.Generator._backAlgo = false;
        w.Host.Step(); // start: Init schedules the build
        w.Host.Step();
        var first = row.Pieces();
        Assert.Equal(3, first.Count);
        // The generator remembers the level it built for, and Init compares against that.
        Assert.Equal(4, row.Generator._currentLevel);

        row.Generator.Init(); // same level: kept as it is
        w.Host.Step(); w.Host.Step();
        // The very same transforms are expected, since an equal new row would also have three
        // pieces.
        Assert.Equal(first, row.Pieces());

        GameModel.Level = 5;
        row.Generator.Init();
        w.Host.Step(); w.Host.Step();
        var second = row.Pieces();
        Assert.Equal(3, second.Count);
        Assert.All(first, t => Assert.True(t.SceneObject.IsDestroyed));
    }

    [Fact]
    public void The_set_survives_a_scene_load_with_its_pieces_whole()
    {
        using var w = new GameWorld(level: 1);
        // The tree has a child of its own, so the test can see whether the load reaches below the
        // pieces.
        w.Engine.Templates.Register("T/tree", e =>
        {
            var root = e.CreateObject("tree");
            e.CreateObject("crown", root);
            return root;
        });
        w.Engine.Scenes.Register("Next", _ => { });
        var set = w.Host.Create("ObstaclesGenerator");
        set.AddComponent<ObstacleGeneratorRoot>();
        var rowObject = w.Engine.CreateObject("Row", set);
        var g = rowObject.AddComponent<ObstaclesGenerator>();
        g._obstacleTemplates = new[] { "T/tree" };
        g.Count = 2;
        g._backAlgo = false;
        g._delayTime = 0f;
        // The set has to be started and its row built before the scene changes.
        w.Host.Step(); w.Host.Step();
        Assert.Equal(2, rowObject.Transform.ChildCount);

        w.Engine.Scenes.LoadNow("Next");
        Assert.False(set.IsDestroyed);
        Assert.Equal(2, rowObject.Transform.ChildCount);
        // Looks at each tree's crown, as a piece could survive as a child of the row and still
        // have lost its own parts.
        Assert.All(Enumerable.Range(0, 2), i => Assert.False(rowObject.Transform.GetChild(i).GetChild(0).SceneObject.IsDestroyed));
    }
}
