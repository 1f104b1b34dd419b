namespace Brasskeep.Game.Scenery;

/// <summary>Shows one of a space scene's ships, chosen at random, and hides the others.</summary>
public sealed class SpaceshipVisuals : Behaviour
{
    internal SceneObject[] _ships = Array.Empty<SceneObject>();

    protected override void Start()
    {
        for (int i = 0; i < _ships.Length; i++) _ships[i].SetActive(false);
        int k = Random.Range(0, _ships.Length);
        if (k < _ships.Length) _ships[k].SetActive(true);
    }
}
