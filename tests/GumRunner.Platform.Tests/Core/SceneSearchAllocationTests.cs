/*
 * Measures that repeated searches by component, tag and path allocate nothing on a small tree. The
 * same local function runs once to warm up and then a hundred times inside the allocation probe,
 * filling one list that is reused throughout.
 */
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Tests.Support;

namespace GumRunner.Platform.Tests.Core;

public class SceneSearchAllocationTests
{
    [Fact]
    public void Searching_the_scene_graph_allocates_nothing()
    {
        SceneObject root = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            root = scene.CreateObject("level");
            for (int i = 0; i < 4; i++)
            {
                var row = new SceneObject($"row{i}", root.Transform);
                for (int k = 0; k < 4; k++)
                {
                    new SceneObject($"item{k}", row.Transform);
                }
            }
            // The last item of the last row, so a search that goes through children in order
            // passes the other 20 objects first.
            var deepest = root.Transform.Find("row3/item3")!.Object;
            deepest.Tag = "Finish";
            deepest.AddComponent<MeshFilter>();
        });
        var runtime = host.Runtime;
        var found = new List<MeshFilter>();

        void Search()
        {
            // Clearing keeps the list's capacity, so only the first search has to grow it.
            found.Clear();
            Assert.NotNull(root.GetComponentInChildren<MeshFilter>());
            root.GetComponentsInChildren(found);
            Assert.NotNull(runtime.FindObjectOfType<MeshFilter>());
            Assert.NotNull(runtime.FindWithTag("Finish"));
            Assert.NotNull(root.Transform.Find("row3/item3"));
            // A failed lookup is measured too, since it has to try all the items of the row.
            Assert.Null(root.Transform.Find("row3/missing"));
        }

        // Takes the one-time costs, including the growth of the list, before measuring starts.
        Search();
        long allocated = AllocationProbe.Bytes(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                Search();
            }
        });
        Assert.Equal(0, allocated);
        // One entry after 101 searches shows that the object is not reported twice.
        Assert.Single(found);
    }
}
