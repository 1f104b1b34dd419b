using System.Numerics;

namespace Brasskeep.Game.Units.Infantry;

public sealed partial class Grenade
{
    void PlaySound() { }

    void DealBlastDamage(Vector3 p) { }
}
