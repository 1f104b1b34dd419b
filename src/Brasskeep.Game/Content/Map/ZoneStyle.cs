using static Brasskeep.Game.Content.Map.MapNoise;

namespace Brasskeep.Game.Content.Map;

/// <summary>
/// One zone's diorama: the lie of its land, the colours painted on it, its water (or lava), its
/// props and its castles. The land is a height field on a board of <see cref="Width"/> by
/// <see cref="Depth"/> units; rivers are carved into it, the road and the castle pads are levelled,
/// and the rim comes down to the board's edge.
/// </summary>
abstract class ZoneStyle
{
    public const float Width = 64f;
    public const float Depth = 40f;
    public const float HalfW = Width / 2f;
    public const float HalfD = Depth / 2f;
    public const float RimHeight = 0.25f;

    Vector2[]? _road;
    Vector2[][]? _rivers;

    public abstract int Zone { get; }
    public abstract int Seed { get; }
    /// <summary>The locations, in order, on the board (x, z).</summary>
    public abstract Vector2[] Locations { get; }
    /// <summary>Courses of water (or lava) across the board.</summary>
    public virtual Vector2[][] RiverPoints => Array.Empty<Vector2[]>();
    public virtual float RiverWidth => 1.6f;
    public virtual float WaterLevel => 0.12f;
    public virtual float RoadWidth => 0.75f;

    public abstract Color Sky { get; }
    public abstract Color Ambient { get; }
    public abstract Color Sun { get; }
    public virtual Vector3 SunAngles => new(55f, -30f, 0f);
    public abstract Color Water { get; }
    public virtual bool WaterGlows => false;
    public virtual string WaterPicture => MapPictures.Water;
    public abstract Color Table { get; }
    public abstract Color Slab { get; }

    public Vector2[] Road => _road ??= Curve(Locations, 14);
    public Vector2[][] Rivers => _rivers ??= Array.ConvertAll(RiverPoints, p => Curve(p, 10));

    /// <summary>The land before rivers, road and pads.</summary>
    protected abstract float BaseHeight(float x, float z);

    /// <summary>The ground's colour at a point, given its final height and what lies near.</summary>
    protected abstract Color Paint(in Ground g);

    /// <summary>Trees, rocks, ships: everything that stands on the land but the castles.</summary>
    public abstract void Props(SceneObject root);

    /// <summary>A small castle of this zone's look, its foot at the origin of <paramref name="parent"/>.</summary>
    public abstract void Castle(SceneObject parent, int index);

    public readonly struct Ground
    {
        public readonly float X, Z, Height, Road, River, Slope;
        public Ground(float x, float z, float height, float road, float river, float slope)
        {
            X = x; Z = z; Height = height; Road = road; River = river; Slope = slope;
        }
    }

    public float RiverDistance(float x, float z)
    {
        float best = float.MaxValue;
        var p = new Vector2(x, z);
        foreach (var r in Rivers) best = MathF.Min(best, Distance(r, p));
        return best;
    }

    public float RoadDistance(float x, float z) => Distance(Road, new Vector2(x, z));

    public float Height(float x, float z) => Height(x, z, RoadDistance(x, z), RiverDistance(x, z));

    float Height(float x, float z, float road, float river)
    {
        float h = BaseHeight(x, z);
        if (river < RiverWidth + 2f)
        {
            float bank = SmoothStep(RiverWidth * 0.4f, RiverWidth + 1.8f, river);
            h = WaterLevel - 0.6f + (h - WaterLevel + 0.6f) * bank;
        }
        // The road keeps above water (a causeway where it fords) and off the hilltops.
        float onRoad = 1f - SmoothStep(RoadWidth + 0.3f, RoadWidth + 1.8f, road);
        if (onRoad > 0f) h += (Math.Clamp(h, WaterLevel + 0.3f, 1.3f) - h) * onRoad;
        var p = new Vector2(x, z);
        var locations = Locations;
        for (int i = 0; i < locations.Length; i++)
        {
            float d = Vector2.Distance(p, locations[i]);
            if (d > 3.6f) continue;
            float pad = Math.Clamp(BaseHeight(locations[i].X, locations[i].Y), WaterLevel + 0.4f, 1.2f);
            h += (pad - h) * (1f - SmoothStep(2.3f, 3.6f, d));
        }
        float edge = MathF.Min(HalfW - MathF.Abs(x), HalfD - MathF.Abs(z));
        return RimHeight + (h - RimHeight) * SmoothStep(0f, 2.2f, edge);
    }

    /// <summary>The castle's foot on the levelled pad.</summary>
    public Vector3 LocationPoint(int i)
    {
        var l = Locations[i];
        return new Vector3(l.X, Height(l.X, l.Y), l.Y);
    }

