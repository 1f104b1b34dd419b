/*
 * Registers the builders for the level battle's spawnable objects, each under the path constant
 * that the code asking for it also uses. Every builder creates a root object, hangs parts and
 * components on it and returns the root; the engine calls it when that template is wanted. The
 * opponent's armies share one builder, BuildArmy, which gets its own army's data through a
 * captured variable. The methods keep no state between calls, so Register has to run before
 * anything asks for one of these paths.
 */
using Brasskeep.Game.Battle;
using Brasskeep.Game.Battle.Spawning;
using Brasskeep.Game.Content.Models;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Particles;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Content.Battle;

/// <summary>
/// The level battle's object templates: the formation spot, the gold piece, the puff where a new
/// unit appears, and the opponent's 28 armies built from their content data.
/// </summary>
public static class BattleTemplates
{
    public const string NewUnitEffect = "Game/NewUnitEffect";
    /// <summary>A training button of the campaign's castle battle (picture, price, progress bar, queue badge).</summary>
    public const string TrainingButton = "Game/TrainingButton";
    static readonly Color Gold = Color.FromHex("#E2B43C");
    static readonly Color SpotRim = new(0.12f, 0.1f, 0.08f, 0.5f);
    static readonly Color GoldDark = Color.FromHex("#9C7421");
    // The opponent faces the player (toward smaller x).
    static readonly Quaternion FacePlayer = MathX.Euler(0f, -90f, 0f);

    public static void Register(Engine engine)
    {
        engine.Templates.Register(FormationButtonsVisuals.SpotPath, BuildSpot);
        engine.Templates.Register(GoldField.GoldPath, BuildGoldPiece);
        engine.Templates.Register(NewUnitEffect, BuildNewUnitEffect);
        engine.Templates.Register(TrainingButton, BuildTrainingButton);
        var armies = GameContent.EnemyArmies;
        for (int i = 0; i < armies.Length; i++)
        {
            // The lambda captures this per-iteration local. Capturing i instead would leave every
            // builder with the loop's final value, which is armies.Length and past the end of the
            // array.
            var army = armies[i];
            engine.Templates.Register(GameController.ArmyPath + army.Number, e => BuildArmy(e, army));
        }
    }

    /// <summary>
    /// The root carries the trigger box and the FormationButton, while the two discs are only its
    /// look. The 10 by 10 trigger is much wider than the 4.2 disc, so the spot reacts well outside
    /// what is drawn.
    /// </summary>
    static SceneObject BuildSpot(Engine engine)
    {
        var spot = engine.CreateObject("FormationButton");
        spot.Layer = FormationButtonsVisuals.SpotLayer;
        var collider = spot.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = new Vector3(10f, 1f, 10f);
        var button = spot.AddComponent<FormationButton>();
        // A light disc on a dark rim reads on snow, sand and grass alike.
        var rim = Primitives.Part(spot, "Rim", Mesh.Cylinder, SpotRim, new Vector3(0f, 0.05f, 0f), new Vector3(4.2f, 0.02f, 4.2f));
        rim.GetComponent<MeshRenderer>()!.Material.Unlit = true;
        // The marker takes the button's own starting colour, so the button must be added first. It
        // sits 0.03 above the rim and is 1 unit smaller across, which keeps the rim visible around
        // it.
        var marker = Primitives.Part(spot, "Marker", Mesh.Cylinder, button._color, new Vector3(0f, 0.08f, 0f), new Vector3(3.2f, 0.03f, 3.2f));
        var r = marker.GetComponent<MeshRenderer>()!;
        r.Material.Unlit = true;
        // Hands the disc's renderer to the button; without it the button has no reference to the
        // disc that shows its state.
        button._marker = r;
        return spot;
    }

    /// <summary>
    /// Only a look built from three primitives; the piece gets no collider or behaviour here.
    /// </summary>
    static SceneObject BuildGoldPiece(Engine engine)
    {
        var piece = engine.CreateObject("Gold0");
        Primitives.Part(piece, "Nugget", Mesh.Sphere, Gold, new Vector3(0f, 0.5f, 0f), new Vector3(1.6f, 1f, 1.2f));
        Primitives.Part(piece, "Chip", Mesh.Box, GoldDark, new Vector3(0.7f, 0.3f, 0.4f), new Vector3(0.6f, 0.5f, 0.6f)).Transform.LocalEulerAngles = new Vector3(0f, 30f, 20f);
        Primitives.Part(piece, "Glint", Mesh.Sphere, Color.FromHex("#FFF1B8"), new Vector3(-0.4f, 0.9f, -0.2f), new Vector3(0.35f, 0.35f, 0.35f));
        return piece;
    }

