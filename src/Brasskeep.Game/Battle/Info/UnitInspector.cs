using System.Globalization;
using Brasskeep.Game.Units;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle.Info;

/// <summary>
/// The card of a unit on the field: hovering a unit shows its kind, side, health and what it is doing,
/// with a thin line to its target; a click keeps the card on that unit until a click on open ground or
/// its fall. It only reads the units.
/// </summary>
[ViewBehaviour]
public sealed class UnitInspector : Behaviour
{
    /// <summary>How near the pointer must come to a unit's figure, in window pixels.</summary>
    public const float PickPixels = 36f;
    /// <summary>Room between the figure and the card's corner, in reference units.</summary>
    public const float CardGap = 48f;

    internal SceneObject? _box;
    /// <summary>The card's rectangle, anchored bottom left with its pivot at its top-left corner.</summary>
    internal UiRect? _boxRect;
    internal UiText? _title, _line;
    internal UiImage? _healthFill;
    internal UiPolyline? _targetLine;
    public Func<string, string>? DisplayName;

    BaseCharacter? _pinned;
    BaseCharacter? _shown;
    int _shownHealth = int.MinValue;
    string? _shownAction;

    public BaseCharacter? Shown => _shown;

    protected override void Start()
    {
        if (_box.IsPresent()) _box!.SetActive(false);
        _targetLine?.Reserve(2);
    }

    protected override void Update()
    {
        var input = Engine.Input;
        bool overUi = Engine.Ui.IsOverUi(input.PointerPosition);
        var hovered = overUi ? null : UnitAt(input.PointerPosition);
        // A press pins the unit it was already pointing at: a troop placed by this very click is not picked.
        if (input.PointerPressedThisFrame && !overUi) _pinned = hovered != null && ReferenceEquals(hovered, _shown) ? hovered : null;
        if (_pinned != null && !Alive(_pinned)) _pinned = null;
        var unit = hovered ?? _pinned;
        Show(unit);
    }

    /// <summary>The living unit whose figure is nearest to <paramref name="screen"/>, within reach.</summary>
    public BaseCharacter? UnitAt(Vector2 screen)
    {
        var camera = Engine.Render.MainCamera;
        if (camera == null) return null;
        BaseCharacter? best = null;
        float bestDistance = PickPixels * PickPixels;
        // The camera is the same for every unit: its view is worked out once, not once a unit.
        var projection = camera.Projection();
        Nearest(GameModel.PlayerTroops, projection, screen, ref best, ref bestDistance);
        Nearest(GameModel.EnemyTroops, projection, screen, ref best, ref bestDistance);
        return best;
    }

    static void Nearest(List<Transform> troops, Platform.Rendering.ScreenProjection camera, Vector2 screen, ref BaseCharacter? best, ref float bestDistance)
    {
        for (int i = 0; i < troops.Count; i++)
        {
            var t = troops[i];
            if (!t.IsPresent() || !t.SceneObject.ActiveInHierarchy) continue;
            // The middle of the figure, not its feet.
            var p = camera.WorldToScreenPoint(t.Position + new Vector3(0f, 1.5f, 0f));
            if (p.Z <= 0f) continue; // behind the camera
            float d = Vector2.DistanceSquared(new Vector2(p.X, p.Y), screen);
            if (d >= bestDistance) continue;
            var unit = t.SceneObject.GetComponent<BaseCharacter>();
            if (unit == null || unit.lives <= 0f) continue;
            best = unit;
            bestDistance = d;
        }
    }

    static bool Alive(BaseCharacter u) => u.IsPresent() && !u.IsRemoved && u.lives > 0f && u.SceneObject.ActiveInHierarchy;

    void Show(BaseCharacter? unit)
    {
        if (unit == null)
        {
            if (_shown != null && _box.IsPresent()) _box!.SetActive(false);
            if (_targetLine != null) _targetLine.Count = 0;
            _shown = null;
            return;
        }
        if (!ReferenceEquals(unit, _shown))
        {
            _shown = unit;
            _shownHealth = int.MinValue;
            _shownAction = null;
            if (_title != null)
                _title.Text = (DisplayName?.Invoke(unit.KindName) ?? unit.KindName) + (unit.IsEnemy() ? "  ·  opponent" : "  ·  yours");
            var side = unit.IsEnemy() ? Report.BattleReportColors.Opponent : Report.BattleReportColors.Player;
            if (_healthFill != null) _healthFill.Color = side;
            // In the side's colour, so it reads on sand and snow alike.
            if (_targetLine != null) _targetLine.Color = side with { A = 0.85f };
            if (_box.IsPresent()) _box!.SetActive(true);
        }
        int health = (int)MathF.Ceiling(unit.lives);
        string action = unit.ActionWords;
        if (health != _shownHealth || !ReferenceEquals(action, _shownAction))
        {
            _shownHealth = health;
            _shownAction = action;
            float start = unit.startLives > 0f ? unit.startLives : unit.lives;
            if (_line != null)
                _line.Text = "Health " + health.ToString(CultureInfo.InvariantCulture) + " / " + ((int)MathF.Ceiling(start)).ToString(CultureInfo.InvariantCulture)
                    + "  ·  " + action;
            if (_healthFill != null) _healthFill.FillAmount = start > 0f ? Math.Clamp(unit.lives / start, 0f, 1f) : 0f;
        }
        PointAtTarget(unit);
        PlaceBeside(unit);
    }

    // Below and right of the figure, flipped to the other side near the window's edges: a card in a
    // fixed corner hid the very units it was about.
    void PlaceBeside(BaseCharacter unit)
    {
        var rect = _boxRect;
        var camera = Engine.Render.MainCamera;
        if (rect == null || camera == null) return;
        var p = camera.WorldToScreenPoint(unit.Transform.Position + new Vector3(0f, 1.5f, 0f));
        if (p.Z <= 0f) return;
        rect.AnchoredPosition = CardCorner(Engine.Ui.ScreenToCanvas(new Vector2(p.X, p.Y)), rect.SizeDelta, Engine.Ui.CanvasSize);
    }

    /// <summary>The card's top-left corner for a figure at <paramref name="figure"/>, all in canvas units (origin bottom left).</summary>
    public static Vector2 CardCorner(Vector2 figure, Vector2 size, Vector2 canvas)
    {
        float x = figure.X + CardGap;
        if (x + size.X > canvas.X) x = figure.X - CardGap - size.X;
        float top = figure.Y - CardGap;
        if (top - size.Y < 0f) top = figure.Y + CardGap + size.Y;
        return new Vector2(Math.Clamp(x, 0f, MathF.Max(0f, canvas.X - size.X)), Math.Clamp(top, MathF.Min(size.Y, canvas.Y), canvas.Y));
    }

    void PointAtTarget(BaseCharacter unit)
    {
        var line = _targetLine;
        if (line == null) return;
        line.Count = 0;
        var target = unit.currentTarget;
        var camera = Engine.Render.MainCamera;
        if (target == null || !target.IsPresent() || camera == null || line.Points.Length < 2) return;
        var a = camera.WorldToScreenPoint(unit.Transform.Position + new Vector3(0f, 1.5f, 0f));
        var b = camera.WorldToScreenPoint(target.Position + new Vector3(0f, 1.5f, 0f));
        if (a.Z <= 0f || b.Z <= 0f) return;
        float w = Math.Max(1, Engine.Display.Width), h = Math.Max(1, Engine.Display.Height);
        line.Points[0] = new Vector2(a.X / w, a.Y / h);
        line.Points[1] = new Vector2(b.X / w, b.Y / h);
        line.Count = 2;
    }
}
