/*
 * Puts together the visible side of a unit: Build makes the figure under a unit's root, and Weapon
 * makes a hand-held object under a hand's transform. Both create scene objects, add components,
 * fill their fields from a definition and hand back the pieces made. Materials come from two
 * static caches, one of skin tones per model and one keyed by colour, each guarded by its own lock
 * and emptied by ResetProcessState.
 */
using Brasskeep.Game.Behaviours;
using Brasskeep.Game.Content.Models;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Game.Units.Models;
using Brasskeep.Platform.Animation;
using Brasskeep.Platform.Particles;

namespace Brasskeep.Game.Content.Units;

/// <summary>The figure of a unit or a body under its root: model, clips, colours, variations and hand-held things.</summary>
public static class ModelBuilder
{
    public sealed class Figure
    {
        public SceneObject Object = null!;
        public UnitModel Model = null!;
        public ClipPlayer Clips = null!;
        public UnitColors Colors = null!;
        /// <summary>
        /// Null unless Build was asked for a random look and the definition has both a variant part
        /// and variants.
        /// </summary>
        public SetRandomSkinnedMesh? RandomMesh;
        public SetRandomMaterial? RandomMaterial;
    }

    public static Figure Build(Engine engine, SceneObject root, ModelDefinition def, float scale, bool randomLook)
    {
        var f = new Figure { Object = engine.CreateObject("Model", root) };
        f.Object.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, scale);
        var renderer = f.Object.AddComponent<PartListRenderer>();
        f.Model = f.Object.AddComponent<UnitModel>();
        f.Model.Init(def, renderer);
        f.Clips = f.Object.AddComponent<ClipPlayer>();
        f.Clips.PlayAutomatically = false;
        // Each clip takes its pose from the model, so Init comes first to give the model its
        // definition.
        foreach (var clip in def.Clips)
            f.Clips.AddClip(clip.Name, clip.Length, clip.Loop).Pose = f.Model.ClipPose(clip);
        f.Colors = f.Object.AddComponent<UnitColors>();
        f.Colors._renderers = [f.Model];
        if (def.SkinTones.Length > 0) f.Model.SetSlotColor(ColorSlot.Skin, def.SkinTones[0]);
        if (randomLook)
        {
            if (def.VariantPart >= 0 && def.Variants.Length > 0)
            {
                f.RandomMesh = f.Object.AddComponent<SetRandomSkinnedMesh>();
                f.RandomMesh._meshFilter = f.Model;
                f.RandomMesh._part = def.VariantPart;
                f.RandomMesh._meshes = def.Variants;
            }
            if (def.SkinTones.Length > 0)
            {
                f.RandomMaterial = f.Object.AddComponent<SetRandomMaterial>();
                f.RandomMaterial._meshRenderers = [f.Model];
                f.RandomMaterial._slot = ColorSlot.Skin;
                f.RandomMaterial._materialsToSet = SkinMaterials(def);
            }
        }
        return f;
    }

    static readonly Dictionary<ModelDefinition, Material?[]> _skins = new();

    // Shared per model: every unit of a tone holds the same material.
    static Material?[] SkinMaterials(ModelDefinition def)
    {
        lock (_skins)
        {
            // Hands out the cached array itself, not a copy, so writing to an element would change
            // the choices of every figure of this model. Element i is the material of
            // SkinTones[i].
            if (_skins.TryGetValue(def, out var m)) return m;
            m = new Material?[def.SkinTones.Length];
            for (int i = 0; i < m.Length; i++) m[i] = new Material(def.SkinTones[i]);
            _skins[def] = m;
            return m;
        }
    }

    /// <summary>A weapon in a hand: one part renderer, its muzzle point with a flash, and the bloody blade.</summary>
    /// <summary>Weapons are drawn larger than life, so a rifle, a bow or an axe reads from the battle camera.
    /// Only the drawing grows: the weapon's object, its muzzle and whatever hangs on it keep their places.</summary>
    public const float WeaponReadScale = 1.4f;

    public static (SceneObject Weapon, ParticleEmitter? Muzzle, BloodyMesh? Bloody) Weapon(Engine engine, Transform hand, WeaponDefinition w)
    {
        var o = engine.CreateObject(w.Name, hand);
        var r = o.AddComponent<PartListRenderer>();
        r.Parts = new RenderPart[w.Parts.Length];
        r.Count = w.Parts.Length;
        for (int i = 0; i < w.Parts.Length; i++)
        {
            r.Parts[i].Mesh = w.Parts[i].Mesh;
            r.Parts[i].Material = Shared(w.Parts[i].Color);
            // Row-vector order: the part's own placement applies first, then the growth about the
            // weapon's origin, so gaps between parts grow too. A part 0.5 from the origin is drawn
            // at 0.7.
            r.Parts[i].Local = w.Parts[i].Local * System.Numerics.Matrix4x4.CreateScale(WeaponReadScale);
        }
        BloodyMesh? bloody = null;
        // A negative index means no part turns bloody; any other must lie below w.Parts.Length, or
        // the lookups here throw.
        if (w.BloodyPart >= 0)
        {
            bloody = o.AddComponent<BloodyMesh>();
            bloody._meshFilter = r;
            bloody._part = w.BloodyPart;
            bloody._material = r.Parts[w.BloodyPart].Material;
            bloody._materialBloody = Shared(Color.Lerp(w.Parts[w.BloodyPart].Color, Color.FromHex("#8A1010"), 0.7f));
        }
        ParticleEmitter? flash = null;
        if (w.Muzzle is { } m)
        {
            // RangedKit finds this object by the name "Muzzle", so the two must stay the same.
            var muzzle = engine.CreateObject("Muzzle", o);
            muzzle.Transform.LocalPosition = m;
            flash = muzzle.AddComponent<ParticleEmitter>();
            // The emitter plays from the start but at rate zero, so no sparks stream out until the
            // rate is raised; RangedKit.Add sets it to 30 for weapons that don't fire arrows.
            flash.Rate = 0f;
            flash.PlayOnAwake = true;
            flash.Loop = true;
            flash.LifetimeMin = 0.05f; flash.LifetimeMax = 0.09f;
            flash.SpeedMin = 1f; flash.SpeedMax = 3f;
            flash.SizeMin = 0.25f; flash.SizeMax = 0.45f;
            flash.SizeStart = 1f; flash.SizeEnd = 0.3f;
            flash.Spread = 20f;
            flash.ColorStart = Color.FromHex("#FFE9A0"); flash.ColorEnd = Color.FromHex("#FF7A20").WithAlpha(0f);
            flash.MaxParticles = 12;
        }
        return (o, flash, bloody);
    }

    static readonly Dictionary<Color, Material> _shared = new();

    [ProcessStateReset]
    static void ResetProcessState()
    {
        lock (_skins) _skins.Clear();
        lock (_shared) _shared.Clear();
    }

    static Material Shared(Color c)
    {
        // Lookup and insert share one lock, so two threads asking for one colour get the same
        // material.
        lock (_shared)
        {
            if (!_shared.TryGetValue(c, out var m)) _shared[c] = m = new Material(c);
            return m;
        }
    }
}
