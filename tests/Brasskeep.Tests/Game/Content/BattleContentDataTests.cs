/*
 * Checks the troop list and the opponent's armies in two ways. The shipped files are loaded
 * through GameContent and held to rules the rest of the game leans on, such as fixed troop indexes
 * and armies that grow. Small JSON texts with one fault each are then parsed by ContentReader and
 * passed to TroopList.Read or EnemyArmyList.Read, which must throw a ContentDataException naming
 * file, entry and field. Whether a kind has a unit template is a separate, later step,
 * CheckTemplates, which takes the already read list and a test for template paths.
 */
using Brasskeep.Game.Content;
using Brasskeep.Game.Content.Models;
using Brasskeep.Game.Model;

namespace Brasskeep.Tests.Game.Content;

/// <summary>The troop list and the opponent's armies: what the shipped files promise, and what a broken entry reports.</summary>
// Reads and reloads the content tables, which the process reset clears.
[Collection("GameState")]
public class BattleContentDataTests
{
    /// <summary>
    /// The area handed to EnemyArmyList.Read, as X from -420 to 420 and Z from -180 to 170.
    /// </summary>
    static readonly Box2 Ground = new(-420, 420, -180, 170);

    [Fact]
    public void The_shipped_troops_keep_the_index_conventions_and_fill_every_tab()
    {
        GameContent.Load();
        var troops = GameContent.Troops;
        // NothingSelected is a value in the same range of numbers as troop indexes, so the list
        // must stay short enough that no real troop gets it.
        Assert.True(troops.Length < TroopList.NothingSelected);
        Assert.Equal("GoldMiner", troops[0].Kind);
        Assert.Equal("Soldier", troops[1].Kind);
        Assert.Equal("Robot", troops[6].Kind);
        Assert.Equal("Wizard", troops[7].Kind);
        // Buttons 8 and 9 are hidden up to level 9, so their troops cannot be meant for sale before 10.
        Assert.True(troops[8].UnlockLevel >= 10 && troops[9].UnlockLevel >= 10);
        // The tabs come from the enum itself, so a newly added tab fails here until it has two
        // troops.
        foreach (var tab in Enum.GetValues<TroopTab>())
            Assert.True(troops.Count(t => t.Tab == tab) >= 2, $"tab {tab} holds fewer than two troops");
        // Something to buy at the first mission, in both first tabs.
        Assert.Contains(troops, t => t.UnlockLevel == 1 && t.Tab == TroopTab.Melee);
    }

    [Fact]
    public void The_shipped_armies_grow_with_the_level_and_stand_on_the_opponents_half()
    {
        GameContent.Load();
        var armies = GameContent.EnemyArmies;
        // Army numbers start at 1 while the array starts at 0, so armies[27] is the army of level
        // 28.
        Assert.Equal(28, armies.Length);
        for (int i = 0; i < armies.Length; i++)
        {
            Assert.Equal(i + 1, armies[i].Number);
            // Positions in the file are offsets from ArmyOrigin. Only their sum tells which half a
            // unit stands on, and X above 0 is the opponent's.
            foreach (var p in armies[i].Points) Assert.True(EnemyArmyList.ArmyOrigin.X + p.Position.X > 0, $"army {i + 1} has a point on the player's half");
            foreach (var t in armies[i].Troops) Assert.True(EnemyArmyList.ArmyOrigin.X + t.Position.X > 0, $"army {i + 1} has a troop on the player's half");
            // Equal variety is accepted from one level to the next; only a drop fails. The first
            // army has no predecessor to compare with.
            if (i > 0) Assert.True(Variety(armies[i]) >= Variety(armies[i - 1]), $"army {i + 1} has fewer kinds than army {i}");
        }
        Assert.True(Size(armies[27]) > 3 * Size(armies[0]));
        Assert.True(Variety(armies[27]) > 3 * Variety(armies[0]));
        // Size counts points and listed troops together, while Variety looks at the listed troops
        // only, so the kinds given to points do not add to it.
        static int Size(EnemyArmy a) => a.Points.Length + a.Troops.Length;
        static int Variety(EnemyArmy a) => a.Troops.Select(t => t.Kind).Distinct().Count();
    }

