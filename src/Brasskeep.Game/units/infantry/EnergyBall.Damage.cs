using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Units.Infantry;

public sealed partial class EnergyBall
{
    void HitTarget(Transform target) { }
}
