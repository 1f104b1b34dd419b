using Brasskeep.Game.LocalServices;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Map;

/// <summary>The location panel: the mission's title, its picture and the start button.</summary>
public sealed class LocationObjectivesUIOnMapNew : Behaviour, Behaviours.IBackHandler
{
    /// <summary>Mission titles up to this many characters are set large; longer ones smaller.</summary>
    public const int LongTextFrom = 31;
    public const float LargeFontSize = 57f;
    public const float SmallFontSize = 48f;

    internal string? _checkmarkOnSprite;
    internal string? _checkmarkOffSprite;
    internal UiImage? _checkbox;
    internal UiImage? _objectiveIcon;
    internal UiText? _objectivesText;
    internal UiAnimationPlayer? _UIAnimator;
    internal SceneObject? _objectivesUI;
    internal SceneObject? _needMoreStarsUI;
    internal UiText? _needMoreStarsText;
    /// <summary>Which land and which castle the panel is about ("Northumbria · castle 4").</summary>
    internal UiText? _titleText;

    /// <summary>The index is not used.</summary>
    public void SetObjectives(LocationInfo locationInfo, int index, string? image)
    {
        _objectivesUI?.SetActive(true);
        _needMoreStarsUI?.SetActive(false);
        string text = locationInfo.MissionText;
        if (_objectivesText != null)
        {
            _objectivesText.Text = text;
            _objectivesText.FontSize = FontSizeFor(text);
        }
        if (_titleText != null) _titleText.Text = TitleOf(locationInfo);
        GameServices.Log.Info("mission text: " + text.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters");
        if (_objectiveIcon != null) _objectiveIcon.Sprite = image;
        _UIAnimator?.Play(UiAnimationPlayer.ObjectivesUIAppear);
    }

    /// <summary>57 at up to 30 characters, else 48 (on the 1920×1080 reference canvas).</summary>
    public static float FontSizeFor(string missionText) => missionText.Length < LongTextFrom ? LargeFontSize : SmallFontSize;

    static string TitleOf(LocationInfo location)
    {
        string key = location.UniquePrefsName;
        int cut = key.IndexOf('_');
        if (cut <= 0 || !int.TryParse(key.AsSpan(0, cut), out int zone) || !int.TryParse(key.AsSpan(cut + 1), out int index)) return "";
        if ((uint)zone >= (uint)LocationMissionRegistry.ZoneNames.Length) return "";
        return LocationMissionRegistry.ZoneNames[zone] + " · castle " + (index + 1) + (location.IsCompleted ? " · taken" : "");
    }

    public void SetNeedMoreStars(LocationInfo locationInfo, int activeZone) { }

    public void CloseObjectives() => _UIAnimator?.Play(UiAnimationPlayer.ObjectivesUIClose);

    public int BackOrder => Behaviours.BackOrder.Panel;

    /// <summary>The back key closes the panel while it is open.</summary>
    public bool OnBack()
    {
        var shown = _UIAnimator?._target;
        if (shown == null || !shown.ActiveSelf || _UIAnimator!.CurrentClip == UiAnimationPlayer.ObjectivesUIClose) return false;
        CloseObjectives();
        return true;
    }
}
