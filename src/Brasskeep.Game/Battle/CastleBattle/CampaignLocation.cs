using System.Globalization;

namespace Brasskeep.Game.Battle.CastleBattle;

/// <summary>
/// A campaign location by its key ("zone_location", for example 0_3): what the map sets before it loads the
/// battle scene, so a castle battle can also be started straight away (the --location option, the simulator).
/// </summary>
public static class CampaignLocation
{
    /// <summary>The zone and location of a key, or a message saying what is wrong with it.</summary>
    public static bool TryParse(string key, out int zone, out int location, out string? problem)
    {
        zone = location = -1;
        problem = null;
        var parts = key.Split('_');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out zone)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out location))
        {
            problem = $"\"{key}\" is not a location: give zone_location, for example 0_3";
            return false;
        }
        LocationMissionRegistry.Init();
        if (zone >= LocationMissionRegistry.ZoneCount)
        {
            problem = $"there is no zone {zone} (zones 0 to {LocationMissionRegistry.ZoneCount - 1})";
            return false;
        }
        int count = LocationMissionRegistry.GetStarsMax(zone);
        if (location >= count)
        {
            problem = $"zone {zone} has no location {location} (locations 0 to {count - 1})";
            return false;
        }
        return true;
    }

    /// <summary>Makes the location the one being played, as pressing its Start on the map does.</summary>
    public static LocationInfo Select(int zone, int location)
    {
        LocationMissionRegistry.Init();
        GameModel.EnterCampaign();
        GameModel.Level = zone;
        GameModel.CurrentLocationIndex = location;
        var info = LocationMissionRegistry.GetLocationInfo(zone, location);
        GameModel.LocationInfo = info;
        return info;
    }
}
