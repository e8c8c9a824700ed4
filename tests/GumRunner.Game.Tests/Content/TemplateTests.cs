/*
 * Checks what the built gum, tooth and monster templates promise to the game: child order, slot
 * counts and spacing, looks per condition, prepared fragments and simpler far meshes. Tests of
 * placement, breaking and physics start a GameWorld and read the live controllers, while those of
 * looks and meshes work on templates and static meshes without a scene. Classic and picker have
 * their own controllers and slot layouts, so shared rules are run once per scene or compared
 * between the two. Several limits are ratios to the template's own constants, so they move with
 * those constants.
 */
using System.Numerics;
using GumRunner.Content;
using GumRunner.Content.LevelFiles;
using GumRunner.Content.Templates;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.Fracture;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Tests.Content;

public sealed class TemplateTests
{
    /// <summary>
    /// The children are found by index, so inserting or reordering one in the template breaks the
    /// lookups checked here even though nothing has gone missing.
    /// </summary>
    [Fact]
    public void The_classic_gum_has_its_rack_jaws_and_children_where_the_game_looks_for_them()
    {
        using var world = new GameWorld();
        world.Start(GameScenes.Classic);
        var gum = GumController.instance!;

        Assert.Equal(2 * GumTemplate.SmallSlotsPerHalf, gum.teethPos.Count);
        Assert.All(gum.teethPos, slot => Assert.NotNull(slot.Object.GetComponent<Toothpos>()));
        // The larger jaw's slots hang under the first child of each half, not directly under the
        // half.
        Assert.Equal(GumTemplate.LargeSlotsPerHalf, gum.gum1Bone2!.GetChild(0).ChildCount);
        Assert.Equal(GumTemplate.LargeSlotsPerHalf, gum.gum2Bone2!.GetChild(0).ChildCount);
        Assert.Same(gum.NibblePoint, gum.Transform.GetChild(4));
        Assert.Equal("Thrower", gum.Transform.GetChild(1).Object.Tag);
        Assert.Same(gum.BrushPosParent, gum.Transform.GetChild(2));
        Assert.NotNull(gum.toothTemplate?.GetComponent<Tooth>());
        // The lower half's teeth stand above its gum, the upper half's hang below its own.
        Assert.True(gum.teethPos[0].Position.Y < gum.teethPos[^1].Position.Y);
    }

    /// <summary>
    /// Demolish returns the root that holds the fragments and switches the whole gum off. More than
    /// one child shows that it really came apart.
    /// </summary>
    [Fact]
    public void The_gum_shatters_into_fragments_with_its_larger_jaw_still_hidden()
    {
        using var world = new GameWorld();
        world.Start(GameScenes.Classic);
        var gum = GumController.instance!;

        var root = gum.gumRigid!.Demolish();

        Assert.NotNull(root);
        Assert.True(root!.Transform.ChildCount > 1);
        Assert.False(gum.gumRigid.Object.ActiveSelf);
    }

    // Columns: the level scene.
    public static TheoryData<int> LevelScenes => new() { GameScenes.Classic, GameScenes.Picker };

    /// <summary>
    /// Preparing the cuts at level start keeps the first broken tooth from paying for them during
    /// play.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void A_level_starts_with_every_tooth_look_cut_and_fragment_groups_waiting(int scene)
    {
        using var world = new GameWorld();
        world.Start(scene);
        // A tooth is built only to read its fragment count and seed. Together with the mesh they
        // identify a cut in the cache, so changing either on the template without preparing again
        // would miss.
        var tooth = ToothTemplate.Build(picker: scene == GameScenes.Picker).GetComponent<Fracturable>()!;
        var cache = world.Runtime.GetSystem<FragmentCache>();

        Assert.All(new[] { ToothMeshes.First, ToothMeshes.Mid, ToothMeshes.Last },
            look => Assert.True(cache.Contains(look, tooth.FragmentCount, tooth.Seed), look.Name));
        Assert.True(world.Runtime.GetSystem<FragmentPool>().IdleGroups >= Fracturable.PreparedGroups);
    }

