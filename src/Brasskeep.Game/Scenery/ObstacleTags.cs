namespace Brasskeep.Game.Scenery;

/// <summary>The tags the overlap removers and the grenades look for on scenery pieces.</summary>
public static class ObstacleTags
{
    public const string RoadItem = "RoadItem";
    public const string Wall = "Wall";
    public const string Fence = "Fence";
}
