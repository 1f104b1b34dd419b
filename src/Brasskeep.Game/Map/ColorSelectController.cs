namespace Brasskeep.Game.Map;

/// <summary>
/// The colour screen: a palette of army colours, a preview soldier that repaints at once, and Next.
/// Once a colour has been confirmed the screen passes straight on to the battle.
/// </summary>
public sealed class ColorSelectController : Behaviour
{
    internal SceneObject? _loadingUI;
    public static ColorSelectController? Instance;
    public int SelectedColor;

    /// <summary>Raised on every press of a colour; the buttons and painted units listen.</summary>
    public static GameEvent OnColorSelected => GameModel.OnColorSelected;

    protected override void Start()
    {
        Instance = this;
        _loadingUI?.SetActive(false);
        if (GameModel.PlayerColorSet) OnButtonNext();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void OnSelectColor(int index)
    {
        SelectedColor = index;
        GameModel.PlayerColor = index;
        OnColorSelectedInvoke();
    }

    public void OnButtonNext()
    {
        Engine.Scenes.Load(SceneNames.Game);
        _loadingUI?.SetActive(true);
        GameModel.PlayerColorSet = true;
    }

    public void OnColorSelectedInvoke()
    {
        if (OnColorSelected.SubscriberCount > 0) OnColorSelected.Invoke();
    }

    [ProcessStateReset]
    public static void ResetForTests() => Instance = null;
}
