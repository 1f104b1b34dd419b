/*
 * Registers builders for both sides' castles and for the rubble their parts leave. Build lays out
 * a gate, two walls, two towers and a keep along z, mirrored in x for the opponent; NewPart makes
 * each part's object with its health, then the method for that kind of part adds the visible
 * pieces and Faces adds the attackers' places. Style picks the shapes and the palette. The
 * player's style and the part health are read from GameModel.LocationInfo while a castle is being
 * built, so the location must be set before a castle is created.
 */
using Brasskeep.Game.Battle;
using Brasskeep.Game.Battle.Spawning;
using Brasskeep.Game.Content.Models;
using Brasskeep.Game.Content.Scenery;
using Brasskeep.Game.Scenery;

namespace Brasskeep.Game.Content.Battle;

/// <summary>
/// The campaign's castles, "PlayerCastles/PlayerCastle" + 0..4 and "EnemyCastles/EnemyCastle" + every index
/// the campaign uses. Each is built of parts (a gate named "Castle gate", walls, towers and a keep that wins
/// the battle when it falls), every part a <see cref="Castle"/> tagged with its side, with the markers the
/// camera and the spawning read. The opponent's castle shows its zone: stone keeps in Northumbria, mud-brick
/// forts in The Levant, alien domes in Alpha Centauri, black spires in Hell. Both stand at the field's ends
/// with their gates toward the middle, so a template is created at the origin.
/// </summary>
public static class CastleTemplates
{
    public const string FracturePrefix = "CastleFractures/";

    /// <summary>The look of a castle: one per zone, and the player's own brass-and-stone.</summary>
    public enum Style { Player, Stone, MudBrick, AlienDome, BlackSpire }

    /// <summary>
    /// Texture is null for styles drawn in plain colour; it is passed on to Piece as it is.
    /// </summary>
    sealed record Palette(Color Wall, Color Trim, Color Roof, Color Banner, Color Glow, string? Texture);

    /// <summary>
    /// Looked up by direct indexing, so each Style needs an entry here; a missing one throws when a
    /// castle or rubble of that style is built.
    /// </summary>
    static readonly IReadOnlyDictionary<Style, Palette> Palettes = new Dictionary<Style, Palette>
    {
        [Style.Player] = new(Color.FromHex("#B9B2A4"), Color.FromHex("#8C6A26"), Color.FromHex("#3B5C8C"), Color.FromHex("#2F6FD0"), Color.FromHex("#F2D27A"), GroundTextures.Stone),
        [Style.Stone] = new(Color.FromHex("#8E8C86"), Color.FromHex("#5E5B55"), Color.FromHex("#5A2A22"), Color.FromHex("#C0302A"), Color.FromHex("#E8D9A8"), GroundTextures.Stone),
        [Style.MudBrick] = new(Color.FromHex("#C89B66"), Color.FromHex("#9A7046"), Color.FromHex("#E6CFA0"), Color.FromHex("#2E8A6A"), Color.FromHex("#F4E2B8"), GroundTextures.Brick),
        [Style.AlienDome] = new(Color.FromHex("#6E5A9E"), Color.FromHex("#3C2F66"), Color.FromHex("#9FD6CC"), Color.FromHex("#7FF5E0"), Color.FromHex("#7FF5E0"), null),
        [Style.BlackSpire] = new(Color.FromHex("#2A2426"), Color.FromHex("#140F10"), Color.FromHex("#3A1C1A"), Color.FromHex("#D0301C"), Color.FromHex("#FF5A1C"), null),
    };

    /// <summary>Every opponent castle index of the campaign table and its zone's look.</summary>
    public static readonly IReadOnlyDictionary<int, Style> EnemyIndices = BuildEnemyIndices();
    public const int PlayerCastleCount = 5;

