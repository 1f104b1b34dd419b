namespace Brasskeep.Game.Audio;

/// <summary>
/// One of the board's attack groups whenever its object is switched on, at most once every 0.2 s,
/// at a pitch from <see cref="_pitchMin"/> to <see cref="_pitchMin"/> + <see cref="_pitchAddRandomMultiplier"/>.
/// </summary>
public sealed class PlayPlayAttackSoundGroup : Behaviour
{
    const float Gate = 0.2f;

#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public float lastTime;
#pragma warning restore IDE1006
    /// <summary>An index of <see cref="AttackSoundGroups"/>.</summary>
    internal int _soundsGroup;
    internal float _pitchMin = 0.8f;
    internal float _pitchAddRandomMultiplier = 0.4f;

    protected override void OnEnable()
    {
        float now = Time.TimeSinceSceneLoad;
        if (!(now - lastTime > Gate)) return;
        var board = GameSounds.Instance;
        if (board == null) return;
        board.PlayAttackSound(_soundsGroup, _pitchMin + Random.Value * _pitchAddRandomMultiplier);
        lastTime = now;
    }
}
