namespace Brasskeep.Game.Battle.Report;

/// <summary>The sides' colours of the report and the unit card, as the rings under the units show them.</summary>
public static class BattleReportColors
{
    public static readonly Color Player = Color.FromHex("#4F8FE0");
    public static readonly Color Opponent = Color.FromHex("#D9503F");
}
