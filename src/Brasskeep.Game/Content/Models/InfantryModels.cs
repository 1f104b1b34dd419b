using Brasskeep.Game.Units.Models;
using static Brasskeep.Game.Units.Models.HumanoidPose;

namespace Brasskeep.Game.Content.Models;

/// <summary>
/// The foot figures. Each has its own silhouette so a player tells them apart at a glance: the soldier's
/// helmet, the knight's plume, the miner's lamp, the wizard's hat and robe, the medic's white cross, the
/// engineer's hard hat and pack, the robot's box head, the skeleton's bones, and four kinds of alien.
/// </summary>
public static class InfantryModels
{
    static readonly Color Gold = Color.FromHex("#E2B84A");
    static readonly Color White = Color.FromHex("#EEEEEA");
    static readonly Color Red = Color.FromHex("#C8302C");
    static readonly Color Bone = Color.FromHex("#E6DFC8");
    static readonly Color Steel = Color.FromHex("#9DA3AB");
    static readonly Color Lamp = Color.FromHex("#FFE68A");
    static readonly Color[] HumanSkins = [Color.FromHex("#F1C9A5"), Color.FromHex("#D9A77E"), Color.FromHex("#A9744F"), Color.FromHex("#6E4A32")];

    /// <summary>Figures whose veterans wear gold shoulder boards: "<name>Veteran".</summary>
    static readonly string[] Veterans = ["Soldier", "Sharpshooter", "Knight", "Archer", "Officer", "Gunslinger", "Shotgunner", "Grenadier", "Spearman", "Gunner", "Berserker", "Medic"];

    public static IEnumerable<ModelDefinition> All()
    {
        var all = new List<ModelDefinition>(Base());
        foreach (var name in Veterans) all.Add(Veteran(all.Find(m => m.Name == name)!));
        return all;
    }

    static readonly Color VeteranGold = Color.FromHex("#F4CC4A");

    /// <summary>The same figure with gold shoulder boards on top of whatever it wears: seen from above, rank shows.</summary>
    static ModelDefinition Veteran(ModelDefinition d)
    {
        var arm = d.Bones[ArmL].Pivot;
        float width = -arm.X * 2f + 0.2f;
        var parts = new List<ModelPart>(d.Parts)
        {
            // One bar across both shoulders: the head hides its middle from the battle camera.
            ModelPart.Of(Mesh.Box, ColorSlot.Fixed, VeteranGold, Torso, new Vector3(0f, arm.Y + 0.08f, 0f), new Vector3(width, 0.07f, 0.36f)),
        };
        return new ModelDefinition(d.Name + "Veteran", d.Bones, parts.ToArray(), d.Clips, d.Attachments, d.Poser, d.Height)
        {
            VariantPart = d.VariantPart,
            Variants = d.Variants,
            SkinTones = d.SkinTones,
        };
    }

    static IEnumerable<ModelDefinition> Base()
    {
        yield return Soldier();
        yield return Rifleman("Sharpshooter", sniper: true);
        yield return Pistoleer("Gunslinger", PistolHat.CowboyHat);
        yield return Pistoleer("Shotgunner", PistolHat.Bandana);
        yield return Bowman("Crossbowman", crossbow: true);
        yield return Mage("WizardElder", White, Gold);
        yield return Knight();
        yield return Spearman();
        yield return Berserker();
        yield return Officer();
        yield return Gunner();
        yield return Archer();
        yield return Grenadier();
        yield return Miner();
        yield return Wizard();
        yield return Medic();
        yield return Engineer();
        yield return Robot();
        yield return Skeleton();
        yield return AlienA();
        yield return AlienB();
        yield return AlienC();
        yield return AlienD();
    }

    static readonly FigureShape Human = new();

    static ModelPart HeadGear(Mesh mesh, ColorSlot slot, Color color, Vector3 position, Vector3 scale) =>
        ModelPart.Of(mesh, slot, color, HumanoidPose.Head, position, scale);

    // Kind colours for head gear and kit: they stay whatever the side's colour, so two kinds of one army
    // differ at a glance even where the side's paint is the colour of the ground.
    static readonly Color Olive = Color.FromHex("#55652F");
    static readonly Color OliveDark = Color.FromHex("#3A4424");
    static readonly Color Leather = Color.FromHex("#6B4426");
    static readonly Color Black = Color.FromHex("#1E1E22");
    static readonly Color Forest = Color.FromHex("#2F5E2A");
    static readonly Color Plume = Color.FromHex("#E0302A");
    static readonly Color Fur = Color.FromHex("#8A7A66");
    static readonly Color Purple = Color.FromHex("#4B2F9A");
    static readonly Color Orange = Color.FromHex("#F08A1A");
    static readonly Color Russet = Color.FromHex("#8A3B1F");
    static readonly Color Teal = Color.FromHex("#1E8C8C");
    static readonly Color Gunmetal = Color.FromHex("#2A2D30");

