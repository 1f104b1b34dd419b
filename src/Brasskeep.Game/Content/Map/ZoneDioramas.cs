/*
 * Turns each ZoneStyle into a zone map: a lit board with land, water and castles, and a canvas of
 * buttons over it. Register only stores factories; a zone is assembled by Build when its template
 * is made, and its land picture is painted on a worker that WarmUp can start early. Meshes and
 * picture tasks are kept per zone in static arrays guarded by one lock, so a rebuilt zone reuses
 * them. Build calls Board first, then adds props and castles, and ends with LocationButtonOf for
 * each location.
 */
using Brasskeep.Game.Content.Scenery;
using Brasskeep.Game.Content.Screens;
using Brasskeep.Game.Map;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Content.Map;

/// <summary>
/// The zone maps "MenuMap/ZonesNewUI/MapZone" + 0..3: each a small diorama on a board (its land,
/// water, props and a castle at every location, joined by a road) with a canvas of location
/// buttons standing over the castles.
/// </summary>
public static class ZoneDioramas
{
    public const float ButtonSize = 150f;
    public const float LockSize = 76f;
    /// <summary>How far above a castle's foot its button stands.</summary>
    public const float ButtonLift = 2.6f;
    /// <summary>Reference units from the keep's top to the button's foot.</summary>
    public const float ButtonRise = 40f;

    /// <summary>
    /// A style's position here must equal its Zone: Register names pictures and templates by
    /// position, while Board and the caches go by Zone. A fifth style also needs longer cache
    /// arrays.
    /// </summary>
    internal static readonly ZoneStyle[] Styles = { new NorthumbriaStyle(), new LevantStyle(), new CentauriStyle(), new HellStyle() };

    static readonly Mesh?[] Terrains = new Mesh?[4];
    /// <summary>
    /// Guards both Terrains and LandPictures, which are filled on first use and may be asked for
    /// from the worker as well as while a zone is built.
    /// </summary>
    static readonly object TerrainGate = new();

    public static void Register(Engine engine)
    {
        MapPictures.Register(engine);
        for (int z = 0; z < Styles.Length; z++)
        {
            // Declared inside the loop so that each factory captures its own style; the lambdas
            // run later, when z has already moved on.
            var style = Styles[z];
            var log = engine.Log;
            // Reading Result blocks until the painting is done. If WarmUp already started this
            // zone, only the remaining time is waited for.
            engine.Render.Textures.Register(MapPictures.TerrainName(z), () => LandPicture(style, log).Result);
            engine.Templates.Register(MapScreenController.ZonePathPrefix + z, e => Build(e, style));
        }
    }

    static readonly Task<TextureImage>?[] LandPictures = new Task<TextureImage>?[4];

    /// <summary>Paints the lands not painted yet on a worker, one after another, so that stepping to a zone does not wait for it.</summary>
    public static void WarmUp(Engine engine)
    {
        // With the null renderer nothing is shown, so the painting would be wasted work.
        if (engine.Backend.Renderer is Brasskeep.Platform.Backends.NullRenderer) return;
        var log = engine.Log;
        Task.Run(() =>
        {
            foreach (var style in Styles) LandPicture(style, log).Wait();
        });
    }

    static Task<TextureImage> LandPicture(ZoneStyle style, Brasskeep.Platform.Diagnostics.Log log)
    {
        // The lock covers only finding or starting the task, not the painting itself. Callers for
        // the same zone therefore share one task, and the picture is painted once.
        lock (TerrainGate)
            return LandPictures[style.Zone] ??= Task.Run(() =>
            {
                long started = System.Diagnostics.Stopwatch.GetTimestamp();
                var picture = style.TerrainPicture();
                log.Info($"map: land picture of zone {style.Zone} made in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms");
                return picture;
            });
    }

    /// <summary>Where a location's castle stands on its zone's board.</summary>
    public static Vector3 LocationPoint(int zone, int location) => Styles[zone].LocationPoint(location);

    static Mesh Terrain(ZoneStyle style)
    {
        // Unlike the picture, the geometry is made while the lock is held, so a second caller
        // waits and then gets the same mesh.
        lock (TerrainGate)
            return Terrains[style.Zone] ??= new Mesh("MapTerrain" + style.Zone, style.TerrainGeometry());
    }

