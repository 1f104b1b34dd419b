namespace Brasskeep.Game.Audio;

/// <summary>
/// Indices into <see cref="GameSounds._attackSounds"/>, for the attack-sound numbers that unit and
/// effect templates carry. <see cref="None"/> plays nothing.
/// </summary>
public static class AttackSoundGroups
{
    public const int None = -1;
    public const int Rifle = 0;
    public const int Pistol = 1;
    public const int MachineGun = 2;
    public const int Shotgun = 3;
    public const int Laser = 4;
    public const int MeleeSwing = 5;
    public const int Bow = 6;
    public const int Magic = 7;
    public const int Cannon = 8;
    public const int Alien = 9;

    public const int Count = 10;
}