    static ModelDefinition Soldier() => Rifleman("Soldier", sniper: false);

    /// <summary>
    /// The rifleman: a round olive helmet (or cap, beret, flat helmet) and a pack with a bedroll. The
    /// sharpshooter shares the figure and its variations, under a wide boonie hat and a camouflage cape.
    /// </summary>
    static ModelDefinition Rifleman(string name, bool sniper)
    {
        var b = Figures.Body(Human, ColorSlot.Trim, ColorSlot.Body, ColorSlot.Body, ColorSlot.Skin, Figures.Skin);
        int gear = b.Count;
        var hat = sniper ? Forest : Olive;
        var helmet = HeadGear(LowPoly.Sphere, ColorSlot.Fixed, hat, new Vector3(0f, 0.27f, 0f), new Vector3(0.5f, 0.3f, 0.52f));
        b.Add(Head, helmet.Mesh, helmet.Slot, helmet.Color, new Vector3(0f, 0.27f, 0f), new Vector3(0.5f, 0.3f, 0.52f));
        b.Add(Torso, Mesh.Box, ColorSlot.Fixed, OliveDark, new Vector3(0f, 0.36f, -0.24f), new Vector3(0.46f, 0.44f, 0.18f)); // pack
        b.Add(Torso, LowPoly.Cylinder, ColorSlot.Fixed, Leather, new Vector3(0f, 0.64f, -0.26f), new Vector3(0.16f, 0.25f, 0.16f), new Vector3(0f, 0f, 90f)); // bedroll
        if (sniper)
        {
            b.Add(Head, LowPoly.Cylinder, ColorSlot.Fixed, Forest, new Vector3(0f, 0.24f, 0f), new Vector3(0.78f, 0.03f, 0.78f)); // boonie brim
            b.Add(Torso, Mesh.Box, ColorSlot.Fixed, Color.FromHex("#4E6A34"), new Vector3(0f, 0.5f, -0.12f), new Vector3(0.74f, 0.2f, 0.5f), new Vector3(12f, 0f, 0f)); // cape
        }
        var variants = new[]
        {
            helmet,
            HeadGear(LowPoly.Cylinder, ColorSlot.Fixed, hat, new Vector3(0f, 0.3f, 0.02f), new Vector3(0.44f, 0.1f, 0.48f)),  // cap
            HeadGear(LowPoly.Sphere, ColorSlot.Fixed, hat, new Vector3(0.04f, 0.3f, 0f), new Vector3(0.48f, 0.18f, 0.48f)),   // beret
            HeadGear(Mesh.Box, ColorSlot.Fixed, hat, new Vector3(0f, 0.28f, 0f), new Vector3(0.46f, 0.2f, 0.46f)),            // flat helmet
        };
        return Figures.Define(name, b, false, gear, variants, HumanSkins);
    }

    /// <summary>A steel helm with a tall red plume and steel pauldrons; the shield rides in the other hand.</summary>
    static ModelDefinition Knight()
    {
        var shape = Human with { TorsoWidth = 0.68f, TorsoHeight = 0.64f };
        var b = Figures.Body(shape, ColorSlot.Trim, ColorSlot.Body, ColorSlot.Fixed, ColorSlot.Skin, Figures.Skin);
        b.Add(Head, LowPoly.Cylinder, ColorSlot.Fixed, Steel, new Vector3(0f, 0.2f, 0f), new Vector3(0.46f, 0.22f, 0.46f));        // helm
        b.Add(Head, Mesh.Box, ColorSlot.Fixed, Color.FromHex("#30343A"), new Vector3(0f, 0.2f, 0.22f), new Vector3(0.3f, 0.05f, 0.04f)); // visor slit
        b.Add(Head, LowPoly.Cone, ColorSlot.Fixed, Plume, new Vector3(0f, 0.62f, -0.08f), new Vector3(0.16f, 0.46f, 0.42f), new Vector3(-15f, 0f, 0f)); // plume
        b.Add(Torso, Mesh.Box, ColorSlot.Fixed, Steel, new Vector3(0f, 0.6f, 0f), new Vector3(0.9f, 0.14f, 0.4f));               // pauldrons
        b.Add(Torso, Mesh.Box, ColorSlot.Fixed, Steel, new Vector3(0f, 0.34f, 0.18f), new Vector3(0.5f, 0.4f, 0.04f));            // breastplate
        return Figures.Define("Knight", b, false, skins: HumanSkins);
    }

