/*
 * Ties the clip names used for playing to the functions that synthesize them. The group arrays are
 * filled by Takes when the class is initialized, and Recipes walks those same arrays to pair each
 * name with its recipe, so a take added to a group is picked up there by itself. Bank hands the
 * list, the seed and the sample rate to one ClipBank, built when it is first asked for. A new clip
 * needs both a name here and an entry in Recipes.
 */
using Brasskeep.Platform.Audio;

namespace Brasskeep.Game.Audio.Clips;

/// <summary>
/// Every clip the game plays, by name, and the recipe that makes it. A name with a number is one
/// take of a group's sound; each take is made from its own seed, so the takes differ. The clips are
/// made on first use or by the warm-up at start-up, once per process (<see cref="Bank"/>).
/// </summary>
public static class GameClips
{
    /// <summary>
    /// Samples per second of each clip; tones above half of this, 11,025 Hz, cannot be represented.
    /// </summary>
    public const int SampleRate = 22050;
    /// <summary>
    /// Fixed, so the bank starts from the same seed in every process. The leading 5 keeps the
    /// literal within int; from 0x8000_0000 up it would be a uint and not compile here.
    /// </summary>
    public const int Seed = 0x5EED_B8A5;

    /// <summary>
    /// Single clips, whose name is used as it stands, without a take number. Each must also be
    /// listed by hand in Recipes.
    /// </summary>
    public const string Music = "Music";
    public const string Click = "Click";
    public const string Victory = "Victory";
    public const string Defeat = "Defeat";
    public const string RobotReady = "RobotReady";
    public const string GoblinReady = "GoblinReady";
    public const string WizardReady = "WizardReady";
    public const string MapSelect = "MapSelect";
    public const string ZoneUnlocked = "ZoneUnlocked";

    // Groups: the names of their takes.
    public static readonly string[] PistolA = Takes("PistolA", 3);
    public static readonly string[] PistolB = Takes("PistolB", 3);
    public static readonly string[] AK47 = Takes("AK47", 3);
    public static readonly string[] AKSU = Takes("AKSU", 3);
    public static readonly string[] M249 = Takes("M249", 3);
    public static readonly string[] MAC10 = Takes("MAC10", 3);
    public static readonly string[] MP5K = Takes("MP5K", 3);
    public static readonly string[] ShotgunA = Takes("ShotgunA", 3);
    public static readonly string[] ShotgunB = Takes("ShotgunB", 3);
    public static readonly string[] SVD = Takes("SVD", 3);
    public static readonly string[] M4 = Takes("M4", 3);
    /// <summary>
    /// The number of takes is set only here: Add goes by the array's length, so a group of 2 or 4
    /// needs no other change.
    /// </summary>
    public static readonly string[] Sniper = Takes("Sniper", 2);
    public static readonly string[] Laser = Takes("Laser", 3);
    public static readonly string[] Rocket = Takes("Rocket", 2);
    public static readonly string[] Reload = Takes("Reload", 3);
    public static readonly string[] DryFire = Takes("DryFire", 2);
    public static readonly string[] Cannon = Takes("Cannon", 3);
    public static readonly string[] Sword = Takes("Sword", 4);
    public static readonly string[] Splat = Takes("Splat", 4);
    public static readonly string[] Explosion = Takes("Explosion", 3);
    public static readonly string[] GrenadeBounce = Takes("GrenadeBounce", 3);
    public static readonly string[] TreeBreak = Takes("TreeBreak", 2);
    public static readonly string[] Swing = Takes("Swing", 3);
    public static readonly string[] Bow = Takes("Bow", 3);
    public static readonly string[] Magic = Takes("Magic", 3);
    public static readonly string[] Alien = Takes("Alien", 3);
    /// <summary>
    /// Here the count matters to the recipe as well: AddTakes passes the index of the take, 0 to 2
    /// for three names, to VoiceClips.Soldier, and a larger count would send it higher ones.
    /// </summary>
    public static readonly string[] SoldierReady = Takes("SoldierReady", 3);
    public static readonly string[] CyberReady = Takes("CyberReady", 3);
    public static readonly string[] Cheer = Takes("Cheer", 3);
    public static readonly string[] BattleStart = Takes("BattleStart", 2);

    /// <summary>
    /// Lazy lets one thread build the bank while others wait, so threads asking at once share a
    /// single instance. The lambda puts off the call to Recipes until Bank is first read.
    /// </summary>
    static readonly Lazy<ClipBank> _bank = new(() => new ClipBank(Seed, SampleRate, Recipes()));

    /// <summary>The game's clips, shared by every engine of the process.</summary>
    public static ClipBank Bank => _bank.Value;

