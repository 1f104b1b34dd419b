using Brasskeep.Game.Units;

namespace Brasskeep.Game.Battle;

/// <summary>
/// What tells the sides and the wounded apart from the battle camera: a ring in the side's colour
/// under every unit of the troop registries, and above a unit that has been hurt a bar of what
/// health it has left. It only reads the units, so it changes nothing in a battle; the rings and
/// bars are made once and reused, so a frame makes nothing new.
/// </summary>
[ViewBehaviour]
public sealed class UnitMarkers : Behaviour
{
    internal Color _playerColor = Color.FromHex("#2F8CFF");
    internal Color _opponentColor = Color.FromHex("#E0433A");
    internal Color _barBack = Color.FromHex("#1A1A1A");
    internal Color _barFill = Color.FromHex("#5FD35F");
    internal Color _barLow = Color.FromHex("#E8B33A");
    /// <summary>Diameter of the ring under a foot unit; a vehicle's follows its size.</summary>
    public float FootRing = 2.6f;
    public float FootBar = 2.2f;
    const float BarHeight = 0.3f;
    const float LowHealth = 0.35f;

    static readonly Mesh RingMesh = new("SideRing", RingGeometry(0.36f, 0.5f, 24));

    readonly List<Transform> _rings = new();
    readonly List<MeshRenderer> _ringLooks = new();
    readonly List<Transform> _bars = new();
    readonly List<Transform> _fills = new();
    readonly List<MeshRenderer> _fillLooks = new();
    readonly Dictionary<Transform, BaseCharacter?> _units = new();
    Material? _playerRing, _opponentRing, _back, _fill, _low;
    int _ringsUsed, _barsUsed;

    /// <summary>Rings and bars shown in the last frame (for tests).</summary>
    public int RingsShown => _ringsUsed;
    public int BarsShown => _barsUsed;

    protected override void Start()
    {
        _playerRing = new Material(_playerColor.WithAlpha(0.85f)) { Unlit = true };
        _opponentRing = new Material(_opponentColor.WithAlpha(0.85f)) { Unlit = true };
        _back = new Material(_barBack) { Unlit = true };
        _fill = new Material(_barFill) { Unlit = true };
        _low = new Material(_barLow) { Unlit = true };
    }

    protected override void LateUpdate()
    {
        int rings = 0, bars = 0;
        MakeAhead(GameModel.PlayerTroops.Count + GameModel.EnemyTroops.Count);
        Mark(GameModel.PlayerTroops, _playerRing!, ref rings, ref bars);
        Mark(GameModel.EnemyTroops, _opponentRing!, ref rings, ref bars);
        for (int i = rings; i < _ringsUsed; i++) _rings[i].SceneObject.SetActive(false);
        for (int i = bars; i < _barsUsed; i++) _bars[i].SceneObject.SetActive(false);
        _ringsUsed = rings;
        _barsUsed = bars;
    }

    void Mark(List<Transform> troops, Material side, ref int rings, ref int bars)
    {
        for (int i = 0; i < troops.Count; i++)
        {
            var t = troops[i];
            if (!t.IsPresent() || !t.SceneObject.ActiveInHierarchy) continue;
            var unit = UnitOf(t);
            var p = t.Position;
            bool vehicle = unit != null && unit.IsTank;
            float size = vehicle ? MathF.Max(FootRing, unit!.TankSize * 1.1f) : FootRing;

            var ring = Ring(rings++, side);
            ring.Position = new Vector3(p.X, p.Y + 0.06f, p.Z);
            ring.LocalScale = new Vector3(size, 1f, size);

            if (unit == null || unit.startLives <= 0f) continue;
            float left = unit.lives / unit.startLives;
            if (left >= 0.999f || left <= 0f) continue;
            float width = vehicle ? size * 0.8f : FootBar;
            var top = unit.health.IsPresent() ? unit.health!.Transform.Position : p + new Vector3(0f, vehicle ? 5f : 3f, 0f);
            Bar(bars++, top, width, MathF.Min(left, 1f));
        }
    }