    /// <summary>A tall pointed helmet with a nose guard, and a round red shield slung on the back.</summary>
    static ModelDefinition Spearman()
    {
        var b = Figures.Body(Human, ColorSlot.Trim, ColorSlot.Body, ColorSlot.Body, ColorSlot.Skin, Figures.Skin);
        b.Add(Head, LowPoly.Cone, ColorSlot.Fixed, Steel, new Vector3(0f, 0.4f, 0f), new Vector3(0.5f, 0.56f, 0.5f));
        b.Add(Head, Mesh.Box, ColorSlot.Fixed, Steel, new Vector3(0f, 0.16f, 0.2f), new Vector3(0.05f, 0.16f, 0.03f));
        b.Add(Torso, Mesh.Box, ColorSlot.Trim, Color.White, new Vector3(0f, 0.3f, 0.18f), new Vector3(0.5f, 0.5f, 0.04f)); // tabard
        b.Add(Torso, LowPoly.Cylinder, ColorSlot.Fixed, Color.FromHex("#7A2A22"), new Vector3(0f, 0.36f, -0.22f), new Vector3(0.66f, 0.04f, 0.66f), new Vector3(70f, 0f, 0f)); // shield
        return Figures.Define("Spearman", b, false, skins: HumanSkins);
    }

    /// <summary>Bare arms, a horned helmet and a grey fur mantle over broad shoulders.</summary>
    static ModelDefinition Berserker()
    {
        var shape = Human with { TorsoWidth = 0.7f, ArmWidth = 0.19f };
        var b = Figures.Body(shape, ColorSlot.Trim, ColorSlot.Body, ColorSlot.Skin, ColorSlot.Skin, Figures.Skin);
        b.Add(Head, LowPoly.Sphere, ColorSlot.Fixed, Steel, new Vector3(0f, 0.26f, 0f), new Vector3(0.46f, 0.28f, 0.48f));
        b.Add(Head, LowPoly.Cone, ColorSlot.Fixed, Bone, new Vector3(-0.3f, 0.42f, 0f), new Vector3(0.13f, 0.42f, 0.13f), new Vector3(0f, 0f, 50f));
        b.Add(Head, LowPoly.Cone, ColorSlot.Fixed, Bone, new Vector3(0.3f, 0.42f, 0f), new Vector3(0.13f, 0.42f, 0.13f), new Vector3(0f, 0f, -50f));
        b.Add(Torso, Mesh.Box, ColorSlot.Fixed, Fur, new Vector3(0f, 0.56f, -0.04f), new Vector3(0.92f, 0.2f, 0.5f)); // mantle
        b.Add(Torso, Mesh.Box, ColorSlot.Fixed, Fur, new Vector3(0f, 0.3f, -0.2f), new Vector3(0.7f, 0.5f, 0.08f));   // its fall down the back
        return Figures.Define("Berserker", b, false, skins: HumanSkins);
    }

    static ModelDefinition Officer() => Pistoleer("Officer", PistolHat.PeakedCap);

    enum PistolHat { PeakedCap, CowboyHat, Bandana }

    /// <summary>
    /// The pistol family on one figure: the officer's black peaked cap, gold epaulettes and long coat;
    /// the gunslinger's wide leather hat and neckerchief; the shotgunner's teal bandana and shell belts.
    /// </summary>
    static ModelDefinition Pistoleer(string name, PistolHat hat)
    {
        var b = Figures.Body(Human, ColorSlot.Trim, ColorSlot.Body, ColorSlot.Body, ColorSlot.Skin, Figures.Skin);
        b.Add(Hips, Mesh.Box, ColorSlot.Body, Color.White, new Vector3(0f, -0.18f, 0f), new Vector3(0.6f, 0.4f, 0.34f)); // coat skirt
        switch (hat)
        {
            case PistolHat.PeakedCap:
                b.Add(Head, LowPoly.Cylinder, ColorSlot.Fixed, Black, new Vector3(0f, 0.33f, 0f), new Vector3(0.5f, 0.12f, 0.5f));
                b.Add(Head, LowPoly.Cylinder, ColorSlot.Fixed, Gold, new Vector3(0f, 0.28f, 0f), new Vector3(0.44f, 0.04f, 0.44f)); // cap band
                b.Add(Head, Mesh.Box, ColorSlot.Fixed, Black, new Vector3(0f, 0.26f, 0.22f), new Vector3(0.36f, 0.03f, 0.16f)); // peak
                b.Add(Torso, Mesh.Box, ColorSlot.Fixed, Gold, new Vector3(-0.34f, 0.62f, 0f), new Vector3(0.2f, 0.06f, 0.26f)); // epaulettes
                b.Add(Torso, Mesh.Box, ColorSlot.Fixed, Gold, new Vector3(0.34f, 0.62f, 0f), new Vector3(0.2f, 0.06f, 0.26f));
                break;
            case PistolHat.CowboyHat:
                b.Add(Head, LowPoly.Cylinder, ColorSlot.Fixed, Leather, new Vector3(0f, 0.27f, 0f), new Vector3(0.86f, 0.03f, 0.86f)); // brim
                b.Add(Head, LowPoly.Cylinder, ColorSlot.Fixed, Leather, new Vector3(0f, 0.38f, 0f), new Vector3(0.4f, 0.14f, 0.4f));   // crown
                b.Add(Head, Mesh.Box, ColorSlot.Fixed, Red, new Vector3(0f, -0.02f, 0.12f), new Vector3(0.34f, 0.12f, 0.14f));          // neckerchief
                b.Add(Torso, Mesh.Box, ColorSlot.Fixed, Color.FromHex("#9A7A4A"), new Vector3(0f, 0.5f, 0f), new Vector3(0.74f, 0.2f, 0.42f)); // poncho
                break;
            case PistolHat.Bandana:
                b.Add(Head, LowPoly.Sphere, ColorSlot.Fixed, Teal, new Vector3(0f, 0.24f, -0.01f), new Vector3(0.42f, 0.24f, 0.42f));
                b.Add(Head, Mesh.Box, ColorSlot.Fixed, Teal, new Vector3(0f, 0.2f, -0.24f), new Vector3(0.08f, 0.2f, 0.04f), new Vector3(-30f, 0f, 0f)); // knot tails
                for (int i = 0; i < 2; i++)
                    b.Add(Torso, Mesh.Box, ColorSlot.Fixed, Color.FromHex("#C8362A"), new Vector3(0f, 0.36f, 0f), new Vector3(0.72f, 0.09f, 0.4f), new Vector3(0f, 0f, i == 0 ? 38f : -38f)); // shell belts
                break;
        }
        return Figures.Define(name, b, false, skins: HumanSkins);
    }

