namespace Brasskeep.Game.Audio;

/// <summary>The gun a shot sounds like; each has its own group on the sound board.</summary>
public enum WeaponTypes
{
    PistolA = 0,
    PistolB = 1,
    AK47 = 2,
    ASKU = 3,
    M249 = 4,
    MAC10 = 5,
    MP5K = 6,
    ShotgunA = 7,
    ShotgunB = 8,
    SVD = 9,
    M4 = 10,
}
