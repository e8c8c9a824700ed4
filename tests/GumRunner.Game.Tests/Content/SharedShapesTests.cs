using System.Numerics;
using GumRunner.Content.Templates;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Rendering;

namespace GumRunner.Game.Tests.Content;

public sealed class SharedShapesTests
{
    [Fact]
    public void A_rounded_box_gives_way_to_coarser_roundings_then_a_box_each_of_its_size_and_with_fewer_triangles()
    {
        foreach (var (size, radius) in new[] { (new Vector3(1.6f, 0.15f, 1f), 0.05f), (new Vector3(0.8f, 0.8f, 0.7f), 0.3f) })
        {
            var mesh = SharedShapes.RoundedBox(size, radius, 4, $"test box {radius}");
            float threshold = float.PositiveInfinity;
            for (var finer = mesh; finer.LowDetail is { } coarser; finer = coarser)
            {
                Assert.True(coarser.TriangleCount < finer.TriangleCount, $"{coarser.Name}: {coarser.TriangleCount} against {finer.TriangleCount}");
                Assert.True(Vector3.Distance(coarser.BoundsSize, size) < 1e-3f, coarser.Name);
                // Each comes in at a smaller size on screen than the one before it.
                Assert.True(finer.LowDetailPixels < threshold, $"{finer.Name}: {finer.LowDetailPixels} px");
                threshold = finer.LowDetailPixels;
            }
            Assert.Equal(12, MeshPrimitives.Version(mesh, 9).TriangleCount);
            Assert.True(mesh.LowDetailPixels >= Mesh.DefaultLowDetailPixels);
        }
    }

    [Fact]
    public void A_slightly_rounded_box_takes_its_stand_ins_larger_on_screen_than_one_rounded_almost_to_a_ball()
    {
        var slab = SharedShapes.RoundedBox(new Vector3(1.6f, 0.15f, 1f), 0.05f, 4, "test slab");
        var crown = SharedShapes.RoundedBox(new Vector3(0.8f, 0.8f, 0.7f), 0.3f, 4, "test crown");

        // A table top at 40 pixels of radius has corners a pixel or two round: it is drawn as a plain box.
        var level = 0;
        Assert.Equal(12, DetailView.Choose(slab, 40f, far: false, ref level).TriangleCount);
        // A tooth's crown at that size still shows its rounding.
        level = 0;
        Assert.Same(crown, DetailView.Choose(crown, 40f, far: false, ref level));
        // The coarsest rounding of the crown, four quads a face, comes only where its flats are a pixel off.
        Assert.InRange(MeshPrimitives.Version(crown, 1).LowDetailPixels, 8f, 40f);
    }
}
