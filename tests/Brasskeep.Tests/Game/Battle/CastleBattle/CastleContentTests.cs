/*
 * Checks the castle battle content in two ways. The shipped list is compared with the campaign
 * table, location by location, so that neither holds an entry the other lacks. The reader's own
 * checks are tried on Good, a small valid document that tests alter by text replacement and that
 * must then be refused with a message that helps to find the mistake.
 */
using Brasskeep.Game.Battle;
using Brasskeep.Game.Content;
using Brasskeep.Game.Content.Battle;
using Brasskeep.Game.Model;

namespace Brasskeep.Tests.Game.Battle.CastleBattle;

/// <summary>castle_battles.json against the campaign table, and its checks.</summary>
[Collection("GameState")]
public class CastleContentTests
{
    [Fact]
    public void Every_location_of_the_campaign_has_its_battle_and_its_castles()
    {
        using var _ = new GameWorld();
        GameContent.EnsureLoaded();
        LocationMissionRegistry.Init();
        var battles = GameContent.CastleBattles;
        // A set, so two locations that shared a key would count once and make the comparison with
        // the list's length fail.
        var keys = new HashSet<string>();
        for (int z = 0; z < LocationMissionRegistry.ZoneCount; z++)
            for (int l = 0; l < LocationMissionRegistry.GetStarsMax(z); l++)
            {
                var info = LocationMissionRegistry.GetLocationInfo(z, l);
                keys.Add(info.UniquePrefsName);
                Assert.NotNull(battles.Find(info.UniquePrefsName));
                // Opponent castles are looked up by key, while the player's index below only has
                // to lie in a range counted from 0.
                Assert.True(CastleTemplates.EnemyIndices.ContainsKey(info.OpponentCastleIndex), $"{info.UniquePrefsName}: no castle {info.OpponentCastleIndex}");
                Assert.InRange(info.PlayerCastleIndex, 0, CastleTemplates.PlayerCastleCount - 1);
            }
        // Each key was found in the list above, so equal counts also rule out a battle that
        // belongs to no location.
        Assert.Equal(keys.Count, battles.Locations.Length);
        // The campaign mixes the three kinds of mission; the first is a gentle castle siege.
        Assert.True(battles.Find("0_0")!.Mission.DestroyCastle);
        Assert.Contains(battles.Locations, b => !b.Mission.DestroyCastle && b.Mission.KillEnemies > 0 && b.Mission.TimeSeconds == 0);
        Assert.Contains(battles.Locations, b => !b.Mission.DestroyCastle && b.Mission.KillEnemies == 0 && b.Mission.TimeSeconds > 0);
    }

    /// <summary>
    /// Variants are made by replacing exact pieces of this text, so its spacing matters: a search
    /// text that no longer matches leaves the document valid, and the expected exception never
    /// comes.
    /// </summary>
    const string Good = """
        { "field": { "playerCastleX": -100, "opponentCastleX": 100, "ground": { "minX": -150, "maxX": 150, "minZ": -55, "maxZ": 45 },
                     "playerGoldField": { "x": 38, "z": -32 }, "opponentGoldField": { "x": -38, "z": 30 } },
          "castleParts": { "wall": 700, "tower": 900, "gate": 800, "keep": 1600 }, "garrisonRadius": 38,
          "goldMiner": { "mineSeconds": 3, "goldPerTrip": 14 },
          "opponentUnits": [ { "kind": "Soldier", "cost": 16, "buildTime": 5 } ],
          "locations": [ { "key": "0_0", "mission": { "destroyCastle": true }, "playerGold": 90, "castleLives": 0.5,
                           "opponent": { "income": 0.4, "units": ["Soldier"], "pace": 2, "attackSize": 3, "attackInterval": 60 } } ] }
        """;

    /// <summary>
    /// Each row breaks one rule: a mission with no goal, a unit missing from opponentUnits, a key
    /// that is not of the zone_location form, an opponent castle at -90 with the player's at -100,
    /// and a negative income.
    /// </summary>
    [Theory]
    [InlineData("\"destroyCastle\": true", "\"killEnemies\": 0", "mission", "destroyCastle")]
    [InlineData("\"units\": [\"Soldier\"]", "\"units\": [\"Dragon\"]", "opponent", "units")]
    [InlineData("\"key\": \"0_0\"", "\"key\": \"zero\"", "locations[0]", "key")]
    [InlineData("\"opponentCastleX\": 100", "\"opponentCastleX\": -90", "field", "opponentCastleX")]
    [InlineData("\"income\": 0.4", "\"income\": -1", "opponent", "income")]
    public void A_broken_entry_names_the_file_the_entry_and_the_field(string from, string to, string entry, string field)
    {
        // Reading the unchanged document first proves that the refusal below comes from the
        // replacement alone.
        var ok = CastleBattleList.Read(ContentReader.Parse(CastleBattleList.File, Good));
        Assert.Single(ok.Locations);
        var e = Assert.Throws<ContentDataException>(() => CastleBattleList.Read(ContentReader.Parse(CastleBattleList.File, Good.Replace(from, to))));
        Assert.Contains(CastleBattleList.File, e.Message);
        Assert.Contains(entry, e.Message);
        Assert.Contains(field, e.Message);
    }

    [Fact]
    public void A_location_given_twice_is_refused()
    {
        // Puts a second, complete entry for 0_0 in front of the first. Its other values are valid,
        // so the repeated key is the only reason to refuse it.
        var twice = Good.Replace("\"locations\": [ {", "\"locations\": [ { \"key\": \"0_0\", \"mission\": { \"timeSeconds\": 5 }, \"playerGold\": 1, \"castleLives\": 1, \"opponent\": { \"income\": 1, \"units\": [\"Soldier\"], \"pace\": 1, \"attackSize\": 1, \"attackInterval\": 5 } }, {");
        var e = Assert.Throws<ContentDataException>(() => CastleBattleList.Read(ContentReader.Parse(CastleBattleList.File, twice)));
        Assert.Contains("given twice", e.Message);
    }
}
