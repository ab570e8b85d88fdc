using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// Broad phase: a uniform grid of cubic cells, kept in a hash so objects may sit anywhere. A collider is listed
/// by its identity in every cell its bounds touch; one too large for that (a sea around the board) is kept aside
/// and every query looks at it. What the physics step reads of a collider (bounds, placed shape, layer, trigger
/// flag, owner, body, whether it moved) lives in dense tables under its identity, so the step walks compact
/// memory and touches a collider object only to report. A cell left empty goes back to a pool, so the hash holds
/// only the cells in use however far colliders travel, and colliders moving to and fro allocate nothing.
/// </summary>
internal sealed class CollisionGrid
{
    public const float CellSize = 4f;
    private const float InverseCell = 1f / CellSize;
    private const long MaxCellsPerCollider = 512;
    private const int Limit = (1 << 20) - 1;

    // Cells made up front: a park's vehicles enter new ground all through their first lap, and a cell made
    // then would be an allocation in the middle of play. A board's worth costs some 20 KB.
    private const int SpareCellsAtStart = 256;

    private readonly Dictionary<long, Cell> _cells = new(SpareCellsAtStart);
    private readonly List<int> _oversized = new();
    private readonly List<int> _moved = new();
    private readonly List<int> _found = new();
    private readonly NearPairs _near = new();
    private readonly Stack<Cell> _freeCells = MadeCells(SpareCellsAtStart);
    private Cell[] _spareCells = new Cell[8];
    private Entry[] _entries = new Entry[256];
    private WorldShape[] _shapes = new WorldShape[256];
    private Filing[] _filings = new Filing[256];
    private GridSpan _occupied;
    private bool _hasCells;
    private int _mark;

    /// <summary>What the grid keeps of one collider, under its identity: all a step's tests read.</summary>
    internal struct Entry
    {
        public Collider? Collider;
        public SceneObject? Owner;
        public Rigidbody? Body;
        public Vector3 Min;
        public Vector3 Max;
        public int Mark;
        public int StepMark;
        public int Layer;
        public bool Trigger;
        public bool Moved;
        public bool Oversized;
    }

    // The cells a collider is listed in, in the order its span is walked (x, then y, then z): taking it out of
    // them or moving it to a new span looks no cell up again.
    private struct Filing
    {
        public GridSpan Span;
        public Cell[]? Cells;
        public int Count;
    }

    // A concrete list, so walking it needs no boxed enumerator.
    public List<int> Oversized => _oversized;

    /// <summary>The pairs with a trigger listed in a common cell; oversized colliders, listed in none, are in no pair.</summary>
    public NearPairs Near => _near;

    /// <summary>Identities marked as moved since the marks were last cleared.</summary>
    public List<int> Moved => _moved;

    public ref Entry this[int id] => ref _entries[id];

    public ref WorldShape Shape(int id) => ref _shapes[id];

    /// <summary>A fresh mark for a query that must look at each collider once.</summary>
    public int NextMark() => ++_mark;

    public void Insert(Collider c)
    {
        var id = c.ProxyId;
        if (id >= _entries.Length)
        {
            var size = Math.Max(id + 1, _entries.Length * 2);
            Array.Resize(ref _entries, size);
            Array.Resize(ref _shapes, size);
            Array.Resize(ref _filings, size);
        }
        ref var e = ref _entries[id];
        e = new Entry
        {
            Collider = c, Owner = c.sceneObject, Body = c.AttachedBody, Min = c.BoundsMin, Max = c.BoundsMax,
            Layer = c.sceneObject.layer, Trigger = c.isTrigger,
        };
        _shapes[id] = c.Shape;
        MarkMoved(id);
        File(id, ref e);
    }

    public void Remove(Collider c)
    {
        var id = c.ProxyId;
        ref var e = ref _entries[id];
        Unfile(id, e);
        e = default;
        _shapes[id] = default;
    }

    /// <summary>Takes the collider's new bounds and shape, filing it again only when it covers other cells.</summary>
    public void Update(Collider c)
    {
        var id = c.ProxyId;
        ref var e = ref _entries[id];
        e.Min = c.BoundsMin;
        e.Max = c.BoundsMax;
        _shapes[id] = c.Shape;
        MarkMoved(id);
        var filed = !e.Oversized;
        var finite = IsFinite(e.Min, e.Max);
        var span = finite ? SpanOf(e.Min, e.Max) : default;
        if (filed && finite && span == _filings[id].Span) return;
        if (filed && finite && span.CellCount <= MaxCellsPerCollider)
        {
            Refile(id, e.Trigger, span);
            return;
        }
        Unfile(id, e);
        File(id, ref e);
    }

