/*
 * Checks blend-shape deformation: Mouth builds a tiny mesh, Renderer attaches it to an object
 * called bear, and the tests set weights and read back vertices, a version number, an error
 * message or a copied component. The helpers build a fresh mesh and renderer on each call, so no
 * test sees weights set by another.
 */
using System.Numerics;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Tests.Rendering;

public class SkinnedMeshRendererTests
{
    /// <summary>A two-vertex mouth: shape 0 opens it (moves vertex 1 down), shape 1 widens it.</summary>
    private static Mesh Mouth()
    {
        var mesh = new Mesh("mouth") { Vertices = new[] { Vector3.Zero, Vector3.UnitY } };
        mesh.Normals = new[] { Vector3.UnitZ, Vector3.UnitZ };
        mesh.BlendShapes.Add(new BlendShape("open", new[] { Vector3.Zero, new Vector3(0f, -2f, 0f) }));
        mesh.BlendShapes.Add(new BlendShape("wide", new[] { new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f) }));
        return mesh;
    }

    private static SkinnedMeshRenderer Renderer(Mesh mesh)
    {
        var renderer = new SceneObject("bear").AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        return renderer;
    }

    // Columns: weight of shape 0, weight of shape 1, expected vertex 1.
    public static TheoryData<float, float, Vector3> Poses => new()
    {
        { 0f, 0f, new Vector3(0f, 1f, 0f) },
        { 50f, 0f, new Vector3(0f, 0f, 0f) },
        { 100f, 100f, new Vector3(1f, -1f, 0f) },
        { 250f, -10f, new Vector3(0f, -1f, 0f) },
    };

    /// <summary>
    /// Worked from vertex 1 at (0, 1, 0): weight 50 adds half of (0, -2, 0) and gives the origin;
    /// 100 and 100 add both shapes in full, giving (1, -1, 0). In the last row 250 counts as 100
    /// and -10 as 0, so only the opening shape acts.
    /// </summary>
    [Theory]
    [MemberData(nameof(Poses))]
    public void Weights_from_0_to_100_bend_the_shared_mesh_by_their_shapes(float open, float wide, Vector3 expected)
    {
        var mesh = Mouth();
        var renderer = Renderer(mesh);

        renderer.SetBlendShapeWeight(0, open);
        renderer.SetBlendShapeWeight(1, wide);
        var bent = new Vector3[2];
        renderer.DeformVertices(bent);

        Assert.Equal(expected, bent[1]);
        Assert.Equal(Math.Clamp(open, 0f, 100f), renderer.GetBlendShapeWeight(0));
        // Deforming writes to the caller's array; the mesh can be shared between renderers, so its
        // own vertices must stay as they were.
        Assert.Equal(Vector3.UnitY, mesh.Vertices[1]);
    }

    [Fact]
    public void The_version_moves_on_only_when_a_weight_changes()
    {
        var renderer = Renderer(Mouth());
        int version = renderer.WeightsVersion;

        // The weight starts at 0, so setting 0 again is no change.
        renderer.SetBlendShapeWeight(0, 0f);
        Assert.Equal(version, renderer.WeightsVersion);
        renderer.SetBlendShapeWeight(0, 35f);
        Assert.Equal(version + 1, renderer.WeightsVersion);
    }

    [Fact]
    public void A_shape_the_mesh_does_not_have_is_refused_naming_the_object_and_mesh()
    {
        var renderer = Renderer(Mouth());

        // The mesh has shapes 0 and 1, so 2 is the first index out of range.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => renderer.SetBlendShapeWeight(2, 10f));

        Assert.Contains("'bear'", e.Message);
        Assert.Contains("'mouth'", e.Message);
    }

    [Fact]
    public void A_copy_from_a_template_keeps_the_mesh_and_weights_but_owns_its_weights()
    {
        var template = Renderer(Mouth());
        template.SetBlendShapeWeight(0, 40f);
        var host = HeadlessHost.WithScene(_ => { });

        var copy = host.Runtime.Instantiate(template);
        copy.SetBlendShapeWeight(0, 90f);

        Assert.Same(template.SharedMesh, copy.SharedMesh);
        // If the two shared one weight store, the 90 set on the copy would show up here.
        Assert.Equal(40f, template.GetBlendShapeWeight(0));
        Assert.Equal(90f, copy.GetBlendShapeWeight(0));
    }
}
