namespace Brasskeep.Game.Battle;

/// <summary>
/// Put on scenery, vehicles and turrets: when its object starts it switches off the formation spots
/// it stands on (nearer than 10 units and within 8 along z). Spots built later stay.
/// </summary>
public sealed class RemoveNearbyFormationButtons : Behaviour
{
    public const float Radius = 10f;
    public const float DepthReach = 8f;
    readonly Action _removeSelf;

    public RemoveNearbyFormationButtons() => _removeSelf = RemoveSelf;

    protected override void Start()
    {
        Invoke(_removeSelf, 0.1f);
        var grid = FormationButtonsVisuals.Instance;
        if (grid == null) return;
        var here = Transform.Position;
        var spots = grid.Buttons;
        for (int i = 0; i < spots.Count; i++)
        {
            var spot = spots[i];
            if (!spot.IsPresent()) continue;
            var p = spot.Transform.Position;
            if (Vector3.Distance(p, here) < Radius && MathF.Abs(p.Z - here.Z) < DepthReach) FormationButtonsVisuals.Block(spot, FormationButton.Blocker.Machine);
        }
    }

    void RemoveSelf() => Destroy(this);
}
