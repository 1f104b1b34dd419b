/*
 * Attaches particle emitters and trails to machine nodes, with looks fixed here and mostly scaled
 * by a size factor. A muzzle flash pairs a short burst with a solid flash mesh, and hands both to
 * a MuzzleFlashKick component. Damage smoke and wreck fire share one smoke setup, so a change
 * there alters both. Smoke and fire nodes are pitched by -90 degrees, which turns their +z
 * direction upwards.
 */
using Brasskeep.Game.Units.Vehicles;
using Brasskeep.Platform.Particles;

namespace Brasskeep.Game.Content.Models.Machines;

/// <summary>The particle parts machines carry: muzzle flashes, damage smoke, fire, track marks.</summary>
public static class MachineEffects
{
    static readonly Color FlashHot = Color.FromHex("#FFE9A8");
    /// <summary>
    /// Also the starting colour of wreck flames, so changing it affects more than muzzle flashes.
    /// </summary>
    static readonly Color FlashEdge = Color.FromHex("#FF8A2A");
    static readonly Color SmokeDark = Color.FromHex("#2A2724");
    static readonly Color TrackMark = Color.FromHex("#3E3426");

    /// <summary>A muzzle flash at the muzzle, pointing along the muzzle's +z; it kicks the barrel back.</summary>
    public static SceneObject MuzzleFlash(MachineKit kit, Transform muzzle, Transform? barrel, float size = 1f)
    {
        var o = kit.Engine.CreateObject("FiringParticles", muzzle);
        var e = o.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.Loop = false;
        e.Duration = 0.12f;
        // No steady stream: the particles come from the single burst of 10 at time zero. They live
        // up to 0.22, longer than the 0.12 duration, so the last ones fade after the emitter's run
        // ends.
        e.Rate = 0;
        e.Bursts.Add(new ParticleBurst(0f, 10));
        e.LifetimeMin = 0.08f; e.LifetimeMax = 0.22f;
        e.SpeedMin = 4f * size; e.SpeedMax = 10f * size;
        e.SizeMin = 0.35f * size; e.SizeMax = 0.7f * size;
        e.SizeEnd = 0.2f;
        e.Spread = 14f;
        e.ColorStart = FlashHot;
        e.ColorEnd = FlashEdge.WithAlpha(0f);
        e.MaxParticles = 16;
        // Made with Solo because the shared part list could not show or change it alone. It sits
        // ahead of the muzzle in step with size: at 0.6 it is 0.21 forward.
        var flash = kit.Solo(o, Mesh.Sphere, FlashHot, new Vector3(0, 0, 0.35f * size), new Vector3(0.55f, 0.55f, 1.1f) * size, default, unlit: true);
        var kick = o.AddComponent<MuzzleFlashKick>();
        kick._emitter = e;
        kick._flash = flash;
        // May be null, as when one flash serves several guns.
        kick._barrel = barrel;
        kick._kick = 0.4f * size;
        return o;
    }

    /// <summary>Thick dark smoke from a badly damaged machine; hidden until the behaviour shows it.</summary>
    public static SceneObject DamageSmoke(MachineKit kit, SceneObject parent, Vector3 position, float size = 1f)
    {
        var o = kit.Node(parent, "DamageParticles", position, new Vector3(-90, 0, 0));
        var e = Smoke(o, size);
        e.PlayOnAwake = true;
        return o;
    }

    /// <summary>
    /// Adds the smoke emitter to a node the caller has already placed and turned upwards.
    /// </summary>
    static ParticleEmitter Smoke(SceneObject o, float size)
    {
        var e = o.AddComponent<ParticleEmitter>();
        e.Rate = 5f;
        e.LifetimeMin = 1.4f; e.LifetimeMax = 2.4f;
        e.SpeedMin = 1.5f; e.SpeedMax = 3f;
        e.SizeMin = 0.9f * size; e.SizeMax = 1.5f * size;
        // Not multiplied by size, unlike the range above, so the end value is four times the start
        // on any machine.
        e.SizeStart = 0.6f; e.SizeEnd = 2.4f;
        e.Spread = 18f;
        e.Radius = 0.4f * size;
        e.Drag = 0.4f;
        e.ColorStart = SmokeDark.WithAlpha(0.85f);
        e.ColorEnd = SmokeDark.WithAlpha(0f);
        e.Unlit = false;
        // At 5 a second and at most 2.4 seconds of life, about 12 puffs exist at once, well under
        // this cap.
        e.MaxParticles = 24;
        return e;
    }

    /// <summary>Flames and smoke rising from a wreck.</summary>
    public static void Fire(MachineKit kit, SceneObject parent, Vector3 position, float size = 1f)
    {
        var o = kit.Node(parent, "Fire", position, new Vector3(-90, 0, 0));
        var e = o.AddComponent<ParticleEmitter>();
        e.Rate = 26f;
        e.LifetimeMin = 0.35f; e.LifetimeMax = 0.8f;
        e.SpeedMin = 2f; e.SpeedMax = 4.5f;
        e.SizeMin = 0.6f * size; e.SizeMax = 1.2f * size;
        e.SizeEnd = 0.15f;
        e.Spread = 12f;
        e.Radius = 0.8f * size;
        e.ColorStart = FlashEdge;
        e.ColorEnd = Color.FromHex("#B0200A").WithAlpha(0f);
        e.MaxParticles = 40;
        // The smoke starts 1.2 above the flames whatever the size. It is a sibling of the fire
        // node under the same parent, and neither is returned to the caller.
        var smoke = kit.Node(parent, "WreckSmoke", position + new Vector3(0, 1.2f, 0), new Vector3(-90, 0, 0));
        Smoke(smoke, size * 1.2f);
    }

    /// <summary>A dark strip left on the ground behind a track while the vehicle drives.</summary>
    public static SceneObject TreadTrail(MachineKit kit, SceneObject parent, string name, Vector3 position, float width)
    {
        var o = kit.Node(parent, name, position);
        var t = o.AddComponent<TrailRenderer>();
        t.Time = 3.5f;
        t.StartWidth = width;
        t.EndWidth = width * 0.8f;
        t.StartColor = TrackMark.WithAlpha(0.7f);
        t.EndColor = TrackMark.WithAlpha(0f);
        t.MinVertexDistance = 0.6f;
        // With points at least 0.6 apart, 24 of them span about 14 units at the closest spacing. A
        // longer or finer trail needs this raised along with the time.
        t.MaxPoints = 24;
        return o;
    }
}
