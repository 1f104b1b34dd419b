using System.Numerics;
using Brasskeep.Platform.Rendering;
using static Raylib_cs.Raylib;

namespace Brasskeep.Platform.Raylib;

/// <summary>
/// Platform meshes uploaded once on first use. Raylib's space is the game's with z mirrored, so
/// vertices and normals are mirrored here and each triangle is turned to face along its normals.
/// </summary>
internal sealed class GpuMeshes
{
    readonly Dictionary<Mesh, Raylib_cs.Mesh> _meshes = new();

    public Raylib_cs.Mesh Get(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var m)) return m;
        m = Upload(mesh.Geometry);
        _meshes[mesh] = m;
        return m;
    }

    static Raylib_cs.Mesh Upload(MeshGeometry g)
    {
        var m = new Raylib_cs.Mesh(g.Positions.Length, g.TriangleCount);
        m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords(); m.AllocIndices();
        var v = m.VerticesAs<Vector3>();
        var n = m.NormalsAs<Vector3>();
        var uv = m.TexCoordsAs<Vector2>();
        var idx = m.IndicesAs<ushort>();
        for (int i = 0; i < g.Positions.Length; i++)
        {
            var p = g.Positions[i]; var q = g.Normals[i];
            v[i] = new Vector3(p.X, p.Y, -p.Z);
            n[i] = new Vector3(q.X, q.Y, -q.Z);
            // Pictures are stored from the top row; texture coordinates count v from the bottom.
            uv[i] = new Vector2(g.Uvs[i].X, 1f - g.Uvs[i].Y);
        }
        for (int t = 0; t < g.Indices.Length; t += 3)
        {
            ushort a = g.Indices[t], b = g.Indices[t + 1], c = g.Indices[t + 2];
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            if (Vector3.Dot(face, n[a] + n[b] + n[c]) < 0) (b, c) = (c, b);
            idx[t] = a; idx[t + 1] = b; idx[t + 2] = c;
        }
        UploadMesh(ref m, false);
        return m;
    }

    public void Unload()
    {
        foreach (var m in _meshes.Values) UnloadMesh(m);
        _meshes.Clear();
    }
}
