namespace Brasskeep.Game.Model;

/// <summary>Unit kinds; a kind's name is also its template's name under "Units/".</summary>
public enum UnitTypes
{
    /// <summary>On a spawn point: no fixed kind, draw one from the current pool.</summary>
    Random = 0,
    Default = 1,
    MechDarkA = 2,
    MechDarkB = 3,
    MechDarkC = 4,
    MechDarkD = 5,
    DarkMechLightA = 6,
    DarkMechLightB = 7,
    DarkMechLightC = 8,
    DarkMechLightD = 9,
    DarkMechLightE = 10,
    DarkTankDrone = 11,
    DarkTankDroneS = 12,
    DarkTankSpiderA = 13,
    DarkTankMissiles = 14,
    DarkTankHumvee = 15,
    DarkTankHumveeB = 16,
    DarkTankM3A3 = 17,
    EnemyLightTower = 18,
    EnemyHeavyTower = 19,
    AlienA = 20,
    AlienB = 21,
    AlienC = 22,
    AlienD = 23,
}
