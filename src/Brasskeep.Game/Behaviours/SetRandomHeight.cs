namespace Brasskeep.Game.Behaviours;

/// <summary>Stretches its object to a random height, 1 to 4 times, just after it starts.</summary>
public sealed class SetRandomHeight : Behaviour
{
    const float Delay = 0.01f;
    readonly Action _setHeight;

    public SetRandomHeight() => _setHeight = SetHeight;

    protected override void Start() => Invoke(_setHeight, Delay);

    public void SetHeight()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X, Random.Range(1f, 4f), s.Z);
    }
}
