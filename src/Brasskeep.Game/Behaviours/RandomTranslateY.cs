namespace Brasskeep.Game.Behaviours;

/// <summary>Lifts its object along its own y axis by a random amount when it starts.</summary>
public sealed class RandomTranslateY : Behaviour
{
    internal float _min = 1f;
    internal float _max = 2f;

    protected override void Start() => Transform.Translate(new Vector3(0f, Random.Range(_min, _max), 0f), Space.Self);
}