    BaseCharacter? UnitOf(Transform t)
    {
        if (_units.TryGetValue(t, out var unit) && (unit == null || unit.IsPresent())) return unit;
        unit = t.SceneObject.GetComponent<BaseCharacter>();
        _units[t] = unit;
        return unit;
    }

    // A ring and a bar wait, hidden, for every unit of the registries and an eighth more: a unit hurt
    // mid-battle makes nothing new, and an army that grows (raised dead) makes them a batch at a time.
    void MakeAhead(int units)
    {
        if (_rings.Count >= units && _bars.Count >= units) return;
        int target = units + units / 8 + 8;
        while (_rings.Count < target) MakeRing().SceneObject.SetActive(false);
        while (_bars.Count < target) MakeBar().SceneObject.SetActive(false);
    }

    Transform MakeRing()
    {
        var o = Engine.CreateObject("SideRing", SceneObject);
        var look = o.AddComponent<MeshRenderer>();
        look.Mesh = RingMesh;
        _rings.Add(o.Transform);
        _ringLooks.Add(look);
        return o.Transform;
    }

    Transform Ring(int index, Material side)
    {
        if (index == _rings.Count) MakeRing();
        var ring = _rings[index];
        if (!ring.SceneObject.ActiveSelf) ring.SceneObject.SetActive(true);
        var r = _ringLooks[index];
        if (r.Material != side) r.Material = side;
        return ring;
    }

    void Bar(int index, Vector3 at, float width, float left)
    {
        if (index == _bars.Count) MakeBar();
        var bar = _bars[index];
        if (!bar.SceneObject.ActiveSelf) bar.SceneObject.SetActive(true);
        bar.Position = at;
        bar.LocalScale = new Vector3(width, BarHeight, 1f);
        // The fill shrinks toward the bar's left end and sits just in front of the backing.
        var fillT = _fills[index];
        fillT.LocalScale = new Vector3(left * 0.94f, 0.7f, 0.05f);
        fillT.LocalPosition = new Vector3(-0.47f + left * 0.47f, 0f, -0.03f);
        var look = _fillLooks[index];
        var m = left < LowHealth ? _low! : _fill!;
        if (look.Material != m) look.Material = m;
    }

    Transform MakeBar()
    {
        var o = Engine.CreateObject("HealthBar", SceneObject);
        var back = Engine.CreateObject("Back", o);
        var backLook = back.AddComponent<MeshRenderer>();
        backLook.Mesh = Mesh.Box;
        backLook.Material = _back!;
        back.Transform.LocalScale = new Vector3(1f, 1f, 0.04f);
        var fill = Engine.CreateObject("Fill", o);
        var fillLook = fill.AddComponent<MeshRenderer>();
        fillLook.Mesh = Mesh.Box;
        fillLook.Material = _fill!;
        _bars.Add(o.Transform);
        _fills.Add(fill.Transform);
        _fillLooks.Add(fillLook);
        return o.Transform;
    }

    /// <summary>A flat ring of the given radii in the xz plane, facing up.</summary>
    static MeshGeometry RingGeometry(float inner, float outer, int segments)
    {
        var positions = new Vector3[2 * (segments + 1)];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        var indices = new ushort[segments * 6];
        for (int s = 0; s <= segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            positions[2 * s] = d * inner;
            positions[2 * s + 1] = d * outer;
            normals[2 * s] = normals[2 * s + 1] = Vector3.UnitY;
            uvs[2 * s] = new Vector2(s / (float)segments, 0f);
            uvs[2 * s + 1] = new Vector2(s / (float)segments, 1f);
        }
        for (int s = 0; s < segments; s++)
        {
            int i0 = 2 * s, o0 = 2 * s + 1, i1 = 2 * s + 2, o1 = 2 * s + 3, k = 6 * s;
            indices[k] = (ushort)i0; indices[k + 1] = (ushort)o0; indices[k + 2] = (ushort)o1;
            indices[k + 3] = (ushort)i0; indices[k + 4] = (ushort)o1; indices[k + 5] = (ushort)i1;
        }
        return new MeshGeometry(positions, normals, uvs, indices);
    }
}