    /// <summary>
    /// Numbers start at 1: Takes("AK47", 3) gives AK47_1, AK47_2 and AK47_3. Code that looks a take
    /// up by a name of its own must follow this form.
    /// </summary>
    static string[] Takes(string name, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = name + "_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }

    // The music first: it takes longest, so the warm-up starts it before the rest.
    internal static List<(string, ClipRecipe)> Recipes()
    {
        // A new list on each call, so the start-up bench can make every clip again on one thread
        // without going through the bank.
        var list = new List<(string, ClipRecipe)>
        {
            (Music, MusicTrack.Make),
            (Click, ImpactClips.Click),
            (Victory, JingleClips.Victory),
            (Defeat, JingleClips.Defeat),
            (RobotReady, VoiceClips.Robot),
            (GoblinReady, VoiceClips.Goblin),
            (WizardReady, VoiceClips.Wizard),
        };
        // The two uses of PistolA differ: the first is this class's array of names, the one in the
        // lambda is what GunClips needs to shape the shot.
        Add(list, PistolA, r => GunClips.Shot(r, GunClips.PistolA, 0.4f));
        Add(list, PistolB, r => GunClips.Shot(r, GunClips.PistolB, 0.55f));
        Add(list, AK47, r => GunClips.Shot(r, GunClips.AK47));
        Add(list, AKSU, r => GunClips.Shot(r, GunClips.AKSU, 0.5f));
        Add(list, M4, r => GunClips.Shot(r, GunClips.M4));
        // The range is drawn when the recipe runs, not when the list is built, so takes of one
        // burst can differ in it as well as in their noise.
        Add(list, M249, r => GunClips.Burst(r, GunClips.M249, r.Range(4, 6), 13f));
        Add(list, MAC10, r => GunClips.Burst(r, GunClips.MAC10, r.Range(5, 8), 19f));
        Add(list, MP5K, r => GunClips.Burst(r, GunClips.MP5K, r.Range(3, 5), 14f));
        Add(list, ShotgunA, r => GunClips.Shotgun(r, GunClips.ShotgunA));
        Add(list, ShotgunB, r => GunClips.Shotgun(r, GunClips.ShotgunB));
        Add(list, SVD, r => GunClips.Shot(r, GunClips.SVD, 0.9f));
        Add(list, Sniper, r => GunClips.Shot(r, GunClips.Sniper, 1.1f));
        Add(list, Cannon, r => GunClips.Shot(r, GunClips.Cannon, 1.4f));
        // Recipes that need no settings are passed as methods, without a lambda.
        Add(list, Laser, GunClips.Laser);
        Add(list, Rocket, GunClips.Rocket);
        Add(list, Reload, GunClips.Reload);
        Add(list, DryFire, GunClips.DryFire);
        Add(list, Sword, ImpactClips.Sword);
        Add(list, Splat, ImpactClips.Splat);
        Add(list, Explosion, ImpactClips.Explosion);
        Add(list, GrenadeBounce, ImpactClips.GrenadeBounce);
        Add(list, TreeBreak, ImpactClips.TreeBreak);
        Add(list, Swing, ImpactClips.Swing);
        Add(list, Bow, ImpactClips.Bow);
        Add(list, Magic, ImpactClips.Magic);
        Add(list, Alien, ImpactClips.Alien);
        AddTakes(list, SoldierReady, VoiceClips.Soldier);
        AddTakes(list, CyberReady, VoiceClips.Cyber);
        // Add, not AddTakes: the cheers share one recipe and differ only by the random source they
        // are given.
        Add(list, Cheer, VoiceClips.Cheer);
        AddTakes(list, BattleStart, JingleClips.BattleStart);
        list.Add((MapSelect, JingleClips.MapSelect));
        list.Add((ZoneUnlocked, JingleClips.ZoneUnlocked));
        return list;
    }

    /// <summary>
    /// Gives all takes of a group the same recipe. They come out different because the random
    /// source passed to it is seeded per take.
    /// </summary>
    static void Add(List<(string, ClipRecipe)> list, string[] names, ClipRecipe make)
    {
        foreach (var name in names) list.Add((name, make));
    }

    // For sounds whose takes are different words or calls, not only different seeds.
    static void AddTakes(List<(string, ClipRecipe)> list, string[] names, Func<Brasskeep.Platform.Randomness.RandomSource, int, float[]> make)
    {
        for (int i = 0; i < names.Length; i++)
        {
            // A copy for each turn of the loop. The recipes run after the loop has ended, and a
            // lambda that captured i itself would then see names.Length, 3 for three names, in
            // every one of them.
            int take = i;
            // Turns the two-argument maker into a plain recipe with its take fixed; the index
            // counts from 0 while the name counts from 1, so SoldierReady_1 is take 0.
            list.Add((names[i], r => make(r, take)));
        }
    }
}