    static Dictionary<int, Style> BuildEnemyIndices()
    {
        // The numbers have gaps: 7, 8, 16 and 21 are in no range, so no opponent castle is
        // registered for them.
        var d = new Dictionary<int, Style>();
        for (int i = 0; i <= 6; i++) d[i] = Style.Stone;
        for (int i = 9; i <= 15; i++) d[i] = Style.MudBrick;
        for (int i = 24; i <= 29; i++) d[i] = Style.AlienDome;
        foreach (int i in new[] { 17, 18, 19, 20, 22, 23, 30 }) d[i] = Style.BlackSpire;
        return d;
    }

    public static void Register(Engine engine)
    {
        for (int i = 0; i < PlayerCastleCount; i++)
        {
            // A for loop shares one i between all its lambdas, so without this copy every builder
            // would see 5 once the loop ends. PlayerStyle() stands inside the lambda so that it
            // follows the location at build time, not at registration.
            int n = i;
            engine.Templates.Register(Manager.PlayerCastlePath + n, e => Build(e, n, player: true, PlayerStyle()));
        }
        foreach (var (index, style) in EnemyIndices)
        {
            int n = index; var s = style;
            engine.Templates.Register(Manager.EnemyCastlePath + n, e => Build(e, n, player: false, s));
        }
        // Covers each style because Build writes FracturePrefix + style into its parts. Both
        // sides' castles of one style share the same rubble template.
        foreach (var style in Enum.GetValues<Style>())
        {
            var s = style;
            engine.Templates.Register(FracturePrefix + s, e => BuildFracture(e, s));
        }
    }

    // Each part's object stands at its front, on the ground, facing the field along its local +x; its
    // visible pieces lie behind. The opponent's parts are turned round.
    static SceneObject Build(Engine e, int index, bool player, Style style)
    {
        var data = GameContent.CastleBattles;
        var info = GameModel_Lives(data);
        var pal = PaletteFor(style, player);
        var root = e.CreateObject((player ? "PlayerCastle" : "EnemyCastle") + index);
        float x0 = player ? data.Field.PlayerCastleX : data.Field.OpponentCastleX;
        // Points from the castle toward the middle of the field. Offsets along x are multiplied by
        // it, so a positive offset means forward for either side.
        float dir = player ? 1f : -1f;
        var facing = MathX.Euler(0f, player ? 0f : 180f, 0f);
        string tag = player ? Manager.PlayerCastleTag : Manager.EnemyCastleTag;
        string fracture = FracturePrefix + style;
        // Variation within a zone from the index: taller or shorter towers, a wider keep.
        float towerH = 15f + PieceKit.Hash01(index, 3) * 6f;
        // The castle number is hashed with a different second argument for height and width, so
        // the two vary separately while one number keeps its shape. A hash of 0.5 gives a tower
        // height of 18 and a keep width of 19.
        float keepW = 16f + PieceKit.Hash01(index, 5) * 6f;

        // In z the gate covers -5 to 5, each wall 5 to 17 and each tower 17.5 to 24.5. These
        // positions, the widths given to Faces and the constants inside Gate, Wall and Tower
        // describe the same sizes, so change them together.
        var gate = NewPart(e, root, Castle.GateName, tag, new Vector3(x0, 0f, 0f), facing, info.Gate, fracture);
        Gate(gate, pal, style);
        Faces(gate, 10f, 3);
        for (int side = -1; side <= 1; side += 2)
        {
            var wall = NewPart(e, root, "Wall", tag, new Vector3(x0 - dir * 1f, 0f, side * 11f), facing, info.Wall, fracture);
            Wall(wall, pal, style);
            Faces(wall, 12f, 4);
            var tower = NewPart(e, root, "Tower", tag, new Vector3(x0 + dir * 1f, 0f, side * 21f), facing, info.Tower, fracture);
            // The two towers differ by 3 in height: a base of 18 gives 16.5 on the -z side and
            // 19.5 on the +z side.
            Tower(tower, pal, style, towerH + side * 1.5f);
            Faces(tower, 7f, 2);
        }
        var keep = NewPart(e, root, "Keep", tag, new Vector3(x0 - dir * 16f, 0f, 0f), facing, info.Keep, fracture);
        // Only the keep gets this flag, so losing the gate, a wall or a tower does not decide the
        // battle.
        keep.GetComponent<Castle>()!._victoryOnDestroy = true;
        Keep(keep, pal, style, keepW, index);
        Faces(keep, keepW, 5);

        // Distances ahead of the gate line: the camera stops at 4, units come out at 8 and
        // defenders gather at 22.
        var markers = e.CreateObject("Markers", root);
        var gatePos = Marker(markers, "GatePos", new Vector3(x0 + dir * 8f, 0f, 0f));
        var defensePos = Marker(markers, "DefensePos", new Vector3(x0 + dir * 22f, 0f, 0f));
        var cameraStop = Marker(markers, "CameraStop", new Vector3(x0 + dir * 4f, 0f, 0f));
        if (player)
        {
            var v = root.AddComponent<PlayerCastleVisuals>();
            v.GatePosPlayer = gatePos; v.DefensePosPlayer = defensePos; v.CameraMinX = cameraStop;
        }
        else
        {
            var v = root.AddComponent<EnemyCastleVisuals>();
            v.GatePosEnemy = gatePos; v.DefensePosOpponent = defensePos; v.CameraMaxX = cameraStop;
            // The opponent's gate marker doubles as a spawn position, so it also needs the tag and
            // a rotation toward the player; the player's marker gets neither.
            gatePos.SceneObject.Tag = EnemySpawner.SpawnPositionTag;
            gatePos.Rotation = facing;
        }
        root.AddComponent<CastleVisuals>().CastleDestructionOrder = Array.Empty<SceneObject>();
        return root;
    }

