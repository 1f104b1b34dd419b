using Brasskeep.Platform.Navigation;

namespace Brasskeep.Game.Battle;

/// <summary>
/// Keeps the units of its scene on the battlefield: while it exists the navigation's walkable area is
/// the given rectangle, so a unit that keeps falling back stops at the edge instead of leaving the field.
/// </summary>
public sealed class WalkableArea : Behaviour
{
    public NavRect Area = NavRect.Huge;

    protected override void OnEnable() => Engine.Navigation.WalkableBounds = Area;
    protected override void Start() => Engine.Navigation.WalkableBounds = Area;
    protected override void OnDisable() => Engine.Navigation.WalkableBounds = NavRect.Huge;
}
