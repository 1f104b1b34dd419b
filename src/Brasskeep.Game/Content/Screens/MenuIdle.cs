using Brasskeep.Game.Content.Models;

namespace Brasskeep.Game.Content.Screens;

/// <summary>Keeps a backdrop soldier alive: breathing, a glance about, the rifle shifted now and then.</summary>
public sealed class MenuIdle : Behaviour
{
    public SoldierModel.Parts Parts = null!;
    public float Phase;

    protected override void Update()
    {
        float t = Time.TimeSinceSceneLoad + Phase;
        Parts.Body.Transform.LocalPosition = new Vector3(0f, 0.03f * MathF.Sin(t * 2.1f), 0f);
        Parts.Head.Transform.LocalEulerAngles = new Vector3(0f, 25f * MathF.Sin(t * 0.6f), 0f);
        Parts.Rifle.Transform.LocalEulerAngles = new Vector3(-8f + 6f * MathF.Sin(t * 0.9f), 0f, 0f);
    }
}
