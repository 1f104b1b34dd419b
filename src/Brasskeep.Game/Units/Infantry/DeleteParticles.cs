namespace Brasskeep.Game.Units.Infantry;

/// <summary>Removes its object <see cref="lifetime"/> seconds after it starts (spent particle effects).</summary>
public sealed class DeleteParticles : Behaviour
{
    public float lifetime = 1f;
    readonly Action _remove;

    public DeleteParticles() => _remove = Remove;

    protected override void Start() => Invoke(_remove, lifetime);

    void Remove() => Destroy(SceneObject);
}
