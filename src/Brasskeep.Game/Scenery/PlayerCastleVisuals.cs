namespace Brasskeep.Game.Scenery;

/// <summary>Marker points on the player's castle: where its defenders stand, its gate, the camera's left stop.</summary>
public sealed class PlayerCastleVisuals : Behaviour
{
    public static PlayerCastleVisuals? Instance;

    [ProcessStateReset]
    static void ResetProcessState() => Instance = null;

    public Transform? DefensePosPlayer;
    public Transform? GatePosPlayer;
    public Transform? CameraMinX;

    protected override void Start() => Instance = this;
}
