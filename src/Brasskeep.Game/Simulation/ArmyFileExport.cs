using System.Globalization;
using System.Text;
using Brasskeep.Game.Battle.SetUp;

namespace Brasskeep.Game.Simulation;

/// <summary>
/// The set-up's formation as an army file of <c>--simulate --army</c>, and back: "army.json" beside the
/// settings file, written whole under a temporary name and then renamed, so a crash leaves the old file.
/// </summary>
public static class ArmyFileExport
{
    public const string FileName = "army.json";

    /// <summary>Where the army file lives, or none when the settings are kept nowhere.</summary>
    public static string? PathBeside(string? settingsPath)
    {
        if (string.IsNullOrEmpty(settingsPath) || settingsPath == "/dev/null") return null;
        var dir = Path.GetDirectoryName(Path.GetFullPath(settingsPath));
        return dir == null ? null : Path.Combine(dir, FileName);
    }

    public static string Text(IReadOnlyList<LastArmy.Entry> army)
    {
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder("[");
        for (int i = 0; i < army.Count; i++)
        {
            sb.Append(i == 0 ? "\n  " : ",\n  ");
            sb.Append("{\"troop\": ").Append(army[i].Troop.ToString(ci)).Append(", \"spot\": ").Append(army[i].Spot.ToString(ci)).Append('}');
        }
        return sb.Append("\n]\n").ToString();
    }

    public static void Write(string path, IReadOnlyList<LastArmy.Entry> army)
    {
        string temp = path + ".part";
        File.WriteAllText(temp, Text(army), new UTF8Encoding(false));
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The army in the file, checked as <c>--simulate --army</c> checks it (throws <see cref="ArmyFileException"/>).</summary>
    public static List<LastArmy.Entry> Read(string path)
    {
        var list = new List<LastArmy.Entry>();
        foreach (var e in ArmyFile.Load(path)) list.Add(new LastArmy.Entry(e.Troop, e.Spot));
        return list;
    }
}
