using System.Numerics;
using Brasskeep.Platform.Collections;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Navigation;

/// <summary>
/// Navigation agents of the running scene. Each step an agent heads straight for its destination
/// (turning along an obstacle it runs into), is pushed apart from neighbours found through a
/// spatial hash, is pushed out of obstacles and kept inside the walkable area.
/// </summary>
public sealed class NavigationWorld
{
    struct Footprint
    {
        public float X, Z;          // centre
        public float CosYaw, SinYaw; // box turn
        public float HalfX, HalfZ;   // box half size
        public float Radius;         // circle radius, or the box's reach
        public bool IsCircle;
    }

    // Within this gap of an obstacle an agent counts as touching it, so it keeps sliding.
    const float ContactSkin = 0.05f;
    const int SeparationPasses = 3;
    const float ObstacleCellSize = 4f;
    // Going round an obstacle into a corner that a second obstacle closes gets nowhere (each obstacle's
    // shorter side leads into the other): after this long with less than a tenth of the asked-for way
    // made, the agent takes the longer side of whatever it touches for a while.
    const float BlockedFlipSeconds = 0.3f;
    const float BlockedProgress = 0.1f;
    const float EscapeSeconds = 2f;

    readonly Engine _engine;
    readonly List<NavAgent> _agents = new(1024);
    readonly List<NavObstacle> _obstacles = new(64);
    readonly AgentGrid _grid = new();
    readonly ObstacleGrid _obstacleGrid = new();
    int _obstacleGeneration;
    Footprint[] _footprints = new Footprint[64];
    NavObstacle?[] _footprintOwners = new NavObstacle?[64]; // whose footprint each entry holds
    int _gridObstacles = -1; // obstacles filed in the grid when it was last built
    float[] _x = new float[256], _z = new float[256], _pushX = new float[256], _pushZ = new float[256];
    float[] _radius = new float[256]; // the agents' radii for this step, read side by side by the push pass
    bool[] _active = new bool[256];

    // The per-agent passes, kept as delegates so that spreading them over the cores allocates nothing.
    readonly Action<int, int> _steerRange, _pushRange, _moveRange, _settleRange;
    float _stepDt;

    internal NavigationWorld(Engine engine)
    {
        _engine = engine;
        _steerRange = SteerRange;
        _pushRange = PushRange;
        _moveRange = MoveRange;
        _settleRange = SettleRange;
    }

    /// <summary>Where agents may stand; an agent outside it is off the mesh and does not move.</summary>
    public NavRect WalkableBounds = NavRect.Huge;

    public int AgentCount => _agents.Count;
    internal IReadOnlyList<NavAgent> Agents => _agents;
    public int ObstacleCount => _obstacles.Count;

    public bool IsWalkable(Vector3 p) => WalkableBounds.Contains(p.X, p.Z);

    internal void Add(NavAgent a)
    {
        SlotList.Add(_agents, a);
    }

    internal void Remove(NavAgent a)
    {
        SlotList.Remove(_agents, a);
    }

    internal void Add(NavObstacle o)
    {
        SlotList.Add(_obstacles, o);
    }

    internal void Remove(NavObstacle o)
    {
        if (!SlotList.Remove(_obstacles, o)) return;
        // Agents remember obstacles by index; an index that moved must not keep steering them.
        // Each agent notices at its next step, so a removal costs nothing per agent.
        _obstacleGeneration++;
    }

    internal void Step(float dt)
    {
        int n = _agents.Count;
        if (n == 0 || dt <= 0) return;
        EnsureCapacity(n);
        RefreshFootprints();
        float maxRadius = 0.1f;
        for (int i = 0; i < n; i++)
        {
            float r = _agents[i].Radius;
            _radius[i] = r;
            if (r > maxRadius) maxRadius = r;
        }
        // Each agent's steering, push and settling write only that agent's own results, so the
        // passes may share the agents out between cores and still give what one thread gives.
        _stepDt = dt;
        WorkerPool.Run(n, _steerRange);
        Separate(n, maxRadius);
        WorkerPool.Run(n, _settleRange);
    }

    void SteerRange(int start, int end)
    {
        float dt = _stepDt;
        for (int i = start; i < end; i++) Steer(_agents[i], i, dt);
    }

    void SettleRange(int start, int end)
    {
        float dt = _stepDt;
        for (int i = start; i < end; i++) Settle(_agents[i], i, dt);
    }

