/*
 * Assembles one small castle for a map location from simple coloured meshes. Build hangs a plinth,
 * four walls and a gate on a holder, then calls Tower for the corners and Keep for the main
 * building. The Look chooses shapes and colours, while the location index varies the turn and the
 * heights. Nothing is random and no state is kept, so the same look and index give the same
 * castle.
 */
using Brasskeep.Game.Content.Models;
using static Brasskeep.Game.Content.Map.MapProps;

namespace Brasskeep.Game.Content.Map;

/// <summary>The small castles standing at the locations of a zone map, in four looks.</summary>
static class MapCastles
{
    public enum Style { Keep, Domed, Tech, Spiked }

    /// <summary>
    /// Glow colours the unlit details of Tech and Spiked castles; when it is null they take the
    /// flag's colour, so a look may leave it out.
    /// </summary>
    public sealed record Look(Style Style, Color Wall, Color Roof, Color Flag, Color? Glow = null);

    /// <summary>
    /// Distance from the castle's middle to the centre line of a wall, and so to the corner towers
    /// too: opposite walls stand 3.2 units apart.
    /// </summary>
    const float Half = 1.6f;

    public static SceneObject Build(SceneObject parent, Vector3 foot, Look look, int index)
    {
        // Index 0, 1 and 2 turn the castle by -9, 0 and 9 degrees, then the pattern repeats.
        var c = Holder(parent, "Castle" + index, foot, (index % 3 - 1) * 9f);
        var wall = look.Wall;
        var dark = wall * 0.72f;
        // A plinth the castle stands on, so it never floats over a slope.
        Part(c, "Plinth", Mesh.Box, dark, new Vector3(0f, -0.15f, 0f), new Vector3(Half * 2.3f, 0.5f, Half * 2.3f));

        float wallHeight = look.Style == Style.Tech ? 0.7f : 0.9f;
        for (int side = 0; side < 4; side++)
        {
            // Sides 0 and 1 run along X at -Z and +Z, sides 2 and 3 along Z at -X and +X, so the
            // long measure of the box swaps axes while the thickness stays 0.34.
            bool alongX = side < 2;
            float s = side % 2 == 0 ? -Half : Half;
            var centre = alongX ? new Vector3(0f, wallHeight / 2f, s) : new Vector3(s, wallHeight / 2f, 0f);
            var size = alongX ? new Vector3(Half * 2f, wallHeight, 0.34f) : new Vector3(0.34f, wallHeight, Half * 2f);
            Part(c, "Wall", Mesh.Box, side == 0 ? wall : wall * 0.9f, centre, size);
            if (look.Style is Style.Keep or Style.Domed)
                for (int m = -1; m <= 1; m += 2)
                {
                    var at = alongX ? new Vector3(m * 0.6f, wallHeight + 0.1f, s) : new Vector3(s, wallHeight + 0.1f, m * 0.6f);
                    Part(c, "Merlon", Mesh.Box, wall, at, new Vector3(0.3f, 0.22f, 0.36f));
                }
        }
        Part(c, "Gate", Mesh.Box, Color.FromHex("#2A211A"), new Vector3(0f, 0.3f, -Half - 0.02f), new Vector3(0.6f, 0.6f, 0.1f));

        for (int t = 0; t < 4; t++)
        {
            var at = new Vector3(t % 2 == 0 ? -Half : Half, 0f, t < 2 ? -Half : Half);
            // Towers 0 and 2 stand at -X, 1 and 3 at +X. For an even index the first pair is 1.35
            // high and the second 1.55; for an odd index it is the other way round.
            Tower(c, at, look, 1.35f + (t + index) % 2 * 0.2f);
        }
        Keep(c, look, 2.1f + index % 3 * 0.25f);
        return c;
    }

    /// <summary>
    /// The cap is placed from the shaft's top, so it moves along when the height changes. A style
    /// without a case here gets a bare shaft.
    /// </summary>
    static void Tower(SceneObject c, Vector3 at, Look look, float height)
    {
        Post(c, "Tower", look.Wall, at, 0.72f, height);
        var top = at + new Vector3(0f, height, 0f);
        switch (look.Style)
        {
            case Style.Keep:
                Part(c, "TowerRoof", LowPoly.Cone, look.Roof, top + new Vector3(0f, 0.38f, 0f), new Vector3(0.92f, 0.8f, 0.92f));
                break;
            case Style.Domed:
                Part(c, "TowerDome", LowPoly.Sphere, look.Roof, top + new Vector3(0f, 0.05f, 0f), new Vector3(0.74f, 0.74f, 0.74f));
                break;
            case Style.Tech:
                Post(c, "TowerCap", look.Wall * 0.7f, top, 0.86f, 0.14f);
                Part(c, "TowerLight", LowPoly.Sphere, look.Glow ?? look.Flag, top + new Vector3(0f, 0.24f, 0f), new Vector3(0.24f), unlit: true);
                break;
            case Style.Spiked:
                Part(c, "TowerSpike", LowPoly.Cone, look.Roof, top + new Vector3(0f, 0.55f, 0f), new Vector3(0.6f, 1.2f, 0.6f));
                break;
        }
    }

