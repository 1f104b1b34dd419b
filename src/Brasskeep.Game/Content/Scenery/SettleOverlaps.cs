using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Content.Scenery;

/// <summary>
/// Switches a piece's overlap trigger off once the pieces around it have had their say. Scenery
/// never moves, so every overlap shows in the first physics steps after a rebuild; after that the
/// trigger would only cost a contact test and a stay notification every frame for nothing.
/// </summary>
public sealed class SettleOverlaps : Behaviour
{
    const float SettleTime = 0.5f;
    internal Collider? _trigger;
    readonly Action _disarm;

    public SettleOverlaps() => _disarm = Disarm;

    protected override void Start() => Invoke(_disarm, SettleTime);

    void Disarm()
    {
        if (_trigger.IsPresent()) _trigger!.Enabled = false;
    }
}
