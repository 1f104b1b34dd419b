/*
 * Turns a set of body proportions into a complete two-legged model. Body starts a Builder with six
 * primitives hung on the humanoid bones, callers add gear to it, and Define combines the parts
 * with bones, hands and height. Define reads the shape back from the builder, so skeleton and
 * parts follow the same proportions. Part positions are relative to their bone, so a longer leg or
 * torso needs no change to the gear.
 */
using Brasskeep.Game.Units.Models;
using static Brasskeep.Game.Units.Models.HumanoidPose;

namespace Brasskeep.Game.Content.Models;

/// <summary>Proportions of a two-legged figure.</summary>
public sealed record FigureShape
{
    public float LegLength { get; init; } = 0.82f;
    public float LegWidth { get; init; } = 0.22f;
    public float TorsoHeight { get; init; } = 0.62f;
    public float TorsoWidth { get; init; } = 0.62f;
    public float TorsoDepth { get; init; } = 0.34f;
    public float ArmLength { get; init; } = 0.6f;
    public float ArmWidth { get; init; } = 0.16f;
    public float HeadSize { get; init; } = 0.36f;
    public float Neck { get; init; } = 0.08f;
    public float HipHalfWidth { get; init; } = 0.17f;
    public Mesh TorsoMesh { get; init; } = Mesh.Box;
    public Mesh LimbMesh { get; init; } = Mesh.Box;
    public Mesh HeadMesh { get; init; } = LowPoly.Sphere;
}

/// <summary>
/// Builds two-legged figures from primitives: legs, torso, arms and head on the humanoid bones, plus
/// whatever a kind adds (helmets, robes, packs). The hands are attachment points for weapons.
/// </summary>
public static class Figures
{
    public static readonly Color Skin = Color.FromHex("#D9A77E");
    public static readonly Color Boots = Color.FromHex("#2E2A26");
    public static readonly Color Metal = Color.FromHex("#8C9096");

    public sealed class Builder
    {
        readonly List<ModelPart> _parts = new();
        public readonly FigureShape Shape;
        public Builder(FigureShape shape) => Shape = shape;
        /// <summary>
        /// Also the index the next Add will fill: read right after Body it is 6, which marks the
        /// first piece of gear as the variant part.
        /// </summary>
        public int Count => _parts.Count;

        public Builder Add(int bone, Mesh mesh, ColorSlot slot, Color color, Vector3 position, Vector3 scale, Vector3 euler = default)
        {
            _parts.Add(ModelPart.Of(mesh, slot, color, bone, position, scale, euler));
            return this;
        }

        /// <summary>
        /// Each read copies the list, so parts added later are missing from an array already taken.
        /// </summary>
        public ModelPart[] Parts => _parts.ToArray();
    }

    /// <summary>The bare figure: legs and boots, torso and belt, arms and hands, head; colours from the slots given.</summary>
    public static Builder Body(FigureShape s, ColorSlot legs, ColorSlot torso, ColorSlot arms, ColorSlot skin, Color skinColor)
    {
        var b = new Builder(s);
        float leg = s.LegLength;
        // Centred half a length below the bone, a unit mesh hangs from the joint: 0.82 long, it
        // spans 0 to -0.82.
        b.Add(LegL, s.LimbMesh, legs, Color.White, new Vector3(0f, -leg * 0.5f, 0f), new Vector3(s.LegWidth, leg, s.LegWidth * 1.15f));
        b.Add(LegR, s.LimbMesh, legs, Color.White, new Vector3(0f, -leg * 0.5f, 0f), new Vector3(s.LegWidth, leg, s.LegWidth * 1.15f));
        // Only the head takes skinColor; limbs and torso stay white, so a caller that gives them
        // the Fixed slot must recolour them afterwards.
        b.Add(Torso, s.TorsoMesh, torso, Color.White, new Vector3(0f, s.TorsoHeight * 0.5f, 0f), new Vector3(s.TorsoWidth, s.TorsoHeight, s.TorsoDepth));
        float arm = s.ArmLength;
        b.Add(ArmL, s.LimbMesh, arms, Color.White, new Vector3(0f, -arm * 0.45f, 0f), new Vector3(s.ArmWidth, arm * 0.9f, s.ArmWidth * 1.1f));
        b.Add(ArmR, s.LimbMesh, arms, Color.White, new Vector3(0f, -arm * 0.45f, 0f), new Vector3(s.ArmWidth, arm * 0.9f, s.ArmWidth * 1.1f));
        b.Add(Head, s.HeadMesh, skin, skinColor, new Vector3(0f, s.HeadSize * 0.5f, 0f), new Vector3(s.HeadSize, s.HeadSize * 1.05f, s.HeadSize));
        return b;
    }

    /// <summary>
    /// Half the torso plus half an arm puts the arm flush against the side: 0.31 + 0.08 = 0.39 by
    /// default.
    /// </summary>
    public static BoneInfo[] Bones(FigureShape s) => HumanoidPose.Bones(s.LegLength, s.TorsoHeight, s.TorsoWidth * 0.5f + s.ArmWidth * 0.5f, s.HipHalfWidth, s.Neck);

    public static AttachmentInfo[] Hands(FigureShape s) =>
    [
        new("HandR", ArmR, new Vector3(0f, -s.ArmLength * 0.95f, 0f), new Vector3(90f, 0f, 0f)),
        new("HandL", ArmL, new Vector3(0f, -s.ArmLength * 0.95f, 0f), new Vector3(90f, 0f, 0f)),
    ];

    /// <summary>
    /// The default shape gives 0.82 + 0.62 + 0.08 + 0.378 = 1.898; hats and plumes are not counted.
    /// </summary>
    public static float Height(FigureShape s) => s.LegLength + s.TorsoHeight + s.Neck + s.HeadSize * 1.05f;

    /// <summary>
    /// Add all gear first, since the parts are copied here; variantPart indexes that array, and -1
    /// goes with no variants.
    /// </summary>
    public static ModelDefinition Define(string name, Builder b, bool ranged, int variantPart = -1, ModelPart[]? variants = null, Color[]? skins = null) =>
        new(name, Bones(b.Shape), b.Parts, HumanoidPose.Clips(ranged), Hands(b.Shape), HumanoidPose.Pose, Height(b.Shape))
        {
            VariantPart = variantPart,
            Variants = variants ?? System.Array.Empty<ModelPart>(),
            SkinTones = skins ?? System.Array.Empty<Color>(),
        };
}
