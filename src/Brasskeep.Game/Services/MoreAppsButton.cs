using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Services;

/// <summary>
/// Sometimes shows a button that advertises another game: never in the first three scene starts
/// of a run that carry it, never up to level 4, and then on four starts in ten.
/// </summary>
public sealed class MoreAppsButton : Behaviour
{
    const int QuietStarts = 3;
    const int MinLevel = 4;
    const float ShowAbove = 0.6f;

    public static MoreAppsButton? Instance;
    static int _levelLoadCounter;

    internal SceneObject? _buttonGO;
    internal UiImage? _image;
    /// <summary>Pictures of the advertised games, index-aligned with <see cref="_urls"/>.</summary>
    internal string[] _sprites = [];
    internal string[] _urls = [];
    int _index;

    public static int LevelLoadCounter => _levelLoadCounter;
    public int Index => _index;

    protected override void Start()
    {
        _levelLoadCounter++;
        if (_levelLoadCounter > QuietStarts && GameModel.Level > MinLevel && _sprites.Length > 0 && Random.Value > ShowAbove)
        {
            _index = Random.Range(0, _sprites.Length);
            if (_image != null) _image.Sprite = _sprites[_index];
        }
        else SetButtonActive(false);
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void SetButtonActive(bool isActive) => _buttonGO?.SetActive(isActive);

    public void OnPressMoreApps()
    {
        if (_index < 0 || _index >= _urls.Length) return;
        var url = _urls[_index];
        Engine.App.OpenUrl(url);
        AnalyticsIntegration.LogEvent("OPEN MOREAPPS " + url);
    }

    [ProcessStateReset]
    public static void ResetForTests()
    {
        Instance = null;
        _levelLoadCounter = 0;
    }
}
