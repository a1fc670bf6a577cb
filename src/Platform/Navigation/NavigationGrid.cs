using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Navigation;

/// <summary>
/// The walkable grid of the loaded level, on the ground plane (XZ): a cell is blocked when fixed level
/// geometry stands within an agent's radius of its centre between step height and head height above
/// <see cref="GroundHeight"/>. Built on first use and again after each scene load or <see cref="Invalidate"/>;
/// a level can <see cref="Prepare"/> it while it loads, so the first path of the fight makes nothing new.
/// Paths are found with A* over the eight neighbours (no cutting past blocked corners), then pulled
/// straight where the line between two corners stays on walkable cells.
/// </summary>
public sealed class NavigationGrid
{
    /// <summary>A larger level is covered with coarser cells rather than more of them.</summary>
    public const int MaxCellsPerSide = 512;

    private static readonly (int Dx, int Dz, float Cost)[] Steps =
    [
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, MathF.Sqrt(2f)), (1, -1, MathF.Sqrt(2f)), (-1, 1, MathF.Sqrt(2f)), (-1, -1, MathF.Sqrt(2f)),
    ];

    private readonly EngineHost host;
    private readonly PriorityQueue<int, float> open = new();
    private readonly List<int> cellPath = new();
    private bool[] blocked = [];
    private float[] cost = [];
    private int[] parent = [];
    private int[] seen = [];

    // Kept between builds: every scene load rebuilds the grid, and a wave's first path must not re-make it.
    private readonly List<(Collider Collider, Bounds Bounds)> obstacles = new();
    private int generation;
    private bool built;

    // A grid made ahead by Prepare, and what it was made from: the first use compares the geometry
    // then with this and builds again only if it changed, so the grid is the one a build at that use makes.
    private readonly List<(Collider Collider, Bounds Bounds)> preparedFrom = new();
    private Footprint preparedFootprint;
    private bool prepared;

    public NavigationGrid(EngineHost host)
    {
        this.host = host;
        host.Scenes.SceneLoaded += (_, _) => Forget();
    }

    public static NavigationGrid Of(EngineHost host) => host.RequireService<NavigationGrid>();

    /// <summary>Side of a cell in metres.</summary>
    public float CellSize { get; set; } = 0.5f;

    public float AgentRadius { get; set; } = 0.4f;

    public float AgentHeight { get; set; } = 1.8f;

    /// <summary>Geometry lower than this above the ground is stepped over (kerbs, the floor itself).</summary>
    public float StepHeight { get; set; } = 0.4f;

    public float GroundHeight { get; set; }

    public int Width { get; private set; }

    public int Depth { get; private set; }

    /// <summary>World X and Z of the corner of cell (0, 0).</summary>
    public Vector2 Origin { get; private set; }

    /// <summary>Cell size the grid was built with (larger than <see cref="CellSize"/> for a very large level).</summary>
    public float BuiltCellSize { get; private set; }

    /// <summary>Asks for a rebuild at the next use, after the level's fixed geometry changed.</summary>
    public void Invalidate() => Forget();

    /// <summary>Builds now if the grid is out of date.</summary>
    public void EnsureBuilt()
    {
        if (!built)
        {
            Build();
        }
        else if (prepared)
        {
            Confirm();
        }
    }

    /// <summary>
    /// Builds the grid ahead, while a level loads: its cells (and the search's room) are made here, and
    /// the first use afterwards only checks that the fixed geometry is still what it was built from.
    /// </summary>
    public void Prepare()
    {
        // A grid some path has used already stays as it is.
        if (!built || prepared)
        {
            built = true;

            // No physics sync here: bounds come from the transforms, and a sync at the load would make the
            // world's bodies earlier than the game did. The first use syncs, as a build then always did.
            preparedFootprint = Gather(sync: false);
            preparedFrom.Clear();
            preparedFrom.AddRange(obstacles);
            Rasterise(preparedFootprint);
            prepared = true;
        }

        // Room for a search over every cell, so no path of this level grows the queue or the path.
        var count = Width * Depth;
        open.EnsureCapacity(count);
        cellPath.Capacity = Math.Max(cellPath.Capacity, count);

        // A step between two corner cells (open: the grid has a margin round the level) makes the
        // queue's first-use pieces now.
        if (Width > 1 && Depth > 1)
        {
            Search(0, 1);
            cellPath.Clear();
        }
    }

    public void Build()
    {
        built = true;
        prepared = false;
        preparedFrom.Clear();
        Rasterise(Gather(sync: true));
    }

    private void Forget()
    {
        built = false;
        prepared = false;
        preparedFrom.Clear();
    }

    /// <summary>First use of a prepared grid: build again only if the geometry changed since.</summary>
    private void Confirm()
    {
        prepared = false;
        var footprint = Gather(sync: true);
        var same = footprint.Matches(preparedFootprint) && obstacles.Count == preparedFrom.Count;
        for (var i = 0; same && i < obstacles.Count; i++)
        {
            var (now, then) = (obstacles[i].Bounds, preparedFrom[i].Bounds);
            same = ReferenceEquals(obstacles[i].Collider, preparedFrom[i].Collider) && now.Min == then.Min && now.Max == then.Max;
        }

        preparedFrom.Clear();
        if (same)
        {
            obstacles.Clear();
            return;
        }

        Rasterise(footprint);
    }

    /// <summary>What a build depends on besides the obstacles: the level's extent and the agent's sizes.</summary>
    private readonly record struct Footprint(bool Any, Vector2 Min, Vector2 Max, float CellSize, float AgentRadius, float Low, float High)
    {
        // Field by field: the generated equality makes its comparers on first use, mid-fight.
        public bool Matches(in Footprint other) =>
            Any == other.Any && Min == other.Min && Max == other.Max && CellSize == other.CellSize
            && AgentRadius == other.AgentRadius && Low == other.Low && High == other.High;
    }

    /// <summary>Fills <see cref="obstacles"/> with the fixed colliders in an agent's way.</summary>
    private Footprint Gather(bool sync)
    {
        var physics = Physics.Physics.Of(host);
        if (sync)
        {
            physics.Sync();
        }

        obstacles.Clear();
        var any = false;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        var low = GroundHeight + StepHeight;
        var high = GroundHeight + AgentHeight;
        var colliders = physics.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsLive || collider.IsTrigger || collider.AttachedRigidbody is not null)
            {
                continue;
            }

            var bounds = collider.Bounds;
            any = true;
            min = Vector2.Min(min, new Vector2(bounds.Min.X, bounds.Min.Z));
            max = Vector2.Max(max, new Vector2(bounds.Max.X, bounds.Max.Z));
            if (bounds.Max.Y > low && bounds.Min.Y < high)
            {
                obstacles.Add((collider, bounds));
            }
        }

        return new Footprint(any, min, max, CellSize, AgentRadius, low, high);
    }

    private void Rasterise(Footprint footprint)
    {
        if (!footprint.Any)
        {
            Width = 0;
            Depth = 0;
            obstacles.Clear();
            return;
        }

        var low = footprint.Low;
        var high = footprint.High;
        var cell = MathF.Max(footprint.CellSize, 0.05f);
        var margin = footprint.AgentRadius + cell;
        var min = footprint.Min - new Vector2(margin);
        var max = footprint.Max + new Vector2(margin);
        var span = max - min;
        cell = MathF.Max(cell, MathF.Max(span.X, span.Y) / MaxCellsPerSide);
        BuiltCellSize = cell;
        Origin = min;
        Width = Math.Max(1, (int)MathF.Ceiling(span.X / cell));
        Depth = Math.Max(1, (int)MathF.Ceiling(span.Y / cell));
        var count = Width * Depth;
        if (blocked.Length < count)
        {
            blocked = new bool[count];
            cost = new float[count];
            parent = new int[count];
            seen = new int[count];
        }
        else
        {
            Array.Clear(blocked, 0, count);
            Array.Clear(cost, 0, count);
            Array.Clear(parent, 0, count);
            Array.Clear(seen, 0, count);
        }

        generation = 0;

        var reach = footprint.AgentRadius;
        foreach (var (collider, bounds) in obstacles)
        {
            var y = Math.Clamp(bounds.Center.Y, low, high);
            var (x0, z0) = CellOf(new Vector3(bounds.Min.X - reach, 0f, bounds.Min.Z - reach));
            var (x1, z1) = CellOf(new Vector3(bounds.Max.X + reach, 0f, bounds.Max.Z + reach));
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var index = (z * Width) + x;
                    if (blocked[index])
                    {
                        continue;
                    }

                    var centre = CellCentre(x, z, y);
                    var near = collider.ClosestPoint(centre);
                    var dx = near.X - centre.X;
                    var dz = near.Z - centre.Z;
                    if ((dx * dx) + (dz * dz) <= reach * reach)
                    {
                        blocked[index] = true;
                    }
                }
            }
        }

        // Not kept past the build: the list must not hold a gone scene's colliders.
        obstacles.Clear();
    }

    /// <summary>The cell holding a point, clamped into the grid.</summary>
    public (int X, int Z) CellOf(Vector3 point)
    {
        var x = (int)MathF.Floor((point.X - Origin.X) / BuiltCellSize);
        var z = (int)MathF.Floor((point.Z - Origin.Y) / BuiltCellSize);
        return (Math.Clamp(x, 0, Math.Max(Width - 1, 0)), Math.Clamp(z, 0, Math.Max(Depth - 1, 0)));
    }

    public Vector3 CellCentre(int x, int z, float y) =>
        new(Origin.X + ((x + 0.5f) * BuiltCellSize), y, Origin.Y + ((z + 0.5f) * BuiltCellSize));

    public bool IsBlocked(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && blocked[(z * Width) + x];

    /// <summary>Whether an agent can stand at the point (anywhere off the grid counts as open ground).</summary>
    public bool IsWalkable(Vector3 point)
    {
        EnsureBuilt();
        if (Width == 0 || !Inside(point))
        {
            return true;
        }

        var (x, z) = CellOf(point);
        return !blocked[(z * Width) + x];
    }

    private bool Inside(Vector3 p) =>
        p.X >= Origin.X && p.Z >= Origin.Y && p.X < Origin.X + (Width * BuiltCellSize) && p.Z < Origin.Y + (Depth * BuiltCellSize);

    /// <summary>The walkable point nearest to <paramref name="point"/>: the point itself when it is walkable.</summary>
    public Vector3 NearestWalkable(Vector3 point)
    {
        EnsureBuilt();
        if (IsWalkable(point))
        {
            return point;
        }

        var (cx, cz) = CellOf(point);
        var found = NearestOpenCell(cx, cz, point);
        return found < 0 ? point : CellCentre(found % Width, found / Width, point.Y);
    }

    private int NearestOpenCell(int cx, int cz, Vector3 point)
    {
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        var limit = Math.Max(Width, Depth);
        for (var ring = 1; ring <= limit; ring++)
        {
            // A cell in this ring is at least (ring - 1) cells away; stop once that beats nothing found.
            if ((ring - 1) * BuiltCellSize > MathF.Sqrt(bestDistance))
            {
                break;
            }

            for (var z = cz - ring; z <= cz + ring; z++)
            {
                for (var x = cx - ring; x <= cx + ring; x++)
                {
                    if ((Math.Abs(x - cx) != ring && Math.Abs(z - cz) != ring) || x < 0 || z < 0 || x >= Width || z >= Depth)
                    {
                        continue;
                    }

                    var index = (z * Width) + x;
                    if (blocked[index])
                    {
                        continue;
                    }

                    var c = CellCentre(x, z, point.Y);
                    var d = ((c.X - point.X) * (c.X - point.X)) + ((c.Z - point.Z) * (c.Z - point.Z));
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = index;
                    }
                }
            }
        }

        return best;
    }

    /// <summary>
    /// Finds a path of corners from <paramref name="start"/> to <paramref name="goal"/> (or to the nearest
    /// walkable point when the goal is inside an obstacle), all at the start's height. False when the
    /// goal cannot be reached; <paramref name="corners"/> then holds nothing.
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        EnsureBuilt();
        corners.Clear();
        var y = start.Y;
        goal.Y = y;
        if (Width == 0)
        {
            corners.Add(start);
            corners.Add(goal);
            return true;
        }

        var (sx, sz) = CellOf(start);
        var (gx, gz) = CellOf(goal);
        var startCell = (sz * Width) + sx;
        var goalCell = (gz * Width) + gx;
        if (blocked[startCell])
        {
            startCell = NearestOpenCell(sx, sz, start);
        }

        var end = goal;
        if (blocked[goalCell] || !Inside(goal))
        {
            if (blocked[goalCell])
            {
                goalCell = NearestOpenCell(gx, gz, goal);
                if (goalCell >= 0)
                {
                    end = CellCentre(goalCell % Width, goalCell / Width, y);
                }
            }
        }

        if (startCell < 0 || goalCell < 0 || !Search(startCell, goalCell))
        {
            return false;
        }

        corners.Add(start);
        var anchor = start;
        for (var i = 1; i < cellPath.Count; i++)
        {
            var next = i == cellPath.Count - 1 ? end : Centre(cellPath[i], y);
            if (!Clear(anchor, next))
            {
                anchor = Centre(cellPath[i - 1], y);
                corners.Add(anchor);
            }
        }

        corners.Add(end);
        return true;
    }

    private Vector3 Centre(int cell, float y) => CellCentre(cell % Width, cell / Width, y);

    /// <summary>A* from one cell to another; fills <see cref="cellPath"/> start first.</summary>
    private bool Search(int startCell, int goalCell)
    {
        cellPath.Clear();
        generation++;
        if (generation == int.MaxValue)
        {
            Array.Clear(seen);
            generation = 1;
        }

        // seen == generation: reached (open or closed); seen == -generation: closed.
        open.Clear();
        var gx = goalCell % Width;
        var gz = goalCell / Width;
        cost[startCell] = 0f;
        parent[startCell] = -1;
        seen[startCell] = generation;
        open.Enqueue(startCell, Heuristic(startCell % Width, startCell / Width, gx, gz));
        while (open.TryDequeue(out var current, out _))
        {
            if (seen[current] == -generation)
            {
                continue;
            }

            if (current == goalCell)
            {
                for (var c = goalCell; c >= 0; c = parent[c])
                {
                    cellPath.Add(c);
                }

                cellPath.Reverse();
                return true;
            }

            seen[current] = -generation;
            var cx = current % Width;
            var cz = current / Width;
            var here = cost[current];
            foreach (var (dx, dz, stepCost) in Steps)
            {
                var nx = cx + dx;
                var nz = cz + dz;
                if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth)
                {
                    continue;
                }

                var next = (nz * Width) + nx;
                if (blocked[next] || seen[next] == -generation)
                {
                    continue;
                }

                // No diagonal past a blocked corner.
                if (dx != 0 && dz != 0 && (blocked[(cz * Width) + nx] || blocked[(nz * Width) + cx]))
                {
                    continue;
                }

                var g = here + stepCost;
                if (seen[next] == generation && g >= cost[next])
                {
                    continue;
                }

                seen[next] = generation;
                cost[next] = g;
                parent[next] = current;
                open.Enqueue(next, g + Heuristic(nx, nz, gx, gz));
            }
        }

        return false;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return dx + dz + ((MathF.Sqrt(2f) - 2f) * Math.Min(dx, dz));
    }

    /// <summary>Whether the straight line between two points crosses only walkable cells.</summary>
    public bool Clear(Vector3 from, Vector3 to)
    {
        EnsureBuilt();
        if (Width == 0)
        {
            return true;
        }

        // Walk every cell the segment passes through (grid traversal).
        var ax = (from.X - Origin.X) / BuiltCellSize;
        var az = (from.Z - Origin.Y) / BuiltCellSize;
        var bx = (to.X - Origin.X) / BuiltCellSize;
        var bz = (to.Z - Origin.Y) / BuiltCellSize;
        var x = (int)MathF.Floor(ax);
        var z = (int)MathF.Floor(az);
        var endX = (int)MathF.Floor(bx);
        var endZ = (int)MathF.Floor(bz);
        var dx = bx - ax;
        var dz = bz - az;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var tDeltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        var tDeltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        var tMaxX = stepX > 0 ? (x + 1 - ax) * tDeltaX : stepX < 0 ? (ax - x) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = stepZ > 0 ? (z + 1 - az) * tDeltaZ : stepZ < 0 ? (az - z) * tDeltaZ : float.PositiveInfinity;
        var guard = Width + Depth + 4;
        while (true)
        {
            if (IsBlocked(x, z))
            {
                return false;
            }

            if ((x == endX && z == endZ) || guard-- <= 0)
            {
                return true;
            }

            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a corner exactly: both side cells must be open.
                if (IsBlocked(x + stepX, z) || IsBlocked(x, z + stepZ))
                {
                    return false;
                }

                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
        }
    }
}
