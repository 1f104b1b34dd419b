/*
 * Registers the builders for blasts and hit puffs under fixed template paths. Register pairs each
 * path with one of five builders, and a builder assembles a pooled root from the shared parts in
 * EffectParts: a flash, particle bursts, bolts and a scorch mark. Blast, AirBurst and VehicleBlast
 * take a scale k, so several paths share one recipe at different sizes. The root's lifetime bounds
 * how long its parts can show, and its snap height decides whether the effect settles on the
 * ground. The colours are shared by the builders, so changing one alters several effects.
 */
using static Brasskeep.Game.Content.Effects.EffectParts;

namespace Brasskeep.Game.Content.Effects;

/// <summary>
/// Blasts and hit puffs. A blast reads at a glance from the battle camera: a flash, a fireball that
/// swells and darkens, sparks, smoke that rises and spreads, debris thrown out and falling, and a
/// scorch mark that stays a few seconds. Ground blasts settle on the ground under where they were set
/// off; the air and raised ones stay where they are.
/// </summary>
public static class ExplosionTemplates
{
    public const string Explosion = "Game/Explosion";
    public const string Explosion2 = "Game/Explosion2";
    public const string Explosion2Air = "Game/Explosion2Air";
    public const string Explosion3 = "Game/Explosion3";
    public const string Explosion4 = "Game/Explosion4";
    public const string Explosion4L = "Game/Explosion4L";
    public const string ExplosionElectric = "Game/ExplosionElectric";
    public const string ArrowHit = "Game/ArrowHit";
    public const string BulletHit = "Game/BulletHit";
    /// <summary>One of the small bursts of a gun's shot streak.</summary>
    public const string StreakBurst = "Game/StreakBurst";

    /// <summary>
    /// Lists the same ten paths that Register registers. A new effect has to be added in both
    /// places to keep them in step.
    /// </summary>
    public static readonly string[] All =
        { Explosion, Explosion2, Explosion2Air, Explosion3, Explosion4, Explosion4L, ExplosionElectric, ArrowHit, BulletHit, StreakBurst };

    static readonly Color FlashWarm = new(1f, 0.93f, 0.7f, 1f);
    static readonly Color FireHot = new(1f, 0.9f, 0.55f, 1f);
    /// <summary>
    /// Alpha is the last value. It is 0 here, so a fireball going from FireHot to this colour fades
    /// out as it darkens.
    /// </summary>
    static readonly Color FireCool = new(0.75f, 0.18f, 0.04f, 0f);
    static readonly Color Ember = new(1f, 0.7f, 0.25f, 1f);
    static readonly Color SmokeGrey = new(0.32f, 0.3f, 0.28f, 0.95f);
    /// <summary>
    /// Alpha 0 again: grey and black smoke both thin out to this paler tone instead of vanishing at
    /// once.
    /// </summary>
    static readonly Color SmokeGone = new(0.55f, 0.54f, 0.52f, 0f);
    static readonly Color SmokeBlack = new(0.12f, 0.11f, 0.1f, 0.95f);
    static readonly Color Dirt = new(0.3f, 0.24f, 0.17f, 1f);
    static readonly Color Dust = new(0.55f, 0.48f, 0.36f, 0.55f);
    static readonly Color Metal = new(0.22f, 0.22f, 0.24f, 1f);
    static readonly Color Stone = new(0.5f, 0.47f, 0.42f, 1f);
    static readonly Color ScorchDark = new(0.05f, 0.045f, 0.04f, 0.85f);

    /// <summary>
    /// The path is the key and the lambda's string is only the root object's name, so the two are
    /// kept alike by hand.
    /// </summary>
    public static void Register(Engine engine)
    {
        var t = engine.Templates;
        // The numbers in the names don't rank the sizes: Explosion2 is scaled 1.8, Explosion3 2.3
        // and plain Explosion 2.8.
        t.Register(Explosion2, e => Blast(e, "Explosion2", 1.8f, Dirt, scorch: true, ground: true));
        t.Register(Explosion2Air, e => AirBurst(e, "Explosion2Air", 1.7f));
        t.Register(Explosion3, e => Blast(e, "Explosion3", 2.3f, Dirt, scorch: true, ground: true));
        t.Register(Explosion, e => Blast(e, "Explosion", 2.8f, Stone, scorch: true, ground: true));
        t.Register(Explosion4, e => VehicleBlast(e, "Explosion4", 2.4f, raised: false));
        // Raised leaves this blast at the height where it was set off, with fire going every way
        // and no dust or scorch below it.
        t.Register(Explosion4L, e => VehicleBlast(e, "Explosion4L", 2.6f, raised: true));
        t.Register(StreakBurst, e => Blast(e, "StreakBurst", 0.85f, Dirt, scorch: true, ground: true));
        // Electric has one fixed size and name, so it matches the builder's signature and needs no
        // lambda.
        t.Register(ExplosionElectric, Electric);
        t.Register(ArrowHit, e => Puff(e, "ArrowHit", Dust, new Color(0.45f, 0.32f, 0.18f, 1f), sparks: false));
        t.Register(BulletHit, e => Puff(e, "BulletHit", Dust, Ember, sparks: true));
    }

