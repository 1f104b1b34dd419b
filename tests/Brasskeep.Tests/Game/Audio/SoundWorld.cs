/*
 * Builds the small world that the sound tests run in. The constructor clears static game state,
 * starts a headless host, points the game services at its engine and fills a GameSounds board with
 * silent clips. Tests then trigger sounds, step time forward and ask which sources are playing.
 * Group sources hang below their group, and groups below the board, so one walk down from the
 * board finds them. Disposing clears the static state again for the next test.
 */
using Brasskeep.Game.Audio;
using Brasskeep.Game.LocalServices;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Audio;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Audio;

/// <summary>
/// A headless engine with a small sound board whose clips are named after their group ("pistolA.0"),
/// so a test can see which group played. Frames are 10 ms, so gates can be crossed exactly.
/// </summary>
sealed class SoundWorld : IDisposable
{
    public const float Frame = 0.01f;
    public readonly HeadlessHost Host;
    public readonly GameSounds Board;

    /// <summary>
    /// The pool size is how many sounds a group can play at once, and clipSeconds is how long a
    /// source stays busy: 1 s is 100 frames.
    /// </summary>
    public SoundWorld(int pool = 2, int clipsPerGroup = 3, float clipSeconds = 1f)
    {
        GameState.ResetProcessState();
        Host = new HeadlessHost(frameTime: Frame);
        GameServices.Use(Host.Engine);
        // These three must be set before the first call to Single or Group, which read them; set
        // later, the groups would be built with no sources and no clips.
        Pool = pool;
        ClipsPerGroup = clipsPerGroup;
        ClipSeconds = clipSeconds;
        var o = Host.Create("GameSounds");
        Board = o.AddComponent<GameSounds>();
        var b = Board;
        b._buttonSound = Single(o, "button");
        b._robotReadySound = Single(o, "robot");
        b._goblinReadySound = Single(o, "goblin");
        b._wizardReadySound = Single(o, "wizard");
        b._soldierReadySound = Group(o, "soldier");
        b._cyberReadySound = Group(o, "cyber");
        b._winSounds = Group(o, "win");
        b._swordSounds = Group(o, "sword");
        b._splatSounds = Group(o, "splat");
        b._battleStartSound = Group(o, "battleStart");
        b._rifleSounds = Group(o, "rifle");
        b._lazerRifleounds = Group(o, "lazer");
        // The index in this array is the number a trigger holds in _soundsGroup, so 2 plays
        // "attack2".
        b._attackSounds = new SoundsGroup?[] { Group(o, "attack0"), Group(o, "attack1"), Group(o, "attack2") };
        b._pistolASounds = Group(o, "pistolA");
        b._pistolBSounds = Group(o, "pistolB");
        b._AK47Sounds = Group(o, "AK47");
        b._AKSUSounds = Group(o, "AKSU");
        b._M249Sounds = Group(o, "M249");
        b._MAC10Sounds = Group(o, "MAC10");
        b._MP5KSounds = Group(o, "MP5K");
        b._ShotgunASounds = Group(o, "ShotgunA");
        b._ShotgunBSounds = Group(o, "ShotgunB");
        b._SVDSounds = Group(o, "SVD");
        b._M4Sounds = Group(o, "M4");
        b._grenadeSounds = Group(o, "grenade");
        b._explosion = Group(o, "explosion");
        b._rocketLaunch = Group(o, "rocket");
        b._dryFire = Group(o, "dryFire");
        b._reload = Group(o, "reload");
        b._sniperRifle = Group(o, "sniper");
        b._treeBreakSounds = Group(o, "treeBreak");
    }

    public int Pool { get; }
    public int ClipsPerGroup { get; }
    public float ClipSeconds { get; }
    public Engine Engine => Host.Engine;
    public float Now => Engine.Clock.TimeSinceSceneLoad;

    public void Step(int frames = 1) => Host.Step(frames);
    /// <summary>
    /// Rounds to whole frames, so a quotient just under 11 still gives 11 frames where a bare cast
    /// would lose one. Anything below half a frame steps nothing.
    /// </summary>
    public void StepSeconds(float seconds) => Host.Step((int)MathF.Round(seconds / Frame));

    /// <summary>Names of the groups (clip name before the dot) of every playing source under the board, in board order.</summary>
    public List<string> Playing()
    {
        var list = new List<string>();
        var sources = new List<AudioSource>();
        Board.SceneObject.GetComponentsInChildren(sources);
        // There is one entry per playing source, so a group with two sounds running is listed
        // twice; tests that count shots rely on this.
        foreach (var s in sources)
            if (s.IsPlaying) list.Add(s.Clip!.Name.Split('.')[0]);
        return list;
    }

    /// <summary>
    /// Makes the sources idle again but leaves the pitch last set on them.
    /// </summary>
    public void StopAll()
    {
        var sources = new List<AudioSource>();
        Board.SceneObject.GetComponentsInChildren(sources);
        foreach (var s in sources) s.Stop();
    }

    public int PlayingCount(SoundsGroup g)
    {
        // Expects a source in each slot; a group whose slot was set to null cannot be counted this
        // way.
        int n = 0;
        foreach (var s in g._audioSource) if (s.IsPlaying) n++;
        return n;
    }

    /// <summary>
    /// A single sound has one source with its clip already in place. The ".0" keeps its name in the
    /// form that Playing() splits.
    /// </summary>
    AudioSource Single(SceneObject board, string name)
    {
        var s = Engine.CreateObject(name, board).AddComponent<AudioSource>();
        s.Clip = Clip(name + ".0");
        return s;
    }

    /// <summary>
    /// Only the group knows the clips at first; its sources start without one and receive it when a
    /// sound is played.
    /// </summary>
    SoundsGroup Group(SceneObject board, string name)
    {
        var o = Engine.CreateObject(name, board);
        var g = o.AddComponent<SoundsGroup>();
        g._soundClips = new AudioClip[ClipsPerGroup];
        for (int i = 0; i < ClipsPerGroup; i++) g._soundClips[i] = Clip(name + "." + i);
        g._audioSource = new AudioSource[Pool];
        for (int i = 0; i < Pool; i++) g._audioSource[i] = Engine.CreateObject("source" + i, o).AddComponent<AudioSource>();
        return g;
    }

    /// <summary>
    /// At 1,000 samples per second, 0.05 s makes 50 samples, all zero, so a clip has a length but
    /// no sound.
    /// </summary>
    AudioClip Clip(string name) => new(name, new float[(int)(ClipSeconds * 1000)], 1000);

    public void Dispose() => GameState.ResetProcessState();
}