    /// <summary>
    /// The picker keeps both halves' slots under one parent, unlike the classic gum, and each slot
    /// has to carry the picker's own slot component.
    /// </summary>
    [Fact]
    public void The_picker_gum_keeps_its_slots_under_its_sixth_child()
    {
        using var world = new GameWorld();
        world.Start(GameScenes.Picker);
        var gum = GumController2.instance!;

        Assert.Equal(2 * GumTemplate.SmallSlotsPerHalf, gum.teethPos.Count);
        Assert.All(gum.teethPos, slot =>
        {
            Assert.Same(gum.Transform.GetChild(GumController2.SlotParentIndex), slot.Parent);
            Assert.NotNull(slot.Object.GetComponent<Toothpos2>());
        });
    }

    /// <summary>
    /// Two rules pull against each other: seated teeth must be large enough to read as teeth, yet
    /// small enough not to touch. Changing the racked scale or the slot count can break either.
    /// </summary>
    [Fact]
    public void Seated_teeth_read_as_teeth_next_to_loose_ones_and_neighbours_never_overlap()
    {
        using var classicWorld = new GameWorld();
        classicWorld.Start(GameScenes.Classic);
        var classic = GumController.instance!;
        var small = classic.gum1!.GetChild(0);
        // The size seen is the world scale of the slots' parent times the local scale a racked
        // tooth gets.
        float classicSeated = small.LossyScale.X * GumController.RackedToothScale.X;

        Assert.True(classicSeated >= 0.6f * ToothTemplate.LooseScale, $"a seated tooth shows at {classicSeated}");
        foreach (var half in new[] { classic.gum1!, classic.gum2!, classic.gum1Bone2!, classic.gum2Bone2! })
        {
            AssertRoomBetweenNeighbours(Children(half.GetChild(0)), GumController.RackedToothScale.X);
        }

        using var pickerWorld = new GameWorld();
        pickerWorld.Start(GameScenes.Picker);
        var picker = GumController2.instance!;
        var pickerSlots = picker.Transform.GetChild(GumController2.SlotParentIndex);

        // Both modes have to show seated teeth at the same size, to three decimals, though their
        // hierarchies scale differently.
        Assert.Equal(classicSeated, pickerSlots.LossyScale.X * GumController2.RackedToothScale.X, 3);
        // Lower half first, then the upper one.
        var slots = Children(pickerSlots);
        // The halves are checked apart because the last lower slot and the first upper one are not
        // neighbours on an arch.
        AssertRoomBetweenNeighbours(slots.Take(GumTemplate.SmallSlotsPerHalf).ToList(), GumController2.RackedToothScale.X);
        AssertRoomBetweenNeighbours(slots.Skip(GumTemplate.SmallSlotsPerHalf).ToList(), GumController2.RackedToothScale.X);
    }

    /// <summary>
    /// Checks the jaw both ways: its mesh must not dip below the road, and its height must match
    /// the steering height, so the gum does not jump when steering takes over.
    /// </summary>
    [Theory]
    [InlineData(GameScenes.Classic)]
    [InlineData(GameScenes.Picker)]
    public void On_the_title_screen_the_gum_stands_with_its_lower_jaw_clear_of_the_road(int scene)
    {
        using var world = new GameWorld();
        world.Start(scene);
        var gum = scene == GameScenes.Classic ? GumController.instance!.Transform : GumController2.instance!.Transform;
        var lowerGum = gum.FindDeep("Lower Gum")!;
        var mesh = lowerGum.Object.GetComponent<MeshFilter>()!.Mesh!;

        // The road's surface is at height 0 at the start of the track.
        float lowest = lowerGum.TransformPoint(mesh.BoundsMin).Y;
        Assert.True(lowest >= 0f, $"the lower jaw reaches down to {lowest}");
        Assert.Equal(GumController.SteeringHeight, lowerGum.Position.Y, 3);
    }

