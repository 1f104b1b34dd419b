using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Platform.Navigation;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Content.Scenery;

/// <summary>
/// On an obstacle set: once the battle's formation grid is built, hides the spots that a piece's
/// footprint covers, so no troop is placed inside a rock or a wreck; spots brought back by the
/// set-up's clear button are hidden again. Only covered spots go, so the player's half keeps
/// room for an army. The pieces cannot do it themselves: they are built before the grid, and a set
/// kept from the last battle does not start again.
/// </summary>
public sealed class ClearSpotsUnderScenery : Behaviour
{
    /// <summary>How far a spot's centre may lie outside a footprint and still count as covered: about a spot's radius.</summary>
    public float Margin = 2f;

    readonly List<SceneObject> _covered = new();
    readonly List<NavObstacle> _footprints = new();
    FormationButtonsVisuals? _grid;

    /// <summary>The spots hidden for the grid of this battle.</summary>
    public IReadOnlyList<SceneObject> Covered => _covered;

    protected override void Update()
    {
        var grid = FormationButtonsVisuals.Instance;
        if (grid == null || !grid.IsBuilt) { _grid = null; return; }
        if (grid != _grid)
        {
            _grid = grid;
            Collect(grid);
        }
        for (int i = 0; i < _covered.Count; i++)
        {
            var spot = _covered[i];
            if (spot.IsPresent() && spot.ActiveSelf) spot.SetActive(false);
        }
    }

    void Collect(FormationButtonsVisuals grid)
    {
        _covered.Clear();
        _footprints.Clear();
        SceneObject.GetComponentsInChildren(_footprints);
        var spots = grid.Buttons;
        for (int s = 0; s < spots.Count; s++)
        {
            var spot = spots[s];
            if (!spot.IsPresent()) continue;
            var p = spot.Transform.Position;
            for (int f = 0; f < _footprints.Count; f++)
                if (!_footprints[f].SceneObject.IsDestroyPending && Covers(_footprints[f], p, Margin)) { _covered.Add(spot); break; }
        }
    }

    /// <summary>Whether a point lies within the footprint (a box turned with its object, or a circle) widened by the margin.</summary>
    public static bool Covers(NavObstacle o, Vector3 p, float margin)
    {
        var t = o.Transform;
        var s = t.LossyScale;
        var centre = t.TransformPoint(o.Center);
        if (o.Shape == NavObstacleShape.Circle)
        {
            float r = o.Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z)) + margin;
            float dx = p.X - centre.X, dz = p.Z - centre.Z;
            return dx * dx + dz * dz < r * r;
        }
        var right = t.Right; var forward = t.Forward;
        var d = p - centre;
        float along = MathF.Abs(d.X * right.X + d.Z * right.Z);
        float across = MathF.Abs(d.X * forward.X + d.Z * forward.Z);
        return along < o.Size.X * MathF.Abs(s.X) * 0.5f + margin && across < o.Size.Z * MathF.Abs(s.Z) * 0.5f + margin;
    }
}
