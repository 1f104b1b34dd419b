namespace Brasskeep.Game.Behaviours;

/// <summary>
/// The back key in every scene: lives on an object kept across scene loads and hands each press to
/// the topmost <see cref="IBackHandler"/> that takes it. A scene with no handler of its own that is
/// not a place to leave by accident (the main menu, the battle, the consent screen) goes back to
/// the main menu.
/// </summary>
[ViewBehaviour]
public sealed class BackKey : Behaviour
{
    readonly List<IBackHandler> _handlers = new();
    static readonly Comparison<IBackHandler> TopFirst = (a, b) => b.BackOrder.CompareTo(a.BackOrder);

    protected override void Update()
    {
        if (Engine.Input.BackPressed) Route();
    }

    /// <summary>Hands one press of the back key on; true when something took it.</summary>
    public bool Route()
    {
        _handlers.Clear();
        Engine.FindComponents(_handlers);
        _handlers.Sort(TopFirst);
        for (int i = 0; i < _handlers.Count; i++)
            if (_handlers[i].OnBack()) return true;
        var scene = Engine.Scenes.ActiveSceneName;
        if (scene is SceneNames.MainMenu or SceneNames.Game or SceneNames.Empty or "Privacy" || !Engine.Scenes.Contains(SceneNames.MainMenu)) return false;
        Engine.Scenes.Load(SceneNames.MainMenu);
        return true;
    }
}
