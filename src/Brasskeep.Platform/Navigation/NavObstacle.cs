using System.Numerics;
using Brasskeep.Platform.Collections;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Navigation;

public enum NavObstacleShape { Box, Circle }

/// <summary>
/// A footprint on the x/z plane that agents cannot enter: a box (Size x by z, turned with the object's
/// yaw) or a circle (Radius), both centred at Center in the object's own space and scaled with it.
/// </summary>
public sealed class NavObstacle : Component, ISlotted
{
    internal int _navIndex = -1;
    // What the navigation's footprint of it was worked out from, so a still obstacle is not worked out each step.
    internal int _footprintStamp = -1;
    internal Vector3 _footprintCenter, _footprintSize;
    internal float _footprintRadius;
    internal NavObstacleShape _footprintShape;
    int ISlotted.Slot { get => _navIndex; set => _navIndex = value; }

    public NavObstacleShape Shape = NavObstacleShape.Box;
    public Vector3 Center;
    public Vector3 Size = Vector3.One;
    public float Radius = 0.5f;

    protected override void OnEnable() => Engine.Navigation.Add(this);
    protected override void OnDisable() => Engine.Navigation.Remove(this);
}