    static SceneObject Build(Engine e, ZoneStyle style)
    {
        var root = e.CreateObject("MapZone" + style.Zone);
        var ui = root.AddComponent<MapZoneUI>();
        var buttons = root.AddComponent<MapZoneButtons>();
        ui._sky = style.Sky;
        ui._ambient = style.Ambient;

        Board(e, root, style);
        var sun = e.CreateObject("Sun", root);
        sun.Transform.LocalEulerAngles = style.SunAngles;
        var light = sun.AddComponent<Light>();
        light.Color = style.Sun;
        light.Intensity = 1f;

        style.Props(root);
        var castles = e.CreateObject("Castles", root);
        for (int i = 0; i < style.Locations.Length; i++)
        {
            // The holder carries the location's position, and the style builds its castle inside
            // it.
            var holder = MapProps.Holder(castles, "Location" + i, style.LocationPoint(i));
            style.Castle(holder, i);
        }

        var canvas = e.CreateObject("ZoneCanvas", root);
        canvas.AddComponent<UiCanvas>().SortOrder = -1;
        UiKit.Stretch(canvas.AddComponent<UiRect>());
        ui._canvas = canvas.AddComponent<MapCanvasCamera>();
        var group = UiKit.Group(canvas, "Buttons");
        ui._buttons = group;
        buttons._locationButtons = new LocationButton[style.Locations.Length];
        // Must come before the button loop, which asks the registry for each location's info and
        // lock state.
        LocationMissionRegistry.Init();
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        // Mission pictures are drawn inside the loop below, on first request. Comparing the count
        // before and after keeps the log quiet when they were all there already.
        int drawn = MapPictures.DrawnCount;
        for (int i = 0; i < style.Locations.Length; i++)
            buttons._locationButtons[i] = LocationButtonOf(e, group, style, i);
        if (MapPictures.DrawnCount > drawn)
            e.Log.Info($"mission pictures: {MapPictures.DrawnCount - drawn} drawn in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms");
        return root;
    }

    static void Board(Engine e, SceneObject root, ZoneStyle style)
    {
        var land = e.CreateObject("Land", root);
        var r = land.AddComponent<MeshRenderer>();
        r.Mesh = Terrain(style);
        r.Material = new Material(Color.White, MapPictures.TerrainName(style.Zone));

        // One flat plane lies under the whole board, and water shows wherever the land dips below
        // WaterLevel. It is 0.2 smaller than the board, leaving 0.1 to the frame on each side.
        var water = MapProps.Part(root, "Water", Mesh.Plane, style.Water, new Vector3(0f, style.WaterLevel, 0f), new Vector3(ZoneStyle.Width - 0.2f, 1f, ZoneStyle.Depth - 0.2f), unlit: style.WaterGlows);
        var wm = water.GetComponent<MeshRenderer>()!.Material;
        wm.Texture = style.WaterPicture;
        wm.TextureScale = new Vector2(6f, 4f);
        wm.Color = style.WaterGlows ? Color.White : Color.White * 0.95f;
        water.AddComponent<MapWaterFlow>();

        // The board's wooden frame and the table it stands on.
        float w = ZoneStyle.Width, d = ZoneStyle.Depth, top = ZoneStyle.RimHeight, depth = 2.2f;
        var frame = Color.FromHex("#6B4A2C");
        // The frame's inner faces lie exactly on the board's edge: the centre is 0.3 outside and
        // the thickness 0.6. The two boards along X are 1.2 longer, so they also cover the corners
        // beside the other two.
        Side(root, new Vector3(0f, top - depth / 2f, -d / 2f - 0.3f), new Vector3(w + 1.2f, depth, 0.6f), frame);
        Side(root, new Vector3(0f, top - depth / 2f, d / 2f + 0.3f), new Vector3(w + 1.2f, depth, 0.6f), frame * 0.8f);
        Side(root, new Vector3(-w / 2f - 0.3f, top - depth / 2f, 0f), new Vector3(0.6f, depth, d), frame * 0.9f);
        Side(root, new Vector3(w / 2f + 0.3f, top - depth / 2f, 0f), new Vector3(0.6f, depth, d), frame * 0.9f);
        // The table lies at top - depth, which is the frame's lower edge, so the board rests on
        // it. Changing the depth moves both.
        var table = MapProps.Part(root, "Table", Mesh.Plane, style.Table, new Vector3(0f, top - depth, 0f), new Vector3(400f, 1f, 400f));
        var tm = table.GetComponent<MeshRenderer>()!.Material;
        // Zone 2 lies over a star picture instead of planks. It is unlit and white, so the zone's
        // sun and ambient colour do not tint the stars.
        if (style.Zone == 2)
        {
            tm.Texture = MapPictures.Starfield;
            tm.Unlit = true;
            tm.Color = Color.White;
            tm.TextureScale = new Vector2(12f, 12f);
        }
        else
        {
            tm.Texture = GroundTextures.Planks;
            tm.TextureScale = new Vector2(60f, 60f);
        }
    }

    static void Side(SceneObject root, Vector3 at, Vector3 size, Color color)
    {
        var o = MapProps.Part(root, "Frame", Mesh.Box, color, at, size);
        var m = o.GetComponent<MeshRenderer>()!.Material;
        m.Texture = GroundTextures.Planks;
        // One repeat of the planks per 3 units of the longer side keeps their size equal on long
        // and short boards; a board 30 long gets 10 repeats.
        m.TextureScale = new Vector2(MathF.Max(size.X, size.Z) / 3f, 1f);
    }

