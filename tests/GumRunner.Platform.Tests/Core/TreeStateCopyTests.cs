/*
 * Checks how the state of one object tree is copied onto another that already exists, on a
 * headless runtime. A source is built, Instantiate makes a copy, the source or the copy is then
 * changed, and TryCopyState brings the copy up to date. The tests follow what happens to
 * references inside and outside the tree, to lists, arrays and materials the copy already owns,
 * and to a copy whose shape no longer matches. Tree builds the linked source for the first two
 * tests, and the material test needs just one rendered object.
 */
using System.Numerics;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Tests.Core;

public class TreeStateCopyTests
{
    /// <summary>A component whose fields point inside and outside its tree, with a list and arrays of both kinds.</summary>
    private sealed class Linker : Component
    {
        public SceneObject? Inside;
        public Linker? Sibling;
        public SceneObject? Outside;
        public List<Transform> Many = new();
        public int[] Numbers = new int[3];
        public SceneObject?[] Objects = new SceneObject?[2];
        public float Number;
        [TemplateField] private int _authored;

        public int Authored { get => _authored; set => _authored = value; }
    }

    private sealed class Marker : Component
    {
    }

    /// <summary>A root with a linker, a child with a marker and a grandchild with a linker, linked every way.</summary>
    private static SceneObject Tree(Platform.Core.Runtime runtime, SceneObject outside)
    {
        // The links skip a level on purpose: they point from the root to the grandchild and its
        // component, so a copy can redirect them only if it pairs up objects and components
        // through the whole depth. The grandchild's own linker keeps null references, which puts
        // the empty case in the same tree.
        var root = runtime.CreateObject("root");
        var child = new SceneObject("child", root.Transform);
        child.AddComponent<Marker>();
        var grand = new SceneObject("grand", child.Transform);
        var a = root.AddComponent<Linker>();
        var b = grand.AddComponent<Linker>();
        a.Inside = grand;
        a.Sibling = b;
        a.Outside = outside;
        return root;
    }

