using System.Globalization;
using System.Text;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Settings;

namespace Brasskeep.Game.Battle.SetUp;

/// <summary>
/// Saved formations in the settings store: at most <see cref="MaxSlots"/>, one key each ("FORMATION_0"
/// …), holding a name and the troops on their spots. A damaged entry costs only itself, with one log line.
/// </summary>
public sealed class FormationStore
{
    public const int MaxSlots = 20;
    public const string KeyPrefix = "FORMATION_";

    public readonly record struct Formation(string Name, IReadOnlyList<LastArmy.Entry> Army);

    readonly SettingsStore _settings;
    readonly Log _log;

    public FormationStore(SettingsStore settings, Log log)
    {
        _settings = settings;
        _log = log;
    }

    public static string Key(int slot) => KeyPrefix + slot.ToString(CultureInfo.InvariantCulture);

    /// <summary>The formation in <paramref name="slot"/>; none when the slot is empty or its entry is damaged (logged).</summary>
    public Formation? Get(int slot)
    {
        if ((uint)slot >= MaxSlots) return null;
        string key = Key(slot);
        if (!_settings.HasKey(key)) return null;
        var text = _settings.GetString(key, "");
        if (Parse(text) is { } f) return f;
        // Once a run: the panel reads every slot each time it opens.
        _log.Once("WARNING: settings: formation " + key + " is damaged and is skipped");
        return null;
    }

    /// <summary>Saves (or overwrites) the slot.</summary>
    public void Save(int slot, string name, IReadOnlyList<LastArmy.Entry> army)
    {
        if ((uint)slot >= MaxSlots) throw new ArgumentOutOfRangeException(nameof(slot));
        _settings.SetString(Key(slot), Format(name, army));
    }

    public void Delete(int slot)
    {
        if ((uint)slot < MaxSlots) _settings.DeleteKey(Key(slot));
    }

    public static string Format(string name, IReadOnlyList<LastArmy.Entry> army)
    {
        var sb = new StringBuilder(name.Replace('\n', ' '));
        sb.Append('\n');
        for (int i = 0; i < army.Count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(army[i].Troop.ToString(CultureInfo.InvariantCulture)).Append(':').Append(army[i].Spot.ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    public static Formation? Parse(string text)
    {
        int nl = text.IndexOf('\n');
        if (nl <= 0) return null;
        string name = text[..nl];
        var army = new List<LastArmy.Entry>();
        var body = text[(nl + 1)..];
        if (body.Length == 0) return null;
        foreach (var part in body.Split(','))
        {
            int colon = part.IndexOf(':');
            if (colon <= 0
                || !int.TryParse(part.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out int troop)
                || !int.TryParse(part.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int spot))
                return null;
            army.Add(new LastArmy.Entry(troop, spot));
        }
        return new Formation(name, army);
    }
}
