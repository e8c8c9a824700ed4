/*
 * Exercises breaking objects into fragments inside a running headless scene. The constructor
 * builds a jaw holding a tooth, a manager and a ground, and the tests break that tooth or add
 * models of their own to the same host. Demolish swaps an object for a group of falling fragments
 * below the manager, while Shatter leaves its object alone and adds plain pieces beside it. Other
 * tests follow a group through its lifetime and reuse, and check when a prepared cut may be shared
 * or must be made again. Time passes only when a test runs frames on the host.
 */
using System.Numerics;
using GumRunner.Platform.Fracture;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Tests.Fracture;

public class FracturableTests
{
    /// <summary>
    /// Shared by all tests of the class, so none may alter it. The box is raised by half a unit,
    /// which keeps its centre of volume away from the pivot; code that confuses the two puts the
    /// fragments in the wrong place.
    /// </summary>
    private static readonly Mesh ToothMesh = MeshPrimitives.Combine("tooth",
        MeshPart.At(MeshPrimitives.RoundedBox(new Vector3(1, 1, 1), 0.2f, 2), new Vector3(0, 0.5f, 0)));

    private readonly Material _enamel = new("enamel", Color4.White);
    private readonly HeadlessHost _host;
    private FractureManager _manager = null!;
    private SceneObject _jaw = null!;
    private Fracturable _tooth = null!;

