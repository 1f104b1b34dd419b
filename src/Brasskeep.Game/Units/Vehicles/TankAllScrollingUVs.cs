namespace Brasskeep.Game.Units.Vehicles;

/// <summary>Switches every track scroller of a vehicle at once.</summary>
public sealed class TankAllScrollingUVs : Brasskeep.Platform.Scenes.Behaviour
{
    internal ScrollingUVs[] _uvs = System.Array.Empty<ScrollingUVs>();

    public void SetUVsActive(bool isActive)
    {
        for (int i = 0; i < _uvs.Length; i++)
            if (_uvs[i] != null) _uvs[i].Enabled = isActive;
    }
}