    void EnsureCapacity(int n)
    {
        if (_x.Length >= n) return;
        int size = Math.Max(n, _x.Length * 2);
        _x = new float[size]; _z = new float[size]; _pushX = new float[size]; _pushZ = new float[size];
        _radius = new float[size];
        _active = new bool[size];
    }

    void RefreshFootprints()
    {
        int m = _obstacles.Count;
        if (_footprints.Length < m)
        {
            var grown = new Footprint[m * 2];
            Array.Copy(_footprints, grown, _footprints.Length);
            _footprints = grown;
            Array.Resize(ref _footprintOwners, m * 2);
        }
        // Still obstacles keep their footprints, and when none moved the grid of last step still holds.
        bool changed = m != _gridObstacles;
        for (int k = 0; k < m; k++)
        {
            var o = _obstacles[k];
            var t = o.Transform;
            int stamp = t.WorldStamp();
            if (ReferenceEquals(_footprintOwners[k], o) && stamp == o._footprintStamp && o.Center == o._footprintCenter
                && o.Size == o._footprintSize && o.Radius.Equals(o._footprintRadius) && o.Shape == o._footprintShape)
                continue;
            changed = true;
            _footprintOwners[k] = o;
            o._footprintStamp = stamp; o._footprintCenter = o.Center; o._footprintSize = o.Size;
            o._footprintRadius = o.Radius; o._footprintShape = o.Shape;
            var c = t.TransformPoint(o.Center);
            var s = t.LossyScale;
            ref var f = ref _footprints[k];
            f.X = c.X; f.Z = c.Z;
            f.IsCircle = o.Shape == NavObstacleShape.Circle;
            if (f.IsCircle)
            {
                f.Radius = o.Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
            }
            else
            {
                var fwd = t.Forward;
                float len = MathF.Sqrt(fwd.X * fwd.X + fwd.Z * fwd.Z);
                // Box local x maps to (cos, -sin), local z to (sin, cos) on the ground.
                if (len > 1e-5f) { f.SinYaw = fwd.X / len; f.CosYaw = fwd.Z / len; }
                else { f.SinYaw = 0; f.CosYaw = 1; }
                f.HalfX = MathF.Abs(o.Size.X * s.X) * 0.5f;
                f.HalfZ = MathF.Abs(o.Size.Z * s.Z) * 0.5f;
                f.Radius = MathF.Sqrt(f.HalfX * f.HalfX + f.HalfZ * f.HalfZ);
            }
        }
        if (!changed) return;
        _gridObstacles = m;
        _obstacleGrid.Begin(m, ObstacleCellSize);
        for (int k = 0; k < m; k++) _obstacleGrid.Insert(k, _footprints[k].X, _footprints[k].Z, _footprints[k].Radius);
    }

    // ---------------------------------------------------------------- steering

    void Steer(NavAgent a, int i, float dt)
    {
        if (a._obstacleGeneration != _obstacleGeneration)
        {
            a._obstacleGeneration = _obstacleGeneration;
            a._detourObstacle = -1;
        }
        var p = a.Transform.Position;
        _x[i] = p.X; _z[i] = p.Z;
        a._wantSpeed = 0;
        _active[i] = WalkableBounds.Contains(p.X, p.Z);
        if (!_active[i] || a.IsStopped) { a._velocity = default; return; }

        float desiredX = 0, desiredZ = 0, dist = 0;
        bool straight = false;
        if (a._hasPath)
        {
            float dx = a._destination.X - p.X, dz = a._destination.Z - p.Z;
            dist = MathF.Sqrt(dx * dx + dz * dz);
            float slack = dist - a.StoppingDistance;
            if (slack > 1e-3f && dist > 1e-4f)
            {
                float speed = a.Speed;
                // Brake so that it comes to rest at the stopping distance. Slowing by acceleration × dt a
                // step covers v²/2a + v·dt/2 before it stands, so the speed allowed solves that for the slack.
                if (a.Acceleration > 0)
                {
                    float ad = a.Acceleration * dt;
                    speed = MathF.Min(speed, 0.5f * (MathF.Sqrt(ad * ad + 8f * a.Acceleration * slack) - ad));
                }
                float dirX = dx / dist, dirZ = dz / dist;
                straight = !Detour(a, p.X, p.Z, ref dirX, ref dirZ);
                desiredX = dirX * speed; desiredZ = dirZ * speed;
                a._wantSpeed = speed;
            }
        }
        if (desiredX == 0 && desiredZ == 0) a._detourSide = 0;

        var v = a._velocity;
        float maxDelta = a.Acceleration > 0 ? a.Acceleration * dt : float.MaxValue;
        float ddx = desiredX - v.X, ddz = desiredZ - v.Z;
        float dl = MathF.Sqrt(ddx * ddx + ddz * ddz);
        if (dl <= maxDelta) { v.X = desiredX; v.Z = desiredZ; }
        else { v.X += ddx / dl * maxDelta; v.Z += ddz / dl * maxDelta; }
        v.Y = 0;

        float stepX = v.X * dt, stepZ = v.Z * dt;
        if (straight)
        {
            // Never step past the destination.
            float sl = MathF.Sqrt(stepX * stepX + stepZ * stepZ);
            if (sl > dist && sl > 0) { stepX *= dist / sl; stepZ *= dist / sl; }
        }
        a._velocity = v;
        _x[i] = p.X + stepX; _z[i] = p.Z + stepZ;
    }

