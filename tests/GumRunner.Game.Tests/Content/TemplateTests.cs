using GumRunner.Content;
using GumRunner.Content.Templates;
using GumRunner.Game.Hazards;
using GumRunner.Game.Runner;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.Fracture;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Rendering;

namespace GumRunner.Game.Tests.Content;

public sealed class TemplateTests
{
    [Fact]
    public void The_classic_gum_has_its_rack_jaws_and_children_where_the_game_looks_for_them()
    {
        using var world = new GameWorld();
        world.Start(GameScenes.Classic);
        var gum = GumController.instance!;

        Assert.Equal(2 * GumTemplate.SmallSlotsPerHalf, gum.teethPos.Count);
        Assert.All(gum.teethPos, slot => Assert.NotNull(slot.Object.GetComponent<Toothpos>()));
        Assert.Equal(GumTemplate.LargeSlotsPerHalf, gum.gum1Bone2!.GetChild(0).ChildCount);
        Assert.Equal(GumTemplate.LargeSlotsPerHalf, gum.gum2Bone2!.GetChild(0).ChildCount);
        Assert.Same(gum.NibblePoint, gum.Transform.GetChild(4));
        Assert.Equal("Thrower", gum.Transform.GetChild(1).Object.Tag);
        Assert.Same(gum.BrushPosParent, gum.Transform.GetChild(2));
        Assert.NotNull(gum.toothTemplate?.GetComponent<Tooth>());
        // The lower half's teeth stand above its gum, the upper half's hang below its own.
        Assert.True(gum.teethPos[0].Position.Y < gum.teethPos[^1].Position.Y);
    }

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

    // Columns: condition, mesh it shows, whether it sparkles.
    public static TheoryData<DirtyLevel, string, bool> Conditions => new()
    {
        { DirtyLevel.SHINED, ToothMeshes.First.Name, true },
        { DirtyLevel.CLEAN, ToothMeshes.First.Name, false },
        { DirtyLevel.DIRTY, ToothMeshes.Mid.Name, false },
        { DirtyLevel.EXTRADIRTY, ToothMeshes.Last.Name, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Each_tooth_condition_has_its_own_look(DirtyLevel condition, string mesh, bool sparkles)
    {
        var tooth = ToothTemplate.Build(picker: false);
        ToothTemplate.SetCondition(tooth, condition);

        Assert.Equal("Tooth", tooth.Tag);
        Assert.Equal(condition, tooth.GetComponent<Tooth>()!.dirtyLevel);
        Assert.Equal(mesh, tooth.GetComponent<MeshFilter>()!.Mesh!.Name);
        Assert.Equal(sparkles, tooth.GetComponentInChildren<ParticleEffect>(includeInactive: true)!.PlayWhenEnabled);
        Assert.NotNull(tooth.GetComponent<Fracturable>());
    }

    [Fact]
    public void The_worn_meshes_are_coloured_apart_from_the_clean_one()
    {
        static float Brightness(Mesh m) => m.Colors!.Average(c => c.R + c.G + c.B);

        Assert.True(Brightness(ToothMeshes.First) > Brightness(ToothMeshes.Mid));
        Assert.True(Brightness(ToothMeshes.Mid) > Brightness(ToothMeshes.Last));
    }
}
