namespace Brasskeep.Game.Battle;

/// <summary>Physics layers of the battle.</summary>
public static class GameLayers
{
    public const int Default = 0;
    /// <summary>Arrows, bullets, rockets: they never touch one another.</summary>
    public const int Projectile = 8;
}