    /// <summary>A ground blast, scaled by k (1: a grenade).</summary>
    static SceneObject Blast(Engine engine, string name, float k, Color debris, bool scorch, bool ground)
    {
        // The snap height applies to ground blasts only; 0 leaves the root where it was placed.
        var root = Root(engine, name, lifetime: 9f, snapToGroundBelow: ground ? Grenadeish : 0f);
        AddFlash(root, 1.2f * k, 7f * k, 11f * k, 0.16f, FlashWarm);
        // Counts grow with k and the cast drops the fraction: at k = 1.8, 16 * 1.8 = 28.8 gives 28
        // particles, at 0.85 it gives 13.
        AddBurst(root, "Fireball", new Burst
        {
            Count = (int)(16 * k), SpeedMin = 2f * k, SpeedMax = 8f * k, LifeMin = 0.35f, LifeMax = 0.75f,
            SizeMin = 1.6f * k, SizeMax = 3.2f * k, SizeStart = 0.6f, SizeEnd = 1.7f, From = FireHot, To = FireCool,
            Spread = 75f, Radius = 0.8f * k, Drag = 3.5f, Height = 0.6f * k,
        });
        // SizeStart and SizeEnd are left at 0, which AddBurst turns into 1, so sparks keep their
        // size and only fade.
        AddBurst(root, "Sparks", new Burst
        {
            Count = (int)(22 * k), SpeedMin = 9f * k, SpeedMax = 18f * k, LifeMin = 0.35f, LifeMax = 0.8f,
            SizeMin = 0.14f, SizeMax = 0.3f, From = Ember, To = Ember.WithAlpha(0f), Spread = 70f, Gravity = 1f, Height = 0.5f,
        });
        // Starts 0.08 seconds late, so the flash and fire show first. Negative gravity makes it
        // rise. The last smoke is gone by 0.08 + 4.2 = 4.28 seconds, well inside the root's 9.
        AddBurst(root, "Smoke", new Burst
        {
            Count = (int)(8 * k), SpeedMin = 1f, SpeedMax = 3.2f * k, LifeMin = 2.6f, LifeMax = 4.2f,
            SizeMin = 1.6f * k, SizeMax = 2.8f * k, SizeStart = 0.6f, SizeEnd = 2.3f, From = SmokeGrey, To = SmokeGone,
            Spread = 45f, Radius = 1.2f * k, Gravity = -0.14f, Drag = 1.4f, Delay = 0.08f, Height = 1f * k,
        });
        // Cubes makes AddBurst use lit cubes instead of unlit quads, so debris reads as solid
        // pieces. It ends at alpha 0.7, still visible when its life runs out.
        AddBurst(root, "Debris", new Burst
        {
            Count = (int)(16 * k), SpeedMin = 5f * k, SpeedMax = 9f * k, LifeMin = 1f, LifeMax = 1.5f,
            SizeMin = 0.12f * k, SizeMax = 0.3f * k, From = debris, To = debris.WithAlpha(0.7f), Spread = 55f, Gravity = 1.7f, Cubes = true, Height = 0.4f,
        });
        // Spread is measured from straight up, so 86 degrees sends the dust out almost flat along
        // the ground.
        if (ground)
            AddBurst(root, "Dust", new Burst
            {
                Count = (int)(7 * k), SpeedMin = 5f * k, SpeedMax = 9f * k, LifeMin = 0.9f, LifeMax = 1.6f,
                SizeMin = 1.4f * k, SizeMax = 2.6f * k, SizeStart = 0.7f, SizeEnd = 1.8f, From = Dust, To = Dust.WithAlpha(0f),
                Spread = 86f, Gravity = 0.25f, Drag = 2.8f, Height = 0.2f,
            });
        // Hold 5 plus the 3 seconds of fade set in AddScorch makes 8, within the root's 9. A
        // longer hold needs a longer root lifetime too.
        if (scorch) AddScorch(root, 6f * k, 5f, ScorchDark);
        return root;
    }

    // A ground blast set off at most this high above the ground settles on it (air bursts start above 4.5).
    const float Grenadeish = 4.5f;

