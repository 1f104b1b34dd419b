/*
 * Builds two templates: a board object whose GameSounds component holds references to its child
 * sounds, and a looping music object. BuildBoard fills that component's fields through Single, for
 * one source with a fixed clip, and Group, for a set of clips with a pool of sources. BuildMusic
 * is independent of the board and passes its one source to GameMusic. Clips are looked up by name
 * while a template is being built, so the audio clips must be available by then.
 */
using Brasskeep.Game.Audio;
using Brasskeep.Game.Audio.Clips;
using Brasskeep.Platform.Audio;

namespace Brasskeep.Game.Content.Effects;

/// <summary>
/// The battle's sound board ("Game/GameSounds") and the battle music ("Music/Music"). Every group
/// is an object with a <see cref="SoundsGroup"/> and a child per pooled source; the pool sizes
/// below bound how many of a sound can play at once.
/// </summary>
public static class SoundBoardTemplates
{
    public const string BoardPath = "Game/GameSounds";
    /// <summary>
    /// Taken from CreateMusic, so the registered path and the one used there cannot drift apart.
    /// </summary>
    public const string MusicPath = CreateMusic.MusicPath;

    /// <summary>How a group sounds: its clips, pool size, volume and how much it follows the listener.</summary>
    readonly record struct GroupSound(string Name, string[] Clips, int Pool, float Volume, float Spatial = 0f);

    // Positioned sounds fade only a little with distance: the whole field is in view at once.
    const float FieldSpatial = 0.5f;
    /// <summary>
    /// Set on every pooled source, but it matters only where the spatial blend is above zero.
    /// </summary>
    const float FieldDistance = 260f;

    public static void Register(Engine engine)
    {
        engine.Templates.Register(BoardPath, BuildBoard);
        engine.Templates.Register(MusicPath, BuildMusic);
    }

    /// <summary>
    /// Each Group call makes its own child object and sources. Groups naming the same clips, such
    /// as RifleSounds and AK47Sounds, therefore do not compete for a pool, and their limits add up:
    /// 3 + 3 sources for those clips.
    /// </summary>
    static SceneObject BuildBoard(Engine engine)
    {
        var o = engine.CreateObject("GameSounds");
        var b = o.AddComponent<GameSounds>();

        // Single sounds have one source each and no pool, so they suit sounds that need not
        // overlap themselves.
        b._buttonSound = Single(o, "ButtonSound", GameClips.Click, 0.6f);
        b._robotReadySound = Single(o, "RobotReadySound", GameClips.RobotReady, 0.7f);
        b._goblinReadySound = Single(o, "GoblinReadySound", GameClips.GoblinReady, 0.7f);
        b._wizardReadySound = Single(o, "WizardReadySound", GameClips.WizardReady, 0.75f);

        // The bare new creates a GroupSound: name, clips, pool size, volume. With the fifth value
        // left out, Spatial is 0 and the group plays at the same level wherever the listener is.
        b._soldierReadySound = Group(o, new("SoldierReadySound", GameClips.SoldierReady, 2, 0.7f));
        b._cyberReadySound = Group(o, new("CyberReadySound", GameClips.CyberReady, 2, 0.7f));
        b._winSounds = Group(o, new("WinSounds", GameClips.Cheer, 1, 0.8f));
        // Swords and splats are the groups that pass FieldSpatial, so their loudness depends
        // partly on where they are played.
        b._swordSounds = Group(o, new("SwordSounds", GameClips.Sword, 4, 0.45f, FieldSpatial));
        b._splatSounds = Group(o, new("SplatSounds", GameClips.Splat, 4, 0.6f, FieldSpatial));
        b._battleStartSound = Group(o, new("BattleStartSound", GameClips.BattleStart, 1, 0.8f));
        b._rifleSounds = Group(o, new("RifleSounds", GameClips.AK47, 3, 0.45f));
        b._lazerRifleounds = Group(o, new("LazerRifleSounds", GameClips.Laser, 3, 0.4f));

        // Indexed by the AttackSoundGroups constants, so each must be below Count. A slot that
        // gets no assignment below stays null, which is what a newly added group would have until
        // it gets a line here.
        var attack = new SoundsGroup?[AttackSoundGroups.Count];
        attack[AttackSoundGroups.Rifle] = Group(o, new("AttackRifle", GameClips.M4, 3, 0.4f));
        attack[AttackSoundGroups.Pistol] = Group(o, new("AttackPistol", GameClips.PistolA, 3, 0.4f));
        attack[AttackSoundGroups.MachineGun] = Group(o, new("AttackMachineGun", GameClips.M249, 2, 0.4f));
        attack[AttackSoundGroups.Shotgun] = Group(o, new("AttackShotgun", GameClips.ShotgunA, 2, 0.45f));
        attack[AttackSoundGroups.Laser] = Group(o, new("AttackLaser", GameClips.Laser, 3, 0.4f));
        attack[AttackSoundGroups.MeleeSwing] = Group(o, new("AttackMeleeSwing", GameClips.Swing, 3, 0.45f));
        attack[AttackSoundGroups.Bow] = Group(o, new("AttackBow", GameClips.Bow, 3, 0.45f));
        attack[AttackSoundGroups.Magic] = Group(o, new("AttackMagic", GameClips.Magic, 2, 0.45f));
        attack[AttackSoundGroups.Cannon] = Group(o, new("AttackCannon", GameClips.Cannon, 2, 0.55f));
        attack[AttackSoundGroups.Alien] = Group(o, new("AttackAlien", GameClips.Alien, 2, 0.45f));
        // Stored as one array so that an attack's sound can be picked by index, while the weapon
        // sounds below have a field each.
        b._attackSounds = attack;

        b._pistolASounds = Group(o, new("PistolASounds", GameClips.PistolA, 3, 0.4f));
        b._pistolBSounds = Group(o, new("PistolBSounds", GameClips.PistolB, 3, 0.45f));
        b._AK47Sounds = Group(o, new("AK47Sounds", GameClips.AK47, 3, 0.45f));
        b._AKSUSounds = Group(o, new("AKSUSounds", GameClips.AKSU, 3, 0.45f));
        b._M249Sounds = Group(o, new("M249Sounds", GameClips.M249, 2, 0.45f));
        b._MAC10Sounds = Group(o, new("MAC10Sounds", GameClips.MAC10, 2, 0.4f));
        b._MP5KSounds = Group(o, new("MP5KSounds", GameClips.MP5K, 2, 0.4f));
        b._ShotgunASounds = Group(o, new("ShotgunASounds", GameClips.ShotgunA, 2, 0.5f));
        b._ShotgunBSounds = Group(o, new("ShotgunBSounds", GameClips.ShotgunB, 2, 0.5f));
        b._SVDSounds = Group(o, new("SVDSounds", GameClips.SVD, 2, 0.5f));
        b._M4Sounds = Group(o, new("M4Sounds", GameClips.M4, 3, 0.45f));
        b._grenadeSounds = Group(o, new("GrenadeSounds", GameClips.GrenadeBounce, 2, 0.5f));
        b._explosion = Group(o, new("Explosion", GameClips.Explosion, 4, 0.7f));
        b._rocketLaunch = Group(o, new("RocketLaunch", GameClips.Rocket, 2, 0.55f));
        b._dryFire = Group(o, new("DryFire", GameClips.DryFire, 2, 0.5f));
        b._reload = Group(o, new("Reload", GameClips.Reload, 2, 0.45f));
        b._sniperRifle = Group(o, new("SniperRifle", GameClips.Sniper, 2, 0.55f));
        b._treeBreakSounds = Group(o, new("TreeBreakSounds", GameClips.TreeBreak, 2, 0.55f));
        return o;
    }

