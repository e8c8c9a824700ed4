/*
 * Grows a closed triangle hull one point at a time. The caller adds the starting faces, assigns
 * each point to a face it lies outside of, then alternates TryNextPoint and AddPoint until no
 * outside points remain, and finally collects the living faces. A face's id is its index in the
 * face list; removed faces are only marked dead, so ids stay valid. Neighbours are found by
 * looking up an edge in the reverse direction, which relies on consistent winding.
 */
using System.Numerics;

namespace GumRunner.Platform.Meshes;

/// <summary>
/// The growing face set of a convex hull: faces with their planes, the points still outside each face, and
/// the directed edges that tie neighbouring faces together.
/// </summary>
internal sealed class HullFaces
{
    private readonly List<Vector3> _points;
    private readonly float _eps;
    private readonly List<Face> _faces = new();
    /// <summary>
    /// Maps a directed edge to the face that runs along it; the face across edge (u, v) is stored
    /// under (v, u).
    /// </summary>
    private readonly Dictionary<(int, int), int> _edges = new();
    /// <summary>
    /// This and the next five collections, down to the created faces, are scratch space for
    /// AddPoint, reused to save allocations. Their contents mean nothing between calls.
    /// </summary>
    private readonly List<int> _visible = new();
    private readonly HashSet<int> _visibleSet = new();
    private readonly Stack<int> _search = new();
    private readonly List<(int, int)> _horizon = new();
    private readonly List<int> _orphans = new();
    private readonly List<int> _created = new();
    // Faces that were given outside points; dead or emptied ones are skipped when taken.
    private readonly Stack<int> _pending = new();

    public HullFaces(List<Vector3> points, float eps)
    {
        _points = points;
        _eps = eps;
    }

    public int Add(int a, int b, int c)
    {
        var pa = _points[a];
        var n = Vector3.Cross(_points[b] - pa, _points[c] - pa);
        // A face without area has no direction to normalize; the fallback keeps its plane finite.
        n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
        int id = _faces.Count;
        _faces.Add(new Face(a, b, c, n, Vector3.Dot(n, pa)));
        _edges[(a, b)] = id;
        _edges[(b, c)] = id;
        _edges[(c, a)] = id;
        return id;
    }

    public IReadOnlyList<int> AliveFaces()
    {
        var alive = new List<int>();
        for (int i = 0; i < _faces.Count; i++)
        {
            if (_faces[i].Alive)
            {
                alive.Add(i);
            }
        }
        return alive;
    }

    /// <summary>Gives the point to the first of the faces it lies clearly outside of.</summary>
    public void Assign(int point, IReadOnlyList<int> candidates)
    {
        for (int i = 0; i < candidates.Count; i++)
        {
            int f = candidates[i];
            if (Distance(f, point) > _eps)
            {
                // Pushing only on the first outside point keeps a face from being stacked twice.
                if (_faces[f].Outside.Count == 0)
                {
                    _pending.Push(f);
                }
                // A point is held by one face at a time, so AddPoint can hand it on without
                // checking for duplicates.
                _faces[f].Outside.Add(point);
                return;
            }
        }
    }

    /// <summary>A face with points outside it, and the farthest of those points.</summary>
    public bool TryNextPoint(out int face, out int point)
    {
        while (_pending.Count > 0)
        {
            // The face is only peeked at. AddPoint marks it dead, and the next call then pops it.
            int f = _pending.Peek();
            var outside = _faces[f].Outside;
            if (!_faces[f].Alive || outside.Count == 0)
            {
                _pending.Pop();
                continue;
            }
            int best = outside[0];
            float bestDistance = Distance(f, best);
            for (int i = 1; i < outside.Count; i++)
            {
                float d = Distance(f, outside[i]);
                if (d > bestDistance)
                {
                    bestDistance = d;
                    best = outside[i];
                }
            }
            face = f;
            point = best;
            return true;
        }
        face = point = -1;
        return false;
    }

