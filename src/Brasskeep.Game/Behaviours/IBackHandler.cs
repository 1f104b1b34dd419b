namespace Brasskeep.Game.Behaviours;

/// <summary>
/// Something the back key (Escape) can act on: a window to close, a panel to leave, a scene to go
/// back from. The key goes to the handlers of the active scene from the top down until one takes it.
/// </summary>
public interface IBackHandler
{
    /// <summary>Higher is nearer the top (see <see cref="BackOrder"/>).</summary>
    int BackOrder { get; }

    /// <summary>Acts on the key and returns true, or returns false to let the handler below have it.</summary>
    bool OnBack();
}

/// <summary>Where each kind of handler stands: messages over windows over panels over the scene itself.</summary>
public static class BackOrder
{
    public const int Scene = 0;
    public const int Panel = 50;
    public const int Window = 100;
    public const int Question = 120;
    public const int Message = 150;
}
