namespace Brasskeep.Game.Scenery;

/// <summary>A scene's sky colour, ambient strength, fog and clear mode, applied when it starts.</summary>
public sealed class AmbientLightSettings : Behaviour
{
    public const string DirectionalLightName = "Directional Light";

#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public float ambientIntensity = 1f;
    public Color backgroundColor = new(0.58f, 0.67f, 0.75f);
    // The next two and ambientLight and fogColor are kept for the scene's author; the sun and the
    // scene's own fog colour are set where the scene is built.
    public Color lightDirectionalColor = Color.White;
    public float lightDirectionalIntensity = 1f;
    public Color ambientLight = Color.Gray;
    public bool useFog;
    public Color fogColor = Color.Gray;
    public float fogStart = 100f;
    public float fogEnd = 300f;
#pragma warning restore IDE1006
    internal ClearMode _backgroundType = ClearMode.SolidColor;
    internal Material? _skyboxMaterial;
    internal FogMode _fogMode = FogMode.Linear;
    internal float _fogDensity = 1f;

    protected override void Start()
    {
        var render = Engine.Render;
        var camera = render.MainCamera;
        if (camera != null) camera.Background = backgroundColor;
        var look = render.Settings;
        look.AmbientIntensity = ambientIntensity;

        var sun = Engine.Find(DirectionalLightName);
        _ = sun?.GetComponent<Light>();

        look.FogEnabled = useFog;
        look.FogMode = _fogMode;
        look.FogStart = fogStart;
        look.FogEnd = fogEnd;
        look.FogDensity = _fogDensity;
        Engine.Log.Info(look.FogMode.ToString());

        if (camera != null)
        {
            camera.ClearMode = _backgroundType;
            if (_backgroundType == ClearMode.Skybox && _skyboxMaterial != null) look.Skybox = _skyboxMaterial;
        }
    }
}
