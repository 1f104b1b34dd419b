/*
 * Checks that a location's completion flag lives in the settings store under keys built from its
 * stem, here 0_3.
 */
using Brasskeep.Game.Model;

namespace Brasskeep.Tests.Game.Model;

[Collection("GameState")]
public class LocationInfoTests
{
    [Fact]
    public void Completion_is_stored_under_the_stem_and_reported_once()
    {
        using var world = new GameWorld();
        var location = new LocationInfo("0_3", 3, 1, 3, 2, "Burn down the Oqaris Kingdom", 4, 200, false);
        Assert.Equal(100, location.OpponentStartGold);
        Assert.False(location.IsCompleted);

        location.IsCompleted = true;
        location.OnLogLevelComplete();
        // The repeated call must leave the event count at one.
        location.OnLogLevelComplete();

        Assert.Equal(1, world.Settings.GetInt("0_3COMPLETE"));
        Assert.Equal(1, world.Settings.GetInt("LOG_COMPLETE0_3"));
        Assert.Equal(1, world.Log.Count("LOG EVENT: Completed 0_3"));
        // The getter reads the store again, and a stored 2 does not count as completed.
        world.Settings.SetInt("0_3COMPLETE", 2);
        Assert.False(location.IsCompleted);
    }
}