    /// <summary>
    /// Makes the button of one location: picture, outline, number disc and the LocationButton that
    /// handles presses. The lock badge is added beside it in the group, not under it, so it can
    /// show while the button is hidden.
    /// </summary>
    static LocationButton LocationButtonOf(Engine e, SceneObject group, ZoneStyle style, int index)
    {
        var location = LocationMissionRegistry.GetLocationInfo(style.Zone, index);
        var o = UiKit.Node(group, "Location" + location.UniquePrefsName, UiKit.BottomLeft, Vector2.Zero, new Vector2(ButtonSize, ButtonSize), UiKit.BottomCenter);
        var picture = o.AddComponent<UiImage>();
        picture.CornerRadius = 14f;
        // Only open locations are drawn: a locked one is hidden and its picture would go unseen.
        picture.Sprite = LocationMissionRegistry.GetIsLocationLocked(style.Zone, index) ? MapPictures.MissionCard : MapPictures.MissionPicture(e, location);
        UiKit.Outline(o, UiKit.BrassLight, 4f);
        var button = o.AddComponent<UiButton>();
        button.TargetGraphic = picture;
        button.PressedColor = new Color(0.8f, 0.8f, 0.8f);
        var follow = o.AddComponent<FollowWorldPoint>();
        // Over the keep's top, lifted on screen rather than in the world: a point high above a
        // castle drifts sideways in the map's perspective.
        follow.WorldPoint = style.LocationPoint(index) + new Vector3(0f, ButtonLift, 0f);
        follow.Offset = new Vector2(0f, ButtonRise);

        var number = UiKit.Node(o, "Number", UiKit.BottomCenter, new Vector2(0f, -26f), new Vector2(52f, 52f));
        var disc = number.AddComponent<UiImage>();
        disc.Color = UiKit.SlateDeep;
        // Half of the 52 unit size, which rounds the square into a circle.
        disc.CornerRadius = 26f;
        // The disc lets presses through to the button behind it.
        disc.RaycastTarget = false;
        UiKit.Outline(number, UiKit.Brass, 3f);
        // Players count from 1, the code from 0.
        UiKit.Label(number, (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 30f, TextAlign.MiddleCenter, UiKit.BrassLight, bold: true);

        var lb = o.AddComponent<LocationButton>();
        lb._zoneIndex = style.Zone;
        lb._locationIndex = index;
        lb._squareImage = picture;
        lb._starFull = MapPictures.StarFull;
        lb._starEmpty = MapPictures.StarEmpty;
        lb._ringPoint = style.LocationPoint(index);
        button.AddListener(lb.OnPress);

        // Only the very first location gets the tutorial arrow.
        if (style.Zone == 0 && index == 0) HintArrow(o);
        LockBadge(group, style, index, follow.WorldPoint);
        return lb;
    }

    /// <summary>A closed castle shows a padlock instead of its picture; pressing it says more castles are needed.</summary>
    static void LockBadge(SceneObject group, ZoneStyle style, int index, Vector3 over)
    {
        var location = LocationMissionRegistry.GetLocationInfo(style.Zone, index);
        var o = UiKit.Node(group, "Locked" + location.UniquePrefsName, UiKit.BottomLeft, Vector2.Zero, new Vector2(LockSize, LockSize), UiKit.BottomCenter);
        var img = o.AddComponent<UiImage>();
        img.Sprite = MapPictures.Padlock;
        var button = o.AddComponent<UiButton>();
        button.TargetGraphic = img;
        button.PressedColor = new Color(0.8f, 0.8f, 0.8f);
        int zone = style.Zone;
        // The controller is looked up at the press, not while the zone is built, so the badge can
        // be made before one exists; without one the press does nothing.
        button.AddListener(() => MapScreenController.Instance?.OnPressLocationButtonNewUI(zone, index, null));
        var follow = o.AddComponent<FollowWorldPoint>();
        follow.WorldPoint = over;
        follow.Offset = new Vector2(0f, ButtonRise * 0.5f);
        // A badge is made for open locations too, but it starts inactive there.
        o.SetActive(LocationMissionRegistry.GetIsLocationLocked(style.Zone, index));
    }

    static void HintArrow(SceneObject button)
    {
        // As a child of the button the arrow moves and hides with it, and it stands 30 units above
        // the button's top edge.
        var arrow = UiKit.Node(button, "TutorialArrow", UiKit.TopCenter, new Vector2(0f, 30f), new Vector2(96f, 96f), UiKit.BottomCenter);
        var img = arrow.AddComponent<UiImage>();
        img.Sprite = MapPictures.HintArrow;
        img.RaycastTarget = false;
        arrow.AddComponent<UiBob>();
        arrow.AddComponent<TutorialArrowFirstMission>();
    }
}
