using Brasskeep.Game.LocalServices;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Services;

/// <summary>The rating prompt on screen: one choice closes it; Escape means "Later".</summary>
public sealed class RatingWindow : Behaviour
{
    public Action<RatingChoice>? OnChoice;

    protected override void Update()
    {
        if (Engine.Input.BackPressed) Choose(RatingChoice.Later);
    }

    public void Choose(RatingChoice choice)
    {
        if (SceneObject.IsDestroyPending) return;
        Engine.Destroy(SceneObject);
        OnChoice?.Invoke(choice);
    }
}
