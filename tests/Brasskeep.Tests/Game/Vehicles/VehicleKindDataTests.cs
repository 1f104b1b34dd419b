/*
 * Checks that broken machine kinds are refused with an error that names the file, the kind and the
 * field, and that the loaded catalogue holds the expected kind for each listed unit type. The
 * first test builds small JSON texts and passes them through Read to UnitKinds.ReadVehicles; the
 * second looks kinds up with UnitKinds.FindVehicle. Both call GameContent.EnsureLoaded before they
 * touch any kind.
 */
using Brasskeep.Game.Content;
using Brasskeep.Game.Content.Units;
using Brasskeep.Game.Model;

namespace Brasskeep.Tests.Game.Vehicles;

[Collection("GameState")]
public class VehicleKindDataTests
{
    /// <summary>
    /// Puts the given objects inside the kinds array as they stand, so a caller passing several
    /// must separate them with commas. The name given to the parser, vehicles.json, is the one the
    /// errors must report.
    /// </summary>
    static VehicleKindInfo[] Read(string kinds)
    {
        GameContent.EnsureLoaded();
        return UnitKinds.ReadVehicles(ContentReader.Parse("vehicles.json", "{ \"kinds\": [" + kinds + "] }"));
    }

    /// <summary>
    /// A sound abstract parent, so that each case is broken only by what it adds. Its values matter
    /// to the expected errors: the TurretCharacter case sets no speed and is refused for the 3 it
    /// inherits here, and the rack and clips cases fail because the inherited model is M3A3.
    /// Changing a value can move an error to another field.
    /// </summary>
    const string Base = """{ "name": "Base", "abstract": true, "behaviour": "TankCharacter", "model": "M3A3", "lives": 300, "speed": 3 }""";

    /// <summary>
    /// Columns: the broken kind, then the entry, the field and a piece of the message the error
    /// must carry. The field blamed is not always the one the case sets: aiRefreshMin of 4 is
    /// reported on aiRefreshMax, and a behaviour that does not suit the model is reported on model.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "A", "parent": "Base", "armour": 3 }""", "A", "armour", "unknown")]
    [InlineData("""{ "name": "A", "parent": "Base", "behaviour": "Tank" }""", "A", "behaviour", "Tank")]
    [InlineData("""{ "name": "A", "parent": "Base", "model": "Soldier" }""", "A", "model", "not a machine")]
    [InlineData("""{ "name": "A", "parent": "Base", "behaviour": "TankCharacterMissiles" }""", "A", "model", "rack")]
    [InlineData("""{ "name": "A", "parent": "Base", "behaviour": "TankCharacterAnimated" }""", "A", "model", "clips")]
    [InlineData("""{ "name": "A", "parent": "Base", "behaviour": "TankCharacterAnimated", "model": "MechHeavy", "running": "Hop" }""", "A", "running", "Hop")]
    [InlineData("""{ "name": "A", "parent": "Base", "damagedStates": ["Nobody"] }""", "A", "damagedStates", "Nobody")]
    [InlineData("""{ "name": "A", "parent": "Base", "damagedStates": ["A"] }""", "A", "damagedStates", "itself")]
    [InlineData("""{ "name": "A", "parent": "Base", "wreck": false }""", "A", "wreck", "missile walker")]
    [InlineData("""{ "name": "A", "parent": "Base", "parts": ["sails"] }""", "A", "parts", "sails")]
    [InlineData("""{ "name": "A", "parent": "Base", "parts": ["missileRack"] }""", "A", "parts", "has no missileRack")]
    [InlineData("""{ "name": "A", "parent": "Base", "behaviour": "TankCharacterAnimated", "model": "MechHeavy", "parts": ["turret"] }""", "A", "parts", "needs its clipSet")]
    [InlineData("""{ "name": "A", "parent": "Base", "behaviour": "TankCharacterAnimated", "model": "MechMissile", "parts": ["clipSet", "clipShots"] }""", "A", "parts", "missile walker")]
    [InlineData("""{ "name": "A", "parent": "Base", "attackRadius": 0 }""", "A", "attackRadius", "outside")]
    [InlineData("""{ "name": "A", "parent": "Base", "aiRefreshMin": 4 }""", "A", "aiRefreshMax", "aiRefreshMin")]
    [InlineData("""{ "name": "A", "parent": "Base", "behaviour": "TurretCharacter" }""", "A", "speed", "outside")]
    [InlineData("""{ "name": "A", "parent": "Base", "unitType": "Tank" }""", "A", "unitType", "Tank")]
    [InlineData("""{ "name": "A", "parent": "Base", "missile": "Brick" }""", "A", "missile", "Brick")]
    public void Broken_machine_kinds_name_the_file_the_kind_and_the_field(string kinds, string entry, string field, string problem)
    {
        // Base goes in ahead of the broken kind that names it as parent. Assert.Throws accepts
        // only this exact exception type, not one derived from it.
        var e = Assert.Throws<ContentDataException>(() => Read(Base + ", " + kinds));
        Assert.Equal("vehicles.json", e.File);
        Assert.Equal(entry, e.Entry);
        Assert.Equal(field, e.Field);
        // Only a fragment is compared, case-sensitively, so the rest of the message can be
        // reworded freely.
        Assert.Contains(problem, e.Message);
    }

    // Each machine kind of the catalogue, the rules it follows.
    [Theory]
    [InlineData(UnitTypes.MechDarkA, "TankCharacterAnimated")]
    [InlineData(UnitTypes.MechDarkB, "TankCharacterMissilesAnimated")]
    [InlineData(UnitTypes.MechDarkC, "TankCharacterAnimated")]
    [InlineData(UnitTypes.MechDarkD, "TankCharacterMissilesAnimated")]
    [InlineData(UnitTypes.DarkMechLightA, "TankCharacterAnimated")]
    [InlineData(UnitTypes.DarkMechLightB, "TankCharacterMissilesAnimated")]
    [InlineData(UnitTypes.DarkMechLightC, "TankCharacterNoTurret")]
    [InlineData(UnitTypes.DarkMechLightD, "TankCharacterMultipleFirePos")]
    [InlineData(UnitTypes.DarkMechLightE, "TankCharacterAnimated")]
    [InlineData(UnitTypes.DarkTankDrone, "TankCharacterMultipleFirePos")]
    [InlineData(UnitTypes.DarkTankDroneS, "TankCharacterNoTurret")]
    [InlineData(UnitTypes.DarkTankSpiderA, "TankCharacterAnimated")]
    [InlineData(UnitTypes.DarkTankMissiles, "TankCharacterMissiles")]
    [InlineData(UnitTypes.DarkTankHumvee, "TankCharacterHumvee")]
    [InlineData(UnitTypes.DarkTankHumveeB, "TankCharacterHumvee")]
    [InlineData(UnitTypes.DarkTankM3A3, "TankCharacter")]
    [InlineData(UnitTypes.EnemyLightTower, "TurretCharacter")]
    [InlineData(UnitTypes.EnemyHeavyTower, "TurretCharacter")]
    public void Every_machine_kind_of_the_catalogue_has_a_template_under_its_name(UnitTypes type, string behaviour)
    {
        GameContent.EnsureLoaded();
        // The lookup uses the enum member's own name, so a kind's name in the data and its
        // UnitTypes member must be spelled alike and renamed together.
        var kind = UnitKinds.FindVehicle(type.ToString());
        Assert.NotNull(kind);
        // The name alone is not enough: the kind's own unitType must lead back to the same member.
        Assert.Equal(type, kind!.UnitType);
        Assert.Equal(behaviour, kind.Behaviour);
        Assert.True(kind.DarkHull);
    }
}
