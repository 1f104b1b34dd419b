using Brasskeep.Game.Simulation;
using Entry = Brasskeep.Game.Battle.SetUp.LastArmy.Entry;

namespace Brasskeep.Tests.Game.Simulation;

public sealed class ArmyFileExportTests : IDisposable
{
    readonly TempFolder _dir = new("army-export");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void An_exported_formation_reads_back_as_the_simulations_army_file()
    {
        var army = new[] { new Entry(1, 250), new Entry(1, 251), new Entry(7, 270) };
        var path = ArmyFileExport.PathBeside(_dir.File("settings.json"))!;
        ArmyFileExport.Write(path, army);
        Assert.Equal(army, ArmyFileExport.Read(path));
        Assert.Equal(army.Select(e => new ArmyEntry(e.Troop, e.Spot)), ArmyFile.Load(path));
        Assert.False(File.Exists(path + ".part"));
        // Settings kept nowhere have no folder for it.
        Assert.Null(ArmyFileExport.PathBeside("/dev/null"));
        Assert.Null(ArmyFileExport.PathBeside(null));
    }
}
