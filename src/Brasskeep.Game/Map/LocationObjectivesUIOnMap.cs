/*
 * Switches one panel between two contents, the objectives and the notice about stars. Either
 * setter activates its own content, deactivates the other and then plays the same appear clip.
 * Closing plays the close clip and leaves both contents' active flags as they were; the back key
 * takes that path too.
 */
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Map;

/// <summary>The older location panel, still the one that tells the player a location needs more stars.</summary>
public sealed class LocationObjectivesUIOnMap : Behaviour, Behaviours.IBackHandler
{
    internal string? _starOn;
    internal string? _starOff;
    internal UiImage?[] _stars = Array.Empty<UiImage?>();
    internal UiText? _objectivesText;
    internal UiAnimationPlayer? _UIAnimator;
    internal SceneObject? _objectivesUI;
    internal SceneObject? _needMoreStarsUI;
    internal UiText? _needMoreStarsText;

    public void SetObjectives(LocationInfo locationInfo)
    {
        _objectivesUI?.SetActive(true);
        _needMoreStarsUI?.SetActive(false);
        _UIAnimator?.Play(UiAnimationPlayer.ObjectivesUIAppear);
    }

    public void SetNeedMoreStars(LocationInfo locationInfo, int activeZone)
    {
        _objectivesUI?.SetActive(false);
        _needMoreStarsUI?.SetActive(true);
        _UIAnimator?.Play(UiAnimationPlayer.ObjectivesUIAppear);
    }

    public void CloseObjectives() => _UIAnimator?.Play(UiAnimationPlayer.ObjectivesUIClose);

    public int BackOrder => Behaviours.BackOrder.Window;

    /// <summary>The back key closes the panel while it is open.</summary>
    public bool OnBack()
    {
        var shown = _UIAnimator?._target;
        // Once the close clip is the current one the panel counts as closed, even if its object is
        // still active, so a second back press returns false and does not restart the clip.
        if (shown == null || !shown.ActiveSelf || _UIAnimator!.CurrentClip == UiAnimationPlayer.ObjectivesUIClose) return false;
        CloseObjectives();
        return true;
    }
}
