namespace Brasskeep.Game.Pooling;

/// <summary>
/// A component of a pooled template. A pooled object is built once and then taken again and again,
/// so whatever a fresh copy would set up when it is created or starts is set up here instead.
/// </summary>
public interface IPoolable
{
    /// <summary>The object was just taken (fresh or again), placed and switched on; start from template values.</summary>
    void OnSpawn();

    /// <summary>The object goes back to its pool and is switched off at once.</summary>
    void OnRetire();
}
