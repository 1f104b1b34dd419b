using Brasskeep.Platform.Randomness;

namespace Brasskeep.Platform.Audio;

/// <summary>Makes the samples of one clip from its own random source.</summary>
public delegate float[] ClipRecipe(RandomSource random);

/// <summary>
/// A set of synthesised clips by name, each made the first time it is asked for and then kept. Every
/// clip draws from its own random source, seeded from the bank's seed and the clip's name, so a clip
/// is the same sample for sample on every run, whichever thread makes it and whatever was made before.
/// <see cref="WarmUp"/> makes the rest on worker threads while the game starts.
/// </summary>
public sealed class ClipBank
{
    readonly string[] _names;
    readonly Lazy<AudioClip>[] _clips;
    readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    readonly object _gate = new();
    Task? _warmUp;

    public ClipBank(int seed, int sampleRate, IReadOnlyList<(string Name, ClipRecipe Make)> recipes)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "a sample rate is positive");
        Seed = seed;
        SampleRate = sampleRate;
        _names = new string[recipes.Count];
        _clips = new Lazy<AudioClip>[recipes.Count];
        for (int i = 0; i < recipes.Count; i++)
        {
            var (name, make) = recipes[i];
            if (!_index.TryAdd(name, i)) throw new ArgumentException($"the clip \"{name}\" is named twice", nameof(recipes));
            _names[i] = name;
            _clips[i] = new Lazy<AudioClip>(() => Make(name, make, seed, sampleRate), LazyThreadSafetyMode.ExecutionAndPublication);
        }
    }

    public int Seed { get; }
    public int SampleRate { get; }
    public int Count => _names.Length;
    /// <summary>In the order the recipes were given.</summary>
    public IReadOnlyList<string> Names => _names;

    public bool Contains(string name) => _index.ContainsKey(name);

    public bool IsMade(string name) => _index.TryGetValue(name, out int i) && _clips[i].IsValueCreated;

    /// <summary>The clip, made now if no one has made it yet (waiting for a worker that is making it).</summary>
    public bool TryGet(string name, out AudioClip clip)
    {
        if (!_index.TryGetValue(name, out int i)) { clip = null!; return false; }
        clip = _clips[i].Value;
        return true;
    }

    public AudioClip Get(string name) =>
        TryGet(name, out var clip) ? clip : throw new KeyNotFoundException($"no clip named \"{name}\" in the bank");

    /// <summary>
    /// Starts making every clip not made yet on a few worker threads, in the order given (put the
    /// longest first: with two workers it takes one while the other makes the rest). Few workers,
    /// so the window and the first frames keep the cores they need. Calling it again returns the same task.
    /// </summary>
    public Task WarmUp(int workers = 2)
    {
        lock (_gate)
        {
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, workers) };
            return _warmUp ??= Task.Run(() => Parallel.For(0, _clips.Length, options, i => _ = _clips[i].Value));
        }
    }

    /// <summary>Every clip, made in parallel where not made yet; in the order given.</summary>
    public IReadOnlyList<AudioClip> MakeAll()
    {
        Parallel.For(0, _clips.Length, WorkerOptions, i => _ = _clips[i].Value);
        var all = new AudioClip[_clips.Length];
        for (int i = 0; i < all.Length; i++) all[i] = _clips[i].Value;
        return all;
    }

    // Nothing else runs while every clip is wanted at once (the export): all but one core.
    static readonly ParallelOptions WorkerOptions = new() { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };

    /// <summary>One clip from its recipe, without a bank: the same samples a bank with this seed makes.</summary>
    public static AudioClip Make(string name, ClipRecipe recipe, int seed, int sampleRate) =>
        new(name, recipe(new RandomSource(seed ^ StableHash(name))), sampleRate);

    // string.GetHashCode changes between runs; this one does not.
    static int StableHash(string s)
    {
        uint h = 2166136261;
        foreach (char c in s) { h ^= c; h *= 16777619; }
        return (int)h;
    }
}
