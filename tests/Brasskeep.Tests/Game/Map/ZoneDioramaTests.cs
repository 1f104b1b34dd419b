/*
 * Checks the four zone landscapes against the mission list they have to match. The first test
 * works on the style data alone: castle points, water level and road. The second builds each
 * zone's template and compares its buttons and castles with the registry's numbers.
 */
using System.Numerics;
using Brasskeep.Game.Content.Map;
using Brasskeep.Game.Map;
using Brasskeep.Game.Model;

namespace Brasskeep.Tests.Game.Map;

[Collection("GameState")]
public class ZoneDioramaTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_castle_of_a_zone_stands_dry_on_the_board_on_its_road_and_apart_from_the_others(int zone)
    {
        var style = ZoneDioramas.Styles[zone];
        // No MapWorld here, so the static registry is emptied and filled by hand before its list
        // is read.
        LocationMissionRegistry.ResetForTests();
        LocationMissionRegistry.Init();
        Assert.Equal(LocationMissionRegistry.LocationInfoList[zone].Count, style.Locations.Length);
        for (int i = 0; i < style.Locations.Length; i++)
        {
            var foot = style.LocationPoint(i);
            // The foot must keep 4 units from the board's edges, so the castle does not hang over
            // them.
            Assert.InRange(foot.X, -ZoneStyle.HalfW + 4f, ZoneStyle.HalfW - 4f);
            Assert.InRange(foot.Z, -ZoneStyle.HalfD + 4f, ZoneStyle.HalfD - 4f);
            Assert.True(foot.Y > style.WaterLevel + 0.3f, $"castle {i} of zone {zone} stands in the water ({foot.Y})");
            Assert.True(style.RoadDistance(foot.X, foot.Z) < 0.01f, $"the road misses castle {i} of zone {zone}");
            // Looking only at j < i compares each pair once and never a castle with itself.
            for (int j = 0; j < i; j++)
                Assert.True(Vector2.Distance(style.Locations[i], style.Locations[j]) > 6f, $"castles {j} and {i} of zone {zone} overlap");
        }
    }

    [Fact]
    public void Each_zone_template_has_a_button_and_a_castle_for_every_location()
    {
        using var w = new MapWorld();
        for (int zone = 0; zone < 4; zone++)
        {
            // The world is there for its registered templates; the map scene itself is not opened.
            var root = w.Engine.Templates.Instantiate(MapScreenController.ZonePathPrefix + zone, Vector3.Zero, Quaternion.Identity)!;
            var buttons = root.GetComponent<MapZoneButtons>()!._locationButtons;
            Assert.Equal(LocationMissionRegistry.GetStarsMax(zone), buttons.Length);
            for (int i = 0; i < buttons.Length; i++)
            {
                Assert.Equal(zone, buttons[i]._zoneIndex);
                Assert.Equal(i, buttons[i]._locationIndex);
                Assert.Equal("Location" + zone + "_" + i, buttons[i].SceneObject.Name);
            }
            Assert.Equal(buttons.Length, root.Transform.Find("Castles")!.ChildList.Count);
            // Removed before the next zone is built, so their objects do not pile up in one scene.
            w.Engine.Destroy(root);
        }
    }
}
