/*
 * Pins down the conventions of rotations and the scene tree: Euler order and handedness, what
 * reparenting does to a pose, sibling order, and how component searches treat inactive objects.
 * The tree tests build scene objects directly, without a host or any frames, so results must be
 * right as soon as a property is set. Vectors are compared through AssertClose, since trigonometry
 * and matrix products leave small rounding errors.
 */
using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Tests.Core;

public class TransformTests
{
    // Euler angles the game's content uses: x, y, z in degrees.
    public static TheoryData<float, float, float> GameAngles => new()
    {
        { 0f, 265f, 297.5f },
        { 357f, 270f, 261.806f },
        { 30f, 0f, 0f },
        { 85f, 0f, 0f },
        { 62f, 180f, 180f },
        { 0f, 60f, 300f },
        { 10f, 20f, 30f },
    };

    /// <summary>
    /// Comparing rotations alone would accept another triple for the same turn: (62, 180, 180)
    /// equals (118, 0, 0). The angles themselves are compared too, so ToEuler must pick the form
    /// with pitch within 90 degrees of level and give 357 rather than -3.
    /// </summary>
    [Theory]
    [MemberData(nameof(GameAngles))]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.FromEuler(x, y, z));
        var again = Rotations.FromEuler(back);
        Assert.True(Rotations.Angle(again, Rotations.FromEuler(x, y, z)) < 0.01f);
        Assert.Equal(x, back.X, 0.01f);
        Assert.Equal(y, back.Y, 0.01f);
        Assert.Equal(z, back.Z, 0.01f);
    }

    /// <summary>
    /// The last case settles the order: with yaw first, +x would turn to -z and the roll about z
    /// would leave it there, so the result could not be up.
    /// </summary>
    [Fact]
    public void Rotations_follow_the_left_handed_y_up_z_forward_frame_in_z_x_y_order()
    {
        static Vector3 Turn(float x, float y, float z, Vector3 v) => Vector3.Transform(v, Rotations.FromEuler(x, y, z));
        AssertClose(Vector3.UnitX, Turn(0, 90, 0, Vector3.UnitZ));    // yaw right
        AssertClose(-Vector3.UnitY, Turn(90, 0, 0, Vector3.UnitZ));   // pitch down
        AssertClose(Vector3.UnitY, Turn(0, 0, 90, Vector3.UnitX));    // roll right side up
        // Roll applies first: rolling then yawing moves the right vector to up, and yaw leaves up alone.
        AssertClose(Vector3.UnitY, Turn(0, 90, 90, Vector3.UnitX));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_one_as_asked()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        a.Transform.EulerAngles = new Vector3(0, 45, 0);

        a.Transform.SetParent(parent.Transform, keepWorldPose: true);
        AssertClose(new Vector3(1, 2, 3), a.Transform.Position);
        Assert.True(Rotations.Angle(a.Transform.Rotation, Rotations.FromEuler(0, 45, 0)) < 0.01f);
        // The parent is scaled by 2, so keeping a world scale of 1 means the local scale has to
        // become 0.5.
        AssertClose(Vector3.One, a.Transform.LossyScale);

        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(0, 0, 1);
        b.Transform.SetParent(parent.Transform, keepWorldPose: false);
        // One unit forward in a parent yawed 90 and scaled 2 is two units along +x.
        AssertClose(new Vector3(12, 0, 0), b.Transform.Position);

        // The child's world position was read just before, so this also shows that moving the
        // parent renews a pose already worked out: (0, 5, 0) plus two units along +x.
        parent.Transform.Position = new Vector3(0, 5, 0);
        AssertClose(new Vector3(2, 5, 0), b.Transform.Position);
        Assert.Equal(new[] { a.Transform, b.Transform }, parent.Transform.Children);
        Assert.Equal(1, b.Transform.GetSiblingIndex());
        // Moves b to the front, which pushes a to index 1; a must still be found by name there.
        b.Transform.SetSiblingIndex(0);
        Assert.Same(b.Transform, parent.Transform.GetChild(0));
        Assert.Same(a.Transform, parent.Transform.Find("a"));
    }

    [Fact]
    public void Components_are_found_on_the_object_its_children_and_its_parents()
    {
        var root = new SceneObject("root");
        var mid = new SceneObject("mid", root.Transform);
        var leaf = new SceneObject("leaf", mid.Transform);
        var onMid = mid.AddComponent<Marker>();
        var onLeaf = leaf.AddComponent<Marker>();

        Assert.Same(onMid, root.GetComponentInChildren<Marker>());
        // The upward search starts at the object itself, so it finds the leaf's own marker before
        // the one on mid. Any other result turns the actual value into null and fails the
        // assertion.
        Assert.Same(onMid, leaf.GetComponentInParent<Marker>() == onLeaf ? onMid : null);
        Assert.Same(onLeaf, leaf.GetComponent<Marker>());
        Assert.Null(root.GetComponent<Marker>());
        // Switching off mid also hides leaf below it, so the plain search from root finds neither
        // marker.
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(onMid, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Equal(2, root.GetComponentsInChildren<Marker>(includeInactive: true).Count);
    }

    private sealed class Marker : Component
    {
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
