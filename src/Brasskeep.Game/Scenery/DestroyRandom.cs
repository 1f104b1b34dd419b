using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Scenery;
#pragma warning disable IDE1006 // public fields keep the names the game's design gives them

/// <summary>A piece that, half of the time, removes itself and its listed companions when it starts.</summary>
public sealed class DestroyRandom : Behaviour
{
    public SceneObject?[] _additional = Array.Empty<SceneObject?>();

    protected override void Start()
    {
        if (Random.Value <= 0.5f) return;
        for (int i = 0; i < _additional.Length; i++)
            if (_additional[i].IsPresent()) Destroy(_additional[i]);
        Destroy(SceneObject);
    }
}
