namespace Brasskeep.Game.Units.Infantry;

public sealed partial class Arrow
{
    void DealSplashDamage()
    {
        if (!_splashDamage) return;
    }

    void PlayExplosionSound() { }
}