    /// <summary>
    /// The player's castle is built in the zone's manner too (its own brass-and-stone away from the campaign),
    /// told apart from the opponent's by its blue banners and brass trim.
    /// </summary>
    static Style PlayerStyle()
    {
        var key = Brasskeep.Game.Model.GameModel.LocationInfo?.UniquePrefsName;
        // Only the key's first character counts. A null or empty key, or any other first
        // character, falls through to the player's own style.
        return key switch
        {
            ['1', ..] => Style.MudBrick,
            ['2', ..] => Style.AlienDome,
            ['3', ..] => Style.BlackSpire,
            _ => Style.Player,
        };
    }

    static Palette PaletteFor(Style style, bool player)
    {
        var p = Palettes[style];
        // The opponent uses the zone's colours unchanged, and the player's own style already has
        // the right banner and trim.
        if (!player || style == Style.Player) return p;
        var own = Palettes[Style.Player];
        // The copy made by "with" leaves the shared palette untouched. Walls, roof, glow and
        // texture stay the zone's; the brass is dimmed to 0.8 for the dark spires.
        return p with { Banner = own.Banner, Trim = style == Style.BlackSpire ? own.Trim * 0.8f : own.Trim };
    }

    /// <summary>Part health with the location's factor (1 when the battle has no location).</summary>
    static CastlePartLives GameModel_Lives(CastleBattles data)
    {
        var key = Brasskeep.Game.Model.GameModel.LocationInfo?.UniquePrefsName;
        // The factor falls back to 1 both without a location and when the table has no battle for
        // the key.
        float f = key != null && data.Find(key) is { } b ? b.CastleLives : 1f;
        var l = data.PartLives;
        // Builds a new record, so the shared content data is not scaled again with each castle.
        // The factor applies to both sides: at 1.5, a wall of 100 gets 150.
        return new CastlePartLives(l.Wall * f, l.Tower * f, l.Gate * f, l.Keep * f);
    }

