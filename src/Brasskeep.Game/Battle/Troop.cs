using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle;

/// <summary>One entry of the player's troop list, addressed by its index everywhere.</summary>
public sealed class Troop
{
#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    /// <summary>Resource path of the unit's template.</summary>
    public string deployableTroops = "";
    /// <summary>Price in internal gold units; buttons show it × 7.4.</summary>
    public int troopCosts;
    /// <summary>Picture of the troop's training button.</summary>
    public string? buttonImage;
    /// <summary>The troop's training button, once <see cref="CharacterManager.addCharacterButtons"/> made it.</summary>
    public UiButton? button;
    /// <summary>Seconds of training.</summary>
    public float buildTime;
#pragma warning restore IDE1006
}