    /// <summary>
    /// A valid entry that the tests put first or copy. Copies are made by replacing the exact text
    /// of "index": 0 and "kind": "A", so a change of spacing here would leave them unaltered.
    /// </summary>
    const string GoodTroop = """{ "index": 0, "name": "A", "kind": "A", "price": 10, "buildTime": 3, "tab": "melee", "unlockLevel": 1, "weapon": "Sword" }""";

    /// <summary>
    /// Each row breaks one thing in the second entry: an index that differs from its position, an
    /// unknown tab or weapon, a kind already used, a price of 0, a missing build time, an unlock
    /// level of 0, and a field name the reader does not know.
    /// </summary>
    [Theory]
    [InlineData("""{ "index": 2, "name": "B", "kind": "B", "price": 10, "buildTime": 3, "tab": "melee", "unlockLevel": 1, "weapon": "Sword" }""", "troops[1]", "index")]
    [InlineData("""{ "index": 1, "name": "B", "kind": "B", "price": 10, "buildTime": 3, "tab": "cannon", "unlockLevel": 1, "weapon": "Sword" }""", "troops[1]", "tab")]
    [InlineData("""{ "index": 1, "name": "B", "kind": "B", "price": 10, "buildTime": 3, "tab": "melee", "unlockLevel": 1, "weapon": "Lance" }""", "troops[1]", "weapon")]
    [InlineData("""{ "index": 1, "name": "B", "kind": "A", "price": 10, "buildTime": 3, "tab": "melee", "unlockLevel": 1, "weapon": "Sword" }""", "troops[1]", "kind")]
    [InlineData("""{ "index": 1, "name": "B", "kind": "B", "price": 0, "buildTime": 3, "tab": "melee", "unlockLevel": 1, "weapon": "Sword" }""", "troops[1]", "price")]
    [InlineData("""{ "index": 1, "name": "B", "kind": "B", "price": 10, "tab": "melee", "unlockLevel": 1, "weapon": "Sword" }""", "troops[1]", "buildTime")]
    [InlineData("""{ "index": 1, "name": "B", "kind": "B", "price": 10, "buildTime": 3, "tab": "melee", "unlockLevel": 0, "weapon": "Sword" }""", "troops[1]", "unlockLevel")]
    [InlineData("""{ "index": 1, "name": "B", "kind": "B", "price": 10, "buildTime": 3, "tab": "melee", "unlockLevel": 1, "weapon": "Sword", "prise": 12 }""", "troops[1]", "prise")]
    public void A_broken_troop_names_its_entry_and_field(string second, string entry, string field)
    {
        // With two dollar signs only doubled braces insert a value, so the single braces of the
        // JSON can stand as they are. The valid troop comes first, hence the broken one is
        // reported as troops[1].
        var json = $$"""{ "troops": [ {{GoodTroop}}, {{second}} ] }""";
        var e = Assert.Throws<ContentDataException>(() => TroopList.Read(ContentReader.Parse(TroopList.File, json), WeaponModels.Names));
        Assert.Equal((TroopList.File, entry, field), (e.File, e.Entry, e.Field));
    }

    [Fact]
    public void A_troop_list_reaching_the_nothing_selected_index_is_refused()
    {
        // The 39 entries take indexes 0 to 38, and each gets its own kind because a repeated kind
        // is refused too. That leaves the length as the only fault, reported against the whole
        // list.
        var entries = Enumerable.Range(0, 39).Select(i => GoodTroop.Replace("\"index\": 0", $"\"index\": {i}").Replace("\"kind\": \"A\"", $"\"kind\": \"K{i}\""));
        var json = $$"""{ "troops": [ {{string.Join(",", entries)}} ] }""";
        var e = Assert.Throws<ContentDataException>(() => TroopList.Read(ContentReader.Parse(TroopList.File, json), WeaponModels.Names));
        Assert.Equal("troops", e.Field);
    }

