namespace Brasskeep.Game.Content.Models.Machines;

/// <summary>How a machine is shown: whole, damaged (scorched, still fighting) or a burnt-out wreck.</summary>
public enum MachineState { Whole, Damaged, Wreck }

/// <summary>The colours of one machine: its side's paint over gunmetal, darkened by damage.</summary>
public sealed record MachinePalette(Color Body, Color Trim, Color Steel, Color Dark, Color Glow, Color Glass, MachineState State)
{
    static readonly Color Gunmetal = Color.FromHex("#33373D");
    static readonly Color SteelGrey = Color.FromHex("#6E747C");
    static readonly Color Soot = Color.FromHex("#1C1A19");

    /// <summary>Opponent machines are dark hulls striped with the opponent's colour; player machines wear the player's paint.</summary>
    public static MachinePalette For(UnitColor side, bool darkHull, MachineState state = MachineState.Whole)
    {
        var body = darkHull ? Color.Lerp(Gunmetal, side.Body, 0.18f) : side.Body;
        var trim = darkHull ? side.Body : side.Trim;
        var glow = darkHull ? Color.FromHex("#FF5A2A") : Color.FromHex("#8FE3FF");
        var p = new MachinePalette(body, trim, SteelGrey, Gunmetal, glow, Color.FromHex("#7FB6C8"), state);
        return state switch
        {
            MachineState.Damaged => p with { Body = Color.Lerp(body, Soot, 0.45f), Trim = Color.Lerp(trim, Soot, 0.45f), Steel = Color.Lerp(SteelGrey, Soot, 0.4f), Glow = Color.FromHex("#7A3020") },
            MachineState.Wreck => p with { Body = Color.Lerp(body, Soot, 0.82f), Trim = Color.Lerp(trim, Soot, 0.85f), Steel = Color.Lerp(SteelGrey, Soot, 0.75f), Dark = Soot, Glow = Soot, Glass = Soot },
            _ => p,
        };
    }
}