    [Fact]
    public void A_copy_made_ahead_takes_the_sources_later_state_with_references_into_itself_and_makes_nothing()
    {
        var host = HeadlessHost.WithScene(_ => { });
        var runtime = host.Runtime;
        var outside = runtime.CreateObject("outside");
        var source = Tree(runtime, outside);
        var holder = runtime.CreateObject("holder");
        // The copy hangs under a switched-off holder, so ActiveInHierarchy would be false for all
        // of it. That is why the later check on the grandchild reads ActiveSelf.
        holder.SetActive(false);
        var target = runtime.Instantiate(source, holder.Transform);
        var targetLinker = target.GetComponent<Linker>()!;
        // Kept from before the state copy, so the Assert.Same checks can tell a container refilled
        // in place from one that was replaced by an equal one.
        var (ownList, ownNumbers, ownObjects) = (targetLinker.Many, targetLinker.Numbers, targetLinker.Objects);
        // An empty list allocates its backing array on the first add. The source will hold two
        // transforms, so room for four keeps that growth out of the measured bytes.
        targetLinker.Many.Capacity = 4;

        // The source moves on after the copy was made.
        var a = source.GetComponent<Linker>()!;
        var child = source.Transform.GetChild(0);
        var grand = child.GetChild(0).Object;
        a.Many.Add(child);
        a.Many.Add(outside.Transform);
        a.Numbers[1] = 5;
        a.Objects[0] = grand;
        a.Objects[1] = outside;
        a.Number = 2.5f;
        a.Authored = 7;
        child.Object.Tag = "Tooth";
        child.Object.Layer = 9;
        child.LocalPosition = new Vector3(1, 2, 3);
        child.LocalScale = new Vector3(2f);
        grand.SetActive(false);
        child.Object.GetComponent<Marker>()!.Enabled = false;

        // Room made ahead, as at level start: the first copy in play grows nothing either.
        runtime.ReserveStateCopy(holder);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(runtime.TryCopyState(source, target, out var map));
        // The counter covers just the current thread, and nothing but the copy and its assertion
        // may stand between the two readings. Checks that allocate, such as those building arrays,
        // have to come after this line.
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        var targetChild = target.Transform.GetChild(0);
        var targetGrand = targetChild.GetChild(0).Object;
        Assert.Equal(0, made);
        Assert.Same(targetGrand, targetLinker.Inside);
        Assert.Same(targetGrand.GetComponent<Linker>(), targetLinker.Sibling);
        Assert.Same(outside, targetLinker.Outside);
        Assert.Same(ownList, targetLinker.Many);
        // The two entries show both rules at once: the source's child becomes the copy's child,
        // while the transform outside the tree stays the same reference.
        Assert.Equal(new[] { targetChild, outside.Transform }, targetLinker.Many);
        Assert.Same(ownNumbers, targetLinker.Numbers);
        Assert.Equal(new[] { 0, 5, 0 }, targetLinker.Numbers);
        Assert.Same(ownObjects, targetLinker.Objects);
        Assert.Equal(new[] { targetGrand, outside }, targetLinker.Objects);
        Assert.Equal((2.5f, 7), (targetLinker.Number, targetLinker.Authored));
        Assert.Equal(("Tooth", 9), (targetChild.Object.Tag, targetChild.Object.Layer));
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(2f)), (targetChild.LocalPosition, targetChild.LocalScale));
        Assert.False(targetGrand.ActiveSelf);
        Assert.False(targetChild.Object.GetComponent<Marker>()!.Enabled);
        Assert.Same(targetChild, map.CounterpartOf(child));
        Assert.Same(targetLinker, map.CounterpartOf(a));
        // The map pairs members of the two trees, so an object outside the source has no
        // counterpart and gives null, though fields may still refer to it.
        Assert.Null(map.CounterpartOf(outside));
    }

    [Fact]
    public void A_target_may_lack_components_of_its_source_but_not_have_others_or_other_children()
    {
        var host = HeadlessHost.WithScene(_ => { });
        var runtime = host.Runtime;
        var source = Tree(runtime, runtime.CreateObject("outside"));
        // Gives the root a marker for the second case to remove. In the third case the copy ends
        // up with two against the source's one, so an extra component of a type the source has is
        // also refused.
        source.AddComponent<Marker>();

        // Columns: what is done to a fresh copy, whether the state copy still fits.
        var cases = new (Action<SceneObject> Change, bool Fits)[]
        {
            (_ => { }, true),
            (copy => runtime.Destroy(copy.GetComponent<Marker>()), true),
            (copy => copy.AddComponent<Marker>(), false),
            (copy => copy.Transform.GetChild(0).Object.AddComponent<Linker>(), false),
            (copy => _ = new SceneObject("extra", copy.Transform), false),
            (copy => runtime.Destroy(copy.Transform.GetChild(0).GetChild(0).Object), false),
        };
        foreach (var (change, fits) in cases)
        {
            var copy = runtime.Instantiate(source);
            change(copy);
            host.Frame();
            // The name is part of the copied state and so acts as a witness: a copy that fits
            // turns it into "root", and a refused one must leave it as it is, so the fit has to be
            // decided before the name is written.
            copy.Name = "untouched";

            Assert.Equal(fits, runtime.TryCopyState(source, copy, out _));
            Assert.Equal(fits ? "root" : "untouched", copy.Name);
        }
    }

    [Fact]
    public void An_own_material_is_refilled_in_place_and_the_source_keeps_its_own()
    {
        var host = HeadlessHost.WithScene(_ => { });
        var runtime = host.Runtime;
        var source = runtime.CreateObject("source");
        var renderer = source.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("tooth", Color4.White);
        var copy = runtime.Instantiate(source);
        // Reading Material gives the renderer a material of its own, which SharedMaterial returns
        // from then on. It has to happen before the state copy, or there would be no own material
        // to refill.
        var copyOwn = copy.GetComponent<MeshRenderer>()!.Material;

        // This also gives the source its own material, so the red is not written to the one first
        // assigned. Copying the reference alone would carry the red across too, but would fail the
        // NotSame check below.
        renderer.Material!.Color = new Color4(1f, 0f, 0f, 1f);
        Assert.True(runtime.TryCopyState(source, copy, out _));

        var copied = copy.GetComponent<MeshRenderer>()!;
        Assert.Same(copyOwn, copied.SharedMaterial);
        Assert.NotSame(renderer.SharedMaterial, copied.SharedMaterial);
        Assert.Equal(new Color4(1f, 0f, 0f, 1f), copied.SharedMaterial!.Color);
    }
}
