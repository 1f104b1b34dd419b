namespace Brasskeep.Game.Scenery;

/// <summary>The unit colour palette: entry i of each array belongs to colour number i.</summary>
public sealed class MaterialsSettings : Behaviour
{
    public static MaterialsSettings? Instance;

    [ProcessStateReset]
    static void ResetProcessState() => Instance = null;

    public Material[] Materials = Array.Empty<Material>();
    public string[] LightSaberSprites = Array.Empty<string>();
    public Color[] ButtonCharacterMainColors = Array.Empty<Color>();
    public Color[] ButtonCharacterSwordColors = Array.Empty<Color>();

    protected override void Start() => Instance = this;
}
