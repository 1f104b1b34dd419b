namespace Brasskeep.Game.Units.Infantry;

/// <summary>Removes its object <see cref="lifetime"/> seconds after it starts (spent particle effects).</summary>
public sealed class DeleteParticles : Behaviour
{
#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public float lifetime = 1f;
#pragma warning restore IDE1006
    readonly Action _remove;

    public DeleteParticles() => _remove = Remove;

    protected override void Start() => Invoke(_remove, lifetime);

    void Remove() => Destroy(SceneObject);
}