    /// <summary>
    /// The test framework constructs the class anew for each test, so demolitions, spawned objects
    /// and elapsed time in one test do not reach the scene of another. The fields marked null! are
    /// filled inside the scene callback.
    /// </summary>
    public FracturableTests()
    {
        _host = HeadlessHost.WithScene(scene =>
        {
            _manager = scene.CreateObject("fracture manager").AddComponent<FractureManager>();
            var ground = scene.CreateObject("ground");
            // With its centre at -10 and a thickness of 1, the ground's top lies at -9.5, far
            // below the jaw at height 3. Fragments can fall for half a second without landing.
            ground.Transform.Position = new Vector3(0, -10, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(50, 1, 50);
            _jaw = scene.CreateObject("jaw");
            _jaw.Transform.Position = new Vector3(0, 3, 0);
            // The tooth stands between two empty siblings, so a group placed last under the jaw
            // can be told from one placed next to the tooth: with three children already there, it
            // must get index 3.
            new SceneObject("slot before", _jaw.Transform);
            var tooth = new SceneObject("Tooth", _jaw.Transform) { Layer = 4 };
            // Offset, turn and scale are all different from the defaults, so a fragment placed
            // without any one of them misses the expected centre. The scale of 2 on each axis
            // makes the world volume 2 * 2 * 2 = 8 times that of the mesh.
            tooth.Transform.LocalPosition = new Vector3(1, 0, 0);
            tooth.Transform.LocalRotation = Rotations.FromEuler(0, 30, 0);
            tooth.Transform.LocalScale = new Vector3(2, 2, 2);
            tooth.AddComponent<MeshFilter>().Mesh = ToothMesh;
            tooth.AddComponent<MeshRenderer>().SharedMaterial = _enamel;
            _tooth = tooth.AddComponent<Fracturable>();
            new SceneObject("slot after", _jaw.Transform);
        });
        _host.Frame();
    }

    [Fact]
    public void Demolishing_replaces_the_object_by_fragments_under_its_root_below_the_manager_that_fall()
    {
        _tooth.FragmentCount = 8;
        var root = _tooth.Demolish()!;

        Assert.Equal("Tooth_root", root.Name);
        Assert.Same(_manager.Transform, root.Transform.Parent);
        Assert.Same(root.Transform, _manager.FindRoot("Tooth"));
        Assert.False(_tooth.Object.ActiveSelf);
        Assert.Equal(8, root.Transform.ChildCount);

        // The fragments fill the tooth where it stood: volume 8 times the mesh (scale 2) around its centre.
        float volume = 0f;
        var centre = Vector3.Zero;
        foreach (var child in root.Transform.Children)
        {
            var o = child.Object;
            Assert.Equal(4, o.Layer);
            Assert.Same(_enamel, o.GetComponent<MeshRenderer>()!.SharedMaterial);
            Assert.NotNull(o.GetComponent<MeshCollider>());
            var rb = o.GetComponent<RigidBody>()!;
            Assert.False(rb.IsKinematic);
            // Cut in the mesh's own units, sized by the fragment's scale.
            var scale = child.LossyScale;
            float v = MeshMeasure.SignedVolume(o.GetComponent<MeshFilter>()!.Mesh!) * scale.X * scale.Y * scale.Z;
            volume += v;
            // Weights each position by its piece's volume. Divided by the total afterwards, the
            // sum gives the centre of all pieces together, which must match the centre of the
            // whole tooth if nothing is missing or shifted.
            centre += child.Position * v;
        }
        Assert.Equal(MeshMeasure.SignedVolume(ToothMesh) * 8f, volume, 2);
        var expectedCentre = _tooth.Transform.TransformPoint(MeshMeasure.Centroid(ToothMesh));
        Assert.True(Vector3.Distance(expectedCentre, centre / volume) < 0.01f, $"{centre / volume} vs {expectedCentre}");

        var heights = root.Transform.Children.Select(c => c.Position.Y).ToArray();
        _host.RunSeconds(0.5f);
        // The heights are paired by child index, so the order of the fragments must stay the same
        // while they fall. Under ordinary gravity half a second of free fall is about 1.2 units,
        // so asking for 0.5 leaves room for pieces that push each other.
        Assert.All(root.Transform.Children.Select((c, i) => (c.Position.Y, heights[i])), h => Assert.True(h.Item1 < h.Item2 - 0.5f));
    }

    [Fact]
    public void A_second_demolition_does_nothing_and_identical_objects_share_one_cut()
    {
        var root = _tooth.Demolish();
        // The first call has already switched the tooth off and made its group. A repeated call
        // reports that by returning null, and the next check makes sure no second group was added.
        Assert.Null(_tooth.Demolish());
        Assert.Single(_manager.Transform.Children, c => c.Object.Name == "Tooth_root");

        // The tooth is inactive after its demolition and the copy takes that over, so the twin has
        // to be switched on before it can be used.
        var twin = _host.Runtime.Instantiate(_tooth.Object, _jaw.Transform).GetComponent<Fracturable>()!;
        twin.Object.SetActive(true);
        _host.Frame();
        twin.Initialise();
        // Asks for the same list instance, not equal content: the twin has to find the cut already
        // made for this mesh and these settings instead of computing it again.
        Assert.Same(_tooth.Fragments, twin.Fragments);
        Assert.NotNull(root);
    }

    [Fact]
    public void Fragment_groups_leave_the_scene_and_physics_after_their_lifetime()
    {
        var physics = _host.Runtime.GetSystem<PhysicsWorld>();
        // Counted before the demolition, so that the rise and the fall are both measured against
        // the same base. The test sets no FragmentCount, so the 8 expected below is the
        // component's default.
        int bodies = physics.RigidBodyCount;
        _tooth.FragmentLifetime = 1f;
        var root = _tooth.Demolish()!;
        Assert.Equal(bodies + 8, physics.RigidBodyCount);
        // The two runs bracket the lifetime of 1 second: the group must still be there at 0.9 and
        // be gone at 1.1.
        _host.RunSeconds(0.9f);
        Assert.True(root.ActiveInHierarchy);
        _host.RunSeconds(0.2f);
        Assert.False(root.ActiveInHierarchy);
        Assert.Null(_manager.FindRoot("Tooth"));
        Assert.Equal(bodies, physics.RigidBodyCount);
    }

    [Fact]
    public void Fragments_hide_near_the_camera_only_for_a_demolition_that_asks_even_in_a_reused_group()
    {
        _tooth.FragmentLifetime = 0.5f;
        _tooth.HideFragmentsNearerThan = 6f;
        var hiding = _tooth.Demolish()!;
        var hides = hiding.Transform.Children.Select(c => c.Object.GetComponent<HideNearCamera>()!).ToList();
        Assert.All(hides, h => Assert.True(h is { Enabled: true, Distance: 6f }));
        // A fragment 3 ahead of a camera looking its way is not drawn; one 10 ahead is.
        var at = hiding.Transform.GetChild(0).Position;
        // The viewpoint is 3 back and 2 below the fragment. Depth 3 and straight distance of about
        // 3.6 are both under the limit of 6, and the next line's 10 and about 10.2 are both over
        // it, so the result does not hinge on which of them is measured.
        Assert.True(hides[0].HiddenFrom(at - new Vector3(0f, 2f, 3f), Vector3.UnitZ));
        Assert.False(hides[0].HiddenFrom(at - new Vector3(0f, 2f, 10f), Vector3.UnitZ));

        // Its group goes back to the pool; a twin that does not hide takes it and must draw every fragment.
        _host.RunSeconds(0.6f);
        // The lifetime of 0.5 has run out by now, so the first group can be handed out again. The
        // twin inherits the hiding distance of 6 from the tooth and must set it back to 0 before
        // it breaks.
        var twin = _host.Runtime.Instantiate(_tooth.Object, _jaw.Transform).GetComponent<Fracturable>()!;
        twin.HideFragmentsNearerThan = 0f;
        twin.Object.SetActive(true);
        _host.Frame();
        var drawn = twin.Demolish()!;
        // The component is expected to remain on the reused fragments, so the check is that it is
        // switched off, not that it is absent.
        Assert.All(drawn.Transform.Children, c => Assert.False(c.Object.GetComponent<HideNearCamera>()!.Enabled));
    }

    [Fact]
    public void A_scene_without_a_manager_gets_one_on_the_first_demolition()
    {
        Fracturable? rock = null;
        // Needs a host of its own, because the scene from the constructor already contains a
        // manager and would hide the case.
        var host = HeadlessHost.WithScene(scene =>
        {
            var o = scene.CreateObject("rock");
            o.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Sphere(0.5f, 12, 6);
            rock = o.AddComponent<Fracturable>();
        });
        host.Frame();

        var root = rock!.Demolish()!;

        var manager = host.Runtime.FindObjectOfType<FractureManager>()!;
        Assert.Equal(FractureManager.DefaultObjectName, manager.Name);
        Assert.Same(manager.Transform, root.Transform.Parent);
    }

    // Columns: how a third, hidden part is hidden (none: there is no third part).
    public static TheoryData<string> HiddenParts => new() { "none", "zero scale", "inactive" };

    [Theory]
    [MemberData(nameof(HiddenParts))]
    public void An_object_built_of_parts_breaks_as_one_leaving_out_hidden_parts(string hidden)
    {
        var gum = _host.Runtime.CreateObject("gum");
        if (hidden != "none")
        {
            // A spare jaw hidden inside the gum: it is not seen, so it does not break.
            var spare = _host.Runtime.CreateObject("spare jaw", gum.Transform);
            spare.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Cube();
            // Well apart from the halves, so if this cube were taken into the cut it would raise
            // the total volume from 2 to 3 and fail the volume check.
            spare.Transform.LocalPosition = new Vector3(0, 3, 0);
            if (hidden == "zero scale")
            {
                spare.Transform.LocalScale = Vector3.Zero;
            }
            else
            {
                spare.SetActive(false);
            }
        }
        var left = _host.Runtime.CreateObject("left half", gum.Transform);
        left.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Cube();
        // The unit cubes span -1.5 to -0.5 and 0.5 to 1.5 along X, with a gap of 1 between them.
        // Their volume is 2, while a hull around both would hold 3.
        left.Transform.LocalPosition = new Vector3(-1, 0, 0);
        var right = _host.Runtime.CreateObject("right half", gum.Transform);
        right.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Cube();
        // Neither the gum nor its left half has a renderer, so the fragments can get their
        // material only from this part, which is not the first one.
        right.AddComponent<MeshRenderer>().SharedMaterial = _enamel;
        right.Transform.LocalPosition = new Vector3(1, 0, 0);
        var fracture = gum.AddComponent<Fracturable>();
        fracture.FragmentCount = 6;

        var root = fracture.Demolish()!;

        Assert.Equal("gum_root", root.Name);
        // The gap between the halves holds no fragment: the two cubes' volume, not their hull's.
        Assert.Equal(2f, root.Transform.Children.Sum(c => MeshMeasure.SignedVolume(c.Object.GetComponent<MeshFilter>()!.Mesh!)), 1);
        Assert.All(root.Transform.Children, c => Assert.Same(_enamel, c.Object.GetComponent<MeshRenderer>()!.SharedMaterial));
    }

    // Columns: what changes between two cuts of a model of two parts, whether the model keeps its cut while its
    // parts move (a jaw), and whether the first cut is reused.
    public static TheoryData<string, bool, bool> PartChanges => new()
    {
        { "nothing", false, true },
        { "a second model with the same parts", false, true },
        { "a part moved", false, false },
        { "a part scaled", false, false },
        { "a part's mesh edited", false, false },
        { "a part's mesh swapped", false, false },
        { "a part switched off", false, false },
        { "a part moved", true, true },
        { "a part scaled", true, true },
        { "a part's mesh swapped", true, false },
        { "a part switched off", true, false },
        { "a tooth with its own fracture seated", true, true },
    };

    /// <summary>
    /// Each row makes a cut, applies one change and asks again. Without KeepCutWhilePartsMove,
    /// moving or scaling a part makes the cut stale; with it, those two are tolerated, but swapping
    /// a mesh or switching a part off still forces a new one.
    /// </summary>
    [Theory]
    [MemberData(nameof(PartChanges))]
    public void A_model_of_parts_reuses_its_cut_only_while_its_parts_are_unchanged(string change, bool keepWhileMoving, bool reused)
    {
        var leftMesh = MeshPrimitives.Cube();
        var rightMesh = MeshPrimitives.Cube();
        // Every model uses the two mesh instances captured from the enclosing test and the same
        // layout. That is what lets a second model count as having the same parts.
        Fracturable Model(string name)
        {
            var model = _host.Runtime.CreateObject(name);
            model.Transform.Position = new Vector3(5, 0, 0);
            var left = _host.Runtime.CreateObject("left half", model.Transform);
            left.AddComponent<MeshFilter>().Mesh = leftMesh;
            left.Transform.LocalPosition = new Vector3(-1, 0, 0);
            var right = _host.Runtime.CreateObject("right half", model.Transform);
            right.AddComponent<MeshFilter>().Mesh = rightMesh;
            right.Transform.LocalPosition = new Vector3(1, 0, 0);
            var fracture = model.AddComponent<Fracturable>();
            fracture.FragmentCount = 6;
            fracture.KeepCutWhilePartsMove = keepWhileMoving;
            return fracture;
        }
        var first = Model("gum");
        // Makes the first cut without breaking the model, so the reference kept on the next line
        // can be compared after the change.
        first.PrepareOwn();
        var cut = first.Fragments;

        var second = first;
        var part = first.Transform.GetChild(0);
        // The text must match a case exactly. A row without a matching case changes nothing, which
        // is how the "nothing" row works, so a misspelt name would silently test that instead.
        switch (change)
        {
            case "a second model with the same parts":
                second = Model("gum");
                break;
            case "a part moved":
                part.LocalPosition += new Vector3(0, 0.5f, 0);
                break;
            case "a part scaled":
                part.LocalScale = new Vector3(1, 2, 1);
                break;
            case "a part's mesh edited":
                // No vertex is altered here: marking the mesh as changed is enough to make its
                // earlier cut unusable.
                leftMesh.MarkChanged();
                break;
            case "a part's mesh swapped":
                // The new cube has the same shape as the old one but is another instance. The
                // expected new cut shows that meshes are told apart by identity, not by content.
                part.Object.GetComponent<MeshFilter>()!.Mesh = MeshPrimitives.Cube();
                break;
            case "a part switched off":
                part.Object.SetActive(false);
                break;
            case "a tooth with its own fracture seated":
                // A child with its own Fracturable breaks separately and is no part of the model,
                // so seating it adds a mesh below the part and yet leaves the cut valid.
                var tooth = _host.Runtime.CreateObject("seated tooth", part);
                tooth.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Cube();
                tooth.AddComponent<Fracturable>();
                break;
        }
        // Has to follow the change, since this call decides between keeping the earlier cut and
        // making a new one.
        second.Initialise();

        Assert.Equal(reused, ReferenceEquals(cut, second.Fragments));
        Assert.NotEmpty(second.Fragments);
        // Breaking after the preparation takes a waiting group: no fragment object is made in play.
        Assert.NotNull(second.Demolish());
    }

    [Fact]
    public void A_part_that_breaks_on_its_own_is_left_out_of_its_models_cut()
    {
        var model = _host.Runtime.CreateObject("gum");
        var half = _host.Runtime.CreateObject("half", model.Transform);
        half.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Cube();
        var tooth = _host.Runtime.CreateObject("tooth", half.Transform);
        // At X = 10 the tooth lies far outside the half, which spans -0.5 to 0.5. If it were cut
        // along, some centres would lie near 10 and miss the range of 0.6 either way checked
        // below.
        tooth.Transform.LocalPosition = new Vector3(10, 0, 0);
        tooth.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Cube();
        tooth.AddComponent<Fracturable>();
        var fracture = model.AddComponent<Fracturable>();
        fracture.Initialise();

        Assert.NotEmpty(fracture.Fragments);
        Assert.All(fracture.Fragments, f => Assert.InRange(f.Centre.X, -0.6f, 0.6f));
    }

    [Fact]
    public void Shattering_puts_plain_pieces_under_a_new_last_child_of_the_parent()
    {
        var food = _tooth.Object;
        // Unlike a demolition, this is a static call that needs no Fracturable, puts its group
        // under the object's own parent and leaves the object active; hiding the whole food is up
        // to the caller.
        var group = Fracturable.Shatter(food, pieceCount: 6, seed: 2)!;

        Assert.Same(_jaw.Transform, group.Transform.Parent);
        Assert.Equal(_jaw.Transform.ChildCount - 1, group.Transform.GetSiblingIndex());
        Assert.Equal("Tooth_pieces", group.Name);
        Assert.True(food.ActiveSelf);
        Assert.Equal(6, group.Transform.ChildCount);
        foreach (var piece in group.Transform.Children)
        {
            Assert.Null(piece.Object.GetComponent<RigidBody>());
            Assert.Same(_enamel, piece.Object.GetComponent<MeshRenderer>()!.SharedMaterial);
            // In place: each piece's centre lies inside the food's bounds.
            var local = food.Transform.InverseTransformPoint(piece.Position);
            // The centre has been brought back into the food's local space, which undoes its turn
            // and scale, so it can be compared directly with the bounds of the unscaled mesh.
            Assert.InRange(local.Y, ToothMesh.BoundsMin.Y, ToothMesh.BoundsMax.Y);
            Assert.InRange(local.X, ToothMesh.BoundsMin.X, ToothMesh.BoundsMax.X);
        }

        // Given bodies and colliders by the caller, as the finish food does, the pieces fall.
        foreach (var piece in group.Transform.Children)
        {
            piece.Object.AddComponent<RigidBody>();
            piece.Object.AddComponent<MeshCollider>();
        }
        // Read after bodies and colliders are added but before time runs, so the drop measured
        // below comes from the physics alone.
        float before = group.Transform.GetChild(0).Position.Y;
        _host.RunSeconds(0.5f);
        Assert.True(group.Transform.GetChild(0).Position.Y < before - 0.5f);
    }
}
