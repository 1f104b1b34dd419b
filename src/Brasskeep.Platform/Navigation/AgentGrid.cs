using Brasskeep.Platform.Collections;
namespace Brasskeep.Platform.Navigation;

/// <summary>Spatial hash of agent positions on x/z, rebuilt every step into arrays that only grow.</summary>
internal sealed class AgentGrid
{
    internal int[] Heads = new int[1024];
    internal int Mask = 1023;
    internal int[] Next = new int[256];
    internal int[] Cx = new int[256], Cz = new int[256];
    internal float InvCell = 1f;


    internal int Cell(float v) => GridCells.Cell(v, InvCell);

    internal void Begin(int count, float cellSize)
    {
        InvCell = 1f / cellSize;
        int buckets = Heads.Length;
        while (buckets < count * 2) buckets *= 2;
        if (buckets != Heads.Length) { Heads = new int[buckets]; Mask = buckets - 1; }
        Array.Fill(Heads, -1);
        if (Next.Length < count)
        {
            int size = Math.Max(count, Next.Length * 2);
            Next = new int[size]; Cx = new int[size]; Cz = new int[size];
        }
    }

    internal void Insert(int i, float x, float z)
    {
        int cx = Cell(x), cz = Cell(z);
        Cx[i] = cx; Cz[i] = cz;
        int b = GridCells.Hash(cx, cz) & Mask;
        Next[i] = Heads[b];
        Heads[b] = i;
    }
}