    /// <summary>A broad gunner with a heavy black helmet, a big ammunition box on the back and a belt of rounds.</summary>
    static ModelDefinition Gunner()
    {
        var shape = Human with { TorsoWidth = 0.76f, TorsoDepth = 0.42f, ArmWidth = 0.19f, LegWidth = 0.25f };
        var b = Figures.Body(shape, ColorSlot.Trim, ColorSlot.Body, ColorSlot.Body, ColorSlot.Skin, Figures.Skin);
        b.Add(Head, LowPoly.Sphere, ColorSlot.Fixed, Gunmetal, new Vector3(0f, 0.24f, -0.02f), new Vector3(0.56f, 0.36f, 0.6f));
        b.Add(Torso, Mesh.Box, ColorSlot.Fixed, Color.FromHex("#4A5030"), new Vector3(0f, 0.4f, -0.34f), new Vector3(0.66f, 0.6f, 0.3f)); // ammunition box
        b.Add(Torso, Mesh.Box, ColorSlot.Fixed, Color.FromHex("#B8913A"), new Vector3(0f, 0.34f, 0.225f), new Vector3(0.8f, 0.08f, 0.03f), new Vector3(0f, 0f, 35f)); // belt of rounds
        b.Add(Torso, Mesh.Box, ColorSlot.Fixed, Color.FromHex("#B8913A"), new Vector3(0.12f, 0.66f, 0f), new Vector3(0.1f, 0.04f, 0.5f)); // over the shoulder
        b.Add(Torso, Mesh.Box, ColorSlot.Fixed, OliveDark, new Vector3(0f, 0.6f, 0f), new Vector3(0.96f, 0.12f, 0.46f)); // shoulder pads
        return Figures.Define("Gunner", b, false, skins: HumanSkins);
    }

    static ModelDefinition Archer() => Bowman("Archer", crossbow: false);

    /// <summary>
    /// The slim archer: a russet hood and cape and a quiver of white-fletched arrows. The crossbowman
    /// shares the figure under a wide steel kettle hat with a red tabard and a bolt case at the hip.
    /// </summary>
    static ModelDefinition Bowman(string name, bool crossbow)
    {
        var shape = Human with { TorsoWidth = 0.56f };
        var b = Figures.Body(shape, ColorSlot.Trim, ColorSlot.Body, ColorSlot.Body, ColorSlot.Skin, Figures.Skin);
        if (crossbow)
        {
            b.Add(Head, LowPoly.Sphere, ColorSlot.Fixed, Steel, new Vector3(0f, 0.26f, 0f), new Vector3(0.42f, 0.26f, 0.44f));
            b.Add(Head, LowPoly.Cylinder, ColorSlot.Fixed, Steel, new Vector3(0f, 0.24f, 0f), new Vector3(0.8f, 0.03f, 0.8f)); // kettle brim
            b.Add(Torso, Mesh.Box, ColorSlot.Fixed, Red, new Vector3(0f, 0.3f, 0f), new Vector3(0.58f, 0.56f, 0.4f)); // tabard
            b.Add(Torso, Mesh.Box, ColorSlot.Fixed, White, new Vector3(0f, 0.32f, 0f), new Vector3(0.14f, 0.58f, 0.42f));
            b.Add(Hips, Mesh.Box, ColorSlot.Fixed, Color.FromHex("#7A5230"), new Vector3(0.3f, -0.06f, 0f), new Vector3(0.12f, 0.34f, 0.2f)); // bolt case
        }
        else
        {
            b.Add(Head, LowPoly.Cone, ColorSlot.Fixed, Russet, new Vector3(0f, 0.36f, -0.06f), new Vector3(0.5f, 0.6f, 0.54f), new Vector3(-20f, 0f, 0f)); // hood
            b.Add(Torso, Mesh.Box, ColorSlot.Fixed, Russet, new Vector3(0f, 0.3f, -0.2f), new Vector3(0.62f, 0.72f, 0.06f), new Vector3(-8f, 0f, 0f)); // cape
            b.Add(Torso, LowPoly.Cylinder, ColorSlot.Fixed, Color.FromHex("#7A5230"), new Vector3(0.14f, 0.46f, -0.26f), new Vector3(0.18f, 0.32f, 0.18f), new Vector3(-15f, 0f, 15f)); // quiver
            b.Add(Torso, Mesh.Box, ColorSlot.Fixed, White, new Vector3(0.2f, 0.84f, -0.3f), new Vector3(0.2f, 0.2f, 0.16f), new Vector3(-15f, 0f, 15f)); // fletching
        }
        return Figures.Define(name, b, false, skins: HumanSkins);
    }

