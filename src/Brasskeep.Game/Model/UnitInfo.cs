namespace Brasskeep.Game.Model;

/// <summary>Catalogue record of one unit kind.</summary>
public sealed class UnitInfo
{
    public readonly string TemplatePath;
    /// <summary>Price in internal gold units.</summary>
    public readonly int TroopCosts;
    /// <summary>Seconds of training.</summary>
    public readonly int BuildTime;
    public readonly bool IsStrong;
    public readonly bool IsHuman;

    public UnitInfo(string templatePath, int troopCosts, int buildTime, bool isStrong, bool isHuman)
    {
        TemplatePath = templatePath;
        TroopCosts = troopCosts;
        BuildTime = buildTime;
        IsStrong = isStrong;
        IsHuman = isHuman;
    }
}
