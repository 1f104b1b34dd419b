using Brasskeep.Game.Battle;
using Brasskeep.Platform.Audio;

namespace Brasskeep.Game.Audio;

/// <summary>
/// The battle's sound board: every sound effect of a battle goes through it. Most entries are sound
/// groups (a few clips and a pool of sources); a few are single sources with a fixed clip.
/// <see cref="Instance"/> is absent until the battle scene has a board, so callers write
/// <c>GameSounds.Instance?.PlaySplatSounds(p)</c>.
/// </summary>
public sealed class GameSounds : Behaviour, IBattleSounds, IProductionSounds
{
    const float AttackGate = 0.03f;
    const float GrenadeBounceGate = 0.23f;

    public static GameSounds? Instance;

    internal AudioSource? _buttonSound;
    internal AudioSource? _robotReadySound;
    internal SoundsGroup? _soldierReadySound;
    internal SoundsGroup? _cyberReadySound;
    internal AudioSource? _goblinReadySound;
    internal AudioSource? _wizardReadySound;
    internal SoundsGroup? _winSounds;
    internal SoundsGroup? _swordSounds;
    internal SoundsGroup? _splatSounds;
    internal SoundsGroup? _battleStartSound;
    /// <summary>Kept for the scene's own wiring; no operation plays it.</summary>
    internal SoundsGroup? _rifleSounds;
    internal SoundsGroup? _lazerRifleounds;
    /// <summary>By attack-sound number (<see cref="AttackSoundGroups"/>).</summary>
    internal SoundsGroup?[] _attackSounds = Array.Empty<SoundsGroup?>();
    internal SoundsGroup? _pistolASounds;
    internal SoundsGroup? _pistolBSounds;
    internal SoundsGroup? _AK47Sounds;
    internal SoundsGroup? _AKSUSounds;
    internal SoundsGroup? _M249Sounds;
    internal SoundsGroup? _MAC10Sounds;
    internal SoundsGroup? _MP5KSounds;
    internal SoundsGroup? _ShotgunASounds;
    internal SoundsGroup? _ShotgunBSounds;
    internal SoundsGroup? _SVDSounds;
    internal SoundsGroup? _M4Sounds;
    internal SoundsGroup? _grenadeSounds;
    internal SoundsGroup? _explosion;
    internal SoundsGroup? _rocketLaunch;
    internal SoundsGroup? _dryFire;
    internal SoundsGroup? _reload;
    internal SoundsGroup? _sniperRifle;
    internal SoundsGroup? _treeBreakSounds;
    /// <summary>Seconds since the battle scene loaded of the last attack or rifle sound.</summary>
    internal float _lastAttackSoundTime;
    internal float _lastgrenadeBounceTime;

    // Reachable as soon as the scene is built, so units that start in the same frame find it.
    protected override void Awake() => Instance = this;

    protected override void Start() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    float Now => Time.TimeSinceSceneLoad;

    public void PlayButtonSound() => Play(_buttonSound);

    public void BattleStartSound(float pitch) => _battleStartSound?.PlayRandomSound(pitch);

    /// <summary>Dropped when the group is −1 or the last attack or rifle sound was at most 0.03 s ago.</summary>
    public void PlayAttackSound(int groupIndex, float pitch)
    {
        if (groupIndex == AttackSoundGroups.None) return;
        if (!(Now - _lastAttackSoundTime > AttackGate)) return;
        if ((uint)groupIndex >= (uint)_attackSounds.Length)
        {
            Engine.Log.Once($"sound board: no attack sound group {groupIndex}");
            return;
        }
        _attackSounds[groupIndex]?.PlayRandomSound(pitch);
        _lastAttackSoundTime = Now;
    }

    public void PlayGrenadeBounce()
    {
        if (!(Now - _lastgrenadeBounceTime > GrenadeBounceGate)) return;
        _grenadeSounds?.PlayRandomSound();
        _lastgrenadeBounceTime = Now;
    }

    public void PlaySoldierReadySound(float pitch) => _soldierReadySound?.PlayRandomSound(pitch);

    public void PlayCyberReadySound(float pitch) => _cyberReadySound?.PlayRandomSound(pitch);

    /// <summary>
    /// Always plays (pool permitting), at pitch 0.7 to 1.2. It only moves the attack time stamp, when
    /// more than 0.03 s had passed, so an attack sound right after a shot is dropped.
    /// </summary>
    public void PlayRifleSound(WeaponTypes weaponTypes)
    {
        if (Now - _lastAttackSoundTime > AttackGate) _lastAttackSoundTime = Now;
        var group = GroupOf(weaponTypes);
        group?.PlayRandomSound(0.7f + 0.5f * Random.Value);
    }

    /// <summary>The weapon's group; nothing for a value outside the weapon kinds.</summary>
    public SoundsGroup? GroupOf(WeaponTypes weaponTypes) => weaponTypes switch
    {
        WeaponTypes.PistolA => _pistolASounds,
        WeaponTypes.PistolB => _pistolBSounds,
        WeaponTypes.AK47 => _AK47Sounds,
        WeaponTypes.ASKU => _AKSUSounds,
        WeaponTypes.M249 => _M249Sounds,
        WeaponTypes.MAC10 => _MAC10Sounds,
        WeaponTypes.MP5K => _MP5KSounds,
        WeaponTypes.ShotgunA => _ShotgunASounds,
        WeaponTypes.ShotgunB => _ShotgunBSounds,
        WeaponTypes.SVD => _SVDSounds,
        WeaponTypes.M4 => _M4Sounds,
        _ => null,
    };

    public void PlayLazerRifleSound() => _lazerRifleounds?.PlayRandomSound(0.7f + 0.5f * Random.Value);

    public void PlayRobotReadySound() => Play(_robotReadySound);

    public void PlayGoblinReadySound() => Play(_goblinReadySound);

    public void PlayWizardReadySound() => Play(_wizardReadySound);

    public void PlayVictorySound() => _winSounds?.PlayRandomSound();

    public void PlaySwordSounds(Vector3 soundPos) => _swordSounds?.PlayRandomSound(soundPos);

    public void PlaySplatSounds(Vector3 soundPos) => _splatSounds?.PlayRandomSound(soundPos);

    public void PlayExplosion() => _explosion?.PlayRandomSound();

    public void PlayRocketLaunch() => _rocketLaunch?.PlayRandomSound();

    public void PlayDryFireSound() => _dryFire?.PlayRandomSound();

    public void PlayReload() => _reload?.PlayRandomSound();

    public void PlaySniperRifleSound() => _sniperRifle?.PlayRandomSound();

    public void PlayTreeBreakSounds() => _treeBreakSounds?.PlayRandomSound();

    // The battle controller plays these two groups directly.
    void IBattleSounds.PlayBattleStartSound() => _battleStartSound?.PlayRandomSound(1f);
    void IBattleSounds.PlayWinSound() => _winSounds?.PlayRandomSound();

    static void Play(AudioSource? source) => source?.Play();

    [ProcessStateReset]
    public static void ResetForTests() => Instance = null;
}
