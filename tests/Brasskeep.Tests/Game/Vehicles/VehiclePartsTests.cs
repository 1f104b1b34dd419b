using System.Numerics;
using Brasskeep.Game.Content.Units;
using Brasskeep.Game.Units.Vehicles;

namespace Brasskeep.Tests.Game.Vehicles;

/// <summary>
/// The builder hands each piece a kind names to its one field, and nothing it does not name: tracks
/// and wheels only turn when listed, and a rack or clips missing from the data would leave a machine
/// that cannot fire or walk.
/// </summary>
[Collection("GameState")]
public class VehiclePartsTests
{
    static bool Attached(VehicleCharacter v, string piece) => piece switch
    {
        // A scorched hulk's tracks no longer scroll: the set is there, perhaps empty.
        VehicleParts.Tracks => v._scrollingUVsAll != null,
        VehicleParts.Wheels => v._rotatingWheels != null,
        VehicleParts.Turret => v.TurretAI != null,
        VehicleParts.MissileRack => v._missileContainers.Length > 0,
        VehicleParts.ClipSet => v._animation != null,
        VehicleParts.ClipShots => v.GetComponent<ShootTankAnimationEvent>()?._archer == v,
        VehicleParts.Muzzles => v._firingPosArray.Length > 0,
        VehicleParts.ExtraGuns => v._additionalTurrets.Length > 0,
        VehicleParts.FiringArea => v.FiringArea != null,
        VehicleParts.Gatling => v._rotateTransformLocal != null,
        _ => throw new ArgumentException(piece),
    };

    [Fact]
    public void Every_kind_gets_exactly_the_pieces_it_names()
    {
        using var w = new MachineWorld();
        foreach (var kind in UnitKinds.Vehicles)
        {
            var v = w.Place(kind.Name, new Vector3(0, 0, 0));
            foreach (var piece in VehicleParts.All)
                Assert.True(Attached(v, piece) == Array.IndexOf(kind.Parts, piece) >= 0, $"{kind.Name}: {piece}");
            Assert.Same(kind, v.Kind);
        }
    }

    [Fact]
    public void Tracks_and_wheels_run_only_while_the_machine_drives()
    {
        using var w = new MachineWorld();
        var tank = w.Place<TankCharacter>("PlayerTankLight", Vector3.Zero);
        w.Post(new Vector3(60, 0, 0), enemy: true);
        w.Step(2);
        Assert.False(tank._rotatingWheels!.Enabled);
        Assert.All(tank._scrollingUVsAll!._uvs, t => Assert.False(t.Enabled));
        tank.RecieveCommandAttack();
        w.DecideNow(tank, cooldownTimer: 0f);
        Assert.True(tank._rotatingWheels.Enabled);
        Assert.All(tank._scrollingUVsAll._uvs, t => Assert.True(t.Enabled));
    }
}
