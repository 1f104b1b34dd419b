using Brasskeep.Game.Content.Models;

namespace Brasskeep.Tests.Game.Units;

// A kind that only looks different must fight the same: its figure keeps the bones, hands, height and
// random-look choices of the figure it varies, and its weapon keeps the muzzle, or shots leave from
// elsewhere and the battle plays differently.
[Collection("GameState")]
public class LookVariantTests
{
    [Theory]
    [InlineData("Sharpshooter", "Soldier")]
    [InlineData("Gunslinger", "Officer")]
    [InlineData("Shotgunner", "Officer")]
    [InlineData("Crossbowman", "Archer")]
    [InlineData("WizardElder", "Wizard")]
    [InlineData("SoldierVeteran", "Soldier")]
    [InlineData("KnightVeteran", "Knight")]
    [InlineData("GunnerVeteran", "Gunner")]
    [InlineData("MedicVeteran", "Medic")]
    public void A_look_variant_keeps_the_figure_it_varies(string variant, string figure)
    {
        var v = ModelCatalog.TryGet(variant)!;
        var f = ModelCatalog.TryGet(figure)!;
        Assert.Equal(f.Bones, v.Bones);
        Assert.Equal(f.Attachments, v.Attachments);
        Assert.Equal(f.Height, v.Height);
        Assert.Equal(f.Clips, v.Clips);
        Assert.Equal(f.VariantPart, v.VariantPart);
        Assert.Equal(f.Variants.Length, v.Variants.Length);
        Assert.Equal(f.SkinTones.Length, v.SkinTones.Length);
    }

    [Theory]
    [InlineData("LongRifle", "Rifle")]
    [InlineData("Shotgun", "Rifle")]
    [InlineData("Revolver", "Pistol")]
    [InlineData("Crossbow", "Bow")]
    public void A_weapon_variant_fires_from_the_same_muzzle(string variant, string weapon)
    {
        var v = WeaponCatalog.Get(variant);
        var w = WeaponCatalog.Get(weapon);
        Assert.Equal(w.Muzzle, v.Muzzle);
        Assert.Equal(w.BloodyPart, v.BloodyPart);
    }
}
