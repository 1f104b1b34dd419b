namespace Brasskeep.Game.Content.Models.Machines;

/// <summary>
/// A pennant on a pole in the side's colour, so whose machine it is reads from the battle camera on
/// any hull. Drawn parts only: it rides in the turret's (or the body's) part list and nothing reads it.
/// </summary>
public static class MachineFlag
{
    public static void Add(MachineKit kit, MachineRig rig, UnitColor side)
    {
        if (kit.P.State == MachineState.Wreck) return;
        var node = rig.Turret?.SceneObject ?? rig.Body;
        float r = rig.Radius;
        var cloth = kit.P.State == MachineState.Damaged ? Color.Lerp(side.Body, Color.FromHex("#1C1A19"), 0.4f) : side.Body;
        float pole = 0.75f * r;
        var foot = new Vector3(-0.28f * r, rig.Turret != null ? 0.2f * r : 0.5f * r, -0.32f * r);
        kit.Tube(node, kit.P.Steel, foot + new Vector3(0f, pole * 0.5f, 0f), 0.05f * r, pole, 'y');
        kit.Box(node, cloth, foot + new Vector3(0f, pole * 0.82f, -0.2f * r), new Vector3(0.03f * r, 0.26f * r, 0.4f * r));
    }
}
