using Brasskeep.Game.Content.Scenery;
using static Brasskeep.Game.Content.Map.MapNoise;

namespace Brasskeep.Game.Content.Map;

/// <summary>
/// The campaign screens' pictures: stars, arrows, the padlock, water and lava, and each location's
/// mission picture, drawn once from its battlefield (as the troop portraits are drawn from their
/// models). Headless there is no renderer: a location then shows the plain mission card.
/// </summary>
public static class MapPictures
{
    public const string StarFull = "MapStarFull";
    public const string StarEmpty = "MapStarEmpty";
    public const string HintArrow = "MapHintArrow";
    public const string ZoneArrow = "MapZoneArrow";
    public const string ZoneArrowLeft = "MapZoneArrowLeft";
    public const string Padlock = "MapPadlock";
    public const string Water = "MapWater";
    public const string Lava = "MapLava";
    public const string Toxic = "MapToxic";
    public const string Starfield = "MapStarfield";
    public const string MissionCard = "MapMissionCard";
    public const int MissionPictureSize = 192;

    // Far below every map and battlefield: where battlefields stand while they are drawn.
    static readonly Vector3 Studio = new(0f, -5000f, 0f);
    static readonly HashSet<string> Made = new(StringComparer.Ordinal);
    /// <summary>Where the battle stands the opponent's castle along the field.</summary>
    const float CastleX = 100f;
    const string OpponentCastlePath = "EnemyCastles/EnemyCastle";

    [ProcessStateReset]
    static void ResetProcessState() => Made.Clear();

    public static int DrawnCount => Made.Count;

    public static string TerrainName(int zone) => "MapTerrain" + zone;

    public static string MissionPictureName(LocationInfo location) => "Mission/" + location.UniquePrefsName;

    public static void Register(Engine engine)
    {
        var lib = engine.Render.Textures;
        lib.Register(StarFull, () => Star(filled: true));
        lib.Register(StarEmpty, () => Star(filled: false));
        lib.Register(HintArrow, () => Arrow(down: true));
        lib.Register(ZoneArrow, () => Arrow(down: false));
        lib.Register(ZoneArrowLeft, () => Arrow(down: false, left: true));
        lib.Register(Padlock, PadlockPicture);
        lib.Register(Water, () => Ripples(Color.FromHex("#3D7FB0"), Color.FromHex("#7FB8D8"), 5));
        lib.Register(Lava, () => Ripples(Color.FromHex("#D8400E"), Color.FromHex("#FFC040"), 9));
        lib.Register(Toxic, () => Ripples(Color.FromHex("#1FA890"), Color.FromHex("#9FFFE8"), 13));
        lib.Register(Starfield, StarfieldPicture);
        lib.Register(MissionCard, MissionCardPicture);
    }

    /// <summary>The mission picture of the location: drawn the first time it is asked for, or the plain card.</summary>
    public static string MissionPicture(Engine engine, LocationInfo location)
    {
        string name = MissionPictureName(location);
        if (Made.Contains(name)) return name;
        string path = Backgrounds.PathPrefix + location.BackgroundIndex;
        if (!engine.Templates.Contains(path)) return MissionCard;
        var look = engine.Render.Settings;
        var saved = (look.AmbientColor, look.FogColor, look.FogEnabled, look.FogStart, look.FogEnd);
        var field = engine.Templates.Instantiate(path, Studio, Quaternion.Identity);
        // The battlefield sets the scene's light as it is made; the map keeps its own.
        (look.AmbientColor, look.FogColor, look.FogEnabled, look.FogStart, look.FogEnd) = saved;
        if (field == null) return MissionCard;
        // The castle the mission is about, where the battle puts it, when the battle's castles are known.
        string castle = OpponentCastlePath + location.OpponentCastleIndex;
        if (engine.Templates.Contains(castle))
            engine.Templates.Instantiate(castle, Studio, Quaternion.Identity)?.Transform.SetParent(field.Transform, true);
        (look.AmbientColor, look.FogColor, look.FogEnabled, look.FogStart, look.FogEnd) = saved;
        var sky = field.GetComponent<Brasskeep.Game.Scenery.AmbientLightSettings>()?.backgroundColor ?? Color.FromHex("#9DB8CF");
        var view = new PictureView(MissionPictureSize, MissionPictureSize, Studio + new Vector3(CastleX - 56f, 18f, -50f), Studio + new Vector3(CastleX + 8f, 6f, 4f), 40f)
        {
            Background = sky,
        };
        bool drawn = engine.Backend.Renderer.RenderPicture(engine, field, view, name);
        engine.Destroy(field);
        if (!drawn) return MissionCard;
        Made.Add(name);
        return name;
    }

