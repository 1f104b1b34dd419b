namespace Brasskeep.Game.Behaviours;

/// <summary>Faces the main camera every frame, upside down: its up is the world's down.</summary>
public sealed class Billboard : Behaviour
{
    protected override void Update() => CameraFacing.Face(this, -Vector3.UnitY);
}