    /// <summary>Turns the direction along an obstacle the agent is touching and heading into; true if it did.</summary>
    bool Detour(NavAgent a, float x, float z, ref float dirX, ref float dirZ)
    {
        if (a._detourObstacle < 0) { a._detourSide = 0; return false; }
        float nx = a._contactNx, nz = a._contactNz;
        float into = dirX * nx + dirZ * nz;
        if (into >= 0) { a._detourSide = 0; return false; }
        float px = -nz, pz = nx; // along the obstacle's edge
        if (a._detourSide == 0)
        {
            int shorter = ShorterSide(a, x, z, px, pz, nx, nz);
            float along = dirX * px + dirZ * pz;
            a._detourSide = shorter != 0 ? shorter : along > 0.05f ? 1 : along < -0.05f ? -1 : (a._navIndex & 1) == 0 ? 1 : -1;
            if (a._escapeTime > 0) a._detourSide = -a._detourSide;
        }
        dirX = px * a._detourSide; dirZ = pz * a._detourSide;
        return true;
    }

    /// <summary>
    /// The way round the touched obstacle that makes the shorter walk to the destination: past the end
    /// of the touched face on either side (+1 along the edge, -1 against it), or 0 when both are alike.
    /// A box's face normal says nothing of where the agent touches it, so the ends have to be measured.
    /// </summary>
    int ShorterSide(NavAgent a, float x, float z, float px, float pz, float nx, float nz)
    {
        ref var f = ref _footprints[a._detourObstacle];
        float clear = a.Radius + ContactSkin;
        float alongReach = f.IsCircle ? f.Radius : Extent(ref f, px, pz);
        float outReach = f.IsCircle ? 0f : Extent(ref f, nx, nz);
        float fx = f.X + nx * (outReach + clear), fz = f.Z + nz * (outReach + clear);
        float ex = px * (alongReach + clear), ez = pz * (alongReach + clear);
        var d = a._destination;
        float plus = Via(x, z, fx + ex, fz + ez, d.X, d.Z);
        float minus = Via(x, z, fx - ex, fz - ez, d.X, d.Z);
        if (MathF.Abs(plus - minus) < 0.05f) return 0;
        return plus < minus ? 1 : -1;
    }

    // Half the box's width along a ground direction.
    static float Extent(ref Footprint f, float dx, float dz) =>
        f.HalfX * MathF.Abs(dx * f.CosYaw - dz * f.SinYaw) + f.HalfZ * MathF.Abs(dx * f.SinYaw + dz * f.CosYaw);

    static float Via(float x, float z, float cx, float cz, float tx, float tz) =>
        MathF.Sqrt((cx - x) * (cx - x) + (cz - z) * (cz - z)) + MathF.Sqrt((tx - cx) * (tx - cx) + (tz - cz) * (tz - cz));

    // ---------------------------------------------------------------- separation

    void Separate(int n, float maxRadius)
    {
        _grid.Build(n, 2f * maxRadius, _x, _z, _active);
        // A few relaxation passes so that a dense crowd settles instead of squeezing together.
        for (int pass = 0; pass < SeparationPasses; pass++) SeparatePass(n);
    }

    void SeparatePass(int n)
    {
        WorkerPool.Run(n, _pushRange);
        WorkerPool.Run(n, _moveRange);
    }

    void MoveRange(int start, int end)
    {
        for (int i = start; i < end; i++) { _x[i] += _pushX[i]; _z[i] += _pushZ[i]; }
    }

