namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// Turns a turret about the vertical axis toward its target. The looker snaps to face the target;
/// only its heading is taken, and the smooth part eases toward that heading. Aiming is for the eye:
/// no hit depends on where the turret points.
/// </summary>
public sealed class AISmoothLookAT : Behaviour
{
#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public Transform? target;
    /// <summary>Snaps to the target every frame; may be the turret's own helper node.</summary>
    public Transform? looker;
#pragma warning restore IDE1006
    /// <summary>The part that turns smoothly (the turret).</summary>
    public Transform? Xsmoothlooker;
    /// <summary>Carried for a pitching barrel; not followed.</summary>
    public Transform? Ysmoothlooker;
    public float Xspeed = 2f;
    public float Yspeed = 2f;

    protected override void Update()
    {
        if (!target.IsPresent() || looker == null || Xsmoothlooker == null) return;
        looker.LookAt(target!.Position);
        float heading = MathX.ToEuler(looker.Rotation).Y;
        var goal = MathX.Euler(0f, heading, 0f);
        Xsmoothlooker.Rotation = Quaternion.Slerp(Xsmoothlooker.Rotation, goal, MathX.Clamp01(Time.DeltaTime * Xspeed));
    }
}
