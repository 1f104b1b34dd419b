using System.Numerics;
using Brasskeep.Platform.Collections;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Navigation;

/// <summary>
/// Moves its object over the walkable area toward a destination on the x/z plane, keeping apart from
/// other agents and sliding along obstacles. Height is left as it is. Angular speed is in degrees per second.
/// </summary>
public sealed class NavAgent : Component, ISlotted
{
    internal int _navIndex = -1;
    int ISlotted.Slot { get => _navIndex; set => _navIndex = value; }
    internal Vector3 _destination;
    internal Vector3 _velocity;
    internal bool _hasPath;
    internal int _detourSide; // which way round an obstacle it is going: -1, +1, 0 for none
    internal int _detourObstacle = -1;
    internal int _obstacleGeneration; // the obstacle list's removal count when _detourObstacle was taken
    internal float _contactNx, _contactNz; // outward normal of the obstacle it touched last step
    internal float _wantSpeed; // the speed its steering asked for this step
    internal float _blockedTime; // seconds it has gone round an obstacle without getting anywhere
    internal float _escapeTime; // while above 0 it goes round obstacles the longer way

    public float Speed = 3.5f;
    public float Acceleration = 8f;
    public float AngularSpeed = 120f;
    public float StoppingDistance;
    public float Radius = 0.5f;
    /// <summary>Turn the object toward its movement.</summary>
    public bool UpdateRotation = true;
    /// <summary>A stopped agent stands still until this is cleared; a new destination does not clear it.</summary>
    public bool IsStopped;

    public Vector3 Destination { get => _destination; set => SetDestination(value); }
    public bool HasPath => _hasPath;
    public Vector3 Velocity { get => _velocity; set => _velocity = new Vector3(value.X, 0, value.Z); }

    /// <summary>Active, enabled and inside the walkable area.</summary>
    public bool IsOnNavMesh => _navIndex >= 0 && Engine.Navigation.IsWalkable(Transform.Position);

    /// <summary>Flat distance to the destination; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasPath) return 0;
            var p = Transform.Position;
            float dx = _destination.X - p.X, dz = _destination.Z - p.Z;
            return MathF.Sqrt(dx * dx + dz * dz);
        }
    }

    /// <summary>Gives the agent a destination; false (and nothing changes) when it is off the walkable area.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsOnNavMesh) return false;
        _destination = target;
        _hasPath = true;
        return true;
    }

    public void ResetPath()
    {
        _hasPath = false;
        _detourSide = 0;
    }

    /// <summary>Puts the agent at the point at once; it forgets its destination and speed.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        _velocity = default;
        ResetPath();
    }

    protected override void OnEnable() => Engine.Navigation.Add(this);
    protected override void OnDisable()
    {
        Engine.Navigation.Remove(this);
        _velocity = default;
    }
}
