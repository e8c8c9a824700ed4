using System.Numerics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Rendering;
using Xunit;

namespace GumRunner.Platform.Tests.Rendering;

public sealed class DetailViewTests
{
    // A ball and two stand-ins: the first taken under 40 pixels of radius, the second under 15.
    private static Mesh Chain()
    {
        var near = MeshPrimitives.Sphere(0.5f, 24, 12, "near");
        var far = MeshPrimitives.Sphere(0.5f, 8, 4, "far");
        var coarse = MeshPrimitives.Sphere(0.5f, 4, 2, "coarse");
        near.LowDetail = far;
        near.LowDetailPixels = 40f;
        far.LowDetail = coarse;
        far.LowDetailPixels = 15f;
        return near;
    }

    // Columns: the level last drawn, the screen radius in pixels, past the far-detail distance, the level chosen.
    public static TheoryData<int, float, bool, int> Choices => new()
    {
        { 0, 100f, false, 0 },
        { 0, 40.5f, false, 0 },
        { 0, 39f, false, 1 },
        { 0, 10f, false, 2 },
        { 2, 200f, false, 0 },
        // Drawn coarse, it stays so until clearly past the threshold it crossed.
        { 1, 44f, false, 1 },
        { 1, 47f, false, 0 },
        { 2, 16f, false, 2 },
        { 2, 17.5f, false, 1 },
        { 2, 44f, false, 1 },
        // Far away the first stand-in is drawn whatever the size; smaller still, the next.
        { 0, 100f, true, 1 },
        { 0, 10f, true, 2 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_version_drawn_follows_the_size_on_screen_with_a_margin_before_going_back_finer(int last, float pixels, bool far, int expected)
    {
        var mesh = Chain();
        int level = last;

        var chosen = DetailView.Choose(mesh, pixels, far, ref level);

        Assert.Equal(expected, level);
        Assert.Same(MeshPrimitives.Version(mesh, expected), chosen);
    }

    [Fact]
    public void A_mesh_without_stand_ins_is_always_itself()
    {
        var box = MeshPrimitives.Box(Vector3.One);
        int level = 3;

        Assert.Same(box, DetailView.Choose(box, 0.5f, far: true, ref level));
        Assert.Equal(0, level);
    }

    [Fact]
    public void A_mesh_hovering_at_a_threshold_changes_version_once_not_every_frame()
    {
        var mesh = Chain();
        int level = 0, changes = 0;
        // Shrinking past 40 pixels, then wobbling by 2 pixels about it for a second of frames (a gum bobbing).
        for (int frame = 0; frame < 120; frame++)
        {
            float pixels = frame < 10 ? 60f - frame * 2f : 40f + 2f * MathF.Sin(frame * 0.7f);
            int before = level;
            DetailView.Choose(mesh, pixels, far: false, ref level);
            changes += level != before ? 1 : 0;
        }

        Assert.Equal(1, changes);
        Assert.Equal(1, level);
    }

    [Fact]
    public void Pick_keeps_the_fine_mesh_near_takes_the_stand_ins_as_it_goes_away_and_counts_the_object_s_scale()
    {
        var mesh = Chain();
        // A 60 degree view 960 pixels tall: a ball of bounds 1 x 1 x 1 (a sphere of 0.87 round them) 10 units off shows with a radius of 72 pixels.
        var view = new DetailView(Vector3.Zero, 60f, 960f, farDistance: 500f);
        int level = 0;

        Assert.Same(mesh, view.Pick(mesh, Matrix4x4.CreateTranslation(0, 0, 10), ref level, out float near));
        Assert.InRange(near, 71f, 73f);
        Assert.Same(mesh.LowDetail, view.Pick(mesh, Matrix4x4.CreateTranslation(0, 0, 30), ref level, out _));
        Assert.Same(mesh.LowDetail!.LowDetail, view.Pick(mesh, Matrix4x4.CreateTranslation(0, 0, 80), ref level, out _));
        // The same distance, three times the size: fine again.
        level = 0;
        Assert.Same(mesh, view.Pick(mesh, Matrix4x4.CreateScale(3f) * Matrix4x4.CreateTranslation(0, 0, 30), ref level, out _));
        // Past the far-detail distance a large one gives way too, and comes back only well inside it.
        Assert.Same(mesh.LowDetail, view.Pick(mesh, Matrix4x4.CreateScale(100f) * Matrix4x4.CreateTranslation(0, 0, 510), ref level, out _));
        Assert.Same(mesh.LowDetail, view.Pick(mesh, Matrix4x4.CreateScale(100f) * Matrix4x4.CreateTranslation(0, 0, 490), ref level, out _));
        Assert.Same(mesh, view.Pick(mesh, Matrix4x4.CreateScale(100f) * Matrix4x4.CreateTranslation(0, 0, 400), ref level, out _));
    }
}
