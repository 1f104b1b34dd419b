using Brasskeep.Game.Battle;
using Brasskeep.Game.BattleCamera;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Rendering;

namespace Brasskeep.Game.Content.Screens;

/// <summary>
/// The showcase scene "Skirmish": the battlefield, the battle camera over its middle at the stored
/// zoom, and two mixed squads that fight by themselves, round after round.
/// </summary>
public static class SkirmishScreen
{
    public static void Register(Engine engine) => engine.Scenes.Register(SceneNames.Skirmish, Build);

    public static void Build(Engine engine)
    {
        // The sound board first: units that start in the scene's first frame find it.
        engine.Templates.Instantiate(Effects.SoundBoardTemplates.BoardPath, System.Numerics.Vector3.Zero);
        BattleScreenGround.Build(engine);
        // Units that fall back again and again stop at the edge of the field, where they are caught.
        var ground = GameContent.LevelBattlefield.Ground;
        engine.CreateObject("WalkableArea").AddComponent<WalkableArea>().Area =
            new Brasskeep.Platform.Navigation.NavRect(ground.MinX, ground.MinZ, ground.MaxX, ground.MaxZ);
        var rig = engine.CreateObject("CameraRig");
        var zoom = rig.AddComponent<PinchZoom>();
        var cameraObject = engine.CreateObject("Main Camera", rig);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = BattleScreenGround.Sky;
        camera.FieldOfView = 45f;
        engine.CreateObject("Skirmish").AddComponent<SkirmishController>();
    }
}
