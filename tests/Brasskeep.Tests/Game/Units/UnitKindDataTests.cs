/*
 * Feeds short JSON kind lists to UnitKinds.ReadInfantry and checks either the resolved kinds or
 * the ContentDataException that a broken one causes. Read makes sure the projectile table is there
 * and passes the text to ReadOnly, which wraps it in a kinds array and parses it. The Base
 * constant goes in front of most lists as an abstract parent with working values, so a tested kind
 * states just the fields it is about. The last test uses the real tables instead, loaded through
 * GameContent.Load and looked up by name.
 */
using Brasskeep.Game.Content;
using Brasskeep.Game.Content.Effects;
using Brasskeep.Game.Content.Units;
using Brasskeep.Game.Model;

namespace Brasskeep.Tests.Game.Units;

// Reads and reloads the content tables, which the process reset clears.
[Collection("GameState")]
public class UnitKindDataTests
{
    /// <summary>
    /// The projectile table is static and loaded only when absent, so later calls in the same
    /// process reuse it.
    /// </summary>
    static InfantryKindInfo[] Read(string kinds)
    {
        // Kinds name projectiles and effects, which are read first.
        if (!ProjectileData.IsLoaded) ProjectileData.Load(GameContent.DefaultDirectory);
        return ReadOnly(kinds);
    }

    /// <summary>
    /// The first argument of Parse is a label, not a path that is opened: the text comes from the
    /// second. The tests for broken kinds expect this label back in ContentDataException.File. The
    /// kinds string is a run of JSON objects parted by commas, without the brackets.
    /// </summary>
    static InfantryKindInfo[] ReadOnly(string kinds) => UnitKinds.ReadInfantry(ContentReader.Parse("infantry.json", "{ \"kinds\": [" + kinds + "] }"));

    const string Base = """{ "name": "Base", "abstract": true, "behaviour": "Character", "model": "Soldier", "lives": 100, "speed": 3, "damage": 5, "attackDistance": 2 }""";

    /// <summary>
    /// Traces one value through each level: Top's own damage 7 beats the 5 of Base, lives 150 and
    /// the weapon come from Mid, and speed 3 passes from Base through Mid.
    /// </summary>
    [Fact]
    public void A_kind_takes_what_it_does_not_set_from_its_parents()
    {
        var kinds = Read(Base + """, { "name": "Mid", "abstract": true, "parent": "Base", "lives": 150, "weapon": "Sword" }, { "name": "Top", "parent": "Mid", "damage": 7, "damageFactors": { "AlienA": 0.5, "AlienA": 2 } }""");
        // Three kinds are listed, but the two abstract ones are left out of the result.
        var top = Assert.Single(kinds);
        Assert.Equal("Top", top.Name);
        Assert.Equal(150f, top.Lives);
        Assert.Equal(7f, top.Damage);
        Assert.Equal(3f, top.Speed);
        Assert.Equal("Sword", top.Weapon);
        // A repeated key keeps its last value; kinds not listed count 1.
        Assert.Equal(2f, top.DamageFactors[UnitTypes.AlienA]);
        Assert.Equal(1f, top.DamageFactors[UnitTypes.AlienB]);
    }

