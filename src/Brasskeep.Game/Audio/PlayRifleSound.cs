namespace Brasskeep.Game.Audio;

/// <summary>
/// A gun's shot sound whenever its object is switched on (a muzzle flash shown), at most once every
/// 0.3 s. Its time starts at 0, so within 0.3 s of the scene loading it stays silent.
/// </summary>
public sealed class PlayRifleSound : Behaviour
{
    const float Gate = 0.3f;

#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public float lastTime;
#pragma warning restore IDE1006
    internal WeaponTypes _weaponType;

    protected override void OnEnable()
    {
        float now = Time.TimeSinceSceneLoad;
        if (!(now - lastTime > Gate)) return;
        var board = GameSounds.Instance;
        if (board == null) return;
        board.PlayRifleSound(_weaponType);
        lastTime = now;
    }
}