    /// <summary>A big red beret, a bandolier of grenades and a black bomb on the back.</summary>
    static ModelDefinition Grenadier()
    {
        var shape = Human with { TorsoWidth = 0.68f, TorsoDepth = 0.38f };
        var b = Figures.Body(shape, ColorSlot.Trim, ColorSlot.Body, ColorSlot.Body, ColorSlot.Skin, Figures.Skin);
        b.Add(Head, LowPoly.Sphere, ColorSlot.Fixed, Red, new Vector3(0.06f, 0.3f, 0f), new Vector3(0.54f, 0.18f, 0.54f));
        for (int i = 0; i < 3; i++)
            b.Add(Torso, LowPoly.Sphere, ColorSlot.Fixed, Color.FromHex("#3E4A2A"), new Vector3(-0.18f + 0.18f * i, 0.4f - 0.06f * i, 0.2f), new Vector3(0.14f, 0.16f, 0.14f));
        b.Add(Torso, LowPoly.Sphere, ColorSlot.Fixed, Black, new Vector3(0f, 0.44f, -0.34f), new Vector3(0.5f, 0.5f, 0.5f)); // bomb
        b.Add(Torso, LowPoly.Cylinder, ColorSlot.Fixed, Gold, new Vector3(0.1f, 0.74f, -0.34f), new Vector3(0.05f, 0.12f, 0.05f), new Vector3(0f, 0f, -30f)); // fuse
        b.Add(Hips, Mesh.Box, ColorSlot.Fixed, Color.FromHex("#5A4A30"), new Vector3(0.3f, -0.08f, 0f), new Vector3(0.14f, 0.24f, 0.3f)); // satchel
        return Figures.Define("Grenadier", b, false, skins: HumanSkins);
    }

    /// <summary>A yellow hard hat with its lamp, a beard and an ore sack on the back.</summary>
    static ModelDefinition Miner()
    {
        var shape = Human with { TorsoWidth = 0.66f, LegLength = 0.76f };
        var b = Figures.Body(shape, ColorSlot.Trim, ColorSlot.Body, ColorSlot.Body, ColorSlot.Skin, Figures.Skin);
        b.Add(Head, LowPoly.Sphere, ColorSlot.Fixed, Gold, new Vector3(0f, 0.26f, 0f), new Vector3(0.5f, 0.28f, 0.52f));          // hard hat
        b.Add(Head, LowPoly.Sphere, ColorSlot.Accent, Lamp, new Vector3(0f, 0.32f, 0.24f), new Vector3(0.14f, 0.14f, 0.08f));       // lamp
        b.Add(Head, Mesh.Box, ColorSlot.Fixed, Color.FromHex("#5A3A22"), new Vector3(0f, 0.05f, 0.17f), new Vector3(0.26f, 0.12f, 0.08f)); // beard
        b.Add(Torso, LowPoly.Sphere, ColorSlot.Fixed, Color.FromHex("#A88A5A"), new Vector3(0f, 0.5f, -0.3f), new Vector3(0.56f, 0.56f, 0.42f)); // ore sack
        return Figures.Define("Miner", b, false, skins: HumanSkins);
    }

    static ModelDefinition Wizard() => Mage("Wizard", Purple, Gold);

