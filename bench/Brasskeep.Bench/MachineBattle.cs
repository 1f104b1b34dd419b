/*
 * Times a mixed battle of machines and foot units and prints frame time, allocations and
 * survivors. Run picks the backend, configures the game and has Build lay out the ground, the
 * camera and four blocks of units through Place. A few frames later it raises the attack order for
 * both sides, lets them fight for 240 frames, and only then starts measuring. The order matters:
 * the game must be configured before units are created, and units must be placed before the attack
 * is ordered. Troop lists and orders go through the static GameModel.
 */
using System.Diagnostics;
using System.Numerics;
using Brasskeep.Game;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Content.Screens;
using Brasskeep.Game.Content.Units;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units;
using Brasskeep.Platform.Backends;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Raylib;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Bench;

/// <summary>
/// A running battle of machines and foot units on the level battlefield: the game configured as it
/// starts, both sides placed as the spawners place them, the attack ordered, a few seconds of fighting
/// to warm up, then the measured frames. Headless, or in a window (needs a display).
/// </summary>
public static class MachineBattle
{
    /// <summary>
    /// Some names stand in both machine lists, so a unit's side comes from how Place registers it,
    /// not from its name.
    /// </summary>
    static readonly string[] PlayerMachines = ["PlayerTankLight", "PlayerWalker", "DarkTankM3A3", "DarkTankHumvee", "DarkMechLightA", "DarkTankDrone"];
    static readonly string[] OpponentMachines =
    [
        "DarkTankDroneS", "DarkTankMissiles", "DarkTankHumvee", "DarkTankHumveeB", "DarkMechLightA", "DarkMechLightB", "DarkMechLightC",
        "DarkMechLightD", "DarkMechLightE", "DarkTankM3A3", "MechDarkA", "MechDarkB", "MechDarkC", "MechDarkD", "DarkTankDrone", "DarkTankSpiderA",
    ];
    static readonly string[] PlayerFoot = ["Soldier", "SoldierSword", "SoldierSpear", "SoldierMachineGun", "Archer", "Grenadier", "SoldierPistol", "Robot"];
    static readonly string[] OpponentFoot = ["AlienA", "AlienB", "AlienC", "AlienD"];

