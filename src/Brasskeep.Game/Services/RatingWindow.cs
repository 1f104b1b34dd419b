using Brasskeep.Game.LocalServices;

namespace Brasskeep.Game.Services;

/// <summary>The rating prompt on screen: one choice closes it; Escape means "Later".</summary>
public sealed class RatingWindow : Behaviour, Behaviours.IBackHandler
{
    public Action<RatingChoice>? OnChoice;

    public int BackOrder => Behaviours.BackOrder.Message;

    public bool OnBack()
    {
        Choose(RatingChoice.Later);
        return true;
    }

    public void Choose(RatingChoice choice)
    {
        if (SceneObject.IsDestroyPending) return;
        Engine.Destroy(SceneObject);
        OnChoice?.Invoke(choice);
    }
}