    /// <summary>A robe and a tall pointed hat with a band; the elder's is white with gold.</summary>
    static ModelDefinition Mage(string name, Color hat, Color band)
    {
        var shape = Human with { TorsoMesh = LowPoly.Cone, TorsoHeight = 0.7f, TorsoDepth = 0.6f };
        var b = Figures.Body(shape, ColorSlot.Body, ColorSlot.Body, ColorSlot.Body, ColorSlot.Skin, Figures.Skin);
        b.Add(Hips, LowPoly.Cone, ColorSlot.Body, Color.White, new Vector3(0f, -0.35f, 0f), new Vector3(0.8f, 0.85f, 0.8f));         // robe
        b.Add(Head, LowPoly.Cylinder, ColorSlot.Fixed, hat, new Vector3(0f, 0.3f, 0f), new Vector3(0.8f, 0.04f, 0.8f));             // brim
        b.Add(Head, LowPoly.Cone, ColorSlot.Fixed, hat, new Vector3(0f, 0.72f, -0.06f), new Vector3(0.46f, 0.86f, 0.46f), new Vector3(-12f, 0f, 0f)); // hat
        b.Add(Head, LowPoly.Cylinder, ColorSlot.Fixed, band, new Vector3(0f, 0.36f, 0f), new Vector3(0.44f, 0.05f, 0.44f));          // band
        b.Add(Head, LowPoly.Cone, ColorSlot.Fixed, White, new Vector3(0f, -0.12f, 0.16f), new Vector3(0.26f, 0.4f, 0.12f), new Vector3(180f, 0f, 0f)); // beard
        return Figures.Define(name, b, false, skins: HumanSkins);
    }

    /// <summary>White coat and helmet with red crosses on the helmet and the back, the sides the battle camera sees.</summary>
    static ModelDefinition Medic()
    {
        var b = Figures.Body(Human, ColorSlot.Trim, ColorSlot.Fixed, ColorSlot.Fixed, ColorSlot.Skin, Figures.Skin);
        // The white coat; the side shows on trousers and armband.
        b.Add(Torso, Mesh.Box, ColorSlot.Fixed, Red, new Vector3(0f, 0.36f, -0.18f), new Vector3(0.16f, 0.46f, 0.02f));
        b.Add(Torso, Mesh.Box, ColorSlot.Fixed, Red, new Vector3(0f, 0.38f, -0.185f), new Vector3(0.46f, 0.16f, 0.02f));
        b.Add(ArmL, Mesh.Box, ColorSlot.Body, Color.White, new Vector3(0f, -0.12f, 0f), new Vector3(0.18f, 0.1f, 0.2f));
        b.Add(Head, LowPoly.Sphere, ColorSlot.Fixed, White, new Vector3(0f, 0.26f, 0f), new Vector3(0.48f, 0.28f, 0.5f)); // helmet
        b.Add(Head, Mesh.Box, ColorSlot.Fixed, Red, new Vector3(0f, 0.4f, 0f), new Vector3(0.1f, 0.03f, 0.34f));
        b.Add(Head, Mesh.Box, ColorSlot.Fixed, Red, new Vector3(0f, 0.4f, 0f), new Vector3(0.34f, 0.03f, 0.1f));
        return FixWhite(Figures.Define("Medic", b, false, skins: HumanSkins));
    }

    // The medic's coat parts are "Fixed" white.
    static ModelDefinition FixWhite(ModelDefinition d)
    {
        var parts = d.Parts;
        for (int i = 0; i < parts.Length; i++)
            if (parts[i].Slot == ColorSlot.Fixed && parts[i].Color == Color.White) parts[i] = parts[i] with { Color = White };
        return d;
    }

    /// <summary>An orange hard hat, a tool pack with a big wrench across it, and a tool belt.</summary>
    static ModelDefinition Engineer()
    {
        var b = Figures.Body(Human, ColorSlot.Trim, ColorSlot.Body, ColorSlot.Body, ColorSlot.Skin, Figures.Skin);
        b.Add(Head, LowPoly.Sphere, ColorSlot.Fixed, Orange, new Vector3(0f, 0.26f, 0f), new Vector3(0.5f, 0.28f, 0.52f)); // hard hat
        b.Add(Head, LowPoly.Cylinder, ColorSlot.Fixed, Orange, new Vector3(0f, 0.2f, 0.04f), new Vector3(0.6f, 0.03f, 0.64f));
        b.Add(Torso, Mesh.Box, ColorSlot.Fixed, Color.FromHex("#6A6F75"), new Vector3(0f, 0.34f, -0.28f), new Vector3(0.56f, 0.56f, 0.24f)); // tool pack
        b.Add(Torso, Mesh.Box, ColorSlot.Fixed, Steel, new Vector3(0f, 0.62f, -0.42f), new Vector3(0.1f, 0.9f, 0.05f), new Vector3(0f, 0f, 40f)); // wrench
        b.Add(Torso, Mesh.Box, ColorSlot.Fixed, Steel, new Vector3(0.3f, 0.96f, -0.42f), new Vector3(0.3f, 0.12f, 0.05f), new Vector3(0f, 0f, 40f)); // its jaw
        b.Add(Hips, Mesh.Box, ColorSlot.Fixed, Orange, new Vector3(0f, 0.02f, 0.18f), new Vector3(0.56f, 0.12f, 0.05f)); // tool belt
        return Figures.Define("Engineer", b, false, skins: HumanSkins);
    }

