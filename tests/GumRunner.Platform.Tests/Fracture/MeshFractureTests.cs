/*
 * Tests the geometry of cutting a mesh into fragments, without a scene or physics.
 * MeshFracture.Split takes a mesh, a scale, a piece count and a seed, and the tests compare the
 * fragments with the source by volume, centre, closedness and overlap. Convex shapes must be tiled
 * almost exactly, while a bent one may gain some volume but must not fill its hull. Inside
 * supports the overlap test by deciding whether a point lies within a fragment.
 */
using System.Numerics;
using GumRunner.Platform.Fracture;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.Tests.Meshes;

namespace GumRunner.Platform.Tests.Fracture;

public class MeshFractureTests
{
    // Columns: shape name, a convex mesh, fragments asked for.
    public static TheoryData<string, Mesh, int> ConvexShapes => new()
    {
        { "box", MeshPrimitives.Box(new Vector3(1, 2, 0.5f)), 8 },
        { "rounded box", MeshPrimitives.RoundedBox(new Vector3(1, 1.4f, 1), 0.2f, 3), 10 },
        { "sphere", MeshPrimitives.Sphere(0.5f, 16, 8), 12 },
        { "cone", MeshPrimitives.Cone(0.5f, 1.5f, 16), 6 },
    };

    [Theory]
    [MemberData(nameof(ConvexShapes))]
    public void Fragments_of_a_convex_mesh_tile_its_volume(string shape, Mesh mesh, int count)
    {
        var fragments = MeshFracture.Split(mesh, Vector3.One, count, seed: 7);

        Assert.Equal(count, fragments.Count);
        float total = fragments.Sum(f => f.Volume);
        // The box, for example, has volume 1 * 2 * 0.5 = 1, so its pieces must total between 0.995
        // and 1.005, and each of the 8 must hold more than 1 / 8 * 0.05 = 0.00625.
        float volume = MeshMeasure.SignedVolume(mesh);
        Assert.InRange(total, volume * 0.995f, volume * 1.005f);
        foreach (var f in fragments)
        {
            Assert.True(MeshChecks.IsClosedAndConsistent(f.Mesh, out var problem), $"{shape}: {problem}");
            // The signed volume comes out positive only when the triangles face outwards, so this
            // checks the winding as well as the stated figure.
            Assert.Equal(f.Volume, MeshMeasure.SignedVolume(f.Mesh), 4);
            // Meshes are centred on their own centre of volume; the centre lies inside the source.
            Assert.True(MeshMeasure.Centroid(f.Mesh).Length() < 1e-3f);
            Assert.InRange(f.Centre.X, mesh.BoundsMin.X, mesh.BoundsMax.X);
            Assert.InRange(f.Centre.Y, mesh.BoundsMin.Y, mesh.BoundsMax.Y);
            // No sliver: every piece holds a fair share.
            Assert.True(f.Volume > volume / count * 0.05f, $"{shape}: sliver of {f.Volume}");
        }
    }

    [Fact]
    public void Fragments_of_a_mesh_with_a_stand_in_have_one_cut_from_it_in_the_same_place()
    {
        var ball = MeshPrimitives.Sphere(0.5f, 24, 12);
        // The coarse ball has far fewer facets than the fine one, so a piece cut from it can be
        // told from the fine piece by its triangle count.
        ball.LowDetail = MeshPrimitives.Sphere(0.5f, 6, 3);

        var fragments = MeshFracture.Split(ball, new Vector3(2f), 6, seed: 5);

        foreach (var f in fragments)
        {
            var far = f.Mesh.LowDetail;
            Assert.NotNull(far);
            Assert.True(far!.TriangleCount < f.Mesh.TriangleCount, $"{far.TriangleCount} against {f.Mesh.TriangleCount}");
            // Centred on the fine piece, so it stands where the piece does: within the facets' difference of it.
            Assert.True(Vector3.Distance(far.BoundsCenter, f.Mesh.BoundsCenter) < 0.15f, $"{far.BoundsCenter} against {f.Mesh.BoundsCenter}");
            Assert.True(MeshChecks.IsClosedAndConsistent(far, out var problem), problem);
        }
        // The opposite case: a source without a coarse version must give pieces without one, not
        // an invented or empty mesh.
        Assert.All(MeshFracture.Split(MeshPrimitives.Cube(), Vector3.One, 4, seed: 5), f => Assert.Null(f.Mesh.LowDetail));
    }

