namespace Brasskeep.Game.Units.Models;

/// <summary>
/// A unit's figure: the parts of its <see cref="ModelDefinition"/> in one <see cref="PartListRenderer"/>,
/// posed by whichever clip or animator state runs (their pose callbacks call <see cref="Pose"/>), drawn from
/// the object's one world matrix. Only the attachment points (hand, muzzle) are scene objects; they follow
/// their bones. Colour slots are materials of this unit alone, so recolouring one unit touches no other.
/// </summary>
public sealed class UnitModel : Component, IPartPoser, IPlacementSource
{
    ModelDefinition _definition = null!;
    PartListRenderer _renderer = null!;
    ModelPart[] _parts = System.Array.Empty<ModelPart>();
    Matrix4x4[] _bones = System.Array.Empty<Matrix4x4>();
    Transform?[] _attachments = System.Array.Empty<Transform?>();
    Matrix4x4[] _attachmentLocals = System.Array.Empty<Matrix4x4>();
    int _attachmentCount;
    readonly Material[] _slots = new Material[5];
    // The pose asked for last; bones and parts are worked out from it only when someone needs them.
    float _poseLength;
    bool _bonesStale;

    public ModelDefinition Definition => _definition;
    public PartListRenderer Renderer => _renderer;
    public PoseKind CurrentPose { get; private set; }
    public float CurrentPoseTime { get; private set; }

    /// <summary>Sets the model up on its object; content calls it once while building the template.</summary>
    public void Init(ModelDefinition definition, PartListRenderer renderer)
    {
        _definition = definition;
        _renderer = renderer;
        _parts = (ModelPart[])definition.Parts.Clone();
        _bones = new Matrix4x4[definition.Bones.Length];
        _attachments = new Transform?[definition.Attachments.Length];
        _attachmentLocals = new Matrix4x4[definition.Attachments.Length];
        for (int i = 0; i < _attachmentLocals.Length; i++)
        {
            var a = definition.Attachments[i];
            _attachmentLocals[i] = Matrix4x4.CreateFromQuaternion(MathX.Euler(a.Euler)) * Matrix4x4.CreateTranslation(a.Position);
        }
        for (int s = 1; s < _slots.Length; s++) _slots[s] = new Material(Color.White);
        renderer.Parts = new RenderPart[_parts.Length];
        renderer.Count = _parts.Length;
        for (int i = 0; i < _parts.Length; i++) ApplyPart(i);
        Pose(PoseKind.Idle, 0f, 1f);
    }

    /// <summary>The scene object that follows an attachment point, created on first ask.</summary>
    public Transform Attachment(string name)
    {
        int i = _definition.IndexOfAttachment(name);
        if (i < 0) throw new ArgumentException($"model '{_definition.Name}' has no attachment '{name}'");
        if (_attachments[i] == null)
        {
            _attachments[i] = Engine.CreateObject(name, SceneObject).Transform;
            _attachmentCount++;
            PoseBonesIfStale();
            PlaceAttachment(i);
        }
        return _attachments[i]!;
    }

    public void SetSlotColor(ColorSlot slot, Color color)
    {
        if (slot == ColorSlot.Fixed) return;
        _slots[(int)slot].Color = color;
    }

    public Color GetSlotColor(ColorSlot slot) => slot == ColorSlot.Fixed ? Color.White : _slots[(int)slot].Color;

    /// <summary>Gives a slot another material (shared materials recolour every unit that holds them).</summary>
    public void SetSlotMaterial(ColorSlot slot, Material material)
    {
        if (slot == ColorSlot.Fixed || material == null) return;
        _slots[(int)slot] = material;
        for (int i = 0; i < _parts.Length; i++) if (_parts[i].Slot == slot) _renderer.Parts[i].Material = material;
    }

    /// <summary>Replaces one part (the random-mesh variation swaps head gear this way).</summary>
    public void SetPart(int index, ModelPart part)
    {
        if ((uint)index >= (uint)_parts.Length) return;
        _parts[index] = part;
        ApplyPart(index);
        var parts = _renderer.Parts; // brings a stale pose up to date, bones included
        parts[index].Local = part.Local * _bones[part.Bone];
    }

