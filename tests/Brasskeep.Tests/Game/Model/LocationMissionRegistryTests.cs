/*
 * Pins down the campaign's data and its unlocking rules as LocationMissionRegistry reports them.
 * Tests call World for a clean engine with the registry filled, mark locations as won through
 * Complete, and then ask which zones and locations are locked. Each completed location is worth
 * one star in its zone; stars open further locations of the same zone, and five of them open the
 * next zone. Completion lives in static state and in the settings, so a test starts from a fresh
 * world and disposes of it at the end.
 */
using Brasskeep.Game.Model;

namespace Brasskeep.Tests.Game.Model;

[Collection("GameState")]
public class LocationMissionRegistryTests
{
    /// <summary>
    /// Builds the state that the tests here start from; the caller owns the returned world and must
    /// dispose of it. Init comes after the GameWorld constructor because that constructor resets
    /// the process state and installs the engine.
    /// </summary>
    static GameWorld World()
    {
        var world = new GameWorld();
        LocationMissionRegistry.Init();
        return world;
    }

    /// <summary>
    /// Wins the given locations by setting IsCompleted on the registry's own records, so World must
    /// have run first. It does not ask whether a location is unlocked, which lets a test hand out
    /// stars in any order.
    /// </summary>
    static void Complete(params string[] keys)
    {
        foreach (var key in keys)
        {
            // A key is one digit, an underscore and one digit: "2_5" gives '2' - '0' = 2 and '5' -
            // '0' = 5. A two-digit location would be misread, as "0_10" would give location 1.
            int zone = key[0] - '0', location = key[2] - '0';
            LocationMissionRegistry.GetLocationInfo(zone, location).IsCompleted = true;
        }
    }

    // Key, background, player castle, opponent castle, stars to unlock, mission, unit kinds, player gold, dark, opponent gold.
    public static TheoryData<string, int, int, int, int, string, int, int, bool, int> Table => new()
    {
        { "0_0", 0, 0, 0, 0, "Destroy the Obrisal Dynasty", 2, 500, false, 100 },
        { "0_1", 1, 0, 1, 1, "The Ukhousian Dynasty must fall", 3, 200, false, 100 },
        { "0_2", 2, 1, 2, 1, "Obliterate the Hosha Kingdom", 3, 200, false, 100 },
        { "0_3", 3, 1, 3, 2, "Burn down the Oqaris Kingdom", 4, 200, false, 100 },
        { "0_4", 4, 2, 4, 3, "Vanquish the Midour Dynasty", 4, 200, false, 100 },
        { "0_5", 5, 2, 5, 4, "Destroy the Yiddearian Kingdom", 5, 200, false, 100 },
        { "0_6", 6, 1, 6, 4, "Capture the Chaiyurus Dynasty", 5, 200, false, 100 },
        { "1_0", 20, 3, 9, 0, "Defeat the Gaiyura Kingdom", 6, 300, false, 100 },
        { "1_1", 21, 4, 10, 0, "Obliterate the Daequca Dynasty", 6, 300, false, 100 },
        { "1_2", 22, 4, 11, 0, "The Elakrumor Kingdom must fall", 6, 300, false, 100 },
        { "1_3", 15, 0, 15, 2, "Vanquish the Pheadora Dynasty", 6, 300, true, 100 },
        { "1_4", 18, 0, 13, 2, "Defeat the Godel Kingdom", 7, 300, true, 100 },
        { "1_5", 29, 0, 12, 3, "The Situs Kingdom must be destroyed", 7, 300, true, 100 },
        { "1_6", 28, 0, 14, 4, "Destroy the Chaeris Empire", 7, 300, true, 100 },
        { "2_0", 24, 0, 24, 0, "Destroy the Ledel Dynasty", 10, 100, false, 100 },
        { "2_1", 25, 0, 25, 1, "Invade the Naemore Kingdom", 10, 100, false, 100 },
        { "2_2", 30, 0, 26, 2, "Capture the Auprodour Empire", 10, 100, false, 100 },
        { "2_3", 31, 0, 27, 3, "Destroy the Phira Empire", 10, 100, false, 100 },
        { "2_4", 32, 0, 28, 3, "The Crousinao Empire must fall", 10, 100, false, 100 },
        { "2_5", 33, 0, 29, 4, "Obliterate the Aslopotish Empire", 10, 100, false, 100 },
        { "3_0", 35, 0, 17, 0, "Destroy the Ivagary Kingdom", 8, 200, false, 100 },
        { "3_1", 36, 0, 18, 0, "The Doubbicuria Kingdom must fall", 8, 200, false, 100 },
        { "3_2", 37, 0, 19, 1, "The Qaesrisal Dynasty must end", 8, 200, false, 100 },
        { "3_3", 38, 0, 20, 2, "Destroy the Uvrusidel Kingdom", 8, 200, false, 100 },
        { "3_4", 39, 0, 30, 3, "The Xeyeagary Kingdom must fall!", 9, 200, false, 400 },
        { "3_5", 40, 0, 22, 4, "Obliterate the Ekraiccoburg Empire", 9, 200, false, 100 },
        { "3_6", 41, 0, 23, 4, "Vanquish the Okathen Kingdom", 9, 200, false, 100 },
    };

