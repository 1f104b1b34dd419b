namespace Brasskeep.Game.Map;

/// <summary>
/// Runs a closing scene: its fade hidden at first, shown after <see cref="_startFadeTime"/>, and the next
/// scene loaded after <see cref="_startNextSceneTime"/>, both on game time.
/// </summary>
public sealed class OutroScene : Behaviour
{
    internal SceneObject? _fade;
    internal float _startFadeTime = 2.5f;
    internal float _startNextSceneTime = 7f;
    internal string _nextSceneName = SceneNames.Outro1;

    readonly Action _startFade;
    readonly Action _loadNextScene;

    public OutroScene()
    {
        _startFade = StartFade;
        _loadNextScene = LoadNextScene;
    }

    protected override void Start()
    {
        // The campaign's end may come from a battle left at any speed.
        Time.TimeScale = 1f;
        _fade?.SetActive(false);
        Invoke(_startFade, _startFadeTime);
        Invoke(_loadNextScene, _startNextSceneTime);
    }

    public void StartFade() => _fade?.SetActive(true);

    public void LoadNextScene() => Engine.Scenes.Load(_nextSceneName);
}
