using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle.Replay;

/// <summary>
/// The line at the top of the battle scene: on a replay what is being watched and, at its end, the outcome
/// and digest set against the battle's; after a battle its digest. Also shows the "Watch again" buttons
/// only when the last battle can be watched again, and plays the set-up of a replay through at once.
/// </summary>
[ViewBehaviour]
public sealed class ReplayBanner : Behaviour
{
    /// <summary>Steps a drawn frame runs while a replay catches up with what is not worth watching.</summary>
    public const int CatchUpSteps = 240;

    internal SceneObject? _box;
    internal UiText? _text;
    internal List<SceneObject> _watchButtons = new();

    TapePlayer? _player;
    bool _catchingUp;
    int _shown = -1;
    BattleSpeed? _speed;

    protected override void Start()
    {
        _player = BattleTapes.Player;
        _speed = Engine.FindComponent<BattleSpeed>();
        _box?.SetActive(false);
    }

    protected override void Update()
    {
        bool watchable = BattleTapes.CanWatchAgain;
        for (int i = 0; i < _watchButtons.Count; i++)
            if (_watchButtons[i].IsPresent() && _watchButtons[i].ActiveSelf != watchable) _watchButtons[i].SetActive(watchable);
        if (_player != null) CatchUp(_player);
        Show();
    }

    void CatchUp(TapePlayer player)
    {
        bool catching = player.CatchingUp;
        if (catching)
        {
            Engine.MaxStepsPerFrame = CatchUpSteps;
            Engine.Clock.SpeedFactor = CatchUpSteps;
        }
        else if (_catchingUp)
        {
            Engine.MaxStepsPerFrame = Engine.DefaultMaxStepsPerFrame;
            Engine.Clock.SpeedFactor = _speed?.Factor ?? 1f;
        }
        _catchingUp = catching;
    }

    void Show()
    {
        // 0 nothing, 1 watching, 2 the replay's end, 3 a battle's digest.
        var last = BattleTapes.Last;
        int state = _player != null ? (_player.Finished ? 2 : 1) : last is { Decided: true } && Decided() ? 3 : 0;
        if (state == _shown) return;
        _shown = state;
        _box?.SetActive(state != 0);
        if (_text == null) return;
        _text.Text = state switch
        {
            1 => "Watching again: " + _player!.Tape.Name + (_player.Tape.IsCastleBattle ? "" : "  ·  the set-up plays through at once"),
            2 => EndLine(_player!),
            3 => "Battle digest " + last!.Digest.ToString("x16", System.Globalization.CultureInfo.InvariantCulture),
            _ => "",
        };
    }

    static bool Decided() => BattleTapes.Outcome().Decided;

    /// <summary>"Watched again: Victory · digest … · matches the battle".</summary>
    public static string EndLine(TapePlayer player)
    {
        var ci = System.Globalization.CultureInfo.InvariantCulture;
        string line = "Watched again: " + (player.Won ? "Victory" : "Defeat") + " · digest " + player.Digest.ToString("x16", ci);
        return player.Matches ? line + " · matches the battle"
            : line + " · the battle: " + player.Tape.Digest.ToString("x16", ci) + (player.Tape.Won ? ", victory" : ", defeat");
    }

    protected override void OnDestroy()
    {
        if (_player != null) BattleTapes.EndScene(_player);
        if (_catchingUp) Engine.MaxStepsPerFrame = Engine.DefaultMaxStepsPerFrame;
    }
}