    public static void Run(int machines, int foot, bool window, int frames, bool endless = false)
    {
        var log = new Log();
        // Stays null when headless, and the later null checks use that to skip the window's frame
        // rate, drawing figures and closing.
        RaylibBackend? raylib = null;
        IBackend backend = window ? raylib = new RaylibBackend(log, "Brasskeep machines") : new HeadlessBackend();
        var engine = new Engine(backend, log, seed: 7);
        try
        {
            GameBootstrap.Configure(engine);
            engine.Clock.TimeScale = 1f;
            Build(engine, machines, foot);
            if (raylib != null) raylib.RaylibApp.TargetFrameRate = 0;
            for (int i = 0; i < 3; i++) engine.Step(1f / 60f);
            GameModel.OnPlayerSelectAttackInvoke();
            GameModel.OnOpponentSelectAttackInvoke();
            for (int i = 0; i < 240; i++) engine.Step(1f / 60f); // four seconds: everyone has started, decided and closed in
            // Applied after the warm-up, so units lost in those four seconds stay lost and the
            // count below is of those left.
            if (endless) Endless(engine);
            // Counted before the readings are taken, because Count fills a new list and would add
            // to the measured bytes.
            int units = Count(engine);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < frames; i++) engine.Step(1f / 60f);
            var elapsed = Stopwatch.GetElapsedTime(start);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"{(window ? "window" : "headless")}{(endless ? ", nobody dies" : "")}: {machines} machines and {foot} foot units placed, {units} alive when measuring began, {Count(engine)} after {frames} frames");
            Console.WriteLine($"  mean frame time: {elapsed.TotalMilliseconds / frames:F2} ms");
            Console.WriteLine($"  allocated per frame (this thread): {(double)bytes / frames:F1} bytes");
            Console.WriteLine($"  troops left: {GameModel.PlayerTroops.Count} player, {GameModel.EnemyTroops.Count} opponent; {Manager.enemiesKilled} opponents killed");
            if (raylib != null) Console.WriteLine($"  {raylib.RaylibRenderer.DrawCalls} instanced calls, {raylib.RaylibRenderer.Instances} instances, {raylib.RaylibRenderer.PrepareMs:0.00} ms to gather");
        }
        finally { raylib?.Close(); }
    }

    /// <summary>Nobody dies from here on: what a frame of fighting costs without the deaths it brings.</summary>
    static void Endless(Engine e)
    {
        // Reaches the units of both sides that exist now; one created later keeps its own lives.
        var all = new List<BaseCharacter>();
        e.FindComponents(all);
        foreach (var u in all) u.SetLives(1e9f);
    }

    static int Count(Engine e)
    {
        var all = new List<BaseCharacter>();
        e.FindComponents(all);
        return all.Count;
    }

    static void Build(Engine e, int machines, int foot)
    {
        GameModel.InitGame();
        GameModel.GameStarted = false;
        BattleScreenGround.Build(e);
        var cam = e.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 70, -110);
        cam.Transform.LookAt(new Vector3(0, 0, -10));
        cam.AddComponent<Camera>().FieldOfView = 45;
        var ground = Brasskeep.Game.Content.GameContent.LevelBattlefield.Ground;
        // The opponent gets the odd unit: 7 machines split into 3 and 4. Machines fill x from 50
        // to 110 and foot units 10 to 48, so on each side the foot stand in front and the blocks
        // do not overlap.
        Place(e, PlayerMachines, machines / 2, enemy: false, ground, nearX: 50, farX: 110);
        Place(e, OpponentMachines, machines - machines / 2, enemy: true, ground, nearX: 50, farX: 110);
        Place(e, PlayerFoot, foot / 2, enemy: false, ground, nearX: 10, farX: 48);
        Place(e, OpponentFoot, foot - foot / 2, enemy: true, ground, nearX: 10, farX: 48);
    }

    static void Place(Engine e, string[] kinds, int count, bool enemy, Brasskeep.Game.Content.Box2 ground, float nearX, float farX)
    {
        // Picks rows so that the grid cells come out roughly square. With 30 units on a depth and
        // width of 60, the root of 30 is cut to 5 rows, and rounding up gives 6 columns. A count
        // of 0 gives 1 row and 0 columns, but the loop that divides by them does not run.
        int rows = Math.Max(1, (int)MathF.Sqrt(count * (ground.MaxZ - ground.MinZ) / (farX - nearX)));
        int cols = (count + rows - 1) / rows;
        float side = enemy ? 1f : -1f;
        // A quarter turn about the vertical axis points local +Z at the middle line: towards -X
        // for the opponent, +X for the player.
        var facing = Quaternion.CreateFromYawPitchRoll(enemy ? -MathF.PI / 2f : MathF.PI / 2f, 0f, 0f);
        for (int i = 0; i < count; i++)
        {
            int r = i % rows, c = i / rows;
            // Half a cell is added to stand each unit in the centre of its cell. With 6 columns
            // between 50 and 110, the first is at 55 and the last at 105. Along z, a margin of 4
            // is kept at both ends.
            float x = side * (nearX + (farX - nearX) * (c + 0.5f) / cols);
            float z = ground.MinZ + 4 + (ground.MaxZ - ground.MinZ - 8) * (r + 0.5f) / rows;
            var o = GameFactory.Create(UnitTemplates.Prefix + kinds[i % kinds.Length], new Vector3(x, 0, z), facing);
            // A unit that could not be created is left out of the troop lists, so fewer than count
            // may stand on the field.
            if (o == null) continue;
            if (enemy)
            {
                o.GetComponent<BaseCharacter>()?.SetIsEnemy();
                GameModel.AddEnemyTroop(o.Transform);
            }
            else GameModel.AddPlayerTroop(o.Transform);
        }
    }
}
