namespace Brasskeep.Game.LocalServices;

/// <summary>Where the local stand-ins say what they were asked to do: the game's own log file, nothing else.</summary>
static class LocalServiceLog
{
    public static void Write(string line)
    {
        if (GameServices.HasEngine) GameServices.Log.Info(line);
    }
}