    /// <summary>A burst high up: flash, fire and a puff of dark smoke, nothing on the ground.</summary>
    static SceneObject AirBurst(Engine engine, string name, float k)
    {
        // No snap height is passed, so the default 0 keeps the burst in the air. Four seconds
        // cover the longest smoke, 0.06 + 2.6 = 2.66.
        var root = Root(engine, name, lifetime: 4f);
        AddFlash(root, 0f, 6f * k, 9f * k, 0.14f, FlashWarm);
        // A spread of 180 throws particles every way, and with Height left at 0 the ball is
        // centred on the burst point, as there is no ground to push it upward.
        AddBurst(root, "Fireball", new Burst
        {
            Count = (int)(12 * k), SpeedMin = 3f * k, SpeedMax = 8f * k, LifeMin = 0.3f, LifeMax = 0.6f, SizeMin = 1.4f * k, SizeMax = 2.8f * k,
            SizeStart = 0.6f, SizeEnd = 1.6f, From = FireHot, To = FireCool, Spread = 180f, Radius = 0.6f, Drag = 3.5f,
        });
        AddBurst(root, "Sparks", new Burst
        {
            Count = (int)(26 * k), SpeedMin = 10f * k, SpeedMax = 20f * k, LifeMin = 0.3f, LifeMax = 0.7f, SizeMin = 0.12f * k, SizeMax = 0.26f * k,
            From = Ember, To = Ember.WithAlpha(0f), Spread = 180f, Gravity = 0.8f,
        });
        AddBurst(root, "Smoke", new Burst
        {
            Count = (int)(6 * k), SpeedMin = 0.8f * k, SpeedMax = 2.4f * k, LifeMin = 1.6f, LifeMax = 2.6f, SizeMin = 1.8f * k, SizeMax = 3f * k,
            SizeStart = 0.6f, SizeEnd = 2f, From = SmokeBlack, To = SmokeGone, Spread = 180f, Radius = 0.8f, Gravity = -0.04f, Drag = 1.5f, Delay = 0.06f,
        });
        return root;
    }

    /// <summary>A vehicle going up: a bigger fireball, black smoke that lingers, metal thrown about.</summary>
    static SceneObject VehicleBlast(Engine engine, string name, float k, bool raised)
    {
        var root = Root(engine, name, lifetime: 10f, snapToGroundBelow: raised ? 0f : Grenadeish);
        AddFlash(root, 1f, 9f * k, 13f * k, 0.2f, FlashWarm);
        // Counts are fixed in this builder; k changes only sizes, speeds and radii. Only the
        // fireball's spread depends on raised; the sparks, smoke and debris keep their upward
        // cones.
        AddBurst(root, "Fireball", new Burst
        {
            Count = 22, SpeedMin = 2f, SpeedMax = 7f * k, LifeMin = 0.5f, LifeMax = 1f, SizeMin = 2f * k, SizeMax = 3.6f * k,
            SizeStart = 0.6f, SizeEnd = 1.8f, From = FireHot, To = FireCool, Spread = raised ? 180f : 70f, Radius = 1.2f * k, Drag = 3f, Height = 0.8f,
        });
        AddBurst(root, "Sparks", new Burst
        {
            Count = 30, SpeedMin = 6f * k, SpeedMax = 12f * k, LifeMin = 0.4f, LifeMax = 1f, SizeMin = 0.1f * k, SizeMax = 0.2f * k,
            From = Ember, To = Ember.WithAlpha(0f), Spread = 80f, Gravity = 1f, Height = 0.6f,
        });
        AddBurst(root, "Smoke", new Burst
        {
            Count = 13, SpeedMin = 1f, SpeedMax = 3f, LifeMin = 3f, LifeMax = 5f, SizeMin = 2.6f * k, SizeMax = 4.4f * k,
            SizeStart = 0.5f, SizeEnd = 2.1f, From = SmokeBlack, To = SmokeGone, Spread = 40f, Radius = 1.4f * k, Gravity = -0.06f, Drag = 1f, Delay = 0.1f, Height = 1.2f,
        });
        AddBurst(root, "Debris", new Burst
        {
            Count = 22, SpeedMin = 5f * k, SpeedMax = 9f * k, LifeMin = 1.1f, LifeMax = 1.8f, SizeMin = 0.15f * k, SizeMax = 0.35f * k,
            From = Metal, To = Metal.WithAlpha(0.7f), Spread = 60f, Gravity = 1.6f, Cubes = true, Height = 0.6f,
        });
        // A raised root isn't moved down, so dust and a scorch mark would hang in the air at its
        // height.
        if (!raised)
        {
            AddBurst(root, "Dust", new Burst
            {
                Count = 8, SpeedMin = 4f * k, SpeedMax = 6f * k, LifeMin = 1f, LifeMax = 1.8f, SizeMin = 1.1f * k, SizeMax = 1.8f * k,
                SizeStart = 0.7f, SizeEnd = 1.8f, From = Dust, To = Dust.WithAlpha(0f), Spread = 86f, Gravity = 0.25f, Drag = 2.8f, Height = 0.2f,
            });
            // Hold 6 plus 3 seconds of fade makes 9, which is why this root lives 10 seconds and
            // not Blast's 9.
            AddScorch(root, 4f * k, 6f, ScorchDark);
        }
        return root;
    }

