/*
 * Builds the rig of each model in MachineModels.All and compares the pieces found in it with those
 * the model declares through Has. The comparison goes both ways, so a piece built but not declared
 * fails as well.
 */
using Brasskeep.Game.Content;
using Brasskeep.Game.Content.Models.Machines;
using Brasskeep.Game.Content.Units;

namespace Brasskeep.Tests.Game.Vehicles;

/// <summary>Each machine model offers exactly the pieces it builds, so a kind that names one finds it there.</summary>
[Collection("GameState")]
public class MachinePiecesTests
{
    [Fact]
    public void Every_model_declares_the_pieces_its_rig_has()
    {
        using var w = new GameWorld();
        GameContent.EnsureLoaded();
        foreach (var m in MachineModels.All)
        {
            var kit = new MachineKit(w.Host.Engine, MachinePalette.For(GameContent.UnitColors[0], true, MachineState.Whole));
            var rig = m.Build(kit, w.Host.Engine.CreateObject(m.Name), "Game/Missile");
            // A turret counts as built only if the rig has both the turret and its looker; one
            // without the other reads as false.
            var built = new (string Piece, bool Has)[]
            {
                (VehicleParts.Tracks, rig.Tracks.Count > 0),
                (VehicleParts.Wheels, rig.Wheels.Count > 0),
                (VehicleParts.Turret, rig.Turret != null && rig.Looker != null),
                (VehicleParts.MissileRack, rig.Missiles.Count > 0),
                (VehicleParts.ClipSet, rig.Animation != null),
                (VehicleParts.Muzzles, rig.FiringPositions.Count > 0),
                (VehicleParts.ExtraGuns, rig.ExtraGuns.Count > 0),
                (VehicleParts.FiringArea, rig.FiringArea != null),
                (VehicleParts.Gatling, rig.Gattling != null),
            };
            foreach (var (piece, has) in built) Assert.True(has == m.Has(piece), $"{m.Name}: {piece} built {has}, declared {m.Has(piece)}");
            // ClipShots has no rig member of its own, so it is checked one way: declaring it
            // demands clips and missiles, but having both does not demand the declaration.
            if (m.Has(VehicleParts.ClipShots)) Assert.True(rig.Animation != null && rig.Missiles.Count > 0, $"{m.Name}: clip shots need clips and a rack");
        }
    }
}
