namespace Brasskeep.Game.Audio;

/// <summary>
/// One of the board's attack groups whenever its object is switched on, at most once every 0.2 s,
/// at a pitch from <see cref="_pitchMin"/> to <see cref="_pitchMin"/> + <see cref="_pitchAddRandomMultiplier"/>.
/// </summary>
public sealed class PlayPlayAttackSoundGroup : Behaviour
{
    const float Gate = 0.2f;

    public float lastTime;
    /// <summary>An index of <see cref="AttackSoundGroups"/>.</summary>
    public int _soundsGroup;
    public float _pitchMin = 0.8f;
    public float _pitchAddRandomMultiplier = 0.4f;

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
