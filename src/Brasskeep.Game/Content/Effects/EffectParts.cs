using Brasskeep.Game.Pooling;
using Brasskeep.Game.Units.Effects;
using Brasskeep.Platform.Particles;

namespace Brasskeep.Game.Content.Effects;

/// <summary>The pieces effects are built from: one-shot particle bursts, flashes, scorch marks, bolts.</summary>
public static class EffectParts
{
    /// <summary>A pooled effect root that lives for the given seconds.</summary>
    public static SceneObject Root(Brasskeep.Platform.Hosting.Engine engine, string name, float lifetime, float snapToGroundBelow = 0f)
    {
        var o = engine.CreateObject(name);
        o.AddComponent<Pooled>();
        var e = o.AddComponent<Effect>();
        e.Lifetime = lifetime;
        e.SnapToGroundBelow = snapToGroundBelow;
        return o;
    }

    /// <summary>How one burst of particles looks and moves.</summary>
    public struct Burst
    {
        public int Count;
        public float SpeedMin, SpeedMax, LifeMin, LifeMax, SizeMin, SizeMax;
        public float SizeStart, SizeEnd;
        public Color From, To;
        /// <summary>Half-angle of the cone around straight up (180: every way).</summary>
        public float Spread;
        public float Radius, Gravity, Drag;
        public bool Cubes;
        /// <summary>Seconds after the effect starts.</summary>
        public float Delay;
        public float Height;
    }

    /// <summary>Particles released all at once (or at its delay), aimed upward, never looping.</summary>
    public static ParticleEmitter AddBurst(SceneObject parent, string name, in Burst b)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(0f, b.Height, 0f);
        o.Transform.LocalRotation = MathX.Euler(-90f, 0f, 0f); // the cone's axis points up
        var e = o.AddComponent<ParticleEmitter>();
        e.Rate = 0f;
        e.Bursts.Add(new ParticleBurst(b.Delay, b.Count));
        e.Duration = b.Delay + 0.05f;
        e.Loop = false;
        e.MaxParticles = b.Count;
        e.SpeedMin = b.SpeedMin; e.SpeedMax = b.SpeedMax;
        e.LifetimeMin = b.LifeMin; e.LifetimeMax = b.LifeMax;
        e.SizeMin = b.SizeMin; e.SizeMax = b.SizeMax;
        e.SizeStart = b.SizeStart == 0 ? 1f : b.SizeStart;
        e.SizeEnd = b.SizeEnd == 0 ? 1f : b.SizeEnd;
        e.ColorStart = b.From; e.ColorEnd = b.To;
        e.Spread = b.Spread;
        e.Radius = b.Radius;
        e.Gravity = b.Gravity;
        e.Drag = b.Drag;
        e.Shape = b.Cubes ? ParticleShape.Cube : ParticleShape.Quad;
        e.Unlit = !b.Cubes;
        return e;
    }

    public static FlashFade AddFlash(SceneObject parent, float height, float sizeStart, float sizeEnd, float duration, Color color)
    {
        var o = parent.Engine.CreateObject("Flash", parent);
        o.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var b = o.AddComponent<Billboard>();
        b.Texture = "SoftDot";
        b.Unlit = true;
        var f = o.AddComponent<FlashFade>();
        f.SizeStart = sizeStart; f.SizeEnd = sizeEnd; f.Duration = duration; f.Color = color;
        return f;
    }

    /// <summary>A dark patch on the ground that fades after a while.</summary>
    public static GroundMark AddScorch(SceneObject parent, float size, float hold, Color color)
    {
        var o = parent.Engine.CreateObject("Scorch", parent);
        o.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        o.Transform.LocalScale = new Vector3(size, 1f, size);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Plane;
        r.Material = new Material(color, "SoftDot");
        var m = o.AddComponent<GroundMark>();
        m.Hold = hold; m.FadeTime = 3f; m.Color = color;
        return m;
    }

    /// <summary>Glowing rods that jump about for a moment: an electric crackle.</summary>
    public static ElectricArcs AddArcs(SceneObject parent, int count, float radius, float duration, Color color)
    {
        var o = parent.Engine.CreateObject("Arcs", parent);
        o.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var material = new Material(color) { Unlit = true };
        for (int i = 0; i < count; i++)
        {
            var bolt = parent.Engine.CreateObject("Bolt", o);
            var r = bolt.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Box;
            r.Material = material;
        }
        var arcs = o.AddComponent<ElectricArcs>();
        arcs.Radius = radius; arcs.Duration = duration;
        return arcs;
    }
}
