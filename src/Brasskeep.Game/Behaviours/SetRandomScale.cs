namespace Brasskeep.Game.Behaviours;

/// <summary>A uniform random size between the two bounds when it starts.</summary>
public sealed class SetRandomScale : Behaviour
{
    internal float _minScale = 1f;
    internal float _maxScale = 1f;

    protected override void Start()
    {
        float s = Random.Range(_minScale, _maxScale);
        Transform.LocalScale = new Vector3(s, s, s);
    }
}
