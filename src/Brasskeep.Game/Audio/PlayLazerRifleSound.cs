namespace Brasskeep.Game.Audio;

/// <summary>A laser's zap whenever its object is switched on, at most once every 0.3 s.</summary>
public sealed class PlayLazerRifleSound : Behaviour
{
    const float Gate = 0.3f;

#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public float lastTime;
#pragma warning restore IDE1006

    protected override void OnEnable()
    {
        float now = Time.TimeSinceSceneLoad;
        if (!(now - lastTime > Gate)) return;
        var board = GameSounds.Instance;
        if (board == null) return;
        board.PlayLazerRifleSound();
        lastTime = now;
    }
}
