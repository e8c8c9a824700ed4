/*
 * Checks how object trees are copied and how objects live through scene loads. Copying starts from
 * a tree built outside any scene, which serves as the template, and produces a new tree in the
 * host's active scene. The load tests use a component that claims its context slot when created:
 * the winner moves its object to the kept scene, a loser destroys its own. The final test pins the
 * rule behind this, that creation callbacks wait until the scene builder has finished.
 */
using System.Numerics;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Tests.Core;

public class TemplateAndSceneTests
{
    /// <summary>A component whose fields point inside and outside its tree.</summary>
    private sealed class Linker : Component
    {
        public SceneObject? Inside;
        public Transform? InsideTransform;
        public Linker? Sibling;
        public SceneObject? Outside;
        public List<SceneObject> Many = new();
        public float Number;
        /// <summary>
        /// The attribute makes this private field part of a copy; without it the value would start
        /// at its default, as the next field does.
        /// </summary>
        [TemplateField] private int _authored;
        /// <summary>
        /// Unmarked private state, which a copy must not take over: 99 in the template becomes 0.
        /// </summary>
        private int _runtimeState;

        public int Authored { get => _authored; set => _authored = value; }
        public int RuntimeState { get => _runtimeState; set => _runtimeState = value; }
    }

    private sealed class Keeper : Component
    {
        public int Creations;

        protected internal override void OnCreate()
        {
            Creations++;
            // A lost claim means another keeper is already present, so this object removes itself
            // and the first one stays the sole holder.
            if (Runtime.Context.Claim(this))
            {
                Runtime.KeepAcrossLoads(Object);
            }
            else
            {
                Runtime.Destroy(Object);
            }
        }
    }

    [Fact]
    public void A_copy_remaps_references_inside_its_tree_and_shares_the_rest()
    {
        var outside = new SceneObject("outside");
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        var grandChild = new SceneObject("grand", child.Transform);
        var a = root.AddComponent<Linker>();
        var b = grandChild.AddComponent<Linker>();
        a.Inside = grandChild;
        a.InsideTransform = child.Transform;
        a.Sibling = b;
        a.Outside = outside;
        // The list gets one object from inside the tree and one from outside, so remapping is
        // tested entry by entry.
        a.Many.Add(child);
        a.Many.Add(outside);
        a.Number = 4.5f;
        a.Authored = 7;
        a.RuntimeState = 99;
        child.Tag = "Tooth";
        child.Layer = 9;
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        grandChild.SetActive(false);

        var host = HeadlessHost.WithScene(_ => { });
        var copy = host.Runtime.Instantiate(root);
        var ca = copy.GetComponent<Linker>()!;
        var copyChild = copy.Transform.GetChild(0).Object;
        var copyGrand = copyChild.Transform.GetChild(0).Object;

        Assert.NotSame(root, copy);
        // References into the tree must point to the copy's own objects; pointing at the template
        // would let a copy change it.
        Assert.Same(copyGrand, ca.Inside);
        Assert.Same(copyChild.Transform, ca.InsideTransform);
        Assert.Same(copyGrand.GetComponent<Linker>(), ca.Sibling);
        Assert.Same(outside, ca.Outside);
        // The list is a new one, so adding to the copy's list does not alter the template's.
        Assert.NotSame(a.Many, ca.Many);
        Assert.Equal(new[] { copyChild, outside }, ca.Many);
        Assert.Equal(4.5f, ca.Number);
        Assert.Equal(7, ca.Authored);
        Assert.Equal(0, ca.RuntimeState);
        Assert.Equal(("Tooth", 9), (copyChild.Tag, copyChild.Layer));
        Assert.Equal(new Vector3(1, 2, 3), copyChild.Transform.LocalPosition);
        // An object's own switched-off state is copied along with its tag, layer and local
        // position.
        Assert.False(copyGrand.ActiveSelf);
        Assert.Same(host.Scene, copy.Scene);
        Assert.True(root.IsTemplate);
    }

    [Fact]
    public void An_object_kept_across_loads_survives_a_load_and_a_reload_and_a_second_copy_yields()
    {
        var host = new HeadlessHost();
        host.Runtime.SceneRegistry.Register(0, "boot", s => s.CreateObject("ads").AddComponent<Keeper>());
        host.Runtime.SceneRegistry.Register(1, "level", s => s.CreateObject("level"));
        host.Runtime.LoadScene(0);
        host.Frame();
        var kept = host.Runtime.Context.Find<Keeper>()!;

        host.Runtime.LoadScene(1);
        host.Frame();
        Assert.Equal("level", host.Scene.Name);
        Assert.True(kept.IsPresent());
        // The object has left the scene that made it, which is why unloading that scene does not
        // take it along.
        Assert.Same(host.Runtime.KeptScene, kept.Object.Scene);

        host.Runtime.ReloadActiveScene();
        host.Frame();
        Assert.True(kept.IsPresent());

        // Back to the boot scene: its fresh manager finds the slot taken and removes itself.
        host.Runtime.LoadScene(0);
        host.Frame();
        Assert.Same(kept, host.Runtime.Context.Find<Keeper>());
        // The scene has no roots, because the new keeper destroyed its object and the old one
        // lives in the kept scene.
        Assert.Empty(host.Scene.Roots);
    }

    [Fact]
    public void A_destroyed_singleton_leaves_its_slot_free_for_the_next()
    {
        var host = HeadlessHost.WithScene(s => s.CreateObject("first").AddComponent<Keeper>());
        var first = host.Runtime.Context.Find<Keeper>()!;
        host.Runtime.Destroy(first.Object);
        // Destroying takes effect when a frame runs; claiming before that would test a holder that
        // is still alive.
        host.Frame();

        var next = host.Runtime.CreateObject("next").AddComponent<Keeper>();

        // Had the claim failed, the slot would still name the first keeper.
        Assert.Same(next, host.Runtime.Context.Find<Keeper>());
    }

    [Fact]
    public void Objects_made_by_a_scene_builder_are_created_only_once_the_whole_scene_exists()
    {
        int seenAtCreation = -1;
        var host = HeadlessHost.WithScene(s =>
        {
            // Counts the roots at the moment of creation. Creating at once would give 1, since
            // "later" is added afterwards, and -1 would mean the callback never ran.
            s.CreateObject("probe").AddComponent(new Probe(() => seenAtCreation = s.Roots.Count));
            s.CreateObject("later");
        });
        Assert.Equal(2, seenAtCreation);
        Assert.NotNull(host.Runtime.Find("later"));
    }

    private sealed class Probe : Component
    {
        private readonly Action? _onCreate;

        public Probe() { }

        public Probe(Action onCreate) => _onCreate = onCreate;

        protected internal override void OnCreate() => _onCreate?.Invoke();
    }
}
