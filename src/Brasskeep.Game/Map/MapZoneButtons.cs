namespace Brasskeep.Game.Map;

/// <summary>On each zone template: its location buttons, in location order.</summary>
public sealed class MapZoneButtons : Component
{
    internal LocationButton[] _locationButtons = Array.Empty<LocationButton>();
}
