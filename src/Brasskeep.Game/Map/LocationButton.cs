using Brasskeep.Game.LocalServices;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Map;

/// <summary>
/// A location on a zone map: hidden while locked, its mission picture while open, the full star once
/// completed. Pressing it always hands the mission picture on, star or not.
/// </summary>
public sealed class LocationButton : Behaviour
{
    internal MapScreenController? _mapScreenController;
    internal int _locationIndex;
    internal int _zoneIndex;
    internal UiImage? _squareImage;
    internal string? _imageMission;
    internal bool _isLocked = true;
    internal string? _starFull;
    internal string? _starEmpty;
    /// <summary>Where the highlight ring goes: the foot of the castle this button stands over.</summary>
    internal Vector3? _ringPoint;

    protected override void Start()
    {
        _imageMission = _squareImage?.Sprite;
        _mapScreenController = MapScreenController.Instance;
        Init();
    }

    public void Init()
    {
        _isLocked = LocationMissionRegistry.GetIsLocationLocked(_zoneIndex, _locationIndex);
        GameServices.Log.Info(SceneObject.Name + " Button Init _zoneIndex = " + _zoneIndex + ", _locationIndex = " + _locationIndex
            + " isLocked = " + (_isLocked ? "True" : "False"));
        SetLocationLocked(_isLocked);
    }

    public void SetLocationLocked(bool isLocked)
    {
        if (isLocked)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (_squareImage != null && LocationMissionRegistry.GetLocationInfo(_zoneIndex, _locationIndex).IsCompleted)
            _squareImage.Sprite = _starFull;
    }

    public void OnPress()
    {
        if (LocationMissionRegistry.IsZoneLocked(_zoneIndex)) return;
        GameModel.OnPressMissionInvoke();
        GameModel.EnemyHouseSprite = _imageMission;
        var controller = _mapScreenController ?? MapScreenController.Instance;
        if (controller == null) return;
        var circle = controller.SelectCircle;
        var follow = SceneObject.GetComponent<FollowWorldPoint>();
        if (circle.IsPresent()) circle!.Position = _ringPoint ?? (follow != null ? follow.WorldPoint : Transform.Position);
        controller.OnPressLocationButtonNewUI(_zoneIndex, _locationIndex, _imageMission);
    }
}