    /// <summary>
    /// The clip is fixed at build time, and the source keeps its default settings for everything
    /// except clip and volume.
    /// </summary>
    static AudioSource Single(SceneObject board, string name, string clip, float volume)
    {
        var o = board.Engine.CreateObject(name, board);
        var source = o.AddComponent<AudioSource>();
        source.Clip = board.Engine.Audio.GetClip(clip);
        source.Volume = volume;
        return source;
    }

    /// <summary>
    /// Splits a sound into what can be played, the clips, and how many can play together, the
    /// sources. The pooled sources get no clip here, so one must be chosen for them at play time.
    /// </summary>
    static SoundsGroup Group(SceneObject board, GroupSound sound)
    {
        var engine = board.Engine;
        var o = engine.CreateObject(sound.Name, board);
        var group = o.AddComponent<SoundsGroup>();
        var clips = new List<AudioClip>(sound.Clips.Length);
        // A name with no clip is left out, not stored as null: three names with one missing give
        // an array of two. If none is found the array is empty, so its length must be checked
        // before picking from it.
        foreach (var name in sound.Clips)
            if (engine.Audio.GetClip(name) is { } clip) clips.Add(clip);
        group._soundClips = clips.ToArray();
        var pool = new AudioSource[sound.Pool];
        for (int i = 0; i < pool.Length; i++)
        {
            // Children are named from zero, so a pool of 4 gives Source0 to Source3; the invariant
            // culture keeps the names the same on every machine.
            var s = engine.CreateObject("Source" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), o).AddComponent<AudioSource>();
            s.Volume = sound.Volume;
            s.SpatialBlend = sound.Spatial;
            s.MaxDistance = FieldDistance;
            pool[i] = s;
        }
        group._audioSource = pool;
        return group;
    }

    static SceneObject BuildMusic(Engine engine)
    {
        var o = engine.CreateObject(CreateMusic.MusicName);
        var source = o.AddComponent<AudioSource>();
        // Puts the music on its own bus, apart from the board's sources, which keep the default
        // one.
        source.Bus = AudioBus.Music;
        source.Loop = true;
        source.Volume = GameMusic.PlayVolume;
        source.Clip = engine.Audio.GetClip(GameClips.Music);
        // Starts the music as soon as the object is enabled, without a call from GameMusic.
        source.PlayOnEnable = true;
        // Gives GameMusic the same source that plays, so changes it makes to volume or playback
        // act on the running track.
        o.AddComponent<GameMusic>()._audio = source;
        return o;
    }
}
