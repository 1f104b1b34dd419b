using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Battle.CastleBattle;

/// <summary>The victory panel's stars: between one and all of them, drawn when the panel opens.</summary>
public sealed class VictoryStars : Behaviour
{
    public SceneObject[] _stars = Array.Empty<SceneObject>();

    protected override void OnEnable()
    {
        if (_stars.Length == 0) return;
        int n = Random.Range(0, _stars.Length);
        for (int i = 0; i < _stars.Length; i++) _stars[i].SetActive(i <= n);
    }
}
