using Brasskeep.Game.Units.Effects;
using Brasskeep.Platform.Particles;

namespace Brasskeep.Game.Content.Effects;

/// <summary>What a gun shows when it fires: a flickering muzzle flash and a little smoke.</summary>
public static class WeaponEffects
{
    /// <summary>A flash at the muzzle, hidden until the ranged component shows it.</summary>
    public static SceneObject MuzzleFlash(Transform muzzle, Color color, float size = 0.9f)
    {
        var o = muzzle.SceneObject.Engine.CreateObject("MuzzleFlash", muzzle);
        o.Transform.LocalPosition = new Vector3(0f, 0f, 0.12f);
        var b = o.AddComponent<Billboard>();
        b.Texture = "SoftDot";
        b.Color = color;
        b.Size = new Vector2(size, size);
        o.AddComponent<MuzzleFlicker>().Size = size;
        o.SetActive(false);
        return o;
    }

    /// <summary>Smoke that drifts from the muzzle while the gun fires.</summary>
    public static ParticleEmitter ShotSmoke(Transform muzzle)
    {
        var o = muzzle.SceneObject.Engine.CreateObject("ShotSmoke", muzzle);
        var e = o.AddComponent<ParticleEmitter>();
        e.Rate = 9f;
        e.Loop = true;
        e.PlayOnAwake = false;
        e.EmissionEnabled = false;
        e.MaxParticles = 14;
        e.LifetimeMin = 0.5f; e.LifetimeMax = 0.9f;
        e.SpeedMin = 0.4f; e.SpeedMax = 1.2f;
        e.SizeMin = 0.25f; e.SizeMax = 0.4f;
        e.SizeStart = 0.6f; e.SizeEnd = 2.2f;
        e.ColorStart = new Color(0.8f, 0.8f, 0.78f, 0.45f);
        e.ColorEnd = new Color(0.8f, 0.8f, 0.8f, 0f);
        e.Spread = 25f;
        e.Gravity = -0.05f;
        e.Drag = 1.5f;
        return e;
    }
}