    static ModelDefinition Robot()
    {
        var shape = Human with { TorsoWidth = 0.72f, TorsoHeight = 0.66f, TorsoDepth = 0.44f, ArmWidth = 0.2f, LegWidth = 0.26f, HeadMesh = Mesh.Box, HeadSize = 0.42f };
        var b = Figures.Body(shape, ColorSlot.Trim, ColorSlot.Body, ColorSlot.Fixed, ColorSlot.Fixed, Steel);
        b.Add(Head, Mesh.Box, ColorSlot.Accent, Color.FromHex("#5CE1FF"), new Vector3(0f, 0.24f, 0.21f), new Vector3(0.32f, 0.08f, 0.03f)); // visor
        b.Add(Head, LowPoly.Cylinder, ColorSlot.Fixed, Steel, new Vector3(0.12f, 0.56f, 0f), new Vector3(0.03f, 0.14f, 0.03f));              // antenna
        b.Add(Head, LowPoly.Sphere, ColorSlot.Accent, Color.FromHex("#5CE1FF"), new Vector3(0.12f, 0.72f, 0f), new Vector3(0.07f, 0.07f, 0.07f));
        b.Add(Torso, LowPoly.Cylinder, ColorSlot.Fixed, Figures.Metal, new Vector3(0f, 0.38f, 0.23f), new Vector3(0.2f, 0.02f, 0.2f), new Vector3(90f, 0f, 0f)); // chest plate
        return Figures.Define("Robot", b, false);
    }

    static ModelDefinition Skeleton()
    {
        // Small and thin: a wizard raises it at 1.7 times its size.
        var shape = new FigureShape { LegLength = 0.48f, LegWidth = 0.08f, TorsoHeight = 0.36f, TorsoWidth = 0.3f, TorsoDepth = 0.14f, ArmLength = 0.36f, ArmWidth = 0.07f, HeadSize = 0.24f, HipHalfWidth = 0.09f, LimbMesh = LowPoly.Cylinder };
        var b = Figures.Body(shape, ColorSlot.Fixed, ColorSlot.Fixed, ColorSlot.Fixed, ColorSlot.Fixed, Bone);
        b.Add(Head, Mesh.Box, ColorSlot.Accent, Color.FromHex("#1A1A1A"), new Vector3(0f, 0.13f, 0.11f), new Vector3(0.16f, 0.05f, 0.03f)); // eye holes
        b.Add(Torso, Mesh.Box, ColorSlot.Trim, Color.White, new Vector3(0f, 0.1f, 0f), new Vector3(0.34f, 0.16f, 0.17f)); // rag of its side
        var d = Figures.Define("Skeleton", b, false);
        var parts = d.Parts;
        for (int i = 0; i < parts.Length; i++) if (parts[i].Slot == ColorSlot.Fixed && parts[i].Color == Color.White) parts[i] = parts[i] with { Color = Bone };
        return d;
    }

    static readonly Color AlienSkinA = Color.FromHex("#8FB07A");
    static readonly Color AlienSkinB = Color.FromHex("#7A6A9C");
    static readonly Color AlienSkinC = Color.FromHex("#5E9AA0");
    static readonly Color AlienSkinD = Color.FromHex("#A8876A");
    static readonly Color AlienEye = Color.FromHex("#101014");

    /// <summary>A slim grey-green alien with a large oval head and black eyes.</summary>
    static ModelDefinition AlienA()
    {
        var shape = new FigureShape { LegLength = 0.8f, LegWidth = 0.14f, TorsoHeight = 0.54f, TorsoWidth = 0.42f, TorsoDepth = 0.26f, ArmLength = 0.72f, ArmWidth = 0.11f, HeadSize = 0.56f, LimbMesh = LowPoly.Cylinder, TorsoMesh = LowPoly.Capsule };
        var b = Figures.Body(shape, ColorSlot.Skin, ColorSlot.Body, ColorSlot.Skin, ColorSlot.Skin, AlienSkinA);
        b.Add(Head, LowPoly.Sphere, ColorSlot.Accent, AlienEye, new Vector3(-0.12f, 0.3f, 0.22f), new Vector3(0.15f, 0.22f, 0.08f), new Vector3(0f, 0f, 20f));
        b.Add(Head, LowPoly.Sphere, ColorSlot.Accent, AlienEye, new Vector3(0.12f, 0.3f, 0.22f), new Vector3(0.15f, 0.22f, 0.08f), new Vector3(0f, 0f, -20f));
        b.Add(Torso, Mesh.Box, ColorSlot.Trim, Color.White, new Vector3(0f, 0.42f, 0f), new Vector3(0.5f, 0.1f, 0.3f)); // collar of its side
        return Skinned(Figures.Define("AlienA", b, false), AlienSkinA);
    }