    /// <summary>The land as a mesh: a grid over the board with normals from the slopes.</summary>
    public MeshGeometry TerrainGeometry(int cellsX = 96, int cellsZ = 60)
    {
        int row = cellsX + 1;
        var positions = new Vector3[row * (cellsZ + 1)];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        float dx = Width / cellsX, dz = Depth / cellsZ;
        for (int j = 0; j <= cellsZ; j++)
        {
            for (int i = 0; i <= cellsX; i++)
            {
                float x = -HalfW + i * dx, z = -HalfD + j * dz;
                float hx = Height(x + 0.25f, z) - Height(x - 0.25f, z);
                float hz = Height(x, z + 0.25f) - Height(x, z - 0.25f);
                int k = j * row + i;
                positions[k] = new Vector3(x, Height(x, z), z);
                normals[k] = Vector3.Normalize(new Vector3(-hx / 0.5f, 1f, -hz / 0.5f));
                uvs[k] = new Vector2(i / (float)cellsX, j / (float)cellsZ);
            }
        }
        var indices = new ushort[cellsX * cellsZ * 6];
        int n = 0;
        for (int j = 0; j < cellsZ; j++)
            for (int i = 0; i < cellsX; i++)
            {
                int a = j * row + i;
                indices[n++] = (ushort)a; indices[n++] = (ushort)(a + row); indices[n++] = (ushort)(a + row + 1);
                indices[n++] = (ushort)a; indices[n++] = (ushort)(a + row + 1); indices[n++] = (ushort)(a + 1);
            }
        return new MeshGeometry(positions, normals, uvs, indices);
    }

    /// <summary>The painted land, one pixel per eighth of a unit; row 0 is the far edge.</summary>
    public TextureImage TerrainPicture(int width = 512, int height = 320)
    {
        // Heights and distances once per pixel (with a border for the slopes), then the paint.
        const int border = 3;
        int gw = width + 2 * border, gh = height + 2 * border;
        var heights = new float[gw * gh];
        var roads = new float[gw * gh];
        var rivers = new float[gw * gh];
        float step = Width / width;
        Parallel.For(0, gh, gy =>
        {
            for (int gx = 0; gx < gw; gx++)
            {
                float x = -HalfW + (gx - border + 0.5f) * step;
                float z = HalfD - (gy - border + 0.5f) * (Depth / height);
                int k = gy * gw + gx;
                roads[k] = RoadDistance(x, z);
                rivers[k] = RiverDistance(x, z);
                heights[k] = Height(x, z, roads[k], rivers[k]);
            }
        });
        return TextureImage.Generate(width, height, (px, py) =>
        {
            int gx = px + border, gy = py + border, k = gy * gw + gx;
            float x = -HalfW + (px + 0.5f) * step;
            float z = HalfD - (py + 0.5f) * (Depth / height);
            float h = heights[k];
            // Over 0.6 units each way, as the slope is read in props and paints.
            float slope = (MathF.Abs(heights[k + 2] - heights[k - 2]) + MathF.Abs(heights[k - 2 * gw] - heights[k + 2 * gw])) * 1.2f;
            float road = roads[k];
            var c = Paint(new Ground(x, z, h, road, rivers[k], slope));
            // Road: packed earth with darker verges, drawn over whatever the zone paints.
            float onRoad = 1f - SmoothStep(RoadWidth * 0.7f, RoadWidth, road);
            float verge = 1f - SmoothStep(RoadWidth, RoadWidth + 0.35f, road);
            c = Color.Lerp(c, RoadVerge, verge * 0.6f);
            c = Color.Lerp(c, RoadColor * (0.92f + 0.16f * Value(Seed + 5, x * 3f, z * 3f)), onRoad);
            // Soft shading from the slope facing the sun gives the relief some depth in the picture too.
            float light = 1f + 0.6f * (heights[k + 3 * gw - 3] - heights[k - 3 * gw + 3]);
            return (c * Math.Clamp(light, 0.7f, 1.25f)) with { A = 1f };
        }, rowsInParallel: true);
    }

    protected virtual Color RoadColor => Color.FromHex("#9A7B55");
    protected virtual Color RoadVerge => Color.FromHex("#5E4A32");

    /// <summary>Places that props keep away from: the road, the rivers and the castle pads.</summary>
    public bool IsClear(float x, float z, float margin)
    {
        if (MathF.Abs(x) > HalfW - 1.5f || MathF.Abs(z) > HalfD - 1.5f) return false;
        if (RoadDistance(x, z) < RoadWidth + margin) return false;
        if (RiverDistance(x, z) < RiverWidth + margin) return false;
        var p = new Vector2(x, z);
        foreach (var l in Locations)
            if (Vector2.Distance(p, l) < 3.4f + margin) return false;
        return true;
    }
}