    static SceneObject NewPart(Engine e, SceneObject root, string name, string tag, Vector3 at, Quaternion facing, float lives, string fracture)
    {
        var o = e.CreateObject(name, root);
        o.Tag = tag;
        // Set as a position in the world, not relative to the root, which is why the root has to
        // be at the origin while the castle is built.
        o.Transform.Position = at;
        o.Transform.Rotation = facing;
        var c = o.AddComponent<Castle>();
        c.SetLives(lives);
        c.fracture = fracture;
        return o;
    }

    /// <summary>Places along the part's front where its attackers stand, spread over its width.</summary>
    static void Faces(SceneObject part, float width, int count)
    {
        // Needs the Castle that NewPart adds, so Faces can only be called on an object NewPart has
        // made.
        var castle = part.GetComponent<Castle>()!;
        for (int i = 0; i < count; i++)
        {
            var o = part.Engine.CreateObject("Face", part);
            // Splits the width into count equal slots and uses the middle of each, 0.6 in front of
            // the part. A wall of 12 with 4 places gives z = -4.5, -1.5, 1.5 and 4.5.
            o.Transform.LocalPosition = new Vector3(0.6f, 0f, -width * 0.5f + (i + 0.5f) * width / count);
            o.AddComponent<CastleFace>().Part = castle;
        }
    }

