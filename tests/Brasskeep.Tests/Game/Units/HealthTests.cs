/*
 * Checks health changes on a bare BaseCharacter whose damage hook is replaced by a counter. Each
 * test makes a world, sets the lives, changes them once or twice and reads the lives, the hook
 * count and the grenade mark straight away, with no frame stepped in between.
 */
using Brasskeep.Game.Units;

namespace Brasskeep.Tests.Game.Units;

/// <summary>The one way health changes: which losses tell the unit, which mark a grenade death, and the gains.</summary>
[Collection("GameState")]
public class HealthTests
{
    sealed class HookUnit : BaseCharacter
    {
        public int Hooks;
        protected override void OnRecieveDamage() => Hooks++;
    }

    static HookUnit Unit(GameWorld world, float lives)
    {
        var u = world.Host.Create("u").AddComponent<HookUnit>();
        u.SetLives(lives);
        return u;
    }

    [Theory]
    [InlineData(DamageSource.Grenade, 1, true)]
    [InlineData(DamageSource.Hit, 1, false)]
    [InlineData(DamageSource.Melee, 0, false)]
    [InlineData(DamageSource.Splash, 0, false)]
    [InlineData(DamageSource.EnergyBall, 0, false)]
    [InlineData(DamageSource.Blast, 0, false)]
    [InlineData(DamageSource.Drain, 0, false)]
    [InlineData(DamageSource.Contact, 0, false)]
    public void Only_grenades_and_plain_hits_tell_the_unit_and_only_grenades_throw_the_body(DamageSource source, int hooks, bool grenadeDeath)
    {
        using var world = new GameWorld();
        // 5.5 lives less 5 damage leaves 0.5, so the unit is still above zero and neither the hook
        // count nor the grenade mark can come from its lives running out.
        var u = Unit(world, 5.5f);
        u.TakeDamage(5f, source);
        Assert.Equal(0.5f, u.lives, 4);
        Assert.Equal(hooks, u.Hooks);
        Assert.Equal(grenadeDeath, u._grenadeDeath);
    }

    [Fact]
    public void Repair_and_heal_add_without_telling_the_unit()
    {
        using var world = new GameWorld();
        var u = Unit(world, 40f);
        u.Repair(2.5f);
        u.Heal(1.5f);
        Assert.Equal(44f, u.lives, 4);
        Assert.Equal(0, u.Hooks);
    }
}
