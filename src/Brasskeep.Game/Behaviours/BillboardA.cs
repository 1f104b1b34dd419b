namespace Brasskeep.Game.Behaviours;

/// <summary>Faces the main camera every frame, upright.</summary>
public sealed class BillboardA : Behaviour
{
    protected override void Update() => CameraFacing.Face(this, Vector3.UnitY);
}
