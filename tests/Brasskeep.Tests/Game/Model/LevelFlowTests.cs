/*
 * Drives GameModel back and forth between the level battles and the campaign and checks which
 * number GameModel.Level holds after each entry. A test enters one flow, assigns Level, enters the
 * other and comes back, so a number that leaked across would show. GameModel is static, so each
 * test begins from reset process state and an engine of its own.
 */
using Brasskeep.Game;
using Brasskeep.Game.LocalServices;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Settings;

namespace Brasskeep.Tests.Game.Model;

/// <summary>"LEVEL" means the mission number in level battles and the zone on the campaign map; each flow keeps its own copy.</summary>
[Collection("GameState")]
public class LevelFlowTests
{
    [Fact]
    public void A_campaign_visit_never_costs_the_level_battles_their_mission_number()
    {
        using var world = new GameWorld();
        GameModel.EnterLevelBattles();
        GameModel.Level = 12;

        GameModel.EnterCampaign();
        Assert.Equal(1, GameModel.Level); // a fresh campaign opens on zone 1
        GameModel.Level = 0;              // a mission of zone 0 starts
        Assert.Equal(0, world.Settings.GetInt(GameModel.LEVEL));

        GameModel.EnterLevelBattles();
        Assert.Equal(12, GameModel.Level);
        GameModel.Level = 13;             // a victory
        GameModel.EnterCampaign();
        // Zone 0 comes back, not 1: a saved zero counts as a value, and the campaign opens on 1
        // when it has no zone of its own yet.
        Assert.Equal(0, GameModel.Level);
        GameModel.EnterLevelBattles();
        Assert.Equal(13, GameModel.Level);
    }

    [Fact]
    public void Entering_the_level_battles_forgets_the_chosen_location()
    {
        using var world = new GameWorld();
        LocationMissionRegistry.Init();
        GameModel.EnterCampaign();
        GameModel.LocationInfo = LocationMissionRegistry.GetLocationInfo(0, 0);
        GameModel.EnterLevelBattles();
        Assert.Null(GameModel.LocationInfo);
    }

    [Fact]
    public void An_old_settings_file_with_only_LEVEL_keeps_its_mission_number()
    {
        using var folder = new TempFolder("level");
        string path = folder.File("settings.json");
        File.WriteAllText(path, """{"version":1,"ints":{"LEVEL":12},"floats":{},"strings":{}}""");
        // Reset by hand because this test needs a host built on its own settings file, which
        // GameWorld does not offer; the finally block resets again even when an assertion fails.
        GameState.ResetProcessState();
        try
        {
            var log = new Log();
            var host = new Brasskeep.Platform.Hosting.HeadlessHost(settings: SettingsStore.Open(path, log), log: log);
            GameServices.Use(host.Engine);

            GameModel.EnterCampaign();
            Assert.Equal(1, GameModel.Level);
            GameModel.EnterLevelBattles();
            Assert.Equal(12, GameModel.Level);
            // And so it stays for the next run.
            var again = SettingsStore.Open(path, log);
            // This second store is opened with no save call in the test, so entering a flow must
            // itself get both numbers written.
            Assert.Equal(12, again.GetInt(GameModel.LEVEL_BATTLES));
            Assert.Equal(1, again.GetInt(GameModel.LEVEL_CAMPAIGN));
        }
        finally { GameState.ResetProcessState(); }
    }

    [Fact]
    public void A_new_player_who_starts_on_the_map_has_mission_1_waiting_in_level_battles()
    {
        using var world = new GameWorld();
        GameModel.EnterCampaign();
        GameModel.Level = 2;
        GameModel.EnterLevelBattles();
        // The zone number 2 must not turn into a mission number; with no battle progress the flow
        // starts at 1.
        Assert.Equal(1, GameModel.Level);
    }
}
