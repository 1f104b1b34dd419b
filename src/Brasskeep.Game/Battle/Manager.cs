using Brasskeep.Platform.Hosting;

namespace Brasskeep.Game.Battle;
#pragma warning disable IDE1006 // public fields keep the names the game's design gives them

/// <summary>The castle battle's kill counter; every opponent unit that dies adds one.</summary>
public static class Manager
{
    public static int enemiesKilled;

    [ProcessStateReset]
    public static void ResetForTests() => enemiesKilled = 0;
}
