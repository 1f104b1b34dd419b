namespace Brasskeep.Game.Content.Map;

/// <summary>A second after the map opens, starts painting the other lands, so the zone arrows never wait.</summary>
public sealed class LandPictureWarmUp : Behaviour
{
    readonly Action _warmUp;

    public LandPictureWarmUp() => _warmUp = () => ZoneDioramas.WarmUp(Engine);

    protected override void Start() => Invoke(_warmUp, 1f);
}