    // Every agent's push is summed from the positions before the pass, in the grid's fixed order:
    // the nine cells around it row by row, each cell's agents the last filed first.
    void PushRange(int start, int end)
    {
        var g = _grid;
        var first = g.Start;
        var order = g.Order;
        var radius = _radius;
        for (int i = start; i < end; i++)
        {
            _pushX[i] = 0; _pushZ[i] = 0;
            if (!_active[i]) continue;
            float ri = radius[i];
            int cx = g.Cx[i], cz = g.Cz[i];
            if (g.Dense)
            {
                // The three cells of a row lie side by side.
                int z0 = Math.Max(cz - 1, g.Z0) - g.Z0, z1 = Math.Min(cz + 1, g.Z0 + g.Depth - 1) - g.Z0;
                for (int gx = Math.Max(cx - 1, g.X0), xEnd = Math.Min(cx + 1, g.X0 + g.Width - 1); gx <= xEnd; gx++)
                {
                    int row = (gx - g.X0) * g.Depth;
                    for (int k = first[row + z0], kEnd = first[row + z1 + 1]; k < kEnd; k++)
                    {
                        int j = order[k];
                        if (j != i) Push(i, j, ri + radius[j]);
                    }
                }
                continue;
            }
            for (int gx = cx - 1; gx <= cx + 1; gx++)
                for (int gz = cz - 1; gz <= cz + 1; gz++)
                {
                    int s = GridCells.Hash(gx, gz) & g.Mask;
                    for (int k = first[s], kEnd = first[s + 1]; k < kEnd; k++)
                    {
                        int j = order[k];
                        if (j == i || g.Cx[j] != gx || g.Cz[j] != gz) continue;
                        Push(i, j, ri + radius[j]);
                    }
                }
        }
    }

    void Push(int i, int j, float minDist)
    {
        float dx = _x[i] - _x[j], dz = _z[i] - _z[j];
        float d2 = dx * dx + dz * dz;
        if (d2 >= minDist * minDist) return;
        float d = MathF.Sqrt(d2);
        if (d < 1e-5f)
        {
            // Same spot: split them along x, in index order so both sides agree.
            _pushX[i] += (i < j ? 1 : -1) * minDist * 0.5f;
            return;
        }
        float share = (minDist - d) * 0.5f / d;
        _pushX[i] += dx * share;
        _pushZ[i] += dz * share;
    }

    // ---------------------------------------------------------------- obstacles, bounds, facing

    void Settle(NavAgent a, int i, float dt)
    {
        if (!_active[i]) { a._detourObstacle = -1; return; }
        float x = _x[i], z = _z[i], r = a.Radius;
        int touched = -1; float tnx = 0, tnz = 0;
        // Two passes settle an agent wedged between two obstacles.
        var g = _obstacleGrid;
        float reach = r + ContactSkin;
        for (int pass = 0; pass < 2; pass++)
        {
            int x0 = g.Cell(x - reach), x1 = g.Cell(x + reach), z0 = g.Cell(z - reach), z1 = g.Cell(z + reach);
            for (int cx = x0; cx <= x1; cx++)
                for (int cz = z0; cz <= z1; cz++)
                    for (int e = g.Heads[GridCells.Hash(cx, cz) & g.Mask]; e >= 0; e = g.Next[e])
                        if (g.Cx[e] == cx && g.Cz[e] == cz && g.FirstShared(g.Entry[e], cx, cz, x0, z0))
                            Touch(g.Entry[e], ref x, ref z, r, ref touched, ref tnx, ref tnz);
            for (int k = 0; k < g.Oversized.Count; k++) Touch(g.Oversized[k], ref x, ref z, r, ref touched, ref tnx, ref tnz);
        }
        var b = WalkableBounds;
        x = MathX.Clamp(x, b.MinX, b.MaxX);
        z = MathX.Clamp(z, b.MinZ, b.MaxZ);

        if (touched >= 0)
        {
            // Moving into the obstacle is cancelled; the rest is sliding.
            var v = a._velocity;
            float into = v.X * tnx + v.Z * tnz;
            if (into < 0) { v.X -= into * tnx; v.Z -= into * tnz; a._velocity = v; }
            if (a._detourObstacle != touched) a._detourSide = 0;
        }
        a._detourObstacle = touched;
        a._contactNx = tnx; a._contactNz = tnz;

        var t = a.Transform;
        var p = t.Position;
        if (a._escapeTime > 0) a._escapeTime -= dt;
        // Blocked is judged by the ground gained, whichever obstacle it touches: wedged between two, the
        // agent touches each in turn, its way round is chosen afresh at every change, and a timer that
        // waited for one way round would restart for ever. Once blocked at an obstacle it stays blocked
        // until it gains ground, also in the frames another agent holds it off the obstacle.
        else if (a._wantSpeed > 0 && (touched >= 0 || a._blockedTime > 0))
        {
            float mx = x - p.X, mz = z - p.Z;
            float least = BlockedProgress * a._wantSpeed * dt;
            a._blockedTime = mx * mx + mz * mz < least * least ? a._blockedTime + dt : 0f;
            if (a._blockedTime > BlockedFlipSeconds)
            {
                a._detourSide = -a._detourSide;
                a._blockedTime = 0f;
                a._escapeTime = EscapeSeconds;
            }
        }
        else a._blockedTime = 0f;
        // An agent that stands still leaves its transform (and its children's world values) alone.
        if (t.Parent != null || BitConverter.SingleToInt32Bits(x) != BitConverter.SingleToInt32Bits(p.X)
            || BitConverter.SingleToInt32Bits(z) != BitConverter.SingleToInt32Bits(p.Z))
            t.Position = new Vector3(x, p.Y, z);
        if (a.UpdateRotation) Face(a, t, dt);
    }

