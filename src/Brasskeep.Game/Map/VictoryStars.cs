namespace Brasskeep.Game.Map;

/// <summary>The victory panel's stars: one to all of them, at random; no link to the campaign's stars.</summary>
public sealed class VictoryStars : Behaviour
{
    internal SceneObject?[] _stars = Array.Empty<SceneObject?>();

    protected override void Start()
    {
        if (_stars.Length == 0) return;
        int n = Random.Range(0, _stars.Length);
        for (int i = 0; i < _stars.Length; i++) _stars[i]?.SetActive(false);
        for (int i = 0; i <= n; i++) _stars[i]?.SetActive(true);
    }
}
