using Brasskeep.Platform.Hosting;

namespace Brasskeep.Game.Battle;

/// <summary>The castle battle's kill counter; every opponent unit that dies adds one.</summary>
public static class Manager
{
    public static int enemiesKilled;

    [ProcessStateReset]
    public static void ResetForTests() => enemiesKilled = 0;
}
