using Brasskeep.Game.LocalServices;
namespace Brasskeep.Game.Model;

/// <summary>
/// The campaign: four zones of six or seven locations, built once by <see cref="Init"/>, and every
/// question about progress. A star is a completed location; a zone opens on the stars of the zone
/// before it, a location on the stars of its own zone.
/// </summary>
public static class LocationMissionRegistry
{
    public const string ZONE_UNLOCKED_NOTIFICATION_SHOWED = "ZONE_UNLOCKED_NOTIFICATION_SHOWED";

    public static List<List<LocationInfo>> LocationInfoList = new();
    public static string[] ZoneNames = Array.Empty<string>();
    static bool _inited;
    // Entry z: stars of zone z-1 that open zone z (zone 0 is always open; there is no zone 4).
    static int[] _minStarsToUnlockNextZone = { 0, 5, 5, 5, 5 };

    public static bool IsInited => _inited;

    /// <summary>Builds the table the first time; later calls change nothing.</summary>
    public static void Init()
    {
        if (_inited) return;
        ZoneNames = new[] { "Northumbria", "The Levant", "Alpha Centauri", "Hell" };
        LocationInfoList = new List<List<LocationInfo>>
        {
            new()
            {
                new("0_0", 0, 0, 0, 0, "Destroy the Obrisal Dynasty", 2, 500, false),
                new("0_1", 1, 0, 1, 1, "The Ukhousian Dynasty must fall", 3, 200, false),
                new("0_2", 2, 1, 2, 1, "Obliterate the Hosha Kingdom", 3, 200, false),
                new("0_3", 3, 1, 3, 2, "Burn down the Oqaris Kingdom", 4, 200, false),
                new("0_4", 4, 2, 4, 3, "Vanquish the Midour Dynasty", 4, 200, false),
                new("0_5", 5, 2, 5, 4, "Destroy the Yiddearian Kingdom", 5, 200, false),
                new("0_6", 6, 1, 6, 4, "Capture the Chaiyurus Dynasty", 5, 200, false),
            },
            new()
            {
                new("1_0", 20, 3, 9, 0, "Defeat the Gaiyura Kingdom", 6, 300, false),
                new("1_1", 21, 4, 10, 0, "Obliterate the Daequca Dynasty", 6, 300, false),
                new("1_2", 22, 4, 11, 0, "The Elakrumor Kingdom must fall", 6, 300, false),
                new("1_3", 15, 0, 15, 2, "Vanquish the Pheadora Dynasty", 6, 300, true),
                new("1_4", 18, 0, 13, 2, "Defeat the Godel Kingdom", 7, 300, true),
                new("1_5", 29, 0, 12, 3, "The Situs Kingdom must be destroyed", 7, 300, true),
                new("1_6", 28, 0, 14, 4, "Destroy the Chaeris Empire", 7, 300, true),
            },
            new()
            {
                new("2_0", 24, 0, 24, 0, "Destroy the Ledel Dynasty", 10, 100, false),
                new("2_1", 25, 0, 25, 1, "Invade the Naemore Kingdom", 10, 100, false),
                new("2_2", 30, 0, 26, 2, "Capture the Auprodour Empire", 10, 100, false),
                new("2_3", 31, 0, 27, 3, "Destroy the Phira Empire", 10, 100, false),
                new("2_4", 32, 0, 28, 3, "The Crousinao Empire must fall", 10, 100, false),
                new("2_5", 33, 0, 29, 4, "Obliterate the Aslopotish Empire", 10, 100, false),
            },
            new()
            {
                new("3_0", 35, 0, 17, 0, "Destroy the Ivagary Kingdom", 8, 200, false),
                new("3_1", 36, 0, 18, 0, "The Doubbicuria Kingdom must fall", 8, 200, false),
                new("3_2", 37, 0, 19, 1, "The Qaesrisal Dynasty must end", 8, 200, false),
                new("3_3", 38, 0, 20, 2, "Destroy the Uvrusidel Kingdom", 8, 200, false),
                new("3_4", 39, 0, 30, 3, "The Xeyeagary Kingdom must fall!", 9, 200, false, 400),
                new("3_5", 40, 0, 22, 4, "Obliterate the Ekraiccoburg Empire", 9, 200, false),
                new("3_6", 41, 0, 23, 4, "Vanquish the Okathen Kingdom", 9, 200, false),
            },
        };
        _inited = true;
    }

    public static int ZoneCount => LocationInfoList.Count;

    public static LocationInfo GetLocationInfo(int zone, int location) => LocationInfoList[zone][location];

    /// <summary>Completed locations of the zone.</summary>
    public static int GetStarsCount(int zone)
    {
        var list = LocationInfoList[zone];
        int stars = 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsCompleted) stars++;
        return stars;
    }

    public static int GetStarsMax(int zone) => LocationInfoList[zone].Count;

    /// <summary>Stars of the zone before <paramref name="currentZoneIndex"/> that open it (callers pass the zone to open).</summary>
    public static int MinStarsToUnlockNextZone(int currentZoneIndex) => _minStarsToUnlockNextZone[currentZoneIndex];

    public static int GetNeededStarsToUnlockZone(int zoneIndex) => MinStarsToUnlockNextZone(zoneIndex);

    /// <summary>Only the zone right before counts, never the campaign's total.</summary>
    public static bool IsZoneLocked(int zoneIndex)
    {
        if (zoneIndex <= 0) return false;
        return GetStarsCount(zoneIndex - 1) < MinStarsToUnlockNextZone(zoneIndex);
    }

    public static bool GetIsLocationLocked(int zone, int location)
    {
        bool zoneLocked = IsZoneLocked(zone);
        GameServices.Log.Info("IsZoneLocked " + zone + " = " + (zoneLocked ? "True" : "False"));
        if (zoneLocked) return true;
        return GetStarsCount(zone) < LocationInfoList[zone][location].StarsToUnlock;
    }

    public static bool IsZoneUnlockedNotificationShowed(int zoneIndex) =>
        GameServices.Settings.GetInt(ZONE_UNLOCKED_NOTIFICATION_SHOWED + zoneIndex, 0) == 1;

    public static void SetZoneUnlockedNotificationShowed(int zoneIndex) =>
        GameServices.Settings.SetInt(ZONE_UNLOCKED_NOTIFICATION_SHOWED + zoneIndex, 1);

    /// <summary>The highest zone that is open (zone 0 at least).</summary>
    public static int HighestOpenZone()
    {
        int zone = 0;
        for (int z = 1; z < LocationInfoList.Count; z++)
            if (!IsZoneLocked(z)) zone = z;
        return zone;
    }

    [ProcessStateReset]
    public static void ResetForTests()
    {
        _inited = false;
        _minStarsToUnlockNextZone = new[] { 0, 5, 5, 5, 5 };
        LocationInfoList = new();
        ZoneNames = Array.Empty<string>();
    }
}
