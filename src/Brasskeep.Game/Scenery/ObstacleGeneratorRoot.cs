namespace Brasskeep.Game.Scenery;

/// <summary>One obstacle set: the generators on its object and below it, made for one ground style.</summary>
public sealed class ObstacleGeneratorRoot : Behaviour
{
    public BackgroundTypes BackgroundType;

    readonly List<ObstaclesGenerator> _generators = new();

    /// <summary>Asks every generator of the set to build its rows for the current level.</summary>
    public void Init()
    {
        _generators.Clear();
        SceneObject.GetComponentsInChildren(_generators);
        for (int i = 0; i < _generators.Count; i++) _generators[i].Init();
    }
}