    /// <summary>A hunched purple brute with horns and heavy arms.</summary>
    static ModelDefinition AlienB()
    {
        var shape = new FigureShape { LegLength = 0.7f, LegWidth = 0.28f, TorsoHeight = 0.76f, TorsoWidth = 0.86f, TorsoDepth = 0.52f, ArmLength = 0.8f, ArmWidth = 0.26f, HeadSize = 0.4f, HipHalfWidth = 0.22f };
        var b = Figures.Body(shape, ColorSlot.Skin, ColorSlot.Skin, ColorSlot.Skin, ColorSlot.Skin, AlienSkinB);
        b.Add(Head, LowPoly.Cone, ColorSlot.Fixed, Bone, new Vector3(-0.18f, 0.42f, 0f), new Vector3(0.1f, 0.3f, 0.1f), new Vector3(0f, 0f, 25f));
        b.Add(Head, LowPoly.Cone, ColorSlot.Fixed, Bone, new Vector3(0.18f, 0.42f, 0f), new Vector3(0.1f, 0.3f, 0.1f), new Vector3(0f, 0f, -25f));
        b.Add(Head, Mesh.Box, ColorSlot.Accent, Color.FromHex("#FF5A2A"), new Vector3(0f, 0.24f, 0.2f), new Vector3(0.28f, 0.06f, 0.03f));
        b.Add(Torso, Mesh.Box, ColorSlot.Body, Color.White, new Vector3(0f, 0.5f, 0f), new Vector3(0.95f, 0.3f, 0.56f)); // armour of its side
        b.Add(Hips, Mesh.Box, ColorSlot.Trim, Color.White, new Vector3(0f, -0.1f, 0f), new Vector3(0.7f, 0.2f, 0.5f));
        return Skinned(Figures.Define("AlienB", b, false), AlienSkinB);
    }

    /// <summary>A tall thin teal alien with a crest and long arms.</summary>
    static ModelDefinition AlienC()
    {
        var shape = new FigureShape { LegLength = 1.05f, LegWidth = 0.13f, TorsoHeight = 0.66f, TorsoWidth = 0.4f, TorsoDepth = 0.24f, ArmLength = 0.95f, ArmWidth = 0.1f, HeadSize = 0.34f, LimbMesh = LowPoly.Cylinder };
        var b = Figures.Body(shape, ColorSlot.Skin, ColorSlot.Body, ColorSlot.Skin, ColorSlot.Skin, AlienSkinC);
        b.Add(Head, LowPoly.Cone, ColorSlot.Trim, Color.White, new Vector3(0f, 0.42f, -0.08f), new Vector3(0.08f, 0.5f, 0.4f), new Vector3(-25f, 0f, 0f)); // crest
        b.Add(Head, LowPoly.Sphere, ColorSlot.Accent, Color.FromHex("#F4F16A"), new Vector3(0f, 0.2f, 0.16f), new Vector3(0.2f, 0.08f, 0.06f));
        return Skinned(Figures.Define("AlienC", b, false), AlienSkinC);
    }

    /// <summary>A squat tan alien with four eyes and a shell on its back.</summary>
    static ModelDefinition AlienD()
    {
        var shape = new FigureShape { LegLength = 0.56f, LegWidth = 0.22f, TorsoHeight = 0.56f, TorsoWidth = 0.72f, TorsoDepth = 0.5f, ArmLength = 0.6f, ArmWidth = 0.18f, HeadSize = 0.46f, HipHalfWidth = 0.2f, TorsoMesh = LowPoly.Sphere };
        var b = Figures.Body(shape, ColorSlot.Skin, ColorSlot.Skin, ColorSlot.Skin, ColorSlot.Skin, AlienSkinD);
        for (int i = 0; i < 4; i++)
            b.Add(Head, LowPoly.Sphere, ColorSlot.Accent, AlienEye, new Vector3(-0.15f + 0.1f * i, 0.3f + (i == 1 || i == 2 ? 0.06f : 0f), 0.2f), new Vector3(0.08f, 0.08f, 0.06f));
        b.Add(Torso, LowPoly.Sphere, ColorSlot.Body, Color.White, new Vector3(0f, 0.34f, -0.2f), new Vector3(0.78f, 0.6f, 0.5f)); // shell of its side
        return Skinned(Figures.Define("AlienD", b, false), AlienSkinD);
    }

    // Alien hide is a fixed colour: the variation keeps it unless a kind asks for tones.
    static ModelDefinition Skinned(ModelDefinition d, Color skin) => new(d.Name, d.Bones, d.Parts, d.Clips, d.Attachments, d.Poser, d.Height) { SkinTones = [skin] };
}
