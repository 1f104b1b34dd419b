/*
 * Registers one template factory per obstacle set and does the building only inside that factory.
 * Build makes the root, lays an optional asphalt strip with two kerbs, then hangs one generator
 * per row below the root. It places no pieces itself: it copies the row's settings onto the
 * generator and gives it template paths to work from.
 */
using Brasskeep.Game.Scenery;

namespace Brasskeep.Game.Content.Scenery;

/// <summary>
/// The obstacle set templates "Game/ObstaclesGenerator" + style, one per style a battle can draw,
/// each a root with its rows as read from the obstacle sets file (and a raised road where given).
/// </summary>
public static class ObstacleSets
{
    /// <summary>
    /// Register loops over the sets it is given, not over this list, so a style added here also
    /// needs a matching set entry.
    /// </summary>
    public static readonly BackgroundTypes[] Styles =
    {
        BackgroundTypes.GreyRocks, BackgroundTypes.GreyRocksBuildings, BackgroundTypes.Hills,
        BackgroundTypes.HillsBuildings, BackgroundTypes.Buildings,
    };

    static readonly Color Kerb = Color.FromHex("#8E8A82");

    public static void Register(Engine engine, ObstacleSetInfo[] sets)
    {
        foreach (var set in sets)
        {
            var info = set;
            engine.Templates.Register(TerrainVisuals.SetPath + info.Style, e => Build(e, info));
        }
    }

    static SceneObject Build(Engine e, ObstacleSetInfo info)
    {
        var root = e.CreateObject(TerrainVisuals.SetObjectName);
        root.AddComponent<ObstacleGeneratorRoot>().BackgroundType = info.Style;
        var clear = root.AddComponent<ClearSpotsUnderScenery>();
        // A null Road fails this pattern, so the set gets no strip or kerbs and clear.Road stays
        // unassigned.
        if (info.Road is var (minZ, maxZ))
        {
            float mid = (minZ + maxZ) * 0.5f, depth = maxZ - minZ;
            // The road's top is where the pavement rows put their pieces (0.25).
            var road = PieceKit.Part(root, "Road", Mesh.Box, Color.White, new Vector3(0f, 0.125f, mid), new Vector3(700f, 0.25f, depth), texture: GroundTextures.Asphalt, tiling: 1f);
            // Must follow Part, which has just set both scales to its single tiling value. One
            // repeat per 12 units keeps the asphalt undistorted: a road from z 10 to 22 gets about
            // 58.3 by 1.
            road.GetComponent<MeshRenderer>()!.Material.TextureScale = new Vector2(700f / 12f, depth / 12f);
            clear.Road = road.Transform;
            // Offset by half its 0.6 width, so the kerb meets the road edge without overlapping
            // it.
            PieceKit.Part(root, "Kerb", Mesh.Box, Kerb, new Vector3(0f, 0.16f, minZ - 0.3f), new Vector3(700f, 0.32f, 0.6f));
            PieceKit.Part(root, "Kerb", Mesh.Box, Kerb, new Vector3(0f, 0.16f, maxZ + 0.3f), new Vector3(700f, 0.32f, 0.6f));
        }
        foreach (var row in info.Rows)
        {
            var o = e.CreateObject(row.Name, root);
            o.Transform.LocalPosition = new Vector3(row.X, 0f, row.Z);
            var g = o.AddComponent<ObstaclesGenerator>();
            g.Count = row.Count;
            g.ZDistMax = row.ZDistMax;
            g._spacing = row.Spacing;
            g._spacingFactor = row.SpacingFactor;
            g._backAlgo = row.BackAlgo;
            g._translateRandomY = row.TranslateRandomY;
            g._translateSmallY = row.TranslateSmallY;
            g._random90Degree = row.Random90Degree;
            g._usePavement = row.UsePavement;
            g._obstacleTemplates = new string?[row.Pieces.Length];
            for (int i = 0; i < row.Pieces.Length; i++) g._obstacleTemplates[i] = ObstaclePieces.PathPrefix + row.Pieces[i];
        }
        return root;
    }
}
