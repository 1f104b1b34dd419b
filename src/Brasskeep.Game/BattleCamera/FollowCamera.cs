using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.BattleCamera;

/// <summary>
/// Keeps the fight in view. Follow mode comes on when the battle starts and slides the camera
/// sideways to the front: where the sides meet, or the player's front line while they are apart.
/// Any drag or zoom by the player turns it off; the Follow button and the F key turn it on again.
/// In set-up it frames the player's grid or the opponent's markers on request (the Overview
/// button, the V key). It only ever moves the rig along x, inside the drag's own side markers,
/// and zooms through the zoom's own level, so the camera's bounds stay as they are.
/// </summary>
[ViewBehaviour]
public sealed class FollowCamera : Behaviour
{
    public const string FollowKey = "F";
    public const string OverviewKey = "V";
    /// <summary>Fraction of the remaining way covered per second of real time.</summary>
    const float GlideRate = 2.5f;
    /// <summary>Sides closer than this (world units, along x) are fighting: the view centres between them.</summary>
    public const float MeetDistance = 70f;
    /// <summary>Before the sides meet, the view is this far ahead of the player's front, to show the way in.</summary>
    public const float LeadAhead = 25f;

    internal Inertia? _inertia;
    internal PinchZoom? _zoom;
    /// <summary>The Follow button: pressable while follow mode is off.</summary>
    internal UiButton? _followButton;
    /// <summary>The button's face and label: lit while following, so it reads as on rather than greyed out.</summary>
    internal UiImage? _followImage;
    internal UiText? _followLabel;
    internal Brasskeep.Platform.Rendering.Color _onColor = Brasskeep.Platform.Rendering.Color.FromHex("#F2D27A");
    internal Brasskeep.Platform.Rendering.Color _offColor = Brasskeep.Platform.Rendering.Color.FromHex("#34414E");
    internal Brasskeep.Platform.Rendering.Color _onInk = Brasskeep.Platform.Rendering.Color.FromHex("#12171D");
    internal Brasskeep.Platform.Rendering.Color _offInk = Brasskeep.Platform.Rendering.Color.FromHex("#F3EAD3");
    /// <summary>Where the set-up overview looks: the middle of the grid and of the opponent's army.</summary>
    public float GridX, OpponentX;
    /// <summary>Whether the fight is on (set by the scene); a Play refused for want of troops leaves
    /// the game model's flag set, so that alone does not say so.</summary>
    public Func<bool>? IsBattleOn;

    bool _battleSeen;
    bool _framing;
    float _frameX;
    bool _lookingAtOpponent;
    bool _overviewed;

    public static FollowCamera? Instance;

    [ProcessStateReset]
    static void ResetProcessState() => Instance = null;

    public bool IsFollowing { get; private set; }
    public bool IsFraming => _framing;
    /// <summary>Whether the last overview looked at the opponent (else at the grid).</summary>
    public bool LookingAtOpponent => _lookingAtOpponent;

    protected override void Start()
    {
        Instance = this;
        RefreshButton();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void SetFollowing(bool on)
    {
        IsFollowing = on;
        if (on) _framing = false;
        RefreshButton();
    }

    /// <summary>The Follow button.</summary>
    public void OnButtonFollow() => SetFollowing(true);

    /// <summary>Set-up: frames the grid, then the opponent, then the grid again, at the widest zoom.</summary>
    public void Overview()
    {
        if (BattleOn) return;
        // The grid first, then the opponent, then the grid again.
        _lookingAtOpponent = _overviewed && !_lookingAtOpponent;
        _overviewed = true;
        _frameX = _lookingAtOpponent ? OpponentX : GridX;
        _framing = true;
        _zoom?.SetLevel(0f);
    }

    float CameraX => Transform.Position.X;

    bool BattleOn => IsBattleOn?.Invoke() ?? GameModel.GameStarted;

    protected override void Update()
    {
        var keys = Engine.Input.KeysPressed;
        bool battleOn = BattleOn;
        if (!_battleSeen && battleOn && GameModel.PlayerTroops.Count > 0)
        {
            _battleSeen = true;
            SetFollowing(true);
        }
        if (_battleSeen && keys.Contains(FollowKey)) SetFollowing(true);
        if (!battleOn && keys.Contains(OverviewKey)) Overview();

        bool playerMoved = (_inertia != null && _inertia.IsDragging) || (_zoom != null && _zoom.TakePlayerZoom());
        if (playerMoved)
        {
            _framing = false;
            if (IsFollowing) SetFollowing(false);
            return;
        }

        float target;
        if (IsFollowing)
        {
            if (!FrontOfTheFight(out target)) return;
        }
        else if (_framing) target = _frameX;
        else return;
        Glide(target);
    }

    void Glide(float target)
    {
        var inertia = _inertia;
        if (inertia != null)
        {
            if (inertia._minXPos != null) target = MathF.Max(target, inertia._minXPos.Position.X + 1f);
            if (inertia._maxXPos != null) target = MathF.Min(target, inertia._maxXPos.Position.X - 1f);
            inertia.Stop();
        }
        float dx = (target - CameraX) * MathX.Clamp01(Time.UnscaledDeltaTime * GlideRate);
        if (MathF.Abs(dx) < 1e-4f)
        {
            _framing = false;
            return;
        }
        var mover = inertia?.refObject ?? Transform;
        mover.Translate(new Vector3(dx, 0f, 0f), Space.World);
    }

    /// <summary>
    /// Where the fight's front is along x: half-way between the two sides' nearest units once they
    /// are within <see cref="MeetDistance"/>, else a little ahead of the player's front line.
    /// </summary>
    public static bool FrontOfTheFight(out float x)
    {
        x = 0f;
        if (!Front(GameModel.PlayerTroops, true, out float player)) return false;
        if (Front(GameModel.EnemyTroops, false, out float enemy) && enemy - player < MeetDistance)
        {
            x = (player + enemy) * 0.5f;
            return true;
        }
        x = player + LeadAhead;
        return true;
    }

    // The player's side faces +x, the opponent's −x: the front is the unit furthest that way.
    static bool Front(List<Transform> troops, bool towardPlusX, out float front)
    {
        bool any = false;
        front = 0f;
        for (int i = 0; i < troops.Count; i++)
        {
            var t = troops[i];
            if (!t.IsPresent()) continue;
            float x = t.Position.X;
            if (!any || (towardPlusX ? x > front : x < front)) front = x;
            any = true;
        }
        return any;
    }

    void RefreshButton()
    {
        if (_followButton != null) _followButton.Interactable = !IsFollowing;
        if (_followImage != null) _followImage.Color = IsFollowing ? _onColor : _offColor;
        if (_followLabel != null) _followLabel.Color = IsFollowing ? _onInk : _offInk;
    }
}