    void Touch(int k, ref float x, ref float z, float r, ref int touched, ref float tnx, ref float tnz)
    {
        ref var f = ref _footprints[k];
        float reach = f.Radius + r + ContactSkin;
        float ox = x - f.X, oz = z - f.Z;
        if (ox * ox + oz * oz > reach * reach) return;
        if (PushOut(ref f, ref x, ref z, r, out float nx, out float nz)) { touched = k; tnx = nx; tnz = nz; }
    }

    /// <summary>Moves the point out of the footprint; true when it touches it, with the outward normal.</summary>
    static bool PushOut(ref Footprint f, ref float x, ref float z, float r, out float nx, out float nz)
    {
        float ox = x - f.X, oz = z - f.Z;
        nx = 0; nz = 0;
        if (f.IsCircle)
        {
            float min = f.Radius + r;
            float d2 = ox * ox + oz * oz;
            if (d2 >= (min + ContactSkin) * (min + ContactSkin)) return false;
            float d = MathF.Sqrt(d2);
            if (d < 1e-6f) { ox = 1; oz = 0; d = 1; }
            nx = ox / d; nz = oz / d;
            if (d < min) { x = f.X + nx * min; z = f.Z + nz * min; }
            return true;
        }
        // Into the box's frame: local x along (cos, -sin), local z along (sin, cos).
        float lx = ox * f.CosYaw - oz * f.SinYaw;
        float lz = ox * f.SinYaw + oz * f.CosYaw;
        float qx = MathX.Clamp(lx, -f.HalfX, f.HalfX), qz = MathX.Clamp(lz, -f.HalfZ, f.HalfZ);
        float ex = lx - qx, ez = lz - qz;
        float lnx, lnz;
        if (ex == 0 && ez == 0)
        {
            // Centre inside the box: leave through the nearest face.
            float fx = f.HalfX - MathF.Abs(lx), fz = f.HalfZ - MathF.Abs(lz);
            if (fx < fz) { lnx = lx >= 0 ? 1 : -1; lnz = 0; lx = lnx * (f.HalfX + r); }
            else { lnx = 0; lnz = lz >= 0 ? 1 : -1; lz = lnz * (f.HalfZ + r); }
        }
        else
        {
            float d2 = ex * ex + ez * ez;
            if (d2 >= (r + ContactSkin) * (r + ContactSkin)) return false;
            float d = MathF.Sqrt(d2);
            lnx = ex / d; lnz = ez / d;
            if (d < r) { lx = qx + lnx * r; lz = qz + lnz * r; }
        }
        // Back to the world.
        x = f.X + lx * f.CosYaw + lz * f.SinYaw;
        z = f.Z - lx * f.SinYaw + lz * f.CosYaw;
        nx = lnx * f.CosYaw + lnz * f.SinYaw;
        nz = -lnx * f.SinYaw + lnz * f.CosYaw;
        return true;
    }

    static void Face(NavAgent a, Transform t, float dt)
    {
        var v = a._velocity;
        if (v.X * v.X + v.Z * v.Z < 1e-4f) return;
        var fwd = t.Forward;
        float yaw = MathF.Atan2(fwd.X, fwd.Z) * MathX.Rad2Deg;
        float target = MathF.Atan2(v.X, v.Z) * MathX.Rad2Deg;
        float delta = MathX.DeltaAngle(yaw, target);
        float maxTurn = a.AngularSpeed * dt;
        if (MathF.Abs(delta) <= 1e-3f) return;
        yaw += MathF.Abs(delta) <= maxTurn ? delta : MathF.Sign(delta) * maxTurn;
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathX.Deg2Rad);
    }
}
