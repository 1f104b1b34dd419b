using System.Diagnostics;
using System.Numerics;
using Brasskeep.Platform.Collections;

namespace Brasskeep.Bench;

/// <summary>
/// What a battle frame costs at its leanest on this machine: the same agents in plain arrays doing
/// the least a frame must do. A uniform grid is sorted once, every agent pushes off its neighbours
/// in the 3×3 cells around it, a twenty-seventh of them (0.444 s at 60 frames a second) look for the
/// nearest opponent by rings of cells of a coarser grid, one a side, every agent steers at its target and moves, and each gets its
/// instance matrix for drawing. The frame benches are divided by this, so a loaded machine slows
/// both sides of the ratio alike.
/// </summary>
public sealed class FrameFloor
{
    const float Dt = 1f / 60f;
    const float Radius = 0.5f;
    const float Cell = 2f;
    const float Speed = 3.5f;
    const int Stagger = 27;

    readonly int _n;
    float[] _x, _z, _nextX, _nextZ;
    readonly float[] _vx, _vz, _pushX, _pushZ;
    readonly byte[] _side;
    readonly int[] _target;
    readonly Matrix4x4[] _instances;
    // The grid: agents sorted by cell, with each cell's first slot.
    readonly int[] _cellOf, _cellStart, _fill, _sorted;
    readonly int _cols, _rows;
    readonly float _minX, _minZ;
    // The search's grids, one a side, of coarser cells: far opponents are found in a few rings.
    const float SearchCell = 8f;
    readonly int[][] _sideStart = new int[2][], _sideFill = new int[2][], _sideSorted = new int[2][];
    readonly int[] _searchCellOf;
    readonly int _searchCols, _searchRows;
    int _frame;
    readonly Action<int, int> _separate, _search, _move;

    public FrameFloor(int n, int seed = 7)
    {
        _n = n;
        _x = new float[n]; _z = new float[n]; _nextX = new float[n]; _nextZ = new float[n]; _vx = new float[n]; _vz = new float[n];
        _pushX = new float[n]; _pushZ = new float[n];
        _side = new byte[n]; _target = new int[n]; _instances = new Matrix4x4[n];
        _cellOf = new int[n]; _sorted = new int[n];
        // Two blocks in ranks 1.6 m apart, facing each other across a gap, as the battle bench spawns them.
        var random = new Random(seed);
        int perRow = Math.Max(10, (int)MathF.Sqrt(n / 2f) * 2);
        for (int i = 0; i < n; i++)
        {
            int side = i & 1, k = i >> 1;
            float x = (k % perRow - perRow * 0.5f) * 1.6f + (float)random.NextDouble() * 0.2f;
            float z = (6f + k / perRow * 1.6f) * (side == 0 ? -1 : 1);
            _x[i] = x; _z[i] = z; _side[i] = (byte)side; _target[i] = -1;
        }
        float half = perRow * 1.6f + 40f;
        _minX = -half; _minZ = -half;
        _cols = _rows = (int)(2 * half / Cell) + 1;
        _cellStart = new int[_cols * _rows + 1];
        _fill = new int[_cols * _rows];
        _searchCols = _searchRows = (int)(2 * half / SearchCell) + 1;
        _searchCellOf = new int[n];
        for (int side = 0; side < 2; side++)
        {
            _sideStart[side] = new int[_searchCols * _searchRows + 1];
            _sideFill[side] = new int[_searchCols * _searchRows];
            _sideSorted[side] = new int[n];
        }
        _separate = Separate; _search = Search; _move = Move;
        BuildGrid();
        // Everyone has a target before the first frame, as the attack order gives them.
        for (int i = 0; i < n; i++) _target[i] = Nearest(i);
    }

