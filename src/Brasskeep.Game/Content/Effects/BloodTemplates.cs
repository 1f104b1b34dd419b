using Brasskeep.Game.Content.Models;
using Brasskeep.Game.Pooling;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Particles;

namespace Brasskeep.Game.Content.Effects;

/// <summary>What a dying unit leaves: a spray that falls and a stain on the ground that fades after a while.</summary>
public static class BloodTemplates
{
    public const string BloodRedDarker = "Game/BloodRedDarker";
    public const string BloodGreen = "Game/BloodGreen";
    public const string Oil = "Game/Oil";
    /// <summary>Seconds a stain stays on the field.</summary>
    public const float StainLifetime = 30f;

    public static readonly string[] Paths = [BloodRedDarker, BloodGreen, Oil];

    public static void Register(Engine engine)
    {
        engine.Templates.Register(BloodRedDarker, e => Build(e, "BloodRedDarker", Color.FromHex("#7A0C0C"), Color.FromHex("#B0161A")));
        engine.Templates.Register(BloodGreen, e => Build(e, "BloodGreen", Color.FromHex("#3E6A12"), Color.FromHex("#7BC22A")));
        engine.Templates.Register(Oil, e => Build(e, "Oil", Color.FromHex("#15171A"), Color.FromHex("#3A3F46")));
    }

    static SceneObject Build(Engine engine, string name, Color stain, Color spray)
    {
        var root = engine.CreateObject(name);
        // Every death leaves one: the copies are kept and reused rather than made anew.
        root.AddComponent<Pooled>();
        var burst = root.AddComponent<ParticleEmitter>();
        burst.Loop = false;
        burst.Rate = 0f;
        burst.Duration = 0.6f;
        burst.Bursts.Add(new ParticleBurst(0f, 16));
        burst.LifetimeMin = 0.4f; burst.LifetimeMax = 0.8f;
        burst.SpeedMin = 2f; burst.SpeedMax = 5f;
        burst.SizeMin = 0.12f; burst.SizeMax = 0.24f;
        burst.Spread = 70f;
        burst.Gravity = 1.4f;
        burst.Shape = ParticleShape.Cube;
        burst.Unlit = false;
        burst.ColorStart = spray; burst.ColorEnd = stain;
        burst.MaxParticles = 20;

        var pool = engine.CreateObject("Stain", root);
        var r = pool.AddComponent<MeshRenderer>();
        r.Mesh = LowPoly.Cylinder;
        r.Material = new Material(stain);
        pool.AddComponent<LieOnGround>()._spray = burst;
        root.AddComponent<DestroyAfterTime>().TimerMax = StainLifetime;
        return root;
    }
}

/// <summary>A stain: drops to the ground under where it was made, in a random size and turn, and sprays again when reused.</summary>
public sealed class LieOnGround : Behaviour, IPoolable
{
    internal ParticleEmitter? _spray;

    void IPoolable.OnRetire() { }

    void IPoolable.OnSpawn()
    {
        if (_spray != null)
        {
            _spray.Stop(clear: true);
            _spray.Play();
        }
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, 0.02f, p.Z);
        float s = Random.Range(1.1f, 1.9f);
        Transform.LocalScale = new Vector3(s, 0.01f, s * Random.Range(0.6f, 1f));
        Transform.Rotation = MathX.Euler(0f, Random.Range(0f, 360f), 0f);
    }
}
