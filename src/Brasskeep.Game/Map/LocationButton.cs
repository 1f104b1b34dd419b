using Brasskeep.Game.LocalServices;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Map;

/// <summary>
/// A location on a zone map: hidden while locked, its mission picture while open, the full star once
/// completed. Pressing it always hands the mission picture on, star or not.
/// </summary>
public sealed class LocationButton : Behaviour
{
    public MapScreenController? _mapScreenController;
    public int _locationIndex;
    public int _zoneIndex;
    public UiImage? _squareImage;
    public string? _imageMission;
    public bool _isLocked = true;
    public string? _starFull;
    public string? _starEmpty;
    /// <summary>Where the highlight ring goes: the foot of the castle this button stands over.</summary>
    public Vector3? _ringPoint;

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