    // Moves a filed collider to the cells of its new span, leaving the cells it stays in (and the pairs it has
    // there) alone: a collider gliding along crosses into one row of cells at a time.
    private void Refile(int id, bool trigger, GridSpan span)
    {
        ref var filing = ref _filings[id];
        var old = filing.Span;
        var oldCells = filing.Cells!;
        var needed = (int)span.CellCount;
        if (_spareCells.Length < needed) _spareCells = new Cell[Math.Max(needed, 8)];
        var cells = _spareCells;
        var n = 0;
        for (var x = span.MinX; x <= span.MaxX; x++)
        for (var y = span.MinY; y <= span.MaxY; y++)
        for (var z = span.MinZ; z <= span.MaxZ; z++)
        {
            if (old.Contains(x, y, z))
            {
                cells[n++] = oldCells[IndexIn(old, x, y, z)];
                continue;
            }
            var cell = CellOrNew(x, y, z);
            Meet(id, trigger, cell);
            cell.Add(id);
            cells[n++] = cell;
        }
        for (var x = old.MinX; x <= old.MaxX; x++)
        for (var y = old.MinY; y <= old.MaxY; y++)
        for (var z = old.MinZ; z <= old.MaxZ; z++)
        {
            if (span.Contains(x, y, z)) continue;
            var cell = oldCells[IndexIn(old, x, y, z)];
            cell.Remove(id);
            Part(id, trigger, cell);
            if (cell.Count == 0) Drop(cell);
        }
        Array.Clear(oldCells, 0, filing.Count);
        _spareCells = oldCells;
        filing.Cells = cells;
        filing.Count = n;
        filing.Span = span;
        _occupied = _occupied.Union(span);
    }

    // Where a cell of the span comes in the order the span is filed in: x, then y, then z.
    private static int IndexIn(GridSpan span, int x, int y, int z) =>
        ((x - span.MinX) * (span.MaxY - span.MinY + 1) + (y - span.MinY)) * (span.MaxZ - span.MinZ + 1) + (z - span.MinZ);

    private Cell CellOrNew(int x, int y, int z)
    {
        var key = Key(x, y, z);
        if (_cells.TryGetValue(key, out var cell)) return cell;
        cell = _freeCells.Count > 0 ? _freeCells.Pop() : new Cell();
        cell.Key = key;
        _cells.Add(key, cell);
        return cell;
    }

    private static Stack<Cell> MadeCells(int count)
    {
        var cells = new Stack<Cell>(count);
        for (var i = 0; i < count; i++) cells.Push(new Cell());
        return cells;
    }

    private void Drop(Cell cell)
    {
        _cells.Remove(cell.Key);
        _freeCells.Push(cell);
    }

    /// <summary>Takes a new trigger flag, filing the collider again: only pairs with a trigger are near pairs.</summary>
    public void SetTrigger(int id, bool trigger)
    {
        ref var e = ref _entries[id];
        if (e.Trigger == trigger) return;
        Unfile(id, e);
        e.Trigger = trigger;
        File(id, ref e);
    }

    // Only pairs with a trigger can report, so solid colliders piled in one cell (wagons waiting to be shown)
    // make no pairs among themselves.
    private void Meet(int id, bool trigger, Cell cell)
    {
        for (var i = 0; i < cell.Count; i++)
        {
            var other = cell.Items[i];
            if (trigger || _entries[other].Trigger) _near.Meet(id, other);
        }
    }

    private void Part(int id, bool trigger, Cell cell)
    {
        for (var i = 0; i < cell.Count; i++)
        {
            var other = cell.Items[i];
            if (trigger || _entries[other].Trigger) _near.Part(id, other);
        }
    }

    /// <summary>Notes that the collider's overlaps must be looked at again in this step.</summary>
    public void MarkMoved(int id)
    {
        ref var e = ref _entries[id];
        if (e.Moved) return;
        e.Moved = true;
        _moved.Add(id);
    }

