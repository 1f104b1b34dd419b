/*
 * Checks the real scenery content against what a battle needs from it: complete templates, room
 * for the player to set up, and formation spots hidden where scenery stands. The first two tests
 * load the game content and register the scenery before anything is instantiated. The last builds
 * a single rock and a small grid by hand, so the covered spots can be worked out exactly.
 */
using System.Numerics;
using Brasskeep.Game.Battle;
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
            // These three must have no box collider, and the loop moves on before the collider and
            // tag checks that hold for the other pieces.
            if (name is "Hill" or "Ridge" or "Dune") { Assert.Null(solid); w.Engine.Destroy(piece); continue; } // behind the field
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
            // Set before the terrain is created, since rows are rebuilt once per level number and
            // a set can be kept from one battle to the next.
            GameModel.Level = level;
            var terrain = w.Host.Create("Terrain" + level).AddComponent<TerrainVisuals>();
            for (int f = 0; f < 5; f++) w.Host.Step(); // start, rebuild, overlap removal
            styles.Add(GameModel.BackgroundType);

            // The list is shared by all levels, so it is emptied to keep earlier footprints out of
            // the count.
            obstacles.Clear();
            w.Engine.FindComponents(obstacles);
            // Spots of a 4-unit grid over the set-up area that a footprint covers.
            int spots = 0, covered = 0;
            // The area gives 28 positions in x and 19 in z, or 532 spots. The limit of 5% is 26.6,
            // so 26 covered spots pass and 27 fail.
            for (float x = SetUpMinX; x <= SetUpMaxX; x += 4f)
                for (float z = SetUpMinZ; z <= SetUpMaxZ; z += 4f)
                {
                    spots++;
                    foreach (var o in obstacles)
                        if (ClearSpotsUnderScenery.Covers(o, new Vector3(x, 0, z), 1f)) { covered++; break; }
                }
            Assert.True(covered <= spots * 0.05, $"level {level}: {covered} of {spots} set-up spots covered");
            w.Engine.Destroy(terrain.SceneObject);
        }
        // Five styles can be drawn. Asking for three makes sure that the room was measured over
        // differing scenery.
        Assert.True(styles.Count >= 3, $"only {string.Join(", ", styles)} in ten battles");
    }

    [Fact]
    public void Formation_spots_under_a_piece_are_hidden_once_the_grid_is_built_and_stay_hidden()
    {
        using var w = new GameWorld(level: 1);
        w.Engine.Templates.Register(FormationButtonsVisuals.SpotPath, e => e.CreateObject("Spot"));
        var set = w.Host.Create("ObstaclesGenerator");
        var clear = set.AddComponent<ClearSpotsUnderScenery>();
        var rock = w.Engine.CreateObject("Rock", set);
        // With its turn and margin the rock covers x from -2 to 4 and z from -13 to 13. That takes
        // in x = 0 with z = -12, 0 and 12, but not z = -24 or the columns at x = -12 and 12.
        rock.Transform.Position = new Vector3(1f, 0f, 0f);
        rock.Transform.Rotation = Brasskeep.Platform.Scenes.MathX.Euler(0f, 90f, 0f); // its long side now runs along z
        var footprint = rock.AddComponent<NavObstacle>();
        footprint.Size = new Vector3(22f, 1f, 2f);
        var grid = w.Host.Create("Grid").AddComponent<FormationButtonsVisuals>();
        grid._buttonsX = 4; grid._buttonsZ = 4; // spots at -24, -12, 0, 12 in x and z
        // Building the grid and hiding its spots take several frames, so the world runs on well
        // past both.
        for (int f = 0; f < 15; f++) w.Host.Step();

        var hidden = grid.Buttons.Where(b => !b.ActiveSelf).Select(b => (b.Transform.Position.X, b.Transform.Position.Z)).OrderBy(p => p).ToArray();
        // 11 + 2 either side of the rock along z, 1 + 2 along x: the three spots on its line, none beside it.
        Assert.Equal(new[] { (0f, -12f), (0f, 0f), (0f, 12f) }, hidden);
        Assert.Equal(hidden.Length, clear.Covered.Count);

        // A restart of the buttons must not bring the covered spots back, so the hidden ones are
        // counted again one step later.
        grid.RestartButtons();
        w.Host.Step();
        Assert.Equal(hidden.Length, grid.Buttons.Count(b => !b.ActiveSelf));
    }
}
