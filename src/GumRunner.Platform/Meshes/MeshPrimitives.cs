using System.Numerics;
using GumRunner.Platform.Rendering;

namespace GumRunner.Platform.Meshes;

/// <summary>
/// Procedural shapes the content is built from, each centred on its origin with normals set and faces
/// outward. Round shapes turn about the y axis; the torus arc lies in the xz plane, opening towards -z.
/// </summary>
public static class MeshPrimitives
{
    /// <summary>A box of the given full size with flat faces.</summary>
    public static Mesh Box(Vector3 size, string name = "box")
    {
        ThrowIfNotPositive(size, nameof(size));
        var b = new MeshBuilder();
        var h = size * 0.5f;
        AddBoxFace(b, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, h);
        AddBoxFace(b, -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, h);
        AddBoxFace(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        AddBoxFace(b, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        AddBoxFace(b, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        AddBoxFace(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        return b.ToMesh(name);
    }

    public static Mesh Cube(float size = 1f, string name = "cube") => Box(new Vector3(size), name);

    /// <summary>
    /// A convex <paramref name="outline"/> in x and y (either way round) pushed out along z from -depth/2 to
    /// +depth/2, its sides smooth, its two ends flat caps: every vertex lies on one of its ends, so a road can
    /// lay it as one unbroken strip.
    /// </summary>
    public static Mesh Prism(ReadOnlySpan<Vector2> outline, float depth, string name = "prism")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(outline.Length, 3);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(depth);
        var centre = Vector2.Zero;
        foreach (var p in outline)
        {
            centre += p / outline.Length;
        }
        var b = new MeshBuilder();
        float half = depth * 0.5f;
        int n = outline.Length;
        int first = b.VertexCount;
        for (int i = 0; i < n; i++)
        {
            var normal2 = EdgeNormal(outline, i - 1, centre) + EdgeNormal(outline, i, centre);
            var normal = Vector3.Normalize(new Vector3(normal2, 0f));
            b.AddVertex(new Vector3(outline[i], -half), normal);
            b.AddVertex(new Vector3(outline[i], half), normal);
        }
        for (int i = 0; i < n; i++)
        {
            int a = first + 2 * i, next = first + 2 * ((i + 1) % n);
            b.AddQuadFacing(a, next, next + 1, a + 1);
        }
        foreach (float z in new[] { -half, half })
        {
            var outward = new Vector3(0f, 0f, MathF.Sign(z));
            int hub = b.AddVertex(new Vector3(centre, z), outward);
            int rim = b.VertexCount;
            for (int i = 0; i < n; i++)
            {
                b.AddVertex(new Vector3(outline[i], z), outward);
            }
            for (int i = 0; i < n; i++)
            {
                b.AddTriangleFacing(hub, rim + i, rim + (i + 1) % n, outward);
            }
        }
        return b.ToMesh(name);
    }

    /// <summary>The outward unit normal of the outline's edge from point <paramref name="i"/> to the next.</summary>
    private static Vector2 EdgeNormal(ReadOnlySpan<Vector2> outline, int i, Vector2 centre)
    {
        int n = outline.Length;
        var a = outline[(i % n + n) % n];
        var b = outline[(i + 1) % n];
        var normal = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X));
        return Vector2.Dot(normal, (a + b) * 0.5f - centre) < 0f ? -normal : normal;
    }

    /// <summary>The outline of a <paramref name="size"/> rectangle centred on the origin, its corners rounded with <paramref name="segments"/> steps.</summary>
    public static Vector2[] RoundedRectangle(Vector2 size, float radius, int segments)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 1);
        var half = size * 0.5f;
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var inner = half - new Vector2(radius);
        var points = new Vector2[4 * (segments + 1)];
        int k = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            var centre = new Vector2(corner is 0 or 3 ? inner.X : -inner.X, corner < 2 ? inner.Y : -inner.Y);
            for (int s = 0; s <= segments; s++)
            {
                float angle = (corner + s / (float)segments) * MathF.PI * 0.5f;
                points[k++] = centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            }
        }
        return points;
    }

    /// <summary>
    /// A box whose edges and corners are rounded with <paramref name="radius"/> (capped at the smallest half
    /// extent), each half of a rounded edge made of <paramref name="segments"/> steps. With 0 segments each face
    /// is four quads meeting the edges' and corners' middles, a coarse stand-in for a box rounded almost to a ball.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4, string name = "rounded box")
    {
        ThrowIfNotPositive(size, nameof(size));
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        ArgumentOutOfRangeException.ThrowIfNegative(segments);
        var half = size * 0.5f;
        radius = MathF.Min(radius, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        if (radius <= 0f)
        {
            return Box(size, name);
        }
        var b = new MeshBuilder();
        var inner = half - new Vector3(radius);
        var stepsX = BevelledSteps(inner.X, radius, segments);
        var stepsY = BevelledSteps(inner.Y, radius, segments);
        var stepsZ = BevelledSteps(inner.Z, radius, segments);
        for (int axis = 0; axis < 3; axis++)
        {
            for (int side = 0; side < 2; side++)
            {
                float sign = side == 0 ? 1f : -1f;
                int u = (axis + 1) % 3, v = (axis + 2) % 3;
                var us = u == 0 ? stepsX : u == 1 ? stepsY : stepsZ;
                var vs = v == 0 ? stepsX : v == 1 ? stepsY : stepsZ;
                int first = b.VertexCount;
                for (int i = 0; i < us.Length; i++)
                {
                    for (int j = 0; j < vs.Length; j++)
                    {
                        var p = Vector3.Zero;
                        p = With(p, axis, sign * Get(half, axis));
                        p = With(p, u, us[i]);
                        p = With(p, v, vs[j]);
                        var core = Vector3.Clamp(p, -inner, inner);
                        var normal = Vector3.Normalize(p - core);
                        b.AddVertex(core + normal * radius, normal);
                    }
                }
                for (int i = 0; i + 1 < us.Length; i++)
                {
                    for (int j = 0; j + 1 < vs.Length; j++)
                    {
                        int a = first + i * vs.Length + j;
                        b.AddQuadFacing(a, a + vs.Length, a + vs.Length + 1, a + 1);
                    }
                }
            }
        }
        return b.ToMesh(name);
    }

    /// <summary>A sphere of latitude rings and longitude segments.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 12, string name = "sphere")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var profile = new List<ProfilePoint>(rings + 1);
        for (int k = 0; k <= rings; k++)
        {
            float phi = -MathF.PI / 2f + MathF.PI * k / rings;
            var n = new Vector2(MathF.Cos(phi), MathF.Sin(phi));
            profile.Add(new ProfilePoint(radius * n.X, radius * n.Y, n));
        }
        return Revolve(profile, segments, name);
    }

    /// <summary>
    /// A capsule along y: <paramref name="height"/> is the full length tip to tip (at least twice the
    /// radius); each end cap has <paramref name="capRings"/> rings.
    /// </summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 6, string name = "capsule")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 2f * radius);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(capRings, 1);
        float halfBody = height * 0.5f - radius;
        var profile = new List<ProfilePoint>(2 * capRings + 2);
        for (int k = 0; k <= capRings; k++)
        {
            float phi = -MathF.PI / 2f + MathF.PI / 2f * k / capRings;
            var n = new Vector2(MathF.Cos(phi), MathF.Sin(phi));
            profile.Add(new ProfilePoint(radius * n.X, -halfBody + radius * n.Y, n));
        }
        for (int k = 0; k <= capRings; k++)
        {
            float phi = MathF.PI / 2f * k / capRings;
            var n = new Vector2(MathF.Cos(phi), MathF.Sin(phi));
            profile.Add(new ProfilePoint(radius * n.X, halfBody + radius * n.Y, n));
        }
        return Revolve(profile, segments, name);
    }

    /// <summary>
    /// A closed cylinder along y; different end radii make a frustum, a top radius of 0 a cone.
    /// </summary>
    public static Mesh Cylinder(float bottomRadius = 0.5f, float topRadius = 0.5f, float height = 1f, int segments = 24, string name = "cylinder")
    {
        ArgumentOutOfRangeException.ThrowIfNegative(bottomRadius);
        ArgumentOutOfRangeException.ThrowIfNegative(topRadius);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        if (bottomRadius <= 0f && topRadius <= 0f)
        {
            throw new ArgumentException("A cylinder needs at least one end radius above 0.", nameof(bottomRadius));
        }
        float h = height * 0.5f;
        var side = Vector2.Normalize(new Vector2(height, bottomRadius - topRadius));
        var down = new Vector2(0f, -1f);
        var up = new Vector2(0f, 1f);
        var profile = new List<ProfilePoint>
        {
            new(0f, -h, down),
            new(bottomRadius, -h, down),
            new(bottomRadius, -h, side),
            new(topRadius, h, side),
            new(topRadius, h, up),
            new(0f, h, up),
        };
        return Revolve(profile, segments, name);
    }

    /// <summary>
    /// The side of a cylinder along y without its ends, for bands stacked into a striped post, where each
    /// band's ends lie against its neighbours' and would never show.
    /// </summary>
    public static Mesh Tube(float radius = 0.5f, float height = 1f, int segments = 24, string name = "tube")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        float h = height * 0.5f;
        var side = new Vector2(1f, 0f);
        return Revolve([new ProfilePoint(radius, -h, side), new ProfilePoint(radius, h, side)], segments, name);
    }

    /// <summary>A cone along y, its base at -height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24, string name = "cone") =>
        Cylinder(radius, 0f, height, segments, name);

    /// <summary>
    /// A tube bent along an arc of a circle in the xz plane: the arc's centre line has radius
    /// <paramref name="majorRadius"/>, the tube <paramref name="tubeRadius"/>. The arc spans
    /// <paramref name="arcDegrees"/> symmetrically about +z (360 gives a closed torus; less leaves the
    /// opening towards -z, like a jaw), and open ends are closed with flat caps.
    /// </summary>
    public static Mesh TorusArc(float majorRadius = 1f, float tubeRadius = 0.25f, float arcDegrees = 360f,
        int arcSegments = 32, int tubeSegments = 12, string name = "torus arc")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(majorRadius);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(tubeRadius);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(tubeRadius, majorRadius);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(arcDegrees);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(arcDegrees, 360f);
        ArgumentOutOfRangeException.ThrowIfLessThan(arcSegments, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(tubeSegments, 3);
        bool closed = arcDegrees >= 360f;
        float span = arcDegrees * MathF.PI / 180f;
        int rings = closed ? arcSegments : arcSegments + 1;
        var b = new MeshBuilder();
        for (int i = 0; i < rings; i++)
        {
            float alpha = -span / 2f + span * i / arcSegments;
            var radial = new Vector3(MathF.Sin(alpha), 0f, MathF.Cos(alpha));
            var centre = radial * majorRadius;
            for (int j = 0; j < tubeSegments; j++)
            {
                float beta = 2f * MathF.PI * j / tubeSegments;
                var n = radial * MathF.Cos(beta) + Vector3.UnitY * MathF.Sin(beta);
                b.AddVertex(centre + n * tubeRadius, n);
            }
        }
        for (int i = 0; i < arcSegments; i++)
        {
            int i1 = (i + 1) % rings;
            for (int j = 0; j < tubeSegments; j++)
            {
                int j1 = (j + 1) % tubeSegments;
                b.AddQuadFacing(i * tubeSegments + j, i1 * tubeSegments + j, i1 * tubeSegments + j1, i * tubeSegments + j1);
            }
        }
        if (!closed)
        {
            AddArcCap(b, -span / 2f, majorRadius, tubeRadius, tubeSegments, -1f);
            AddArcCap(b, span / 2f, majorRadius, tubeRadius, tubeSegments, 1f);
        }
        return b.ToMesh(name);
    }

    /// <summary>A flat ground plane in xz facing +y, split into <paramref name="subdivisions"/> cells a side.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f, int subdivisions = 1, string name = "plane")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(depth);
        ArgumentOutOfRangeException.ThrowIfLessThan(subdivisions, 1);
        var b = new MeshBuilder();
        int n = subdivisions + 1;
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                float x = (i / (float)subdivisions - 0.5f) * width;
                float z = (j / (float)subdivisions - 0.5f) * depth;
                b.AddVertex(new Vector3(x, 0f, z), Vector3.UnitY);
            }
        }
        for (int i = 0; i < subdivisions; i++)
        {
            for (int j = 0; j < subdivisions; j++)
            {
                int a = i * n + j;
                b.AddQuadFacing(a, a + n, a + n + 1, a + 1);
            }
        }
        return b.ToMesh(name);
    }

    /// <summary>An upright quad in xy facing -z, towards a camera that looks along +z.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f, string name = "quad")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var b = new MeshBuilder();
        float w = width * 0.5f, h = height * 0.5f;
        var n = -Vector3.UnitZ;
        int a = b.AddVertex(new Vector3(-w, -h, 0f), n);
        int c = b.AddVertex(new Vector3(-w, h, 0f), n);
        int d = b.AddVertex(new Vector3(w, h, 0f), n);
        int e = b.AddVertex(new Vector3(w, -h, 0f), n);
        b.AddQuadFacing(a, c, d, e);
        return b.ToMesh(name);
    }

    // A far stand-in is drawn where its whole shows a few dozen pixels across: a part under this share of
    // the whole's largest extent (an eye's glint, a fang, a sprinkle) would cover a pixel or two, and is left out.
    private const float FarSmallestPart = 0.12f;

    /// <summary>
    /// The parts in one mesh (for example a tooth crown and its root). When any part has a
    /// <see cref="Mesh.LowDetail"/> stand-in, the result has stand-ins too: each part turns to its own stand-in
    /// where the whole shows so small that the part, at its share of the whole's size, would, and the parts too
    /// small to see from the first stand-in's distance are left out. Parts that turn at about the same size turn
    /// in the same stand-in of the whole.
    /// </summary>
    public static Mesh Combine(string name, params ReadOnlySpan<MeshPart> parts)
    {
        var b = new MeshBuilder();
        bool anyLowDetail = false;
        foreach (var part in parts)
        {
            b.Append(part.Mesh, part.Transform, part.Color);
            anyLowDetail |= part.Mesh.LowDetail != null;
        }
        var mesh = b.ToMesh(name);
        if (!anyLowDetail)
        {
            return mesh;
        }
        var whole = mesh.BoundsSize;
        float wholeRadius = whole.Length() * 0.5f;
        float smallest = FarSmallestPart * MathF.Max(whole.X, MathF.Max(whole.Y, whole.Z));
        // Where, in pixels of the whole's radius on screen, each part turns to each of its stand-ins (or, for a
        // speck, is left out), largest first.
        var turns = new List<float>[parts.Length];
        var all = new List<float>();
        for (int p = 0; p < parts.Length; p++)
        {
            turns[p] = PartTurns(parts[p], wholeRadius, smallest);
            all.AddRange(turns[p]);
        }
        all.Sort((x, y) => y.CompareTo(x));
        var finer = mesh;
        int standIns = 0;
        for (int i = 0; i < all.Count;)
        {
            // The turns within a small step below this one happen together, at the smallest of them.
            float first = all[i], at = first;
            while (i < all.Count && all[i] >= first / TurnsTogether)
            {
                at = all[i++];
            }
            var low = new MeshBuilder();
            for (int p = 0; p < parts.Length; p++)
            {
                int rank = 0;
                while (rank < turns[p].Count && turns[p][rank] >= at)
                {
                    rank++;
                }
                bool speck = PlacedExtent(parts[p]) < smallest;
                if (!speck)
                {
                    low.Append(Version(parts[p].Mesh, rank), parts[p].Transform, parts[p].Color);
                }
                else if (rank == 0)
                {
                    low.Append(parts[p].Mesh, parts[p].Transform, parts[p].Color);
                }
            }
            if (low.VertexCount == 0)
            {
                break;
            }
            standIns++;
            finer.LowDetail = low.ToMesh(standIns == 1 ? name + " far" : $"{name} far {standIns}");
            finer.LowDetailPixels = at;
            finer = finer.LowDetail;
        }
        return mesh;
    }

    // Turns of parts closer than this ratio in size on screen are made in one stand-in, so a whole of many parts
    // does not get a stand-in for every few triangles saved.
    private const float TurnsTogether = 1.3f;

    /// <summary>
    /// Where a part turns to each of its stand-ins, in pixels of the whole's radius, largest first: its own
    /// thresholds scaled by how much larger the whole shows than the part. A speck is left out once at the
    /// size where it covers a pixel or two.
    /// </summary>
    private static List<float> PartTurns(in MeshPart part, float wholeRadius, float smallest)
    {
        var turns = new List<float>();
        if (PlacedExtent(part) < smallest)
        {
            turns.Add(Mesh.DefaultLowDetailPixels);
            return turns;
        }
        float partRadius = PlacedRadius(part);
        // A turned part's placed bounds can reach past the whole's: it never shows larger than the whole.
        float scale = partRadius > 0f ? MathF.Max(1f, wholeRadius / partRadius) : 1f;
        float last = float.PositiveInfinity;
        for (var version = part.Mesh; version.LowDetail != null; version = version.LowDetail)
        {
            last = MathF.Min(last, version.LowDetailPixels * scale);
            turns.Add(last);
        }
        return turns;
    }

    /// <summary><paramref name="mesh"/>'s stand-in of <paramref name="rank"/> (0 the mesh itself), or its coarsest.</summary>
    public static Mesh Version(Mesh mesh, int rank)
    {
        var version = mesh;
        for (int r = 0; r < rank && version.LowDetail != null; r++)
        {
            version = version.LowDetail;
        }
        return version;
    }

    /// <summary>The radius of a part's bounding sphere once placed.</summary>
    private static float PlacedRadius(in MeshPart part) => PlacedSize(part).Length() * 0.5f;

    /// <summary>The largest extent of a part's bounds once placed.</summary>
    private static float PlacedExtent(in MeshPart part)
    {
        var size = PlacedSize(part);
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }

    /// <summary>The size of the box that holds a part's bounds once placed.</summary>
    private static Vector3 PlacedSize(in MeshPart part)
    {
        var size = part.Mesh.BoundsSize;
        var t = part.Transform;
        var x = new Vector3(t.M11, t.M12, t.M13) * size.X;
        var y = new Vector3(t.M21, t.M22, t.M23) * size.Y;
        var z = new Vector3(t.M31, t.M32, t.M33) * size.Z;
        return Vector3.Abs(x) + Vector3.Abs(y) + Vector3.Abs(z);
    }

    /// <summary>The mesh moved by <paramref name="transform"/> as a new mesh, its low-detail stand-in with it.</summary>
    public static Mesh Transformed(Mesh mesh, Matrix4x4 transform, string name)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var b = new MeshBuilder();
        b.Append(mesh, transform);
        var moved = b.ToMesh(name);
        if (mesh.LowDetail != null)
        {
            // A threshold is in pixels of the mesh's own bounds on screen, which move and scale with it.
            var standIn = mesh.LowDetail;
            moved.LowDetail = Transformed(standIn, transform,
                standIn.Name.StartsWith(mesh.Name, StringComparison.Ordinal) ? name + standIn.Name[mesh.Name.Length..] : name + " far");
            moved.LowDetailPixels = mesh.LowDetailPixels;
        }
        return moved;
    }

    private static Mesh Revolve(List<ProfilePoint> profile, int segments, string name)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < profile.Count; i++)
        {
            var p = profile[i];
            for (int j = 0; j < segments; j++)
            {
                float theta = 2f * MathF.PI * j / segments;
                var around = new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta));
                b.AddVertex(around * p.Radius + Vector3.UnitY * p.Height, Vector3.Normalize(around * p.Normal.X + Vector3.UnitY * p.Normal.Y));
            }
        }
        for (int i = 0; i + 1 < profile.Count; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                int j1 = (j + 1) % segments;
                b.AddQuadFacing(i * segments + j, (i + 1) * segments + j, (i + 1) * segments + j1, i * segments + j1);
            }
        }
        return b.ToMesh(name);
    }

    private static void AddArcCap(MeshBuilder b, float alpha, float majorRadius, float tubeRadius, int tubeSegments, float direction)
    {
        var radial = new Vector3(MathF.Sin(alpha), 0f, MathF.Cos(alpha));
        var tangent = new Vector3(MathF.Cos(alpha), 0f, -MathF.Sin(alpha)) * direction;
        var centre = radial * majorRadius;
        int middle = b.AddVertex(centre, tangent);
        int first = b.VertexCount;
        for (int j = 0; j < tubeSegments; j++)
        {
            float beta = 2f * MathF.PI * j / tubeSegments;
            b.AddVertex(centre + (radial * MathF.Cos(beta) + Vector3.UnitY * MathF.Sin(beta)) * tubeRadius, tangent);
        }
        for (int j = 0; j < tubeSegments; j++)
        {
            b.AddTriangleFacing(middle, first + j, first + (j + 1) % tubeSegments, tangent);
        }
    }

    private static void AddBoxFace(MeshBuilder b, Vector3 normal, Vector3 u, Vector3 v, Vector3 half)
    {
        var centre = normal * half;
        var du = u * half;
        var dv = v * half;
        int a = b.AddVertex(centre - du - dv, normal);
        int c = b.AddVertex(centre + du - dv, normal);
        int d = b.AddVertex(centre + du + dv, normal);
        int e = b.AddVertex(centre - du + dv, normal);
        b.AddQuadFacing(a, c, d, e);
    }

    // Grid coordinates along one axis of a rounded box: the flat middle from -inner to +inner and, at each
    // end, the bevel in equal angle steps up to 45 degrees (the neighbouring face covers the other 45).
    private static float[] BevelledSteps(float inner, float radius, int segments)
    {
        if (segments == 0)
        {
            return [-(inner + radius), 0f, inner + radius];
        }
        var steps = new float[2 * segments + 2];
        for (int k = 0; k <= segments; k++)
        {
            // The last step is exact so that neighbouring faces meet on the same seam.
            float reach = k == segments ? inner + radius : inner + radius * MathF.Tan(MathF.PI / 4f * k / segments);
            steps[segments - k] = -reach;
            steps[segments + 1 + k] = reach;
        }
        return steps;
    }

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 With(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };

    private static void ThrowIfNotPositive(Vector3 size, string name)
    {
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
        {
            throw new ArgumentOutOfRangeException(name, size, "Every extent must be above 0.");
        }
    }
}
