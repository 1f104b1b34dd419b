namespace Brasskeep.Game.Units.Models;

/// <summary>Where a part takes its colour from: its own fixed colour, or one of the unit's slots.</summary>
public enum ColorSlot
{
    Fixed,
    /// <summary>The side's main colour (<c>unit_colors.json</c> body).</summary>
    Body,
    /// <summary>The side's dark trim colour.</summary>
    Trim,
    /// <summary>Skin or hide; the random-material variation picks it.</summary>
    Skin,
    /// <summary>Eyes, visors, lamps: what the opponent look recolours.</summary>
    Accent,
}

/// <summary>What a clip shows. A model family's poser turns one into bone turns at a clip time.</summary>
public enum PoseKind
{
    Idle, Run, RunB, Melee, MeleeB, MeleeC, Shoot, CrouchShoot, Throw, Reload, CrouchReload, Death, Mine, Cast, Spawn, Work,
}

/// <summary>One shape of a model: a mesh in a colour slot, at a matrix relative to its bone.</summary>
public readonly record struct ModelPart(Mesh Mesh, ColorSlot Slot, Color Color, int Bone, Matrix4x4 Local)
{
    public static ModelPart Of(Mesh mesh, ColorSlot slot, Color color, int bone, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        new(mesh, slot, color, bone,
            Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Brasskeep.Platform.Scenes.MathX.Euler(euler)) * Matrix4x4.CreateTranslation(position));
}

/// <summary>A bone: its parent (-1 for the root) and its pivot in the parent's frame.</summary>
public readonly record struct BoneInfo(string Name, int Parent, Vector3 Pivot);

/// <summary>A named clip of a model: what it shows, how long one pass lasts, whether it loops.</summary>
public readonly record struct ClipInfo(string Name, PoseKind Pose, float Length, bool Loop);

/// <summary>A point that follows a bone as a scene object (a hand holding a weapon, a muzzle).</summary>
public readonly record struct AttachmentInfo(string Name, int Bone, Vector3 Position, Vector3 Euler);

/// <summary>Turns a pose at a clip time into bone rotations and a root offset.</summary>
public delegate void PoseFunction(PoseKind pose, float time, float length, Span<Quaternion> boneTurns, ref Vector3 rootOffset);

/// <summary>
/// A unit's look as data: bones, parts on bones, clips and the points that become scene objects.
/// Shared by every unit of the kinds that use it; each unit's <see cref="UnitModel"/> holds the pose.
/// </summary>
public sealed class ModelDefinition
{
    public ModelDefinition(string name, BoneInfo[] bones, ModelPart[] parts, ClipInfo[] clips, AttachmentInfo[] attachments, PoseFunction poser, float height)
    {
        Name = name; Bones = bones; Parts = parts; Clips = clips; Attachments = attachments; Poser = poser; Height = height;
        for (int i = 0; i < bones.Length; i++)
            if (bones[i].Parent >= i) throw new ArgumentException($"model '{name}': bone '{bones[i].Name}' must come after its parent");
        for (int i = 0; i < parts.Length; i++)
            if (parts[i].Bone < 0 || parts[i].Bone >= bones.Length) throw new ArgumentException($"model '{name}': part {i} is on no bone");
    }

    public string Name { get; }
    public BoneInfo[] Bones { get; }
    public ModelPart[] Parts { get; }
    public ClipInfo[] Clips { get; }
    public AttachmentInfo[] Attachments { get; }
    public PoseFunction Poser { get; }
    /// <summary>Height of the figure, for the health bar and the selection marker.</summary>
    public float Height { get; }
    /// <summary>Alternatives for one part (head gear, hair) that the random-mesh variation picks from.</summary>
    public int VariantPart { get; init; } = -1;
    public ModelPart[] Variants { get; init; } = System.Array.Empty<ModelPart>();
    /// <summary>Skin tones that the random-material variation picks from.</summary>
    public Color[] SkinTones { get; init; } = System.Array.Empty<Color>();

    public bool HasClip(string name) => IndexOfClip(name) >= 0;

    public int IndexOfClip(string name)
    {
        for (int i = 0; i < Clips.Length; i++) if (Clips[i].Name == name) return i;
        return -1;
    }

    public int IndexOfAttachment(string name)
    {
        for (int i = 0; i < Attachments.Length; i++) if (Attachments[i].Name == name) return i;
        return -1;
    }
}