    static TextureImage Star(bool filled) => TextureImage.Generate(96, 96, (x, y) =>
    {
        float u = (x + 0.5f) / 48f - 1f, v = 1f - (y + 0.5f) / 48f;
        float r = MathF.Sqrt(u * u + v * v), a = MathF.Atan2(u, v);
        // Five points: the edge radius swings between the inner and outer radius.
        float k = MathF.Abs(((a / (2f * MathF.PI) * 5f) % 1f + 1f) % 1f - 0.5f) * 2f;
        float edge = 0.42f + 0.5f * k * k;
        if (r > edge) return Color.Clear;
        if (r > edge - 0.09f) return Color.FromHex("#5A3E12");
        if (!filled) return Color.FromHex("#2A2F36").WithAlpha(0.85f);
        float shine = Math.Clamp(0.75f + 0.5f * (v - u * 0.3f), 0.6f, 1.25f);
        return (Color.FromHex("#F2C33A") * shine) with { A = 1f };
    });

    static TextureImage Arrow(bool down, bool left = false) => TextureImage.Generate(96, 96, (x, y) =>
    {
        float u = (x + 0.5f) / 96f, v = (y + 0.5f) / 96f;
        if (left) u = 1f - u;
        // Pointing down: a head in the lower half and a shaft above; the zone arrow points right.
        float along = down ? v : u, across = down ? u : v;
        bool head = along > 0.42f && MathF.Abs(across - 0.5f) < (1f - along) * 0.85f + 0.02f;
        bool shaft = along <= 0.44f && along > 0.06f && MathF.Abs(across - 0.5f) < 0.14f;
        bool headRim = along > 0.38f && MathF.Abs(across - 0.5f) < (1.06f - along) * 0.85f + 0.05f;
        bool shaftRim = along <= 0.46f && along > 0.02f && MathF.Abs(across - 0.5f) < 0.19f;
        if (head || shaft) return Color.Lerp(Color.FromHex("#FFE28A"), Color.FromHex("#D4A945"), along);
        if (headRim || shaftRim) return Color.FromHex("#3A2A10");
        return Color.Clear;
    });

    static TextureImage PadlockPicture() => Screens.PadlockPicture.Draw(96, 0.2f, 0.8f, 0.25f);

    static TextureImage Ripples(Color deep, Color light, int seed) => TextureImage.Generate(128, 128, (x, y) =>
    {
        float u = x / 128f * 8f, v = y / 128f * 8f;
        float n = Value(seed, u, v) * 0.6f + Value(seed + 1, u * 2.3f, v * 2.3f) * 0.4f;
        // Wrap at the edge so the sliding picture shows no seam.
        float wu = (x + 64) % 128 / 128f * 8f, wv = (y + 64) % 128 / 128f * 8f;
        float blend = MathF.Min(MathF.Min(x, 127 - x), MathF.Min(y, 127 - y)) / 16f;
        float n2 = Value(seed, wu, wv) * 0.6f + Value(seed + 1, wu * 2.3f, wv * 2.3f) * 0.4f;
        n = n * Math.Clamp(blend, 0f, 1f) + n2 * (1f - Math.Clamp(blend, 0f, 1f));
        return Color.Lerp(deep, light, SmoothStep(0.55f, 0.85f, n)) with { A = 1f };
    });

    static TextureImage StarfieldPicture() => TextureImage.Generate(256, 256, static (x, y) =>
    {
        var c = Color.Lerp(Color.FromHex("#07081A"), Color.FromHex("#1C1238"), Fractal(77, x / 256f * 4f, y / 256f * 4f, 1f, 3));
        float s = Hash(78, x, y);
        if (s > 0.996f) return Color.Lerp(c, Color.White, 0.9f);
        if (s > 0.985f) return Color.Lerp(c, Color.FromHex("#9FB4FF"), 0.5f);
        return c;
    });

    static TextureImage MissionCardPicture() => TextureImage.Generate(96, 96, static (x, y) =>
    {
        float u = (x + 0.5f) / 96f, v = (y + 0.5f) / 96f;
        var top = Color.FromHex("#9DB8CF");
        var ground = Color.FromHex("#5E7A3A");
        var c = v < 0.55f ? Color.Lerp(top, Color.FromHex("#D9E4EC"), v / 0.55f) : Color.Lerp(ground, ground * 0.7f, (v - 0.55f) / 0.45f);
        // Two crossed blades over the horizon.
        float d1 = MathF.Abs((u - 0.5f) - (v - 0.5f)), d2 = MathF.Abs((u - 0.5f) + (v - 0.5f));
        if (MathF.Abs(u - 0.5f) < 0.3f && MathF.Abs(v - 0.5f) < 0.3f && (d1 < 0.035f || d2 < 0.035f)) return Color.FromHex("#3A3A40");
        return c;
    });
}
