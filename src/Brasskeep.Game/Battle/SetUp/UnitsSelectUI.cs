using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle.SetUp;

/// <summary>
/// The selection buttons as a whole: a button whose unlock level is not reached shows the lock and
/// no price and cannot be pressed; below mission 10 buttons 8 and 9 are not shown at all.
/// </summary>
[ViewBehaviour]
public sealed class UnitsSelectUI : Behaviour
{
    internal SceneObject[] _unitsButtons = Array.Empty<SceneObject>();
    internal int[] _unitUnlockLevel = Array.Empty<int>();
    /// <summary>Picture of a locked button.</summary>
    internal string? _lockedSprite;
    /// <summary>Where a button shows the lock; its own image when it has no child of this name.</summary>
    public const string LockName = "Locked";
    internal SceneObject[] _unitsSelect = Array.Empty<SceneObject>();
    public static UnitsSelectUI? Instance;

    [ProcessStateReset]
    static void ResetProcessState() => Instance = null;

    protected override void Start()
    {
        Instance = this;
        int level = GameModel.Level;
        for (int i = 0; i < _unitsButtons.Length; i++)
        {
            var button = _unitsButtons[i];
            if (!button.IsPresent()) continue;
            if (i < _unitUnlockLevel.Length && level < _unitUnlockLevel[i])
            {
                var click = button.GetComponent<UiButton>();
                if (click != null) Destroy(click);
                var lockObject = button.Transform.Find(LockName)?.SceneObject;
                var image = lockObject?.GetComponent<UiImage>() ?? button.GetComponent<UiImage>();
                lockObject?.SetActive(true);
                if (image != null)
                {
                    image.Sprite = _lockedSprite;
                    image.Color = Color.White.WithAlpha(0.5f);
                }
                button.GetComponent<ButtonSelectCharacter>()?.DisablePrice();
            }
            else button.SetActive(true);
        }
        if (level <= 9)
        {
            if (_unitsButtons.Length > 8 && _unitsButtons[8].IsPresent()) _unitsButtons[8].SetActive(false);
            if (_unitsButtons.Length > 9 && _unitsButtons[9].IsPresent()) _unitsButtons[9].SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void DisableAllSelectUI()
    {
        for (int i = 0; i < _unitsSelect.Length; i++)
            if (_unitsSelect[i].IsPresent()) _unitsSelect[i].SetActive(false);
    }
}
