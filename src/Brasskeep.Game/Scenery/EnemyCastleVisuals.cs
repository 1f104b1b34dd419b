namespace Brasskeep.Game.Scenery;

/// <summary>Marker points on the opponent's castle: its defenders' place, its gate, the camera's right stop.</summary>
public sealed class EnemyCastleVisuals : Behaviour
{
    public static EnemyCastleVisuals? Instance;

    [ProcessStateReset]
    static void ResetProcessState() => Instance = null;

    public Transform? DefensePosOpponent;
    public Transform? GatePosEnemy;
    public Transform? CameraMaxX;

    protected override void Start() => Instance = this;
}
