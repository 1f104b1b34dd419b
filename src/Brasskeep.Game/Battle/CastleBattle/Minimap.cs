using Brasskeep.Game.BattleCamera;
using Brasskeep.Game.Content;
using Brasskeep.Game.Units;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle.CastleBattle;

/// <summary>
/// The whole field from above: both castles, a dot per living unit in its side's colour, and the camera's
/// view as a frame. A click on it moves the camera there. The dots are made once and reused.
/// </summary>
[ViewBehaviour]
public sealed class Minimap : Behaviour
{
    public const int MaxDots = 160;
    public static readonly Color PlayerColor = Color.FromHex("#4FA3FF");
    public static readonly Color OpponentColor = Color.FromHex("#FF5A48");

    internal UiRect? _area;
    public Box2 Field = new(-150f, 150f, -55f, 45f);
    internal UiImage[] _dots = Array.Empty<UiImage>();
    internal UiRect? _view;
    internal Inertia? _inertia;

    Vector2 _size;

    /// <summary>Where a field point lies on the map, from its bottom-left corner, in canvas units.</summary>
    public static Vector2 ToMap(Box2 field, Vector2 size, float x, float z) =>
        new((x - field.MinX) / (field.MaxX - field.MinX) * size.X, (z - field.MinZ) / (field.MaxZ - field.MinZ) * size.Y);

    /// <summary>The field x under a point of the map (0..1 across it).</summary>
    public static float ToFieldX(Box2 field, float across) => field.MinX + Math.Clamp(across, 0f, 1f) * (field.MaxX - field.MinX);

    protected override void Start()
    {
        _size = _area != null ? _area.SizeDelta : new Vector2(480f, 160f);
        GetComponent<UiButton>()?.AddListener(OnClick);
    }

    protected override void LateUpdate()
    {
        int used = 0;
        used = Place(GameModel.AllyAllUnits, PlayerColor, used);
        used = Place(GameModel.EnemyAllUnits, OpponentColor, used);
        for (int i = used; i < _dots.Length; i++)
            if (_dots[i].SceneObject.ActiveSelf) _dots[i].SceneObject.SetActive(false);
        PlaceView();
    }

    int Place(List<SceneObject> units, Color color, int used)
    {
        for (int i = 0; i < units.Count && used < _dots.Length; i++)
        {
            var u = units[i];
            if (!u.IsPresent() || Castle.IsCastle(u)) continue;
            if (u.GetComponent<BaseCharacter>() is not { } b || b.lives < 1f) continue;
            var p = u.Transform.Position;
            var dot = _dots[used++];
            if (!dot.SceneObject.ActiveSelf) dot.SceneObject.SetActive(true);
            dot.Color = color;
            var rect = dot.SceneObject.GetComponent<UiRect>()!;
            rect.AnchoredPosition = ToMap(Field, _size, p.X, p.Z);
        }
        return used;
    }

    void PlaceView()
    {
        if (_view == null || _inertia == null) return;
        var cam = _inertia.Transform.Position;
        // The ground the camera sees, roughly: its x, and from a little ahead of it to twice its height on.
        float h = MathF.Max(cam.Y, 10f);
        float halfWidth = h * 0.95f;
        var lo = ToMap(Field, _size, cam.X - halfWidth, cam.Z + h * 0.35f);
        var hi = ToMap(Field, _size, cam.X + halfWidth, cam.Z + h * 2.1f);
        lo = Vector2.Clamp(lo, Vector2.Zero, _size);
        hi = Vector2.Clamp(hi, Vector2.Zero, _size);
        _view.AnchoredPosition = lo;
        _view.SizeDelta = Vector2.Max(hi - lo, new Vector2(4f, 4f));
    }

    void OnClick()
    {
        if (_area == null || _inertia?.refObject == null) return;
        var rect = Engine.Ui.GetScreenRect(_area);
        if (rect.Width <= 0f) return;
        float across = (Engine.Input.PointerPosition.X - rect.X) / rect.Width;
        MoveCameraTo(ToFieldX(Field, across));
    }

    /// <summary>Slides the camera rig so the camera stands at field x, within the camera's side bounds.</summary>
    public void MoveCameraTo(float x)
    {
        if (_inertia != null) MoveCameraTo(_inertia, x);
    }

    public static void MoveCameraTo(Inertia inertia, float x)
    {
        if (inertia.refObject == null) return;
        float min = inertia._minXPos.IsPresent() ? inertia._minXPos!.Position.X : float.MinValue;
        float max = inertia._maxXPos.IsPresent() ? inertia._maxXPos!.Position.X : float.MaxValue;
        // Just inside the bounds, which the drag treats as open.
        x = Math.Clamp(x, min + 0.5f, max - 0.5f);
        float dx = x - inertia.Transform.Position.X;
        inertia.refObject.Position += new Vector3(dx, 0f, 0f);
        inertia.speed = Vector3.Zero;
        inertia.avgSpeed = Vector3.Zero;
    }
}