    public ModelPart GetPart(int index) => _parts[index];
    public int PartCount => _parts.Length;

    void ApplyPart(int i)
    {
        var p = _parts[i];
        _renderer.Parts[i].Mesh = p.Mesh;
        _renderer.Parts[i].Material = p.Slot == ColorSlot.Fixed ? FixedMaterials.For(p.Color) : _slots[(int)p.Slot];
    }

    /// <summary>A callback for a clip of this model: it poses the figure at the clip's time.</summary>
    public Action<float> ClipPose(ClipInfo clip)
    {
        var kind = clip.Pose;
        float length = clip.Length;
        return t => Pose(kind, t, length);
    }

    /// <summary>A callback for an animator state: the same pose, from the state's normalised time.</summary>
    public Action<float> StatePose(PoseKind kind, float length) => n => Pose(kind, n * length, length);

    /// <summary>
    /// Poses the figure for the clip time. Nothing is worked out yet: the drawn parts when the renderer
    /// next reads them, the attachment points when someone next reads them (or what they hold), so an
    /// unseen figure costs next to nothing. The pose is a function of kind, time and length alone, so
    /// working it out late gives what working it out at once would have given.
    /// </summary>
    public void Pose(PoseKind kind, float time, float length)
    {
        CurrentPose = kind;
        CurrentPoseTime = time;
        _poseLength = length;
        _bonesStale = true;
        _renderer.MarkStale(this);
        if (_attachmentCount == 0) return;
        for (int i = 0; i < _attachments.Length; i++) _attachments[i]?.PlaceLater(this);
    }

    // The renderer may ask from several threads: each works out the same bones from the same pose, on
    // scratch of its own, and the flag drops only once they are in place.
    void PoseBonesIfStale()
    {
        if (!Volatile.Read(ref _bonesStale)) return;
        var bones = _definition.Bones;
        Span<Quaternion> turns = stackalloc Quaternion[bones.Length];
        turns.Fill(Quaternion.Identity);
        var root = Vector3.Zero;
        _definition.Poser(CurrentPose, CurrentPoseTime, _poseLength, turns, ref root);
        for (int i = 0; i < bones.Length; i++)
        {
            var local = Matrix4x4.CreateFromQuaternion(turns[i]) * Matrix4x4.CreateTranslation(bones[i].Pivot + (i == 0 ? root : Vector3.Zero));
            _bones[i] = bones[i].Parent < 0 ? local : local * _bones[bones[i].Parent];
        }
        Volatile.Write(ref _bonesStale, false);
    }

    void IPartPoser.PoseParts(RenderPart[] parts)
    {
        PoseBonesIfStale();
        for (int i = 0; i < _parts.Length; i++) parts[i].Local = _parts[i].Local * _bones[_parts[i].Bone];
    }

    void IPlacementSource.Place(Transform transform, out Vector3 localPosition, out Quaternion localRotation)
    {
        PoseBonesIfStale();
        int i = System.Array.IndexOf(_attachments, transform);
        var m = AttachmentMatrix(i);
        localPosition = m.Translation;
        localRotation = Quaternion.CreateFromRotationMatrix(m);
    }

    Matrix4x4 AttachmentMatrix(int i) => _attachmentLocals[i] * _bones[_definition.Attachments[i].Bone];

    void PlaceAttachment(int i)
    {
        var m = AttachmentMatrix(i);
        var t = _attachments[i]!;
        t.LocalPosition = m.Translation;
        t.LocalRotation = Quaternion.CreateFromRotationMatrix(m);
    }

    /// <summary>Shared materials for fixed-colour parts: one per colour, so batching sees few materials.</summary>
    static class FixedMaterials
    {
        static readonly Dictionary<Color, Material> _byColor = new();

        [ProcessStateReset]
        static void ResetProcessState()
        {
            lock (_byColor) _byColor.Clear();
        }

        public static Material For(Color c)
        {
            lock (_byColor)
            {
                if (!_byColor.TryGetValue(c, out var m)) _byColor[c] = m = new Material(c);
                return m;
            }
        }
    }
}