    public void ClearMoved()
    {
        foreach (var id in _moved) _entries[id].Moved = false;
        _moved.Clear();
    }

    private void File(int id, ref Entry e)
    {
        var span = SpanOf(e.Min, e.Max);
        e.Oversized = !IsFinite(e.Min, e.Max) || span.CellCount > MaxCellsPerCollider;
        if (e.Oversized)
        {
            _oversized.Add(id);
            return;
        }
        ref var filing = ref _filings[id];
        filing.Span = span;
        filing.Count = 0;
        var needed = (int)span.CellCount;
        if (filing.Cells is null || filing.Cells.Length < needed) filing.Cells = new Cell[Math.Max(needed, 8)];
        for (var x = span.MinX; x <= span.MaxX; x++)
        for (var y = span.MinY; y <= span.MaxY; y++)
        for (var z = span.MinZ; z <= span.MaxZ; z++)
        {
            var cell = CellOrNew(x, y, z);
            Meet(id, e.Trigger, cell);
            cell.Add(id);
            filing.Cells[filing.Count++] = cell;
        }
        _occupied = _hasCells ? _occupied.Union(span) : span;
        _hasCells = true;
    }

    private void Unfile(int id, in Entry e)
    {
        if (e.Oversized)
        {
            _oversized.Remove(id);
            return;
        }
        ref var filing = ref _filings[id];
        for (var i = 0; i < filing.Count; i++)
        {
            var cell = filing.Cells![i];
            cell.Remove(id);
            Part(id, e.Trigger, cell);
            if (cell.Count == 0) Drop(cell);
            filing.Cells[i] = null!;
        }
        filing.Count = 0;
    }

    /// <summary>Every collider whose bounds meet the box, each once, oversized ones first.</summary>
    public void Query(Vector3 min, Vector3 max, List<Collider> results)
    {
        results.Clear();
        QueryIds(min, max, _found);
        foreach (var id in _found) results.Add(_entries[id].Collider!);
        _found.Clear();
    }

    /// <summary>The identities of every collider whose bounds meet the box, each once, oversized ones first.</summary>
    public void QueryIds(Vector3 min, Vector3 max, List<int> results)
    {
        results.Clear();
        var mark = NextMark();
        foreach (var id in _oversized) Collect(id, min, max, mark, results);
        if (!_hasCells) return;
        var span = IsFinite(min, max) ? SpanOf(min, max).Intersect(_occupied) : _occupied;
        if (span.IsEmpty) return;
        if (span.CellCount > _cells.Count)
        {
            foreach (var cell in _cells.Values) Collect(cell, min, max, mark, results);
            return;
        }
        for (var x = span.MinX; x <= span.MaxX; x++)
        for (var y = span.MinY; y <= span.MaxY; y++)
        for (var z = span.MinZ; z <= span.MaxZ; z++)
        {
            if (_cells.TryGetValue(Key(x, y, z), out var cell)) Collect(cell, min, max, mark, results);
        }
    }

    private void Collect(Cell cell, Vector3 min, Vector3 max, int mark, List<int> results)
    {
        var items = cell.Items;
        for (var i = 0; i < cell.Count; i++) Collect(items[i], min, max, mark, results);
    }

    private void Collect(int id, Vector3 min, Vector3 max, int mark, List<int> results)
    {
        ref var e = ref _entries[id];
        if (e.Mark == mark) return;
        e.Mark = mark;
        if (e.Min.X <= max.X && e.Max.X >= min.X && e.Min.Y <= max.Y && e.Max.Y >= min.Y && e.Min.Z <= max.Z && e.Max.Z >= min.Z)
        {
            results.Add(id);
        }
    }

    /// <summary>Walks the cells along a ray, nearest first, within the occupied part of the grid.</summary>
    public RayWalk Walk(Vector3 origin, Vector3 direction, float maxDistance)
    {
        if (!_hasCells) return default;
        var min = new Vector3(_occupied.MinX, _occupied.MinY, _occupied.MinZ) * CellSize;
        var max = new Vector3(_occupied.MaxX + 1, _occupied.MaxY + 1, _occupied.MaxZ + 1) * CellSize;
        if (!ClipToBox(origin, direction, min, max, maxDistance, out var t0, out var t1)) return default;
        return new RayWalk(this, origin, direction, t0, t1);
    }