    /// <summary>
    /// Base stands before each row's text. A row that defines Base again is therefore a duplicate
    /// name, and the row without a parent lacks lives although Base is in the same list. The field
    /// reported can be one the row never wrote: "wizard": true without a skeleton is reported at
    /// skeleton, and "ranged": true without a weapon at weapon. For the loop A to B to A the error
    /// falls on A, the first listed. A unitType of "3" must be refused although it is a number in
    /// quotes.
    /// </summary>
    [Theory]
    // kinds, the kind and the field the message must name, a word of the problem
    [InlineData("""{ "name": "A", "parent": "Base", "live": 10 }""", "A", "live", "unknown")]
    [InlineData("""{ "name": "A", "parent": "Base", "lives": 0 }""", "A", "lives", "outside")]
    [InlineData("""{ "name": "A", "parent": "Base", "speed": -1 }""", "A", "speed", "outside")]
    [InlineData("""{ "name": "A", "parent": "Base", "ammo": 1.5 }""", "A", "ammo", "whole")]
    [InlineData("""{ "name": "A", "parent": "Base", "model": "Dragon" }""", "A", "model", "Dragon")]
    [InlineData("""{ "name": "A", "parent": "Base", "weapon": "Lance" }""", "A", "weapon", "Lance")]
    [InlineData("""{ "name": "A", "parent": "Base", "body": "Ghost" }""", "A", "body", "Ghost")]
    [InlineData("""{ "name": "A", "parent": "Base", "blood": "Game/Ink" }""", "A", "blood", "Game/Ink")]
    [InlineData("""{ "name": "A", "parent": "Base", "attacking": "Dance" }""", "A", "attacking", "Dance")]
    [InlineData("""{ "name": "A", "parent": "Base", "walkingAnims": ["Running", "Crawl"] }""", "A", "walkingAnims", "Crawl")]
    [InlineData("""{ "name": "A", "parent": "Base", "unitType": "Dragon" }""", "A", "unitType", "Dragon")]
    [InlineData("""{ "name": "A", "parent": "Base", "unitType": "3" }""", "A", "unitType", "3")]
    [InlineData("""{ "name": "A", "parent": "Base", "damageFactors": { "Dragon": 2 } }""", "A", "damageFactors", "Dragon")]
    [InlineData("""{ "name": "A", "parent": "Base", "damageFactors": { "AlienA": -1 } }""", "A", "damageFactors", "outside")]
    [InlineData("""{ "name": "A", "parent": "Base", "behaviour": "Tank" }""", "A", "behaviour", "Tank")]
    [InlineData("""{ "name": "A", "parent": "Nobody" }""", "A", "parent", "Nobody")]
    [InlineData("""{ "name": "A", "parent": "B" }, { "name": "B", "parent": "A" }""", "A", "parent", "back")]
    [InlineData("""{ "name": "Base" }""", "Base", "name", "same name")]
    [InlineData("""{ "name": "A", "parent": "Base", "wizard": true }""", "A", "skeleton", "wizard")]
    [InlineData("""{ "name": "A", "parent": "Base", "wizard": true, "skeleton": "Nobody" }""", "A", "skeleton", "Nobody")]
    [InlineData("""{ "name": "A", "parent": "Base", "skeletonAmount": 2 }""", "A", "skeletonAmount", "only a wizard")]
    [InlineData("""{ "name": "A", "parent": "Base", "ranged": true }""", "A", "weapon", "ranged")]
    [InlineData("""{ "name": "A", "behaviour": "Character", "model": "Soldier", "speed": 3, "damage": 5, "attackDistance": 2 }""", "A", "lives", "missing")]
    [InlineData("""{ "name": "A", "parent": "Base", "ranged": true, "weapon": "Rifle", "projectile": "Cannonball" }""", "A", "projectile", "Cannonball")]
    [InlineData("""{ "name": "A", "parent": "Base", "weapon": "Sword", "projectile": "Arrow" }""", "A", "projectile", "ranged")]
    [InlineData("""{ "name": "A", "parent": "Base", "ranged": true, "weapon": "Rifle", "shotEvents": [0.1] }""", "A", "shotEvents", "projectile")]
    [InlineData("""{ "name": "A", "parent": "Base", "ranged": true, "weapon": "Rifle", "projectile": "Bullet", "shotEvents": [-1] }""", "A", "shotEvents", "outside")]
    [InlineData("""{ "name": "A", "parent": "Base", "charge": "Game/Firework" }""", "A", "charge", "Game/Firework")]
    [InlineData("""{ "name": "A", "parent": "Base", "energyBall": "FireBall" }""", "A", "energyBall", "FireBall")]
    public void Broken_kinds_name_the_file_the_kind_and_the_field(string kinds, string entry, string field, string problem)
    {
        // Assert.Throws accepts this exact type alone, so another exception escaping from the
        // reader fails the row.
        var e = Assert.Throws<ContentDataException>(() => Read(Base + ", " + kinds));
        Assert.Equal("infantry.json", e.File);
        Assert.Equal(entry, e.Entry);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// P sets the same fields as Base, which leaves colour as the one thing to complain about. The
    /// entry is C, whose own text has no such key, so the message has to name P for the reader to
    /// find it.
    /// </summary>
    [Fact]
    public void An_unknown_key_of_a_parent_is_reported_on_the_child_as_inherited()
    {
        var e = Assert.Throws<ContentDataException>(() => Read("""{ "name": "P", "abstract": true, "behaviour": "Character", "model": "Soldier", "lives": 1, "speed": 1, "damage": 1, "attackDistance": 1, "colour": "red" }, { "name": "C", "parent": "P" }"""));
        Assert.Equal("C", e.Entry);
        Assert.Equal("colour", e.Field);
        Assert.Contains("inherited from P", e.Message);
    }

    /// <summary>
    /// The names are plain strings, so a kind renamed in the content shows up here as null and not
    /// as a compile error.
    /// </summary>
    [Fact]
    public void The_shipped_kinds_load_and_name_the_troop_indices_the_set_up_uses()
    {
        GameContent.Load();
        foreach (var name in new[] { "GoldMiner", "Soldier", "Robot", "Wizard", "AlienA", "AlienB", "AlienC", "AlienD", "Skeleton", "Medic", "Engineer" })
            Assert.NotNull(UnitKinds.FindInfantry(name));
        // A kind's name and its unitType are separate fields, so finding AlienC by name does not
        // yet prove its type.
        Assert.Equal(UnitTypes.AlienC, UnitKinds.FindInfantry("AlienC")!.UnitType);
    }
}
