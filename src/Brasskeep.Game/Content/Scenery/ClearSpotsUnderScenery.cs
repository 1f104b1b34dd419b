using Brasskeep.Game.Battle;
using Brasskeep.Platform.Navigation;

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
    readonly List<Area> _areas = new();
    FormationButtonsVisuals? _grid;

    /// <summary>A raised road of the set: spots on it would sit under its surface, unseen but live.</summary>
    public Transform? Road;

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
            if (spot.IsPresent() && spot.ActiveSelf) FormationButtonsVisuals.Block(spot, FormationButton.Blocker.Scenery);
        }
    }

    void Collect(FormationButtonsVisuals grid)
    {
        _covered.Clear();
        _footprints.Clear();
        SceneObject.GetComponentsInChildren(_footprints);
        // Each footprint is worked out once, not once for every spot.
        _areas.Clear();
        for (int f = 0; f < _footprints.Count; f++)
            if (!_footprints[f].SceneObject.IsDestroyPending) _areas.Add(new Area(_footprints[f], Margin));
        var spots = grid.Buttons;
        for (int s = 0; s < spots.Count; s++)
        {
            var spot = spots[s];
            if (!spot.IsPresent()) continue;
            var p = spot.Transform.Position;
            if (OnRoad(p)) { _covered.Add(spot); continue; }
            for (int f = 0; f < _areas.Count; f++)
                if (_areas[f].Covers(p)) { _covered.Add(spot); break; }
        }
    }

    bool OnRoad(Vector3 p)
    {
        if (!Road.IsPresent()) return false;
        var c = Road!.Position;
        var size = Road.LossyScale;
        return MathF.Abs(p.X - c.X) < size.X * 0.5f + Margin && MathF.Abs(p.Z - c.Z) < size.Z * 0.5f + Margin;
    }

    /// <summary>Whether a point lies within the footprint (a box turned with its object, or a circle) widened by the margin.</summary>
    public static bool Covers(NavObstacle o, Vector3 p, float margin) => new Area(o, margin).Covers(p);

    /// <summary>A footprint where it stands, widened by the margin.</summary>
    readonly struct Area
    {
        readonly Vector3 _centre, _right, _forward;
        readonly bool _circle;
        readonly float _r2, _halfX, _halfZ;

        public Area(NavObstacle o, float margin)
        {
            var t = o.Transform;
            var s = t.LossyScale;
            _centre = t.TransformPoint(o.Center);
            _circle = o.Shape == NavObstacleShape.Circle;
            _right = _forward = default;
            _r2 = _halfX = _halfZ = 0f;
            if (_circle)
            {
                float r = o.Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z)) + margin;
                _r2 = r * r;
                return;
            }
            _right = t.Right;
            _forward = t.Forward;
            _halfX = o.Size.X * MathF.Abs(s.X) * 0.5f + margin;
            _halfZ = o.Size.Z * MathF.Abs(s.Z) * 0.5f + margin;
        }

        public bool Covers(Vector3 p)
        {
            if (_circle)
            {
                float dx = p.X - _centre.X, dz = p.Z - _centre.Z;
                return dx * dx + dz * dz < _r2;
            }
            var d = p - _centre;
            float along = MathF.Abs(d.X * _right.X + d.Z * _right.Z);
            float across = MathF.Abs(d.X * _forward.X + d.Z * _forward.Z);
            return along < _halfX && across < _halfZ;
        }
    }
}
