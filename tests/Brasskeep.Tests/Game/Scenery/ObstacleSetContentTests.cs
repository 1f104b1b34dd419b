using System.Numerics;
using Brasskeep.Game.Content;
using Brasskeep.Game.Content.Scenery;
using Brasskeep.Game.Model;
using Brasskeep.Game.Scenery;
using Brasskeep.Platform.Navigation;
using Brasskeep.Platform.Physics;

namespace Brasskeep.Tests.Game.Scenery;

[Collection("GameState")]
public class ObstacleSetContentTests
{
    // Where the player places troops: their half of the field, clear of its edges.
    const float SetUpMinX = -130f, SetUpMaxX = -20f, SetUpMinZ = -45f, SetUpMaxZ = 30f;

    [Fact]
    public void Every_style_a_battle_can_draw_has_a_set_whose_pieces_carry_colliders_footprints_and_tags()
    {
        using var w = new GameWorld(level: 1);
        GameContent.EnsureLoaded();
        SceneryContent.Register(w.Engine);
        foreach (var style in ObstacleSets.Styles)
        {
            var set = w.Engine.Templates.Instantiate(TerrainVisuals.SetPath + style);
            Assert.NotNull(set);
            Assert.Equal(style, set!.GetComponent<ObstacleGeneratorRoot>()!.BackgroundType);
            w.Engine.Destroy(set);
        }
        foreach (var name in ObstaclePieces.Names)
        {
            var piece = w.Engine.Templates.Instantiate(ObstaclePieces.PathPrefix + name)!;
            var solid = piece.GetComponent<BoxCollider>();
            Assert.NotNull(solid);
            Assert.False(solid!.IsTrigger);
            Assert.Contains(piece.Tag, new[] { "Untagged", ObstacleTags.RoadItem, ObstacleTags.Wall, ObstacleTags.Fence });
            w.Engine.Destroy(piece);
        }
        w.Host.Step();
    }

    [Fact]
    public void Ten_level_battles_in_a_row_leave_the_players_half_room_to_set_up()
    {
        using var w = new GameWorld(level: 1);
        GameContent.EnsureLoaded();
        SceneryContent.Register(w.Engine);
        var obstacles = new List<NavObstacle>();
        var styles = new HashSet<BackgroundTypes>();
        for (int level = 1; level <= 10; level++)
        {
            GameModel.Level = level;
            var terrain = w.Host.Create("Terrain" + level).AddComponent<TerrainVisuals>();
            for (int f = 0; f < 5; f++) w.Host.Step(); // start, rebuild, overlap removal
            styles.Add(GameModel.BackgroundType);

            obstacles.Clear();
            w.Engine.FindComponents(obstacles);
            // Spots of a 4-unit grid over the set-up area that a footprint covers.
            int spots = 0, covered = 0;
            for (float x = SetUpMinX; x <= SetUpMaxX; x += 4f)
                for (float z = SetUpMinZ; z <= SetUpMaxZ; z += 4f)
                {
                    spots++;
                    foreach (var o in obstacles)
                        if (Covers(o, new Vector3(x, 0, z), 1f)) { covered++; break; }
                }
            Assert.True(covered <= spots * 0.05, $"level {level}: {covered} of {spots} set-up spots covered");
            w.Engine.Destroy(terrain.SceneObject);
        }
        Assert.True(styles.Count >= 3, $"only {string.Join(", ", styles)} in ten battles");
    }

    // A unit of the given radius standing at p would overlap the footprint.
    static bool Covers(NavObstacle o, Vector3 p, float radius)
    {
        var t = o.Transform;
        var local = t.InverseTransformPoint(p) - o.Center;
        var s = t.LossyScale;
        var half = new Vector3(o.Size.X * MathF.Abs(s.X), 0, o.Size.Z * MathF.Abs(s.Z)) * 0.5f;
        var world = new Vector3(local.X * MathF.Abs(s.X), 0, local.Z * MathF.Abs(s.Z));
        return MathF.Abs(world.X) < half.X + radius && MathF.Abs(world.Z) < half.Z + radius;
    }
}
