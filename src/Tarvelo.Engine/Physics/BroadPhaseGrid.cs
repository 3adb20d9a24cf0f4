using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>
/// The broad phase: a uniform grid of columns over x and z (the track lies flat, so height is
/// not divided). Each collider is listed in every column its bounds cover; a query visits only
/// the columns it covers, so the cost of a step stays flat however long the track grows.
/// Colliders too large for the grid are kept in a short list that every query visits.
/// Moving a collider touches the grid only when it crosses a column border.
/// A rigid group keeps its own grid in the group's frame, so its members stay filed while the
/// group travels.
/// </summary>
internal sealed class BroadPhaseGrid
{
    /// <summary>A collider covering more columns than this is kept outside the grid.</summary>
    private const int MaxColumns = 1024;
    private const float MaxCoord = 1e8f;

    internal sealed class Cell
    {
        public Collider[] Items = new Collider[8];
        public int Count;

        public void Add(Collider c)
        {
            if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
            Items[Count++] = c;
        }

        public void Remove(Collider c)
        {
            for (int i = 0; i < Count; i++)
            {
                if (!ReferenceEquals(Items[i], c)) continue;
                Items[i] = Items[--Count];
                Items[Count] = null!;
                return;
            }
        }
    }

    private readonly Dictionary<long, Cell> _cells = new();
    private readonly Stack<Cell> _spare = new();
    internal readonly List<Collider> Oversize = new();
    private readonly QueryStamps _stamps;
    private readonly bool _groupFrame;

    // Column range ever occupied: ray casts never walk beyond it.
    private int _minX = int.MaxValue, _minZ = int.MaxValue, _maxX = int.MinValue, _maxZ = int.MinValue;

    /// <param name="stamps">The query marks, shared by every grid of one world, so no collider
    /// still carrying a mark from another grid (or from the grid this one replaces) is taken as already seen.</param>
    /// <param name="groupFrame">Files colliders by their bounds in their rigid group's frame.</param>
    public BroadPhaseGrid(float cellSize, QueryStamps stamps, bool groupFrame = false)
    {
        _stamps = stamps;
        _groupFrame = groupFrame;
        CellSize = cellSize;
        InverseCell = 1f / cellSize;
    }

    public float CellSize { get; }
    public float InverseCell { get; }
    public int CellCount => _cells.Count;

    public int Column(float v) => (int)MathF.Floor(Math.Clamp(v, -MaxCoord, MaxCoord) * InverseCell);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    public bool TryGetCell(int x, int z, out Cell cell) => _cells.TryGetValue(Key(x, z), out cell!);

    public bool HasOccupied => _minX <= _maxX;
    public (int minX, int minZ, int maxX, int maxZ) Occupied => (_minX, _minZ, _maxX, _maxZ);

    /// <summary>A fresh mark for one query: colliders already seen carry it.</summary>
    public int NextStamp() => _stamps.Next();

    private ref readonly WorldShape ShapeOf(Collider c) => ref _groupFrame ? ref c._local : ref c._shape;

