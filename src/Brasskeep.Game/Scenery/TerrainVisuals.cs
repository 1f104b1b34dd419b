using Brasskeep.Platform.Randomness;

namespace Brasskeep.Game.Scenery;

/// <summary>
/// The battle's ground when it starts: one of the ground materials on every terrain renderer, a
/// random turn about the terrain's own z axis, and a ground style whose obstacle set it makes sure
/// exists (kept from the last battle when the style is the same).
/// </summary>
public sealed class TerrainVisuals : Behaviour
{
    public const string SetObjectName = "ObstaclesGenerator";
    public const string SetPath = "Game/ObstaclesGenerator";

    internal Material? _material;
    internal Material[] _groundMaterials = Array.Empty<Material>();
    internal static Color _color;
    internal static float _rotation;
    internal static bool _initialSet;
    internal Color[] _colors = Array.Empty<Color>();
    internal Transform[] _additionalTerrains = Array.Empty<Transform>();
    internal MeshRenderer[] _terrainRenderers = Array.Empty<MeshRenderer>();
    internal static int _lastLevel;
    internal static int _lastBackground;
    internal SceneObject[] _levelLights = Array.Empty<SceneObject>();

    [ProcessStateReset]
    static void ResetProcessState()
    {
        _color = default;
        _rotation = 0f;
        _initialSet = false;
        _lastLevel = 0;
        _lastBackground = 0;
    }

    protected override void Start()
    {
        int k = Random.Range(0, _groundMaterials.Length);
        if (k < _groundMaterials.Length)
            for (int i = 0; i < _terrainRenderers.Length; i++)
                if (_terrainRenderers[i].IsPresent()) _terrainRenderers[i].Material = _groundMaterials[k];
        Transform.Rotate(new Vector3(0f, 0f, Random.Range(0, 360)), Space.Self);

        var style = ChooseBackground(Random);
        GameModel.BackgroundType = style;
        EnsureObstacleSet(style);
    }

    public void NewValues() => _rotation = Random.Range(0, 360);

    /// <summary>
    /// Buildings, GreyRocksBuildings and HillsBuildings a quarter of the time each, GreyRocks and
    /// Hills an eighth each; DesertA and Empty never.
    /// </summary>
    public static BackgroundTypes ChooseBackground(RandomSource random)
    {
        float u1 = random.Value, u2 = random.Value;
        if (u1 > 0.5f)
        {
            if (u2 > 0.5f) return BackgroundTypes.Buildings;
            return random.Value > 0.5f ? BackgroundTypes.GreyRocks : BackgroundTypes.HillsBuildings;
        }
        if (u2 > 0.5f) return BackgroundTypes.GreyRocksBuildings;
        return random.Value > 0.5f ? BackgroundTypes.Hills : BackgroundTypes.HillsBuildings;
    }

    /// <summary>Keeps the set named "ObstaclesGenerator" when it suits the style, else replaces it; then initialises it.</summary>
    public void EnsureObstacleSet(BackgroundTypes style)
    {
        var set = Engine.Find(SetObjectName);
        var root = set?.GetComponent<ObstacleGeneratorRoot>();
        if (set == null || root == null || root.BackgroundType != style)
        {
            if (set != null) Engine.Destroy(set);
            root = null;
            SceneryMade.Set = true;
            var created = Engine.Templates.Instantiate(SetPath + style.ToString(), Vector3.Zero, Quaternion.Identity);
            if (created != null)
            {
                created.Name = SetObjectName;
                root = created.GetComponent<ObstacleGeneratorRoot>();
                if (root != null)
                {
                    root.BackgroundType = style;
                    root.Init();
                }
            }
        }
        root?.Init();
    }
}