    /// <summary>
    /// The main block sits 0.2 behind the castle's middle. A new style needs a case here as well as
    /// in Tower, or the castle has no main building.
    /// </summary>
    static void Keep(SceneObject c, Look look, float height)
    {
        var wall = look.Wall * 1.05f;
        switch (look.Style)
        {
            case Style.Keep:
                Part(c, "Keep", Mesh.Box, wall, new Vector3(0f, height / 2f, 0.2f), new Vector3(1.5f, height, 1.4f));
                Part(c, "KeepRoof", LowPoly.Cone, look.Roof, new Vector3(0f, height + 0.45f, 0.2f), new Vector3(1.7f, 0.95f, 1.6f));
                Flag(c, new Vector3(0f, height + 0.9f, 0.2f), look.Flag);
                // The block's front face lies at 0.2 - 0.7 = -0.5, so a window centred at -0.51
                // shows just in front of it.
                Part(c, "Window", Mesh.Box, Color.FromHex("#231C16"), new Vector3(0f, height * 0.7f, -0.51f), new Vector3(0.26f, 0.38f, 0.04f));
                break;
            case Style.Domed:
                Part(c, "Keep", Mesh.Box, wall, new Vector3(0f, height / 2f, 0.2f), new Vector3(1.6f, height, 1.5f));
                Part(c, "Dome", LowPoly.Sphere, look.Roof, new Vector3(0f, height + 0.05f, 0.2f), new Vector3(1.35f, 1.2f, 1.35f));
                Post(c, "Minaret", wall, new Vector3(0.95f, 0f, 0.9f), 0.36f, height + 1.2f);
                Part(c, "MinaretTop", LowPoly.Cone, look.Roof, new Vector3(0.95f, height + 1.45f, 0.9f), new Vector3(0.4f, 0.6f, 0.4f));
                Flag(c, new Vector3(0f, height + 0.6f, 0.2f), look.Flag);
                break;
            case Style.Tech:
                // This keep uses only 0.8 of the height, 1.68 for 2.1. Dome, mast and beacon start
                // from the same product and must change with it.
                Post(c, "Keep", wall, new Vector3(0f, 0f, 0.2f), 1.7f, height * 0.8f);
                Part(c, "Dome", LowPoly.Sphere, look.Roof, new Vector3(0f, height * 0.8f, 0.2f), new Vector3(1.6f, 1.1f, 1.6f));
                Post(c, "Mast", Color.FromHex("#9AA3B0"), new Vector3(0f, height * 0.8f + 0.4f, 0.2f), 0.08f, 1.2f);
                Part(c, "Beacon", LowPoly.Sphere, look.Glow ?? look.Flag, new Vector3(0f, height * 0.8f + 1.65f, 0.2f), new Vector3(0.3f), unlit: true);
                // The band is 0.04 wider than the keep's 1.7 diameter; at an equal or smaller
                // width it would vanish inside.
                Part(c, "Band", LowPoly.Cylinder, look.Glow ?? look.Flag, new Vector3(0f, height * 0.5f, 0.2f), new Vector3(1.74f, 0.05f, 1.74f), unlit: true);
                break;
            case Style.Spiked:
                Post(c, "Keep", wall, new Vector3(0f, 0f, 0.2f), 1.2f, height + 0.8f);
                Part(c, "KeepSpike", LowPoly.Cone, look.Roof, new Vector3(0f, height + 1.55f, 0.2f), new Vector3(1.1f, 1.6f, 1.1f));
                Part(c, "Eye", Mesh.Box, look.Glow ?? look.Flag, new Vector3(0f, height * 0.75f, -0.42f), new Vector3(0.3f, 0.22f, 0.06f), unlit: true);
                Part(c, "Eye2", Mesh.Box, look.Glow ?? look.Flag, new Vector3(0f, height * 0.35f, -0.42f), new Vector3(0.22f, 0.3f, 0.06f), unlit: true);
                break;
        }
    }
}
