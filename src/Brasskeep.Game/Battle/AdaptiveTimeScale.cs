namespace Brasskeep.Game.Battle;

/// <summary>
/// Samples the frame-rate meter once per process, 1, 1.5 and 2 s after the first scene holding it
/// starts; a slow machine gets a slower battle, no anti-aliasing and, in full screen, a lower resolution.
/// </summary>
public sealed class AdaptiveTimeScale : Behaviour
{
    const float ResolutionFactor = 0.4f;

    internal HUDFPS? _fps;
#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public float fps1, fps2, fps3;
#pragma warning restore IDE1006
    internal int _minFps = 25;

    static bool _inited;

    readonly Action _check1, _check2, _check3;

    public AdaptiveTimeScale()
    {
        _check1 = FpsCheck1;
        _check2 = FpsCheck2;
        _check3 = FpsCheck3;
    }

    /// <summary>True once a check was scheduled in this process.</summary>
    public static bool Inited => _inited;

    [ProcessStateReset]

    internal static void ResetForTests() => _inited = false;

    protected override void Start()
    {
        if (_inited) return;
        Invoke(_check1, 1f);
        Invoke(_check2, 1.5f);
        Invoke(_check3, 2f);
        _inited = true;
    }

    void FpsCheck1() => fps1 = Sample();
    void FpsCheck2() => fps2 = Sample();

    void FpsCheck3()
    {
        fps3 = Sample();
        // No meter, no evidence of a slow machine.
        if (_fps == null) return;
        if ((fps1 + fps2 + fps3) / 3f >= _minFps) return;

        var display = Engine.Display;
        // A window shrunk to 0.4× would be unusably small on a desktop; only a full-screen
        // display trades resolution for speed.
        if (display.FullScreen)
            display.SetResolution((int)(ResolutionFactor * display.Width), (int)(ResolutionFactor * display.Height), true);
        GameModel.GameSpeed = 1f;
        display.AntiAliasing = false;
        Engine.Log.Info("slow machine: battle speed 1, anti-aliasing off");
    }

    float Sample() => _fps != null ? _fps.fps : 0f;
}
