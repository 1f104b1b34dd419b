namespace Brasskeep.Game.Units;

/// <summary>The slider of a unit's health bar; infantry hides it, vehicles may show it.</summary>
public sealed class HealthBar : Component
{
    public float MaxValue = 1f;
    public float Value = 1f;
}
