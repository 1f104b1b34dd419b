namespace Brasskeep.Game.Behaviours;

/// <summary>What the back key does in a scene once no window or panel has taken it.</summary>
public sealed class SceneBackKey : Behaviour, IBackHandler
{
    public Action? Back;

    public int BackOrder => Behaviours.BackOrder.Scene;

    public bool OnBack()
    {
        if (Back == null) return false;
        Back();
        return true;
    }
}
