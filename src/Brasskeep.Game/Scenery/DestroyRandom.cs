namespace Brasskeep.Game.Scenery;

/// <summary>A piece that, half of the time, removes itself and its listed companions when it starts.</summary>
public sealed class DestroyRandom : Behaviour
{
    internal SceneObject?[] _additional = Array.Empty<SceneObject?>();

    protected override void Start()
    {
        if (Random.Value <= 0.5f) return;
        for (int i = 0; i < _additional.Length; i++)
            if (_additional[i].IsPresent()) Destroy(_additional[i]);
        Destroy(SceneObject);
    }
}
