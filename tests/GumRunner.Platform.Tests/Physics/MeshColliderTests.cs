using System.Numerics;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using static GumRunner.Platform.Tests.Physics.PhysicsScenes;

namespace GumRunner.Platform.Tests.Physics;

/// <summary>Capsule and convex mesh colliders: their size at a scale, a hull prepared ahead, a mesh given late.</summary>
public class MeshColliderTests
{
    [Fact]
    public void Capsule_and_convex_mesh_colliders_rest_on_the_ground_at_their_scaled_size()
    {
        SceneObject capsule = null!, mesh = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            Box(scene, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            capsule = scene.CreateObject("capsule");
            capsule.Transform.Position = new Vector3(-3f, 3f, 0f);
            var c = capsule.AddComponent<CapsuleCollider>();
            c.Radius = 0.25f;
            c.Height = 1f;
            capsule.Transform.LocalScale = new Vector3(1f, 2f, 1f);
            AddBody(capsule);

            mesh = scene.CreateObject("pyramid");
            mesh.Transform.Position = new Vector3(3f, 3f, 0f);
            mesh.Transform.LocalScale = new Vector3(2f);
            mesh.AddComponent<MeshFilter>().Mesh = Pyramid();
            mesh.AddComponent<MeshCollider>();
            AddBody(mesh);
        });
        host.RunSeconds(3f);

        // Height 1 stretched to 2 stands on its tip: its middle rests 1 above the ground.
        Assert.InRange(capsule.Transform.Position.Y, 0.95f, 1.02f);
        // A pyramid with its base at y 0 and apex at y 1, doubled, rests on its base.
        Assert.InRange(mesh.Transform.Position.Y, -0.03f, 0.02f);
        Assert.True(Vector3.Dot(mesh.Transform.Up, Vector3.UnitY) > 0.99f);
    }

    [Fact]
    public void A_mesh_collider_without_a_mesh_waits_outside_and_joins_when_given_one()
    {
        SceneObject piece = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            Box(scene, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            piece = scene.CreateObject("piece");
            piece.Transform.Position = new Vector3(0f, 2f, 0f);
            AddBody(piece);
            piece.AddComponent<MeshCollider>();
        });
        var physics = host.Runtime.GetSystem<PhysicsWorld>();
        Assert.Equal(1, physics.ColliderCount);

        piece.GetComponent<MeshCollider>()!.SharedMesh = Pyramid();
        Assert.Equal(2, physics.ColliderCount);
        host.RunSeconds(2f);
        Assert.InRange(piece.Transform.Position.Y, -0.03f, 0.02f);
    }

    // Columns: the lossy scale the hull was prepared for (the piece comes in at 0.5).
    public static TheoryData<float> PreparedHulls => new()
    {
        { 0.5f },
        { 0.25f },
    };

    [Theory]
    [MemberData(nameof(PreparedHulls))]
    public void A_mesh_collider_prepared_ahead_comes_in_with_that_hull_stretched_to_the_scale_it_comes_in_at(float preparedFor)
    {
        SceneObject piece = null!;
        MeshCollider collider = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            Box(scene, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            var holder = scene.CreateObject("holder");
            holder.Transform.LocalScale = new Vector3(2f);
            holder.SetActive(false);
            piece = new SceneObject("piece", holder.Transform);
            piece.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            piece.Transform.LocalScale = new Vector3(0.25f);
            piece.AddComponent<MeshFilter>().Mesh = Pyramid();
            AddBody(piece);
            collider = piece.AddComponent<MeshCollider>();
        });
        collider.PrepareHull(new Vector3(preparedFor));
        // Shape ids count up: a hull built before this one was built by the preparation.
        var madeAfterPreparing = new Jitter2.Collision.Shapes.SphereShape(1f);

        piece.Transform.Parent!.Object.SetActive(true);

        Assert.True(collider.Shape!.ShapeId < madeAfterPreparing.ShapeId);
        host.RunSeconds(2f);
        // Height 1 at a lossy scale of 0.5 rests on its base: the hull it took is at the scale it came in at.
        Assert.InRange(piece.Transform.Position.Y, -0.03f, 0.02f);
    }

    [Fact]
    public void A_mesh_collider_coming_back_at_a_new_scale_keeps_its_hull_restretched_to_that_scale()
    {
        SceneObject piece = null!;
        MeshCollider collider = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            Box(scene, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            piece = scene.CreateObject("piece");
            piece.Transform.Position = new Vector3(0f, 1f, 0f);
            piece.AddComponent<MeshFilter>().Mesh = Pyramid();
            AddBody(piece);
            collider = piece.AddComponent<MeshCollider>();
        });
        host.Frame();
        ulong first = collider.Shape!.ShapeId;

        // Broken mid-growth: each time at a size never seen before. The pyramid stands on its base, height 1.
        foreach (float scale in new[] { 0.5f, 0.83f, 1.37f })
        {
            piece.SetActive(false);
            piece.Transform.LocalScale = new Vector3(scale);
            piece.Transform.Position = new Vector3(0f, 1f, 0f);
            piece.Transform.Rotation = Quaternion.Identity;
            piece.SetActive(true);
            host.RunSeconds(2f);

            Assert.Equal(first, collider.Shape!.ShapeId);
            Assert.InRange(piece.Transform.Position.Y, -0.03f, 0.02f);
        }
    }

    private static Mesh Pyramid()
    {
        var mesh = new Mesh("pyramid")
        {
            Vertices = new[]
            {
                new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f),
                new Vector3(-0.5f, 0f, 0.5f), new Vector3(0f, 1f, 0f),
            },
        };
        mesh.Indices = new[] { 0, 1, 2, 0, 2, 3, 0, 4, 1, 1, 4, 2, 2, 4, 3, 3, 4, 0 };
        return mesh;
    }
}