    [Fact]
    public void A_troop_without_a_unit_template_is_named_once_the_templates_are_known()
    {
        // Reading accepts the unknown kind Ghost, since Read is given weapon names but no
        // templates.
        var troops = TroopList.Read(ContentReader.Parse(TroopList.File, $$"""{ "troops": [ {{GoodTroop}}, {{GoodTroop.Replace("\"index\": 0", "\"index\": 1").Replace("\"kind\": \"A\"", "\"kind\": \"Ghost\"")}} ] }"""), WeaponModels.Names);
        // The lambda stands in for the template registry and knows Units/A alone, so the first
        // troop passes and the second is reported.
        var e = Assert.Throws<ContentDataException>(() => TroopList.CheckTemplates(troops, path => path == "Units/A"));
        Assert.Equal(("troops[1]", "kind"), (e.Entry, e.Field));
        Assert.Contains("Units/Ghost", e.Message);
    }

    /// <summary>
    /// Puts the given army in front of valid ones for levels 2 to 28, which makes 28 as in the
    /// shipped file, so any error must come from the first.
    /// </summary>
    static string Armies(string first)
    {
        var rest = Enumerable.Range(2, 27).Select(n => $$"""{ "level": {{n}}, "points": [ { "x": 0, "z": 0, "kind": "Random" } ] }""");
        return $$"""{ "armies": [ {{first}}, {{string.Join(",", rest)}} ] }""";
    }

    /// <summary>
    /// The kinds Default and "7" are refused like an unknown name, although .NET's enum parsing
    /// accepts numeric text. X 400 is refused even though it is below the ground's 420, as
    /// positions are offsets from ArmyOrigin. An army with neither points nor troops is reported
    /// under points, and level 3 in first place fails because levels must follow the order of
    /// entries.
    /// </summary>
    [Theory]
    [InlineData("""{ "level": 1, "points": [ { "x": 0, "z": 0, "kind": "Tank" } ] }""", "armies[0].points[0]", "kind")]
    [InlineData("""{ "level": 1, "points": [ { "x": 0, "z": 0, "kind": "Default" } ] }""", "armies[0].points[0]", "kind")]
    [InlineData("""{ "level": 1, "points": [ { "x": 0, "z": 0, "kind": "7" } ] }""", "armies[0].points[0]", "kind")]
    [InlineData("""{ "level": 1, "points": [ { "x": 400, "z": 0, "kind": "Random" } ] }""", "armies[0].points[0]", "x")]
    [InlineData("""{ "level": 1, "points": [ { "x": 0, "z": -190, "kind": "Random" } ] }""", "armies[0].points[0]", "z")]
    [InlineData("""{ "level": 1, "points": [], "troops": [ { "x": 0, "z": 500, "kind": "Soldier" } ] }""", "armies[0].troops[0]", "z")]
    [InlineData("""{ "level": 1, "points": [] }""", "armies[0]", "points")]
    [InlineData("""{ "level": 3, "points": [ { "x": 0, "z": 0, "kind": "Random" } ] }""", "armies[0]", "level")]
    public void A_broken_army_names_its_entry_and_field(string first, string entry, string field)
    {
        var e = Assert.Throws<ContentDataException>(() => EnemyArmyList.Read(ContentReader.Parse(EnemyArmyList.File, Armies(first)), Ground));
        Assert.Equal((EnemyArmyList.File, entry, field), (e.File, e.Entry, e.Field));
    }

    [Fact]
    public void An_army_troop_without_a_unit_template_is_named()
    {
        var armies = EnemyArmyList.Read(ContentReader.Parse(EnemyArmyList.File,
            Armies("""{ "level": 1, "points": [ { "x": 0, "z": 0, "kind": "AlienA" } ], "troops": [ { "x": 5, "z": 5, "kind": "Ghost" } ] }""")), Ground);
        Assert.Equal(UnitTypes.AlienA, armies[0].Points[0].Kind);
        // Every path but Units/Ghost counts as known, so the AlienA point passes and the error
        // must name the listed troop.
        var e = Assert.Throws<ContentDataException>(() => EnemyArmyList.CheckTemplates(armies, path => path != "Units/Ghost"));
        Assert.Equal(("armies[0].troops[0]", "kind"), (e.Entry, e.Field));
    }
}
