/*
 * Enabling the button compares the mission level with _neededLevel and hides or greys it at once.
 * LateEnable follows 0.1 s later to listen for selection changes and fade a locked card, and
 * Initialize runs 0.01 s after Start to write the price. A press marks the button and hands its
 * index to CharacterManager; Refresh, also run by the selection event, derives the mark again from
 * the manager's SelectedUnit. Frame, weapon motion and picture opacity change in SetSelected.
 */
using System.Globalization;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle.SetUp;

/// <summary>
/// The selection button of one placeable troop: its picture, its displayed price, and while it is
/// selected its frame and its turning weapon. Decided each time it is enabled: hidden (the troop is
/// more than six missions away), locked (grey, faint, not pressable) or available.
/// </summary>
public sealed class ButtonSelectCharacter : Behaviour
{
    /// <summary>
    /// At mission 3 a troop that needs 10 is hidden (3 + 6 &lt; 10), while one that needs 9 is
    /// shown locked.
    /// </summary>
    public const int HiddenLevelsAhead = 6;
    public const float LockedOpacity = 0.2f;
    public const float UnselectedOpacity = 0.7f;

#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public int index;
#pragma warning restore IDE1006
    internal int _neededLevel;
    internal UiText? _priceText;
    internal UiImage? _unitSelectSquare;
    internal WeaponContainerUI? _weaponContainerUI;
    internal UiImage? _unitImage;
    internal Material? _materialGrey;

    /// <summary>
    /// Built once in the constructor, so Subscribe and Unsubscribe get the same delegate and
    /// repeated enabling allocates no new ones.
    /// </summary>
    readonly Action _lateEnable;
    readonly Action _initialize;
    readonly Action _refresh;
    /// <summary>
    /// Pairs each Subscribe with OnDisable; subscribing again while still subscribed would risk
    /// running Refresh twice for one event.
    /// </summary>
    bool _subscribed;

    public ButtonSelectCharacter()
    {
        _lateEnable = LateEnable;
        _initialize = Initialize;
        _refresh = Refresh;
    }

    public bool IsSelected => _unitSelectSquare != null && _unitSelectSquare.SceneObject.ActiveSelf;

    protected override void OnEnable()
    {
        int level = GameModel.Level;
        if (level + HiddenLevelsAhead < _neededLevel)
        {
            Invoke(_lateEnable, 0.1f);
            SceneObject.SetActive(false);
            return;
        }
        if (level < _neededLevel)
        {
            var button = GetComponent<UiButton>();
            if (button != null) button.Interactable = false;
            if (_materialGrey != null) GreyModels(_materialGrey);
        }
        Invoke(_lateEnable, 0.1f);
    }

    /// <summary>
    /// Inactive children are included, so a model switched on later is grey as well.
    /// </summary>
    void GreyModels(Material grey)
    {
        var renderers = new List<MeshRenderer>();
        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        if (_weaponContainerUI != null) _weaponContainerUI.SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        for (int i = 0; i < renderers.Count; i++) renderers[i].Material = grey;
    }

    void LateEnable()
    {
        if (!_subscribed)
        {
            CharacterManagerEvents.UnitSelectAction.Subscribe(_refresh);
            _subscribed = true;
        }
        if (GameModel.Level < _neededLevel)
        {
            var group = GetComponent<UiGroup>() ?? SceneObject.AddComponent<UiGroup>();
            group.Alpha = LockedOpacity;
        }
        Refresh();
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        if (CharacterManager.Instance.IsPresent()) CharacterManagerEvents.UnitSelectAction.Unsubscribe(_refresh);
        _subscribed = false;
    }

    protected override void Start() => Invoke(_initialize, 0.01f);

    void Initialize()
    {
        var manager = CharacterManager.Instance;
        // The unsigned comparison rejects a negative index too, as it wraps to a huge number; the
        // price text then stays as it was.
        if (_priceText != null && manager != null && (uint)index < (uint)manager.troops.Count)
            _priceText.Text = GameModel.ToShownPrice(manager.GetUnitPrice(index)).ToString(CultureInfo.InvariantCulture);
        Refresh();
    }

    public void OnPress()
    {
        SetSelected(true);
        CharacterManager.Instance?.OnSelectUnit(index);
    }

    public void Refresh()
    {
        var manager = CharacterManager.Instance;
        SetSelected(manager != null && manager.SelectedUnit == index);
    }

    public void DisablePrice()
    {
        if (_priceText != null) _priceText.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Without a frame nothing changes, and IsSelected stays false because it reads the frame
    /// itself; without a weapon container only the frame changes.
    /// </summary>
    public void SetSelected(bool selected)
    {
        if (_unitSelectSquare == null) return;
        _unitSelectSquare.SceneObject.SetActive(selected);
        if (_weaponContainerUI == null) return;
        float opacity = selected ? 1f : UnselectedOpacity;
        if (selected) _weaponContainerUI.StartActionRotate();
        else _weaponContainerUI.StartActionStill();
        if (_unitImage != null) _unitImage.Color = Color.White.WithAlpha(opacity);
    }
}
