using Brasskeep.Game.Content.Units;
using Brasskeep.Game.Units.Infantry;

namespace Brasskeep.Tests.Game.Units.Infantry;

/// <summary>
/// Shots fired by a real shooter late in a battle: the projectile leaves the muzzle, flies to the
/// target and bursts there, and only a splash kind hurts the target's neighbours.
/// </summary>
[Collection("GameState")]
public class ShotFlightTests
{
    [Theory]
    // projectile kind, shooter's side, whether its kind splashes
    [InlineData("Game/Rocket", false, true)]
    [InlineData("Game/RocketEnemy", true, true)]
    [InlineData("Game/Arrow", false, false)]
    [InlineData("Game/Bullet", false, false)]
    [InlineData("Game/LaserBoltEnemy", true, false)]
    public void A_shot_flies_to_its_target_and_only_a_splash_kind_hurts_the_units_around_it(string projectile, bool enemy, bool splashes)
    {
        using var f = new Field(started: false);
        var kind = InfantryRig.Ranged with { Name = "FieldShooter", Projectile = projectile, Speed = 0f };
        var shooter = f.Foot(kind, Field.At(0, 0), enemy);
        float ahead = enemy ? -1f : 1f;
        var target = f.Dummy(Field.At(24f * ahead, 6f), !enemy);
        var beside = f.Dummy(Field.At(25f * ahead, 9f), !enemy);
        f.Step(2);
        Field.OrderAttack(enemy);

        // How far from the muzzle each shot got before it was spent.
        var reach = new Dictionary<Arrow, float>();
        var flying = new List<Arrow>();
        for (int frame = 0; frame < 240; frame++)
        {
            f.Step();
            flying.Clear();
            f.W.Engine.FindComponents(flying);
            foreach (var a in flying)
            {
                if (a.IsGone) continue;
                float d = System.Numerics.Vector3.Distance(a.Transform.Position, shooter.Transform.Position);
                reach[a] = Math.Max(d, reach.GetValueOrDefault(a));
            }
        }

        Assert.NotEmpty(reach);
        Assert.All(reach.Values, d => Assert.True(d > 15f, $"a shot was spent {d} from the muzzle"));
        Assert.True(target.lives < 1000f, "the shooter never hurt its target");
        Assert.Equal(splashes, beside.lives < 1000f);
        Assert.Equal(100f, shooter.lives);
    }
}