    private Cell? CellAt(int x, int y, int z) => _cells.TryGetValue(Key(x, y, z), out var cell) ? cell : null;

    private static bool ClipToBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, float maxDistance, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = Get(o, axis);
            var da = Get(d, axis);
            var lo = Get(min, axis);
            var hi = Get(max, axis);
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            var ta = (lo - oa) / da;
            var tb = (hi - oa) / da;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }

    private static float Get(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static bool IsFinite(Vector3 min, Vector3 max) =>
        float.IsFinite(min.X) && float.IsFinite(min.Y) && float.IsFinite(min.Z) &&
        float.IsFinite(max.X) && float.IsFinite(max.Y) && float.IsFinite(max.Z);

    private static int CellOf(float v) => (int)Math.Clamp(MathF.Floor(v * InverseCell), -Limit, Limit);

    private static GridSpan SpanOf(Vector3 min, Vector3 max) =>
        new(CellOf(min.X), CellOf(min.Y), CellOf(min.Z), CellOf(max.X), CellOf(max.Y), CellOf(max.Z));

    private static long Key(int x, int y, int z) =>
        ((long)(x + Limit + 1) << 42) | ((long)(y + Limit + 1) << 21) | (long)(z + Limit + 1);

    /// <summary>The identities of the colliders listed in one cell.</summary>
    internal sealed class Cell
    {
        // Room for a train and its wagons bunched in one cell, so a busy park's cells seldom grow in play.
        public int[] Items = new int[32];
        public int Count;
        public long Key;

        public void Add(int id)
        {
            if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
            Items[Count++] = id;
        }

        public void Remove(int id)
        {
            for (var i = 0; i < Count; i++)
            {
                if (Items[i] != id) continue;
                Items[i] = Items[--Count];
                return;
            }
        }
    }

    /// <summary>Steps through grid cells in the order a ray crosses them (three-dimensional digital differential analysis).</summary>
    internal struct RayWalk
    {
        private readonly CollisionGrid? _grid;
        private readonly int _stepX, _stepY, _stepZ;
        private readonly float _deltaX, _deltaY, _deltaZ;
        private readonly float _end;
        private int _x, _y, _z;
        private float _nextX, _nextY, _nextZ;
        private float _t;

        public RayWalk(CollisionGrid grid, Vector3 o, Vector3 d, float start, float end)
        {
            _grid = grid;
            _end = end;
            _t = start;
            var p = o + d * start;
            var occ = grid._occupied;
            _x = Math.Clamp(CellOf(p.X), occ.MinX, occ.MaxX);
            _y = Math.Clamp(CellOf(p.Y), occ.MinY, occ.MaxY);
            _z = Math.Clamp(CellOf(p.Z), occ.MinZ, occ.MaxZ);
            Axis(o.X, d.X, _x, out _stepX, out _nextX, out _deltaX);
            Axis(o.Y, d.Y, _y, out _stepY, out _nextY, out _deltaY);
            Axis(o.Z, d.Z, _z, out _stepZ, out _nextZ, out _deltaZ);
        }

        private static void Axis(float o, float d, int cell, out int step, out float next, out float delta)
        {
            if (d > 1e-12f)
            {
                step = 1;
                next = ((cell + 1) * CellSize - o) / d;
                delta = CellSize / d;
            }
            else if (d < -1e-12f)
            {
                step = -1;
                next = (cell * CellSize - o) / d;
                delta = -CellSize / d;
            }
            else
            {
                step = 0;
                next = float.PositiveInfinity;
                delta = float.PositiveInfinity;
            }
        }

        /// <summary>The next cell (null when nothing was ever filed there) and the distance at which the ray enters it.</summary>
        public bool Next(out Cell? cell, out float enter)
        {
            cell = null;
            enter = _t;
            if (_grid is null || _t > _end || !_grid._occupied.Contains(_x, _y, _z)) return false;
            cell = _grid.CellAt(_x, _y, _z);
            if (_nextX <= _nextY && _nextX <= _nextZ)
            {
                _t = _nextX;
                _x += _stepX;
                _nextX += _deltaX;
            }
            else if (_nextY <= _nextZ)
            {
                _t = _nextY;
                _y += _stepY;
                _nextY += _deltaY;
            }
            else
            {
                _t = _nextZ;
                _z += _stepZ;
                _nextZ += _deltaZ;
            }
            return true;
        }
    }
}
