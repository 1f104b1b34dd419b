using Brasskeep.Game.Audio;
using Brasskeep.Game.Audio.Clips;
using Brasskeep.Game.Content;
using Brasskeep.Game.Content.Effects;
using Brasskeep.Game.Content.Scenery;
using Brasskeep.Game.LocalServices;
using Brasskeep.Platform.Diagnostics;

namespace Brasskeep.Game;

/// <summary>Everything the game registers with the platform before the first scene loads.</summary>
public static class GameBootstrap
{
    /// <summary>The first scene of a run: the consent screen, which passes on to the main menu once consent is stored.</summary>
    public const string StartScene = SceneNames.Privacy;

    /// <summary>Where a run starts that skips the consent scene (a screenshot of the start).</summary>
    public const string ScriptedStartScene = SceneNames.MainMenu;

    /// <summary>Loads and checks the content, then registers the game's scenes and templates.</summary>
    public static void Configure(Engine engine, string? contentDirectory = null)
    {
        using (StartupTimeline.Begin("content data"))
            GameContent.Load(contentDirectory);
        Register(engine);
    }

    /// <summary>
    /// Installs content read by an earlier <see cref="Configure(Engine, string?)"/> (see
    /// <see cref="GameContent.Capture"/>), then registers: battles one after another in one process
    /// read and check the files once.
    /// </summary>
    public static void Configure(Engine engine, GameContent.Loaded content)
    {
        GameContent.Install(content);
        Register(engine);
    }

    /// <summary>
    /// Starts reading and checking the content, and making the sound clips and the menu's ground, on worker threads, so
    /// that they overlap the opening of the window. Give the task to <see cref="Configure(Engine, Task)"/>.
    /// </summary>
    public static Task StartLoading(string? contentDirectory = null)
    {
        GameClips.Bank.WarmUp();
        GroundTextures.WarmUp();
        return Task.Factory.StartNew(() =>
        {
            using (StartupTimeline.Begin("content data"))
                GameContent.Load(contentDirectory);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>
    /// Waits for the content started by <see cref="StartLoading"/>, then registers the game's scenes
    /// and templates. Broken content throws here the same <see cref="ContentDataException"/> as a load
    /// on this thread would.
    /// </summary>
    public static void Configure(Engine engine, Task contentLoading)
    {
        using (StartupTimeline.Begin("waiting for the content data"))
            contentLoading.GetAwaiter().GetResult();
        Register(engine);
    }

    static void Register(Engine engine)
    {
        GameServices.Use(engine);
        using (StartupTimeline.Begin("localization"))
            engine.Localization.LoadDirectory(Path.Combine(AppContext.BaseDirectory, "content", "lang"));
        // The zoom changes with every wheel step; progress keys go to disk at once.
        engine.Settings.Debounce(GameModel.ZOOM_VALUE);
        using (StartupTimeline.Begin("scenery and scenes"))
        {
            SceneryContent.Register(engine);
            Content.Screens.Emblems.Register(engine);
            GameScenes.Register(engine);
        }
        ConfigureSound(engine);
    }

    /// <summary>
    /// The clips are made on worker threads from here on, so start-up does not wait for them; a clip
    /// asked for before its worker is done is made (or waited for) then.
    /// </summary>
    static void ConfigureSound(Engine engine)
    {
        var sound = StartupTimeline.Begin("sound bank and settings");
        engine.Audio.AddBank(GameClips.Bank);
        GameClips.Bank.WarmUp();
        SoundSettings.Load(engine);
        sound.Dispose();
        var templates = StartupTimeline.Begin("templates");
        SoundTemplates.Register(engine);
        BloodTemplates.Register(engine);
        ProjectileContent.Register(engine, ProjectileData.Table);
        Content.Units.UnitTemplates.Register(engine);
        SoundBoardTemplates.Register(engine);
        Content.Battle.BattleTemplates.Register(engine);
        Content.Battle.CastleTemplates.Register(engine);
        // Troops and armies name unit kinds; with every template known, a missing one stops start-up here.
        TroopList.CheckTemplates(GameContent.Troops, engine.Templates.Contains);
        EnemyArmyList.CheckTemplates(GameContent.EnemyArmies, engine.Templates.Contains);
        CastleBattleList.CheckTemplates(GameContent.CastleBattles, engine.Templates.Contains);
        templates.Dispose();
        var click = engine.Audio.GetClip(GameClips.Click);
        engine.Ui.ClickSound = () => engine.Audio.PlayOneShot(click, 0.6f);
        var keys = engine.CreateObject(nameof(SoundKeys));
        keys.AddComponent<SoundKeys>();
        keys.AddComponent<Behaviours.BackKey>();
        engine.KeepAcrossScenes(keys);
    }
}