    public void Insert(Collider c)
    {
        ref readonly var s = ref ShapeOf(c);
        int x0 = Column(s.Min.X), x1 = Column(s.Max.X), z0 = Column(s.Min.Z), z1 = Column(s.Max.Z);
        c._inGrid = true;
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxColumns)
        {
            c._oversize = true;
            Oversize.Add(c);
            return;
        }
        c._oversize = false;
        c._cellX0 = x0; c._cellX1 = x1; c._cellZ0 = z0; c._cellZ1 = z1;
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++) AddTo(x, z, c);
        if (x0 < _minX) _minX = x0;
        if (z0 < _minZ) _minZ = z0;
        if (x1 > _maxX) _maxX = x1;
        if (z1 > _maxZ) _maxZ = z1;
    }

    public void Remove(Collider c)
    {
        if (!c._inGrid) return;
        c._inGrid = false;
        if (c._oversize)
        {
            Oversize.Remove(c);
            c._oversize = false;
            return;
        }
        for (int x = c._cellX0; x <= c._cellX1; x++)
            for (int z = c._cellZ0; z <= c._cellZ1; z++) RemoveFrom(x, z, c);
    }

    /// <summary>Moves a collider to the columns of its current bounds, touching only the columns that differ.</summary>
    public void Update(Collider c)
    {
        if (!c._inGrid) { Insert(c); return; }
        ref readonly var s = ref ShapeOf(c);
        int x0 = Column(s.Min.X), x1 = Column(s.Max.X), z0 = Column(s.Min.Z), z1 = Column(s.Max.Z);
        if (!c._oversize && x0 == c._cellX0 && x1 == c._cellX1 && z0 == c._cellZ0 && z1 == c._cellZ1) return;
        bool nowOversize = (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxColumns;
        if (c._oversize || nowOversize)
        {
            if (c._oversize && nowOversize) return;
            Remove(c);
            Insert(c);
            return;
        }
        int ox0 = c._cellX0, ox1 = c._cellX1, oz0 = c._cellZ0, oz1 = c._cellZ1;
        for (int x = ox0; x <= ox1; x++)
            for (int z = oz0; z <= oz1; z++)
                if (x < x0 || x > x1 || z < z0 || z > z1) RemoveFrom(x, z, c);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                if (x < ox0 || x > ox1 || z < oz0 || z > oz1) AddTo(x, z, c);
        c._cellX0 = x0; c._cellX1 = x1; c._cellZ0 = z0; c._cellZ1 = z1;
        if (x0 < _minX) _minX = x0;
        if (z0 < _minZ) _minZ = z0;
        if (x1 > _maxX) _maxX = x1;
        if (z1 > _maxZ) _maxZ = z1;
    }

    /// <summary>Adds every collider whose bounds meet the box to <paramref name="into"/>, each once.</summary>
    public void Query(Vector3 min, Vector3 max, List<Collider> into)
    {
        int stamp = NextStamp();
        int x0 = Column(min.X), x1 = Column(max.X), z0 = Column(min.Z), z1 = Column(max.Z);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > _cells.Count * 4L + 16)
        {
            // A query larger than the occupied grid: walk the cells themselves.
            foreach (var pair in _cells) Collect(pair.Value, min, max, stamp, into);
        }
        else
        {
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                    if (_cells.TryGetValue(Key(x, z), out var cell)) Collect(cell, min, max, stamp, into);
        }
        for (int i = 0; i < Oversize.Count; i++)
        {
            var c = Oversize[i];
            if (c._stamp == stamp) continue;
            c._stamp = stamp;
            if (BoxesMeet(ShapeOf(c), min, max)) into.Add(c);
        }
    }

    private void Collect(Cell cell, Vector3 min, Vector3 max, int stamp, List<Collider> into)
    {
        var items = cell.Items;
        for (int i = 0; i < cell.Count; i++)
        {
            var c = items[i];
            if (c._stamp == stamp) continue;
            c._stamp = stamp;
            if (BoxesMeet(ShapeOf(c), min, max)) into.Add(c);
        }
    }

    internal static bool BoxesMeet(in WorldShape s, Vector3 min, Vector3 max) =>
        s.Min.X <= max.X && s.Max.X >= min.X && s.Min.Y <= max.Y && s.Max.Y >= min.Y && s.Min.Z <= max.Z && s.Max.Z >= min.Z;

    private void AddTo(int x, int z, Collider c)
    {
        long key = Key(x, z);
        if (!_cells.TryGetValue(key, out var cell))
        {
            cell = _spare.Count > 0 ? _spare.Pop() : new Cell();
            _cells.Add(key, cell);
        }
        cell.Add(c);
    }

    private void RemoveFrom(int x, int z, Collider c)
    {
        long key = Key(x, z);
        if (!_cells.TryGetValue(key, out var cell)) return;
        cell.Remove(c);
        if (cell.Count == 0)
        {
            _cells.Remove(key);
            _spare.Push(cell);
        }
    }
}

/// <summary>The query marks of one physics world, shared by its grids.</summary>
internal sealed class QueryStamps
{
    private int _value;

    public int Next() => ++_value;
}
