using System.Diagnostics;
using Brasskeep.Game;
using Brasskeep.Game.Audio;
using Brasskeep.Platform.Backends;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;

namespace Brasskeep.Bench;

/// <summary>
/// The sound board under mass gunfire in the real battle scene (silent device): time and bytes
/// allocated per sound call, with the frames in between.
/// </summary>
public static class SoundCalls
{
    public static void Run(int rounds = 20000)
    {
        var engine = new Engine(new HeadlessBackend(), new Log());
        GameBootstrap.Configure(engine);
        engine.Scenes.LoadNow(SceneNames.Game);
        for (int i = 0; i < 120; i++) engine.Step(1f / 60f);
        var board = GameSounds.Instance!;
        Round(engine, board, 2000); // warm up
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        Round(engine, board, rounds);
        var elapsed = Stopwatch.GetElapsedTime(start);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        int calls = rounds * 4;
        int playing = engine.Audio.PlayingSourceCount;
        // The same frames without the sounds, to tell their allocations apart.
        long framesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < rounds / 20; i++) engine.Step(1f / 60f);
        long frameBytes = GC.GetAllocatedBytesForCurrentThread() - framesBefore;
        Console.WriteLine($"sound calls: {calls} with {rounds / 20} frames between; {elapsed.TotalMilliseconds * 1000.0 / calls:F2} µs a call " +
                          $"(frames included), {bytes} bytes allocated in all ({frameBytes} by the same number of frames alone); {playing} sources playing after the last call");
    }

    static void Round(Engine engine, GameSounds board, int rounds)
    {
        for (int i = 0; i < rounds; i++)
        {
            board.PlayRifleSound((WeaponTypes)(i % 11));
            board.PlayAttackSound(i % AttackSoundGroups.Count, 1f);
            board.PlaySplatSounds(new System.Numerics.Vector3(i % 100, 0f, 0f));
            board.PlayExplosion();
            if (i % 20 == 0) engine.Step(1f / 60f);
        }
    }
}