    /// <summary>An electric burst: a blue-white flash, crackling bolts, cold sparks and a thin haze.</summary>
    static SceneObject Electric(Engine engine)
    {
        var root = Root(engine, "ExplosionElectric", lifetime: 6f, snapToGroundBelow: Grenadeish);
        var blue = new Color(0.55f, 0.8f, 1f, 1f);
        AddFlash(root, 1.5f, 13f, 19f, 0.2f, new Color(0.75f, 0.9f, 1f, 1f));
        // Nine bolts within a radius of 8 for 0.7 seconds; AddArcs gives them one shared unlit
        // material.
        AddArcs(root, 9, 8f, 0.7f, new Color(0.7f, 0.9f, 1f, 1f));
        AddBurst(root, "Sparks", new Burst
        {
            Count = 60, SpeedMin = 12f, SpeedMax = 26f, LifeMin = 0.3f, LifeMax = 0.8f, SizeMin = 0.2f, SizeMax = 0.45f,
            From = new Color(0.9f, 0.97f, 1f, 1f), To = blue.WithAlpha(0f), Spread = 85f, Gravity = 0.6f, Height = 0.8f,
        });
        // A few large, slow quads around the centre, starting at alpha 0.8 and fading to a deeper
        // blue, fill the space between the thin sparks.
        AddBurst(root, "Glow", new Burst
        {
            Count = 8, SpeedMin = 1f, SpeedMax = 4f, LifeMin = 0.35f, LifeMax = 0.7f, SizeMin = 4f, SizeMax = 6.5f,
            SizeStart = 0.8f, SizeEnd = 1.5f, From = blue.WithAlpha(0.8f), To = new Color(0.2f, 0.35f, 1f, 0f), Spread = 180f, Radius = 1f, Height = 1f,
        });
        AddBurst(root, "Haze", new Burst
        {
            Count = 6, SpeedMin = 1f, SpeedMax = 3f, LifeMin = 1.4f, LifeMax = 2.4f, SizeMin = 3.2f, SizeMax = 5f,
            SizeStart = 0.6f, SizeEnd = 1.8f, From = new Color(0.45f, 0.55f, 0.7f, 0.5f), To = new Color(0.6f, 0.7f, 0.85f, 0f),
            Spread = 60f, Radius = 1f, Gravity = -0.05f, Drag = 1.3f, Delay = 0.05f, Height = 1f,
        });
        // Uses its own bluish dark tint in place of ScorchDark.
        AddScorch(root, 8f, 4f, new Color(0.06f, 0.07f, 0.1f, 0.8f));
        return root;
    }

    /// <summary>A small puff where a shot hits: dust and splinters, or dust and sparks.</summary>
    static SceneObject Puff(Engine engine, string name, Color dust, Color bits, bool sparks)
    {
        // No snap height, so the puff stays at the point of the hit, on a wall or a unit as well
        // as on the ground. The longest dust lives 0.8 of the 1.2 seconds.
        var root = Root(engine, name, lifetime: 1.2f);
        AddBurst(root, "Dust", new Burst
        {
            Count = 5, SpeedMin = 0.8f, SpeedMax = 2f, LifeMin = 0.4f, LifeMax = 0.8f, SizeMin = 0.5f, SizeMax = 0.9f,
            SizeStart = 0.6f, SizeEnd = 1.6f, From = dust, To = dust.WithAlpha(0f), Spread = 70f, Drag = 2f,
        });
        // Sparks are 7 fast unlit quads that fade to nothing; splinters are 4 slower lit cubes
        // that stay opaque until their life ends.
        AddBurst(root, "Bits", new Burst
        {
            Count = sparks ? 7 : 4, SpeedMin = sparks ? 5f : 2f, SpeedMax = sparks ? 10f : 4f, LifeMin = 0.15f, LifeMax = 0.4f,
            SizeMin = 0.06f, SizeMax = 0.14f, From = bits, To = bits.WithAlpha(sparks ? 0f : 1f), Spread = 75f, Gravity = 1.2f, Cubes = !sparks,
        });
        return root;
    }
}