    /// <summary>Replaces the faces the point sees (searched outward from <paramref name="start"/>) by a fan to their horizon.</summary>
    public void AddPoint(int start, int point)
    {
        _visible.Clear();
        _visibleSet.Clear();
        _search.Clear();
        _search.Push(start);
        _visibleSet.Add(start);
        while (_search.Count > 0)
        {
            int f = _search.Pop();
            _visible.Add(f);
            var face = _faces[f];
            for (int k = 0; k < 3; k++)
            {
                var (u, v) = face.Edge(k);
                // Spreads only across shared edges, so the visible faces form one connected patch.
                // A neighbour within eps of the point's level counts as unseen and stays.
                if (_edges.TryGetValue((v, u), out int neighbour) && !_visibleSet.Contains(neighbour) && Distance(neighbour, point) > _eps)
                {
                    _visibleSet.Add(neighbour);
                    _search.Push(neighbour);
                }
            }
        }
        _horizon.Clear();
        _orphans.Clear();
        foreach (int f in _visible)
        {
            var face = _faces[f];
            for (int k = 0; k < 3; k++)
            {
                var (u, v) = face.Edge(k);
                // An edge of the patch whose other side was not visited lies on the border. This
                // pass must finish before any edges are removed, since it still looks neighbours
                // up.
                if (!_edges.TryGetValue((v, u), out int neighbour) || !_visibleSet.Contains(neighbour))
                {
                    _horizon.Add((u, v));
                }
            }
        }
        foreach (int f in _visible)
        {
            var face = _faces[f];
            for (int k = 0; k < 3; k++)
            {
                var edge = face.Edge(k);
                // The entry may have been taken over by another face with the same directed edge;
                // the owner test leaves that one in place.
                if (_edges.TryGetValue(edge, out int owner) && owner == f)
                {
                    _edges.Remove(edge);
                }
            }
            foreach (int p in face.Outside)
            {
                // The point being added becomes a corner and is not handed on. Each call therefore
                // uses up one point, which guarantees that the caller's loop ends.
                if (p != point)
                {
                    _orphans.Add(p);
                }
            }
            face.Outside.Clear();
            face.Alive = false;
        }
        _created.Clear();
        // Fan faces link up by themselves: horizon edges (4, 7) and (7, 9) with point 12 give
        // faces (4, 7, 12) and (7, 9, 12), which share (7, 12) and (12, 7).
        foreach (var (u, v) in _horizon)
        {
            // The horizon edge keeps the direction it had in the removed face, so the new face faces outward too.
            _created.Add(Add(u, v, point));
        }
        // Orphans are tested against the new faces only; one that lies outside none of them is
        // dropped for good.
        foreach (int p in _orphans)
        {
            Assign(p, _created);
        }
    }

    public void CollectFaces(List<(int A, int B, int C)> result)
    {
        foreach (var f in _faces)
        {
            if (f.Alive)
            {
                result.Add((f.A, f.B, f.C));
            }
        }
    }

    /// <summary>
    /// Signed distance, positive on the outer side: normal (0, 1, 0) with offset 2 puts a point at
    /// y = 5 at 3. It is a true length because Add stores unit normals.
    /// </summary>
    private float Distance(int face, int point) => Vector3.Dot(_faces[face].Normal, _points[point]) - _faces[face].Offset;

    private sealed class Face(int a, int b, int c, Vector3 normal, float offset)
    {
        public int A { get; } = a;
        public int B { get; } = b;
        public int C { get; } = c;
        public Vector3 Normal { get; } = normal;
        public float Offset { get; } = offset;
        public bool Alive { get; set; } = true;
        public List<int> Outside { get; } = new();

        /// <summary>
        /// Edges follow the winding A to B to C and back to A, matching the keys Add writes.
        /// </summary>
        public (int, int) Edge(int k) => k == 0 ? (A, B) : k == 1 ? (B, C) : (C, A);
    }
}