    /// <summary>
    /// Runs once per row of Table. The record is fetched by the two numbers in the key, so a record
    /// moved to another position in its zone fails here even if its own values are right.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void Every_record_of_the_campaign_table_sits_at_the_place_its_key_spells(string key, int background, int playerCastle,
        int opponentCastle, int starsToUnlock, string mission, int unitKinds, int playerGold, bool dark, int opponentGold)
    {
        using var world = World();
        var l = LocationMissionRegistry.GetLocationInfo(key[0] - '0', key[2] - '0');
        Assert.Equal(key, l.UniquePrefsName);
        Assert.Equal(background, l.BackgroundIndex);
        Assert.Equal(playerCastle, l.PlayerCastleIndex);
        Assert.Equal(opponentCastle, l.OpponentCastleIndex);
        Assert.Equal(starsToUnlock, l.StarsToUnlock);
        Assert.Equal(mission, l.MissionText);
        Assert.Equal(unitKinds, l.PlayerAvailableUnitTypes);
        Assert.Equal(playerGold, l.PlayerStartGold);
        Assert.Equal(dark, l.ShowUnitActionsDarkBackground);
        Assert.Equal(opponentGold, l.OpponentStartGold);
    }

    [Fact]
    public void The_campaign_has_four_named_zones_of_27_locations_and_a_second_Init_changes_nothing()
    {
        using var world = World();
        Assert.Equal(new[] { "Northumbria", "The Levant", "Alpha Centauri", "Hell" }, LocationMissionRegistry.ZoneNames);
        // One star per location, so the maximum is also the size of the zone: 7 + 7 + 6 + 7 = 27.
        Assert.Equal(new[] { 7, 7, 6, 7 }, Enumerable.Range(0, 4).Select(LocationMissionRegistry.GetStarsMax));
        var first = LocationMissionRegistry.GetLocationInfo(1, 4);
        LocationMissionRegistry.Init();
        // Same compares references: a second Init that rebuilt equal records would fail here, and
        // code holding a record would then be looking at a stale one. The sum below covers the
        // other failure, since appending the records again would give 54.
        Assert.Same(first, LocationMissionRegistry.GetLocationInfo(1, 4));
        Assert.Equal(27, LocationMissionRegistry.LocationInfoList.Sum(z => z.Count));
    }

    [Fact]
    public void A_fresh_install_opens_zone_0_and_only_its_first_location()
    {
        using var world = World();
        Assert.False(LocationMissionRegistry.IsZoneLocked(0));
        for (int z = 1; z < 4; z++) Assert.True(LocationMissionRegistry.IsZoneLocked(z));
        // The expected value is false for 0_0 alone. Location 1_0 needs no star, yet it must be
        // reported as locked because zone 1 is; 0_1 lies in the open zone but needs one star.
        for (int z = 0; z < 4; z++)
            for (int l = 0; l < LocationMissionRegistry.GetStarsMax(z); l++)
                Assert.Equal(!(z == 0 && l == 0), LocationMissionRegistry.GetIsLocationLocked(z, l));
        // Zone 1 has seven locations, so seven equals the number of GetIsLocationLocked calls made
        // for it in the nested loops. The count is exact, so logging more or fewer lines per
        // question breaks this test.
        Assert.Equal(7, world.Log.Count("IsZoneLocked 1 = True"));
        Assert.True(world.Log.Count("IsZoneLocked 0 = False") >= 1);
    }

    // Completed locations → which zones are locked (zones 0..3).
    public static TheoryData<string[], bool[]> ZoneLocks => new()
    {
        { new[] { "0_0", "0_1", "0_2", "0_3" }, new[] { false, true, true, true } },
        { new[] { "0_0", "0_1", "0_2", "0_3", "0_4" }, new[] { false, false, true, true } },
        { new[] { "0_2", "0_3", "0_4", "0_5", "0_6" }, new[] { false, false, true, true } },
        { new[] { "0_0", "0_1", "0_2", "0_3", "0_4", "0_5", "0_6" }, new[] { false, false, true, true } },
        // Zone 1's stars open zone 2 and never zone 3: only the zone right before counts.
        { new[] { "0_0", "0_1", "0_2", "0_3", "0_4", "1_0", "1_1", "1_2", "1_3", "1_4", "1_5", "1_6" }, new[] { false, false, false, true } },
        { new[] { "1_0", "1_1", "1_2", "1_3", "1_4", "2_0", "2_1", "2_2", "2_3", "2_4" }, new[] { false, true, false, false } },
    };

    /// <summary>
    /// The first two rows of ZoneLocks mark the limit: four stars in zone 0 leave zone 1 locked and
    /// five open it. In the last row zone 0 has no star and zones 1 and 2 have five each, so zone 1
    /// is locked while zones 2 and 3 are open: a locked zone does not lock the ones after it.
    /// </summary>
    [Theory]
    [MemberData(nameof(ZoneLocks))]
    public void A_zone_opens_on_five_stars_of_the_zone_right_before_it(string[] completed, bool[] locked)
    {
        using var world = World();
        Complete(completed);
        for (int z = 0; z < 4; z++) Assert.Equal(locked[z], LocationMissionRegistry.IsZoneLocked(z));
    }

    // Stars in zone 0 → which of its locations are open.
    [Theory]
    [InlineData(0, "0_0")]
    [InlineData(1, "0_0 0_1 0_2")]
    [InlineData(2, "0_0 0_1 0_2 0_3")]
    [InlineData(3, "0_0 0_1 0_2 0_3 0_4")]
    [InlineData(4, "0_0 0_1 0_2 0_3 0_4 0_5 0_6")]
    public void Zone_0_opens_its_locations_on_its_own_stars(int stars, string open)
    {
        // The expected lists follow from the stars-to-unlock column of Table, which reads 0, 1, 1,
        // 2, 3, 4, 4 for zone 0. With two stars, the locations that need at most 2 are open: 0_0
        // to 0_3.
        using var world = World();
        // Stars counted, whichever locations earned them.
        Complete(new[] { "0_6", "0_5", "0_4", "0_3" }.Take(stars).ToArray());
        Assert.Equal(stars, LocationMissionRegistry.GetStarsCount(0));
        // Winning a location does not open it. With one star, earned at 0_6, that location is
        // still missing from the open list because it needs four.
        var opened = Enumerable.Range(0, 7).Where(l => !LocationMissionRegistry.GetIsLocationLocked(0, l)).Select(l => "0_" + l);
        Assert.Equal(open, string.Join(" ", opened));
    }

    [Fact]
    public void A_location_of_a_locked_zone_is_locked_whatever_its_own_stars()
    {
        using var world = World();
        // Zone 1's first three need no star, yet zone 1 itself waits on zone 0.
        Assert.True(LocationMissionRegistry.GetIsLocationLocked(1, 0));
        Complete("0_0", "0_1", "0_2", "0_3", "0_4");
        Assert.False(LocationMissionRegistry.GetIsLocationLocked(1, 0));
        // Zone 1 is open by now, but 1_3 needs two stars of zone 1, and the five just earned
        // belong to zone 0.
        Assert.True(LocationMissionRegistry.GetIsLocationLocked(1, 3));
    }

    /// <summary>
    /// The needed stars are checked from zone 1 on, as zone 0 has no zone before it. The notice
    /// flag is stored in the settings under a name that ends in the zone number, so setting it for
    /// zone 2 must leave zone 1 alone.
    /// </summary>
    [Fact]
    public void Every_zone_needs_five_and_the_zone_notice_is_kept_per_zone()
    {
        using var world = World();
        for (int z = 1; z < 4; z++) Assert.Equal(5, LocationMissionRegistry.GetNeededStarsToUnlockZone(z));
        Assert.False(LocationMissionRegistry.IsZoneUnlockedNotificationShowed(2));
        LocationMissionRegistry.SetZoneUnlockedNotificationShowed(2);
        Assert.Equal(1, world.Settings.GetInt("ZONE_UNLOCKED_NOTIFICATION_SHOWED2"));
        Assert.True(LocationMissionRegistry.IsZoneUnlockedNotificationShowed(2));
        Assert.False(LocationMissionRegistry.IsZoneUnlockedNotificationShowed(1));
        // A stored 2 still reads as not shown: the flag counts when it is 1, not whenever it is
        // nonzero.
        world.Settings.SetInt("ZONE_UNLOCKED_NOTIFICATION_SHOWED1", 2);
        Assert.False(LocationMissionRegistry.IsZoneUnlockedNotificationShowed(1));
    }

    [Fact]
    public void Winning_0_3_twice_reports_it_once_under_the_keys_in_their_two_orders()
    {
        using var world = World();
        var l = LocationMissionRegistry.GetLocationInfo(0, 3);
        // The second round repeats a win of the same location, where both calls must leave the
        // stored values, the log and the star count as they were.
        for (int i = 0; i < 2; i++)
        {
            l.IsCompleted = true;
            l.OnLogLevelComplete();
        }
        // The completion key puts the location first and the reporting key puts it last. Both
        // strings name saved data, so changing either would lose what is already stored under it.
        Assert.Equal(1, world.Settings.GetInt("0_3COMPLETE"));
        Assert.Equal(1, world.Settings.GetInt("LOG_COMPLETE0_3"));
        Assert.Equal(1, world.Log.Count("LOG EVENT: Completed 0_3"));
        Assert.Equal(1, LocationMissionRegistry.GetStarsCount(0));
    }
}