    [Fact]
    public void Pieces_are_real_parts_that_do_not_overlap()
    {
        var mesh = MeshPrimitives.Cube();
        var fragments = MeshFracture.Split(mesh, Vector3.One, 8, seed: 3);
        // A copy of the whole mesh would span the full cube; a part must not.
        Assert.All(fragments, f => Assert.True(f.Volume < 0.7f && f.Mesh.BoundsSize.Length() < Vector3.One.Length() * 0.99f));
        // Every fragment's centre lies inside itself and inside no other fragment.
        foreach (var f in fragments)
        {
            // The fragment itself is among those counted, so exactly 1 is right: 0 would mean its
            // centre lies outside its own surface, and 2 or more that another piece overlaps it
            // there.
            int holders = fragments.Count(g => Inside(g, f.Centre));
            Assert.Equal(1, holders);
        }
    }

    [Fact]
    public void Scale_is_baked_in_and_the_same_seed_gives_the_same_fragments()
    {
        var mesh = MeshPrimitives.Sphere(0.5f, 12, 6);
        var a = MeshFracture.Split(mesh, new Vector3(2, 2, 2), 6, seed: 11);
        var b = MeshFracture.Split(mesh, new Vector3(2, 2, 2), 6, seed: 11);
        var c = MeshFracture.Split(mesh, new Vector3(2, 2, 2), 6, seed: 12);

        // Doubling each axis multiplies the volume by 2 * 2 * 2 = 8, and the fragments' volumes
        // must already include that.
        Assert.Equal(MeshMeasure.SignedVolume(mesh) * 8f, a.Sum(f => f.Volume), 2);
        // Compares the centres in order and without tolerance, so a cut may depend on nothing but
        // its arguments. Reordering the fragments would fail here too.
        Assert.Equal(a.Select(f => f.Centre), b.Select(f => f.Centre));
        Assert.NotEqual(a.Select(f => f.Centre), c.Select(f => f.Centre));
    }

    [Fact]
    public void A_bent_shape_breaks_into_pieces_that_hug_it_instead_of_filling_its_hull()
    {
        // A jaw-like arc: its convex hull is about twice its volume.
        var arc = MeshPrimitives.TorusArc(2f, 0.4f, 200f, 24, 10);
        float volume = MeshMeasure.SignedVolume(arc);
        float hullVolume = MeshMeasure.SignedVolume(ConvexHull.Build(arc.Vertices)!);
        // Guards the premise of this test. With a hull above twice the arc's volume, pieces that
        // fill the hull cannot pass the upper limit of 1.4 below; a flatter arc could make that
        // limit meaningless.
        Assert.True(hullVolume > 2f * volume);

        var fragments = MeshFracture.Split(arc, Vector3.One, 12, seed: 5);

        Assert.InRange(fragments.Sum(f => f.Volume), volume * 0.95f, volume * 1.4f);
    }

    [Fact]
    public void A_flat_mesh_gives_no_fragments()
    {
        // A quad encloses no volume, so there is nothing to cut; the answer is an empty list, not
        // null or an exception.
        Assert.Empty(MeshFracture.Split(MeshPrimitives.Quad(), Vector3.One, 6, seed: 1));
    }

    /// <summary>
    /// Tests the point against the plane of each triangle and rejects it as soon as it lies in
    /// front of one. This holds only for convex fragments with outward-facing triangles: in a
    /// hollowed shape an inner point can be in front of some face.
    /// </summary>
    private static bool Inside(FragmentShape f, Vector3 point)
    {
        // Fragment meshes are centred on their own centre of volume, so the point must be shifted
        // by that centre before it is compared with the vertices.
        var local = point - f.Centre;
        var v = f.Mesh.Vertices;
        var idx = f.Mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            // The normal is left unnormalised, so the product below is the distance scaled by
            // twice the triangle's area. Its sign is what counts, and the small tolerance lets a
            // point on a face pass as inside.
            var n = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            if (Vector3.Dot(n, local - v[idx[i]]) > 1e-6f)
            {
                return false;
            }
        }
        return true;
    }
}
