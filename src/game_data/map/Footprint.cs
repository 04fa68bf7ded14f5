namespace Orix.GameData;

/// <summary>Walks the cells of a square that lie on the grid: u ascending, and v descending within each u.</summary>
internal struct Footprint(int anchorU, int anchorV, int size, int columns, int rows)
{
    private readonly int lastU = Math.Min(anchorU + size, columns) - 1;
    private readonly int firstV = Math.Min(anchorV, rows - 1);
    private readonly int lastV = Math.Max(anchorV - size + 1, 0);
    private int u = Math.Max(anchorU, 0) - 1;
    private int v = -1;

    public readonly (int U, int V) Current => (u, v);

    public readonly Footprint GetEnumerator() => this;

    public bool MoveNext()
    {
        if (--v < lastV)
            (u, v) = (u + 1, firstV);
        return u <= lastU && v >= lastV;
    }
}