    static SceneObject BuildNewUnitEffect(Engine engine)
    {
        var o = engine.CreateObject("NewUnitEffect");
        var puff = o.AddComponent<ParticleEmitter>();
        // With a zero rate and no looping, the burst of 14 at time 0 is the whole effect.
        puff.Rate = 0f;
        puff.Loop = false;
        puff.Duration = 0.6f;
        puff.Bursts.Add(new ParticleBurst(0f, 14));
        puff.LifetimeMin = 0.35f; puff.LifetimeMax = 0.6f;
        puff.SpeedMin = 3f; puff.SpeedMax = 6f;
        puff.SizeMin = 1.2f; puff.SizeMax = 2f;
        puff.SizeEnd = 2f;
        puff.Spread = 80f;
        puff.ColorStart = new Color(1f, 0.93f, 0.7f, 0.8f);
        // Same colour as the start with alpha 0, so the particles fade out without changing hue.
        puff.ColorEnd = new Color(1f, 0.93f, 0.7f, 0f);
        // Particles born at time 0 live at most 0.6 s, so removal at 1 s never cuts one off. Raise
        // this along with LifetimeMax.
        o.AddComponent<DestroyAfterTime>().TimerMax = 1f;
        return o;
    }

    static SceneObject BuildTrainingButton(Engine engine)
    {
        var o = engine.CreateObject("TrainingButton");
        Screens.UiKit.Place(o.AddComponent<UiRect>(), Screens.UiKit.BottomLeft, Vector2.Zero, new Vector2(150f, 150f), Vector2.Zero);
        var image = o.AddComponent<UiImage>();
        image.CornerRadius = Screens.UiKit.Radius;
        // Added switched off, so a new button shows no outline until something enables it.
        o.AddComponent<UiOutline>().Enabled = false;
        o.AddComponent<UiButton>().TargetGraphic = image;
        // The price label's name comes from CharacterManager, so it has to stay that constant for
        // the label to be found by name.
        Screens.UiKit.Text(o, CharacterManager.TrainingButtonPriceName, "0", Screens.UiKit.SmallSize, Screens.UiKit.BottomCenter, new Vector2(0f, 4f), new Vector2(140f, 34f),
            TextAlign.MiddleCenter, Screens.UiKit.SlateDeep, bold: true);
        var bar = Screens.UiKit.Slider(o, "Progress", Screens.UiKit.TopCenter, new Vector2(0f, -8f), new Vector2(130f, 14f), 0f, 1f, 0f);
        // The bar only displays progress, so it must not take the player's input;
        // CharacterBuildSliderProgress holds the reference to it.
        bar.Interactable = false;
        bar.SceneObject.AddComponent<CharacterBuildSliderProgress>()._slider = bar;
        var statsHolder = Screens.UiKit.Node(o, "Queue", Screens.UiKit.TopRight, new Vector2(8f, 8f), new Vector2(48f, 48f));
        var stats = statsHolder.AddComponent<buttonStats>();
        var badge = Screens.UiKit.Panel(statsHolder, "Badge", Screens.UiKit.Center, Vector2.Zero, new Vector2(48f, 48f), Screens.UiKit.Danger);
        // The badge panel and its count are given to buttonStats separately, so the text can
        // change on its own or the whole badge be hidden.
        stats.BuildQueueVisuals = badge;
        stats.BuildQueueText = Screens.UiKit.Text(badge, "Count", "0", Screens.UiKit.SmallSize, Screens.UiKit.Center, Vector2.Zero, new Vector2(48f, 48f),
            TextAlign.MiddleCenter, Screens.UiKit.Parchment, bold: true);
        var details = engine.CreateObject("Stats", statsHolder);
        details.AddComponent<UiRect>();
        return o;
    }

    /// <summary>
    /// Spawn points, troop points and gold fields all become children placed by local position, so
    /// moving the root moves the whole army. An empty list simply adds no children.
    /// </summary>
    static SceneObject BuildArmy(Engine engine, EnemyArmy army)
    {
        var root = engine.CreateObject("EnemyArmyLevel" + army.Number);
        for (int i = 0; i < army.Points.Length; i++)
        {
            var p = army.Points[i];
            var point = engine.CreateObject("EnemySpawnPoint" + i, root);
            point.Transform.LocalPosition = p.Position;
            point.Transform.LocalRotation = FacePlayer;
            point.AddComponent<EnemySpawnPoint>()._unitType = p.Kind;
        }
        for (int i = 0; i < army.Troops.Length; i++)
        {
            var t = army.Troops[i];
            var point = engine.CreateObject("EnemyTroopPoint" + i, root);
            point.Transform.LocalPosition = t.Position;
            point.Transform.LocalRotation = FacePlayer;
            point.AddComponent<EnemyTroopPoint>()._kind = t.Kind;
        }
        // Gold fields keep the default rotation, unlike the points above, which are turned to face
        // the player.
        for (int i = 0; i < army.GoldFields.Length; i++)
        {
            var field = engine.CreateObject("GoldField" + i, root);
            field.Transform.LocalPosition = army.GoldFields[i];
            field.AddComponent<GoldField>();
        }
        return root;
    }
}