    static Transform Marker(SceneObject parent, string name, Vector3 at)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.Transform.Position = at;
        return o.Transform;
    }

    static SceneObject Piece(SceneObject part, string name, Mesh mesh, Color color, Vector3 at, Vector3 size, string? texture = null, float tiling = 1f)
    {
        var o = PieceKit.Part(part, name, mesh, color, at, size, default, texture, tiling);
        return o;
    }

    static SceneObject Glow(SceneObject part, string name, Mesh mesh, Color color, Vector3 at, Vector3 size)
    {
        var o = Primitives.Part(part, name, mesh, color, at, size);
        // Unlit, so the piece shows its full colour whatever the scene's light, which makes it
        // look as if it glows.
        o.GetComponent<MeshRenderer>()!.Material.Unlit = true;
        return o;
    }

    static void Crenels(SceneObject part, Palette pal, float backX, float top, float width, float depth)
    {
        // About one crenel for each 2.4 units, rounded down, with a minimum of two: a width of 12
        // gives 5, and 7 gives 2.
        int n = Math.Max(2, (int)(width / 2.4f));
        for (int i = 0; i < n; i++)
        {
            float z = -width * 0.5f + (i + 0.5f) * width / n;
            // The centre is raised by half of the 1.4 height, so the crenel rests on top. It fills
            // 55% of its slot, leaving the gaps between; at width 12 each is 1.32 wide.
            Piece(part, "Crenel", Mesh.Box, pal.Wall, new Vector3(backX + depth * 0.35f, top + 0.7f, z), new Vector3(1.2f, 1.4f, width / n * 0.55f), pal.Texture);
        }
    }

    static void Gate(SceneObject part, Palette pal, Style style)
    {
        const float depth = 5f, width = 10f;
        float h = style == Style.AlienDome ? 9f : 11f;
        var box = style == Style.AlienDome ? ObstaclePieces.Low.Dome : Mesh.Box;
        Piece(part, "GateHouse", box, pal.Wall, new Vector3(-depth * 0.5f, h * 0.5f, 0f), new Vector3(depth, h, width), pal.Texture, 2f);
        // Reaches 0.2 in front of the gatehouse's face at x = 0, so the door is not buried in it.
        // Half its height is 3.2, so it stands on the ground.
        Piece(part, "Door", Mesh.Box, style == Style.BlackSpire ? pal.Glow : pal.Trim, new Vector3(0.05f, 3.2f, 0f), new Vector3(0.3f, 6.4f, 4.6f));
        if (style == Style.Stone || style == Style.Player || style == Style.MudBrick) Crenels(part, pal, -depth, h, width, depth);
        if (style == Style.BlackSpire) Piece(part, "Spike", ObstaclePieces.Low.Cone, pal.Trim, new Vector3(-depth * 0.5f, h + 3f, 0f), new Vector3(3f, 6f, 3f));
        Piece(part, "BannerPole", Mesh.Box, pal.Trim, new Vector3(-depth * 0.5f, h + 3f, 0f), new Vector3(0.3f, 6f, 0.3f));
        // Runs in z from 0 to 2.6, so it hangs to one side of the pole, and ends 0.2 below the
        // pole's tip.
        Piece(part, "Banner", Mesh.Box, pal.Banner, new Vector3(-depth * 0.5f, h + 4.6f, 1.3f), new Vector3(0.12f, 2.4f, 2.6f));
    }

    static void Wall(SceneObject part, Palette pal, Style style)
    {
        const float depth = 3f, width = 12f;
        float h = style switch { Style.MudBrick => 7f, Style.AlienDome => 5f, Style.BlackSpire => 9f, _ => 8f };
        if (style == Style.AlienDome)
        {
            Piece(part, "Shield", ObstaclePieces.Low.Capsule, pal.Wall, new Vector3(-depth * 0.5f, h * 0.5f, 0f), new Vector3(depth, h, width));
            Glow(part, "Seam", Mesh.Box, pal.Glow, new Vector3(0.1f, h * 0.55f, 0f), new Vector3(0.2f, 0.5f, width * 0.9f));
            // The energy shield replaces the solid wall, so neither the block nor the crenels
            // below may be added.
            return;
        }
        Piece(part, "Wall", Mesh.Box, pal.Wall, new Vector3(-depth * 0.5f, h * 0.5f, 0f), new Vector3(depth, h, width), pal.Texture, 2f);
        if (style == Style.BlackSpire)
        {
            // Three cones at z = -4, 0 and 4, their bases resting on the wall's top.
            for (int i = -1; i <= 1; i++)
                Piece(part, "Spike", ObstaclePieces.Low.Cone, pal.Trim, new Vector3(-depth * 0.5f, h + 1.5f, i * 4f), new Vector3(1.4f, 3f, 1.4f));
            Glow(part, "Ember", Mesh.Box, pal.Glow, new Vector3(0.05f, h * 0.35f, 0f), new Vector3(0.15f, 0.4f, width * 0.8f));
        }
        else Crenels(part, pal, -depth, h, width, depth);
    }

    static void Tower(SceneObject part, Palette pal, Style style, float h)
    {
        const float r = 7f;
        switch (style)
        {
            case Style.MudBrick:
                // The body is only 0.84 of the given height, and the crenels must start at that
                // same fraction or they would float or sink.
                Piece(part, "Tower", Mesh.Box, pal.Wall, new Vector3(-r * 0.5f, h * 0.42f, 0f), new Vector3(r, h * 0.84f, r), pal.Texture, 2f);
                Crenels(part, pal, -r, h * 0.84f, r, r);
                Piece(part, "Window", Mesh.Box, pal.Trim, new Vector3(0.05f, h * 0.6f, 0f), new Vector3(0.2f, 1.6f, 1f));
                break;
            case Style.AlienDome:
                Piece(part, "Stalk", ObstaclePieces.Low.Cylinder, pal.Trim, new Vector3(-r * 0.5f, h * 0.4f, 0f), new Vector3(2.2f, h * 0.8f, 2.2f));
                Piece(part, "Pod", ObstaclePieces.Low.Dome, pal.Wall, new Vector3(-r * 0.5f, h * 0.85f, 0f), new Vector3(6f, 4.5f, 6f));
                Glow(part, "Orb", ObstaclePieces.Low.Sphere, pal.Glow, new Vector3(-r * 0.5f, h * 0.85f + 2.6f, 0f), new Vector3(1.6f, 1.6f, 1.6f));
                break;
            case Style.BlackSpire:
                Piece(part, "Tower", Mesh.Box, pal.Wall, new Vector3(-r * 0.5f, h * 0.4f, 0f), new Vector3(r * 0.8f, h * 0.8f, r * 0.8f));
                // Starts where the body ends, at 0.8h, and is 0.9h tall, so the tip reaches 1.7h:
                // for h = 18 that is 30.6, much higher than the height passed in.
                Piece(part, "Spire", ObstaclePieces.Low.Cone, pal.Trim, new Vector3(-r * 0.5f, h * 0.8f + h * 0.45f, 0f), new Vector3(r * 0.8f, h * 0.9f, r * 0.8f));
                Glow(part, "Window", Mesh.Box, pal.Glow, new Vector3(0.2f, h * 0.55f, 0f), new Vector3(0.2f, 2f, 1.1f));
                break;
            default:
                Piece(part, "Tower", ObstaclePieces.Low.Cylinder, pal.Wall, new Vector3(-r * 0.5f, h * 0.5f, 0f), new Vector3(r, h, r), pal.Texture, 2f);
                // The centre is half the roof's 6 units above the body, so the cone sits on the
                // top edge, and it overhangs the body by 0.6 on each side.
                Piece(part, "Roof", ObstaclePieces.Low.Cone, pal.Roof, new Vector3(-r * 0.5f, h + 3f, 0f), new Vector3(r + 1.2f, 6f, r + 1.2f));
                Piece(part, "Window", Mesh.Box, pal.Trim, new Vector3(0f, h * 0.65f, 0f), new Vector3(0.2f, 1.8f, 1f));
                break;
        }
    }

    static void Keep(SceneObject part, Palette pal, Style style, float w, int index)
    {
        // Depth follows width, so 16 wide gives 12.8 deep. Pieces are centred at -d * 0.5 to put
        // the front at x = 0, where attackers stand, whatever the width.
        float d = w * 0.8f;
        switch (style)
        {
            case Style.MudBrick:
                Piece(part, "Keep", Mesh.Box, pal.Wall, new Vector3(-d * 0.5f, 7f, 0f), new Vector3(d, 14f, w), pal.Texture, 3f);
                Piece(part, "Dome", ObstaclePieces.Low.Dome, pal.Roof, new Vector3(-d * 0.5f, 14f, 0f), new Vector3(d * 0.8f, 9f, w * 0.8f));
                Piece(part, "Minaret", ObstaclePieces.Low.Cylinder, pal.Wall, new Vector3(-d * 0.2f, 11f, w * 0.45f), new Vector3(2.2f, 22f, 2.2f));
                // Spans 21.3 to 24.7, overlapping the minaret's top at 22 so that no gap shows.
                Piece(part, "MinaretCap", ObstaclePieces.Low.Cone, pal.Roof, new Vector3(-d * 0.2f, 23f, w * 0.45f), new Vector3(3f, 3.4f, 3f));
                break;
            case Style.AlienDome:
                Piece(part, "Dome", ObstaclePieces.Low.Dome, pal.Wall, new Vector3(-d * 0.5f, 2f, 0f), new Vector3(d * 1.3f, 22f, w * 1.3f));
                Glow(part, "Ring", ObstaclePieces.Low.Cylinder, pal.Glow, new Vector3(-d * 0.5f, 5f, 0f), new Vector3(d * 1.32f, 0.5f, w * 1.32f));
                Piece(part, "Antenna", ObstaclePieces.Low.Cylinder, pal.Trim, new Vector3(-d * 0.5f, 16f, 0f), new Vector3(0.6f, 10f, 0.6f));
                // Overlaps the antenna's upper end at 21, so the two read as one piece.
                Glow(part, "Beacon", ObstaclePieces.Low.Sphere, pal.Glow, new Vector3(-d * 0.5f, 21.5f, 0f), new Vector3(2f, 2f, 2f));
                break;
            case Style.BlackSpire:
                Piece(part, "Keep", Mesh.Box, pal.Wall, new Vector3(-d * 0.5f, 9f, 0f), new Vector3(d, 18f, w * 0.9f));
                // Heights are written as the body's top, 18, plus half the cone's own height, so
                // the tip is at 38. The side spires start 1 unit inside the body.
                Piece(part, "Spire", ObstaclePieces.Low.Cone, pal.Trim, new Vector3(-d * 0.5f, 18f + 10f, 0f), new Vector3(d * 0.9f, 20f, w * 0.8f));
                for (int i = -1; i <= 1; i += 2)
                    Piece(part, "SideSpire", ObstaclePieces.Low.Cone, pal.Trim, new Vector3(-d * 0.3f, 18f + 5f, i * w * 0.42f), new Vector3(3f, 12f, 3f));
                Glow(part, "Eye", ObstaclePieces.Low.Sphere, pal.Glow, new Vector3(0.1f, 13f, 0f), new Vector3(0.6f, 2.4f, 3.2f));
                break;
            default:
                Piece(part, "Keep", Mesh.Box, pal.Wall, new Vector3(-d * 0.5f, 10f, 0f), new Vector3(d, 20f, w), pal.Texture, 3f);
                Crenels(part, pal, -d, 20f, w, d);
                // Lies from 20 to 21.2 and covers 70% of the keep, which leaves a margin around
                // the roof; the flagpole's foot is sunk into it.
                Piece(part, "Roof", Mesh.Box, pal.Roof, new Vector3(-d * 0.5f, 20.6f, 0f), new Vector3(d * 0.7f, 1.2f, w * 0.7f));
                Piece(part, "Flagpole", Mesh.Box, pal.Trim, new Vector3(-d * 0.5f, 25f, 0f), new Vector3(0.35f, 9f, 0.35f));
                Piece(part, "Flag", Mesh.Box, pal.Banner, new Vector3(-d * 0.5f, 28f, 1.7f), new Vector3(0.12f, 2.6f, 3.4f));
                // Odd castle numbers get a corner turret standing on the keep's top; the other
                // styles ignore the index.
                if (index % 2 == 1)
                    Piece(part, "Turret", ObstaclePieces.Low.Cylinder, pal.Wall, new Vector3(-d * 0.15f, 24f, w * 0.4f), new Vector3(3f, 8f, 3f), pal.Texture);
                break;
        }
    }

    /// <summary>The rubble a fallen part leaves: broken blocks in its castle's colours.</summary>
    static SceneObject BuildFracture(Engine e, Style style)
    {
        var pal = Palettes[style];
        var root = e.CreateObject("Fracture" + style);
        for (int i = 0; i < 9; i++)
        {
            // Styles number 0 to 4, so the offsets 17 and 31 keep the three hash inputs from
            // overlapping. Reordering the enum would change each affected style's rubble.
            float a = PieceKit.Hash01((int)style, i), b = PieceKit.Hash01((int)style + 17, i), c = PieceKit.Hash01((int)style + 31, i);
            // Blocks 0, 3 and 6 take the trim colour and the rest the wall's, while even-numbered
            // ones are textured. Most x values are negative, because a part's body lies behind its
            // front.
            var block = Piece(root, "Rubble", Mesh.Box, i % 3 == 0 ? pal.Trim : pal.Wall, new Vector3(-6f + a * 8f, 0.6f + c, -5f + b * 10f),
                new Vector3(1.5f + c * 2.5f, 1f + a * 1.5f, 1.5f + b * 2.5f), i % 2 == 0 ? pal.Texture : null);
            // Tilts stay slight, within 20 and 15 degrees for hashes from 0 to 1, while the turn
            // about y may be any angle, so blocks look scattered but still lie on the ground.
            block.Transform.LocalEulerAngles = new Vector3(a * 40f - 20f, b * 360f, c * 30f - 15f);
        }
        return root;
    }
}
