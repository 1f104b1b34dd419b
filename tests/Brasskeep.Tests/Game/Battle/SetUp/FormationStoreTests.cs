/*
 * Checks how formations are written to the settings file and read back, using a temporary folder
 * and a captured log. A restart is imitated by flushing one SettingsStore and opening a second on
 * the same path, so what the second returns has been through the file. Damaged entries are written
 * straight into the settings under a slot's key, past the checks in Save.
 */
using Brasskeep.Game.Battle.SetUp;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Settings;
using Entry = Brasskeep.Game.Battle.SetUp.LastArmy.Entry;

namespace Brasskeep.Tests.Game.Battle.SetUp;

/// <summary>Saved formations in the settings file: across a restart, overwritten, deleted, and a damaged one alone lost.</summary>
public sealed class FormationStoreTests : IDisposable
{
    readonly TempFolder _dir = new("formations");
    readonly Log _log = new();
    readonly LogCapture _captured = new();
    /// <summary>
    /// Each entry is a troop index followed by a spot index. In the stored text it reads as 2:250,
    /// with commas between entries and the name on a line of its own before them.
    /// </summary>
    static readonly Entry[] Line = { new(2, 250), new(2, 251), new(7, 270) };

    public FormationStoreTests() => _captured.Attach(_log);

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    SettingsStore Open() => SettingsStore.Open(_dir.File("settings.json"), _log);

    [Fact]
    public void A_saved_formation_survives_a_restart_and_can_be_overwritten_and_deleted()
    {
        var settings = Open();
        var store = new FormationStore(settings, _log);
        store.Save(0, "Mission 4 · 3 troops", Line);
        store.Save(19, "last slot", new[] { new Entry(1, 5) });
        // Without the flush the second store could open the file before the formations are in it.
        settings.Flush();

        var again = new FormationStore(Open(), _log);
        var f = again.Get(0);
        Assert.NotNull(f);
        Assert.Equal("Mission 4 · 3 troops", f!.Value.Name);
        Assert.Equal(Line, f.Value.Army);
        Assert.Equal("last slot", again.Get(19)!.Value.Name);
        // Twenty slots, no more.
        Assert.Throws<ArgumentOutOfRangeException>(() => again.Save(FormationStore.MaxSlots, "one too many", Line));
        // An index past the end is treated differently by the two calls: Save throws, Get answers
        // null as for an empty slot.
        Assert.Null(again.Get(FormationStore.MaxSlots));

        again.Save(0, "over it", new[] { new Entry(3, 9) });
        Assert.Equal(new[] { new Entry(3, 9) }, again.Get(0)!.Value.Army);
        again.Delete(0);
        Assert.Null(again.Get(0));
        Assert.NotNull(again.Get(19));
    }

    [Theory]
    [InlineData("no line break")]
    [InlineData("name\n")]
    [InlineData("name\n2:250,x:3")]
    [InlineData("name\n2:-5")]
    [InlineData("\n2:250")]
    public void A_damaged_entry_is_skipped_with_one_log_line_and_the_others_stay(string damaged)
    {
        var settings = Open();
        var store = new FormationStore(settings, _log);
        store.Save(1, "good", Line);
        // Each case breaks one part of the format: no separator, no entries, a troop that is not a
        // number, a negative spot, an empty name.
        settings.SetString(FormationStore.Key(2), damaged);
        settings.Flush();

        var reopened = new FormationStore(Open(), _log);
        Assert.Null(reopened.Get(2));
        // The second read is deliberate: together with the single log line below it shows that
        // repeated reads do not report the damage again.
        Assert.Null(reopened.Get(2));
        Assert.Equal(Line, reopened.Get(1)!.Value.Army);
        Assert.Single(_captured.Lines, l => l.Contains("formation FORMATION_2 is damaged"));
    }
}
