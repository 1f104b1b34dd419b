namespace Brasskeep.Game.Behaviours;

/// <summary>Mirrors its object in x half of the time.</summary>
public sealed class RandomFlipX : Behaviour
{
    protected override void Start()
    {
        if (Random.Value <= 0.5f) return;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
    }
}