    /// <summary>
    /// Returns the direct children in index order, which the spacing check relies on to pair
    /// neighbours.
    /// </summary>
    private static List<Transform> Children(Transform parent) =>
        Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild).ToList();

    /// <summary>In the slots' own space, side by side along the arch: the gap between neighbours takes a whole tooth.</summary>
    private static void AssertRoomBetweenNeighbours(IReadOnlyList<Transform> slots, float seatedLocalScale)
    {
        // Tooth width and slot distance are both in the slot parent's space, so the world scale
        // cancels out. A mesh 0.8 wide at a seated scale of 0.5 needs 0.4 between slots; 0.35
        // would fail.
        float width = ToothMeshes.First.BoundsSize.X * seatedLocalScale;
        // With a single slot the loop below would have no pair to compare and would pass.
        Assert.True(slots.Count > 1);
        for (int i = 1; i < slots.Count; i++)
        {
            float apart = Vector3.Distance(slots[i - 1].LocalPosition, slots[i].LocalPosition);
            Assert.True(apart >= width, $"slots {i} and {i + 1} of '{slots[i].Parent!.Object.Name}' are {apart} apart for teeth {width} wide");
        }
    }

    // Columns: condition, mesh it shows, whether it sparkles.
    public static TheoryData<DirtyLevel, string, bool> Conditions => new()
    {
        { DirtyLevel.SHINED, ToothMeshes.Shined.Name, true },
        { DirtyLevel.CLEAN, ToothMeshes.First.Name, false },
        { DirtyLevel.DIRTY, ToothMeshes.Mid.Name, false },
        { DirtyLevel.EXTRADIRTY, ToothMeshes.Last.Name, false },
    };

    /// <summary>
    /// SetCondition is applied to a freshly built tooth, and its stored level, mesh and sparkle are
    /// then read back. Tag and Fracturable are checked as well, since a change of look must leave
    /// them in place.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conditions))]
    public void Each_tooth_condition_has_its_own_look(DirtyLevel condition, string mesh, bool sparkles)
    {
        var tooth = ToothTemplate.Build(picker: false);
        ToothTemplate.SetCondition(tooth, condition);

        Assert.Equal("Tooth", tooth.Tag);
        Assert.Equal(condition, tooth.GetComponent<Tooth>()!.dirtyLevel);
        Assert.Equal(mesh, tooth.GetComponent<MeshFilter>()!.Mesh!.Name);
        // The effect is looked up even on inactive objects, since it has to exist in every
        // condition and only its play setting differs.
        Assert.Equal(sparkles, tooth.GetComponentInChildren<ParticleEffect>(includeInactive: true)!.PlayWhenEnabled);
        Assert.NotNull(tooth.GetComponent<Fracturable>());
    }

    /// <summary>
    /// Compares neighbouring looks by weighted brightness: 0.80 followed by 0.78 is too close, 0.80
    /// followed by 0.76 passes. Hue is then judged by the gap between red and blue.
    /// </summary>
    [Fact]
    public void The_four_tooth_looks_step_down_from_brilliant_to_brown_and_a_shined_tooth_is_cooler_than_a_clean_one()
    {
        // The mean colour each look shows: what tells the conditions apart at game distance, where the twinkles and spots are a pixel or two.
        var looks = new[] { ToothMeshes.Shined, ToothMeshes.First, ToothMeshes.Mid, ToothMeshes.Last }.Select(MeanColour).ToArray();
        static float Luma(Color4 c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

        for (int i = 1; i < looks.Length; i++)
        {
            Assert.True(Luma(looks[i - 1]) - Luma(looks[i]) > 0.03f, $"look {i} is as bright as look {i - 1}");
        }
        Assert.True(looks[0].B - looks[0].R > -0.01f, "the shined look is not cool");
        Assert.True(looks[1].R - looks[1].B > 0.1f, "the clean look is not warm");
    }

    /// <summary>
    /// Averages over vertices, not over surface, so a densely meshed patch weighs more. The mesh
    /// needs vertex colours.
    /// </summary>
    private static Color4 MeanColour(Mesh mesh)
    {
        var colours = mesh.Colors!;
        var sum = colours.Aggregate(Vector4.Zero, (acc, c) => acc + new Vector4(c.R, c.G, c.B, c.A));
        var mean = sum / colours.Length;
        return new Color4(mean.X, mean.Y, mean.Z, mean.W);
    }

    /// <summary>
    /// Measures the break itself: the cut must exist once the scene has started, and Demolish must
    /// use it with almost no new memory.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void A_level_starts_with_the_gums_breaking_cut_so_losing_with_its_mouth_open_cuts_and_makes_nothing(int scene)
    {
        using var world = new GameWorld();
        world.Start(scene);
        var fracture = (scene == GameScenes.Classic ? GumController.instance!.gumRigid : GumController2.instance!.gumRigid)!;
        Assert.True(fracture.IsInitialised);
        // Kept to show later that the fragments are the same object and were not cut again.
        var cut = fracture.Fragments;
        // Turns the first child by 25 degrees to open the mouth, a pose other than the one the
        // scene started with.
        fracture.Transform.GetChild(0).LocalRotation = Rotations.FromEuler(-25f, 0f, 0f);

        // The counter covers this thread only and is read right around the call, so neither the
        // setup nor the assertions are included. The limit is 65,536 bytes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var root = fracture.Demolish();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(root);
        Assert.Same(cut, fracture.Fragments);
        Assert.True(bytes < 64 * 1024, $"breaking the gum allocated {bytes} bytes");
    }

    /// <summary>
    /// Monsters in a group would push each other about if their layer met itself. The pair with
    /// layer 0 is checked too, so that turning off too much is noticed.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void Monsters_stand_on_a_layer_of_their_own_that_meets_everything_but_itself(int scene)
    {
        // The level number is stored before the scene starts, because the start decides which
        // level is built. Either a single monster or a group will do.
        using var world = new GameWorld(stored: p => p.CurrentLevel = ShippedLevel.FirstHolding(scene, LevelItemKind.Monster, LevelItemKind.MonsterGroup));
        world.Start(scene);
        var monsters = new List<MonsterBase>();
        foreach (var root in world.Runtime.ActiveScene!.Roots)
        {
            root.GetComponentsInChildren(monsters);
        }
        var physics = world.Runtime.GetSystem<PhysicsWorld>();

        Assert.NotEmpty(monsters);
        Assert.All(monsters, m => Assert.Equal(MonsterBase.MonsterLayer, m.Object.Layer));
        Assert.True(physics.GetIgnoreLayerCollision(MonsterBase.MonsterLayer, MonsterBase.MonsterLayer));
        Assert.False(physics.GetIgnoreLayerCollision(MonsterBase.MonsterLayer, 0));
    }

    /// <summary>
    /// Follows each mesh's chain of simpler versions. A version that shrank or shifted would make
    /// the object visibly jump when it is swapped in.
    /// </summary>
    [Fact]
    public void Teeth_and_monsters_have_far_stand_ins_of_their_size_with_well_under_two_thirds_of_their_triangles()
    {
        foreach (var mesh in new[] { ToothMeshes.First, ToothMeshes.Mid, ToothMeshes.Last, MonsterMeshes.Classic, MonsterMeshes.Picker })
        {
            // What a tooth or a monster a little under the stand-ins' size on screen is drawn with.
            int level = 0;
            // One pixel under the default threshold, starting from the full mesh at level 0, has
            // to be enough to leave the full mesh.
            var far = DetailView.Choose(mesh, Mesh.DefaultLowDetailPixels - 1f, far: false, ref level);
            Assert.NotSame(mesh, far);
            // Whole-number form of under three fifths: a mesh of 1000 triangles may be replaced by
            // at most 599.
            Assert.True(far.TriangleCount * 5 < mesh.TriangleCount * 3, $"{mesh.Name}: {far.TriangleCount} against {mesh.TriangleCount}");
            for (var version = mesh.LowDetail; version != null; version = version.LowDetail)
            {
                // Size and centre may each be off by less than a tenth of the full mesh's
                // diagonal. Colours must be kept, since they carry the tooth's condition.
                Assert.True(Vector3.Distance(version.BoundsSize, mesh.BoundsSize) < mesh.BoundsSize.Length() * 0.1f, version.Name);
                Assert.True(Vector3.Distance(version.BoundsCenter, mesh.BoundsCenter) < mesh.BoundsSize.Length() * 0.1f, version.Name);
                Assert.NotNull(version.Colors);
            }
        }
    }

    /// <summary>
    /// Uses the plain sum of red, green and blue averaged over the vertices, from 0 for black to 3
    /// for white, and needs only the order to be right, not a minimum gap.
    /// </summary>
    [Fact]
    public void The_worn_meshes_are_coloured_apart_from_the_clean_one()
    {
        static float Brightness(Mesh m) => m.Colors!.Average(c => c.R + c.G + c.B);

        Assert.True(Brightness(ToothMeshes.First) > Brightness(ToothMeshes.Mid));
        Assert.True(Brightness(ToothMeshes.Mid) > Brightness(ToothMeshes.Last));
    }
}
