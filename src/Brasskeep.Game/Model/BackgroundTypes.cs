namespace Brasskeep.Game.Model;

/// <summary>Ground style of a battlefield; picks the obstacle sets and the look.</summary>
public enum BackgroundTypes
{
    DesertA = 0,
    GreyRocks = 1,
    GreyRocksBuildings = 2,
    Hills = 3,
    HillsBuildings = 4,
    Buildings = 5,
    Empty = 6,
}