    /// <summary>Median ms of a frame over a few runs of <paramref name="frames"/> frames each.</summary>
    public static double Median(int n, bool pool, int frames = 100, int runs = 5)
    {
        var floor = new FrameFloor(n);
        for (int i = 0; i < 30; i++) floor.Frame(pool);
        var times = new double[runs];
        for (int r = 0; r < runs; r++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < frames; i++) floor.Frame(pool);
            times[r] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / frames;
        }
        Array.Sort(times);
        return times[runs / 2];
    }

    public void Frame(bool pool)
    {
        BuildGrid();
        Pass(pool, _separate);
        Pass(pool, _search);
        Pass(pool, _move);
        // Every agent read the old places this frame; the new ones count from the next.
        (_x, _nextX) = (_nextX, _x);
        (_z, _nextZ) = (_nextZ, _z);
        _frame++;
    }

    void Pass(bool pool, Action<int, int> body)
    {
        if (pool) WorkerPool.Run(_n, body);
        else body(0, _n);
    }

    int CellIndex(float x, float z)
    {
        int cx = Math.Clamp((int)((x - _minX) / Cell), 0, _cols - 1);
        int cz = Math.Clamp((int)((z - _minZ) / Cell), 0, _rows - 1);
        return cz * _cols + cx;
    }

    void BuildGrid()
    {
        Array.Clear(_cellStart);
        for (int i = 0; i < _n; i++) { int c = CellIndex(_x[i], _z[i]); _cellOf[i] = c; _cellStart[c + 1]++; }
        for (int c = 1; c < _cellStart.Length; c++) _cellStart[c] += _cellStart[c - 1];
        // Each cell keeps its agents in index order, as a stable sort would.
        Array.Copy(_cellStart, _fill, _fill.Length);
        for (int i = 0; i < _n; i++) _sorted[_fill[_cellOf[i]]++] = i;

        for (int side = 0; side < 2; side++) Array.Clear(_sideStart[side]);
        for (int i = 0; i < _n; i++)
        {
            int cx = Math.Clamp((int)((_x[i] - _minX) / SearchCell), 0, _searchCols - 1);
            int cz = Math.Clamp((int)((_z[i] - _minZ) / SearchCell), 0, _searchRows - 1);
            int c = cz * _searchCols + cx;
            _searchCellOf[i] = c;
            _sideStart[_side[i]][c + 1]++;
        }
        for (int side = 0; side < 2; side++)
        {
            var start = _sideStart[side];
            for (int c = 1; c < start.Length; c++) start[c] += start[c - 1];
            Array.Copy(start, _sideFill[side], _sideFill[side].Length);
        }
        for (int i = 0; i < _n; i++) _sideSorted[_side[i]][_sideFill[_side[i]][_searchCellOf[i]]++] = i;
    }

    void Separate(int start, int end)
    {
        const float reach = 2 * Radius, reach2 = reach * reach;
        for (int i = start; i < end; i++)
        {
            float x = _x[i], z = _z[i], px = 0, pz = 0;
            int c = _cellOf[i], cx = c % _cols, cz = c / _cols;
            for (int dz = -1; dz <= 1; dz++)
            {
                int row = cz + dz;
                if ((uint)row >= (uint)_rows) continue;
                int x0 = Math.Max(cx - 1, 0), x1 = Math.Min(cx + 1, _cols - 1);
                // The three cells of a row are next to each other in the sorted list.
                int from = _cellStart[row * _cols + x0], to = _cellStart[row * _cols + x1 + 1];
                for (int s = from; s < to; s++)
                {
                    int j = _sorted[s];
                    if (j == i) continue;
                    float ox = x - _x[j], oz = z - _z[j], d2 = ox * ox + oz * oz;
                    if (d2 >= reach2 || d2 < 1e-8f) continue;
                    float d = MathF.Sqrt(d2), k = (reach - d) / d * 0.5f;
                    px += ox * k; pz += oz * k;
                }
            }
            _pushX[i] = px; _pushZ[i] = pz;
        }
    }

    void Search(int start, int end)
    {
        int turn = _frame % Stagger;
        // The first agent of this range whose turn it is.
        int first = start + ((turn - start % Stagger) + Stagger) % Stagger;
        for (int i = first; i < end; i += Stagger) _target[i] = Nearest(i);
    }

    /// <summary>The nearest agent of the other side, ring by ring out from the agent's cell; ties go to the lower index.</summary>
    int Nearest(int i)
    {
        float x = _x[i], z = _z[i];
        int foe = _side[i] ^ 1;
        int[] start = _sideStart[foe], sorted = _sideSorted[foe];
        int cx = Math.Clamp((int)((x - _minX) / SearchCell), 0, _searchCols - 1);
        int cz = Math.Clamp((int)((z - _minZ) / SearchCell), 0, _searchRows - 1);
        int best = -1;
        float bestD2 = float.MaxValue;
        int maxRing = Math.Max(_searchCols, _searchRows);
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Nothing in this ring or beyond can be nearer than the ring's inner edge.
            float inner = (ring - 1) * SearchCell;
            if (best >= 0 && ring > 0 && inner * inner > bestD2) break;
            for (int dz = -ring; dz <= ring; dz++)
            {
                int row = cz + dz;
                if ((uint)row >= (uint)_searchRows) continue;
                bool edge = dz == -ring || dz == ring;
                for (int dx = -ring; dx <= ring; dx += edge || ring == 0 ? 1 : 2 * ring)
                {
                    int col = cx + dx;
                    if ((uint)col >= (uint)_searchCols) continue;
                    int cell = row * _searchCols + col;
                    for (int s = start[cell], e = start[cell + 1]; s < e; s++)
                    {
                        int j = sorted[s];
                        float ox = _x[j] - x, oz = _z[j] - z, d2 = ox * ox + oz * oz;
                        if (d2 < bestD2 || (d2 == bestD2 && j < best)) { bestD2 = d2; best = j; }
                    }
                }
            }
        }
        return best;
    }

    void Move(int start, int end)
    {
        const float stop = 2.2f * Radius;
        for (int i = start; i < end; i++)
        {
            float x = _x[i], z = _z[i], vx = 0, vz = 0;
            int t = _target[i];
            if (t >= 0)
            {
                float ox = _x[t] - x, oz = _z[t] - z, d = MathF.Sqrt(ox * ox + oz * oz);
                if (d > stop) { vx = ox / d * Speed; vz = oz / d * Speed; }
            }
            // Steer toward the wanted velocity, then add the push off the neighbours.
            vx = _vx[i] + (vx - _vx[i]) * 0.2f; vz = _vz[i] + (vz - _vz[i]) * 0.2f;
            _vx[i] = vx; _vz[i] = vz;
            // Others read the old places in this pass, so the new ones go to the other pair of arrays.
            float nx = x + vx * Dt + _pushX[i], nz = z + vz * Dt + _pushZ[i];
            _nextX[i] = nx; _nextZ[i] = nz;
            float sp2 = vx * vx + vz * vz;
            float cos = 1, sin = 0;
            if (sp2 > 1e-6f) { float inv = 1 / MathF.Sqrt(sp2); cos = vz * inv; sin = vx * inv; }
            _instances[i] = new Matrix4x4(cos, 0, -sin, 0, 0, 1, 0, 0, sin, 0, cos, 0, nx, 0, nz, 1);
        }
    }
}
