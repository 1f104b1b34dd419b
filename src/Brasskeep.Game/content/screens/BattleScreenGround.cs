using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Navigation;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;
using Brasskeep.Game.Content.Models;

namespace Brasskeep.Game.Content.Screens;

/// <summary>
/// The plain battlefield of the battle scene: a lit ground strip (its extent comes from the level
/// battlefield's content data), the player's half towards smaller x, sun, ambient light and fog.
/// Nothing here draws random numbers: the battle's draws belong to the battle.
/// </summary>
public static class BattleScreenGround
{

    public static readonly Color Sky = Color.FromHex("#93ABC0");
    static readonly Color PlayerGround = Color.FromHex("#6E7D48");
    static readonly Color PlayerGroundStripe = Color.FromHex("#76854E");
    static readonly Color EnemyGround = Color.FromHex("#7E7150");
    static readonly Color EnemyGroundStripe = Color.FromHex("#877957");
    const float StripeWidth = 20f;
    static readonly Color Verge = Color.FromHex("#5D7040");
    static readonly Color Rock = Color.FromHex("#7A756C");
    static readonly Color CentreLine = Color.FromHex("#C8B27A");

    public static SceneObject Build(Engine engine)
    {
        var root = engine.CreateObject("Battlefield");
        var ground = GameContent.LevelBattlefield.Ground;
        float MinX = ground.MinX, MaxX = ground.MaxX, MinZ = ground.MinZ, MaxZ = ground.MaxZ;
        // Units walk on the strip: a vehicle sent wide on a flank slides along its edge instead of leaving it.
        engine.Navigation.WalkableBounds = new NavRect(MinX, MinZ, MaxX, MaxZ);
        float depth = MaxZ - MinZ, midZ = (MinZ + MaxZ) * 0.5f;

        // Mown stripes across the strip give the eye a measure of distance while the view slides.
        int stripes = (int)((MaxX - MinX) / StripeWidth);
        for (int i = 0; i < stripes; i++)
        {
            float x = MinX + (i + 0.5f) * StripeWidth;
            bool even = (i & 1) == 0;
            var color = x < 0f ? (even ? PlayerGround : PlayerGroundStripe) : (even ? EnemyGround : EnemyGroundStripe);
            Primitives.Part(root, x < 0f ? "PlayerGround" : "EnemyGround", Mesh.Plane, color, new Vector3(x, 0f, midZ), new Vector3(StripeWidth, 1f, depth));
        }
        // A wider, darker verge around the strip so the far edge does not end in sky.
        Primitives.Part(root, "Verge", Mesh.Plane, Verge, new Vector3(0f, -0.05f, midZ + 20f), new Vector3((MaxX - MinX) + 200f, 1f, depth + 200f));
        Primitives.Part(root, "CentreLine", Mesh.Box, CentreLine, new Vector3(0f, 0.02f, midZ), new Vector3(0.6f, 0.04f, depth));

        // A few rocks along both long edges, out of the way of the armies.
        ReadOnlySpan<Vector4> rocks =
        [
            new(-120f, MaxZ + 4f, 3.5f, 0f), new(-64f, MaxZ + 6f, 5f, 1f), new(-12f, MaxZ + 3f, 2.5f, 0f),
            new(38f, MaxZ + 5f, 4f, 1f), new(96f, MaxZ + 4f, 3f, 0f), new(-96f, MinZ - 4f, 3f, 1f),
            new(-30f, MinZ - 5f, 4f, 0f), new(54f, MinZ - 3f, 2.5f, 1f), new(118f, MinZ - 5f, 4.5f, 0f),
        ];
        for (int i = 0; i < rocks.Length; i++)
        {
            var r = rocks[i];
            var mesh = r.W > 0.5f ? Mesh.Box : Mesh.Sphere;
            var rock = Primitives.Part(root, "Rock", mesh, Rock, new Vector3(r.X, r.Z * 0.35f, r.Y), new Vector3(r.Z, r.Z * 0.7f, r.Z * 0.9f));
            rock.Transform.LocalEulerAngles = new Vector3(0f, i * 37f, r.W > 0.5f ? 8f : 0f);
        }

        var sun = engine.CreateObject("Sun", root);
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1f;

        var look = engine.Render.Settings;
        look.AmbientColor = new Color(0.42f, 0.44f, 0.5f);
        look.FogEnabled = true;
        look.FogMode = FogMode.Linear;
        look.FogColor = Sky;
        look.FogStart = 160f;
        look.FogEnd = 420f;
        return root;
    }
}
