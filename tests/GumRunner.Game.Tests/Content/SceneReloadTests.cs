/*
 * Guards the sharing of meshes and templates between scene loads. A scene is turned into text as
 * it loads, covering poses, components, mesh contents and materials, and the text of a second load
 * after a full run has to equal that of the first. The other tests check the caches directly: a
 * template is reused until destroyed, and a shared shape is replaced once its vertices have been
 * changed. The caches outlive a single world, so the class belongs to the process-wide collection.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using GumRunner.Content.LevelFiles;
using GumRunner.Content.Templates;
using GumRunner.Content;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Tests.Content;

/// <summary>
/// Scene loads share their meshes (templates' shapes, the level's road) with the loads before them: what a
/// run did to its scene must never show in the next one.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class SceneReloadTests
{
    /// <summary>
    /// Equal text alone could also come from building everything anew, so the test ends by checking
    /// that both loads hold the very same road mesh.
    /// </summary>
    [Theory]
    [InlineData(GameScenes.Classic, null)]
    [InlineData(GameScenes.Picker, "1")]
    public void A_level_loaded_again_after_a_run_is_the_level_its_first_load_built(int scene, string? pickerMechs)
    {
        using var world = new GameWorld(pickerMechs == null ? null : new Dictionary<string, string> { ["pickerMechs"] = pickerMechs });
        var loads = new List<string>();
        // Subscribed before Start so the first load is recorded too. The text is made inside the
        // handler, before the run can alter the scene.
        world.Runtime.SceneLoaded += loaded => loads.Add(Describe(loaded));
        var supervisor = new RunSupervisor(world.Runtime, new RunLimits(), new Autopilot(world.Runtime, 0.8f, seed: 3));
        world.Start(scene);
        var firstRoad = RoadMesh(world);

        // The autopilot plays the run through and presses restart; a win must not move on to the next level.
        Assert.True(world.Host.RunUntil(() =>
        {
            // Reset before every frame, so whenever the restart comes it loads the same level.
            // Without it a win could bring in another level and the texts would differ.
            world.Prefs.CurrentLevel = 0;
            supervisor.BeforeFrame();
            return loads.Count == 2;
        }, 120 * 180));
        supervisor.Close();

        Assert.Equal(loads[0], loads[1]);
        // And the second load did share: it took the road the first one built.
        Assert.Same(firstRoad, RoadMesh(world));
    }

    /// <summary>
    /// The template itself is never the gum in play: the scene holds a copy, so a run changes the
    /// copy only.
    /// </summary>
    [Fact]
    public void Scenes_copy_templates_built_once_and_one_destroyed_is_built_again()
    {
        var template = GumTemplate.ClassicTemplate;
        Assert.Same(template, GumTemplate.ClassicTemplate);
        Assert.Same(LevelTemplates.Shared(LevelMode.Classic), LevelTemplates.Shared(LevelMode.Classic));
        using var world = new GameWorld();
        world.Start(GameScenes.Classic);
        Assert.NotSame(template, GumController.instance!.Object);

        world.Runtime.Destroy(template);
        // A frame is run after Destroy before the template is asked for again.
        world.Host.Frame();

        var rebuilt = GumTemplate.ClassicTemplate;
        Assert.NotSame(template, rebuilt);
        Assert.False(rebuilt.IsDestroyed);
    }

    /// <summary>
    /// The shape is requested each time with identical arguments, which is how the sharing
    /// recognises it.
    /// </summary>
    [Fact]
    public void A_shared_shape_someone_changed_is_not_handed_to_the_next_scene()
    {
        var shape = SharedShapes.Sphere(0.37f, 9, 5, "reload test");
        // A copy of the array, so the comparison at the end does not depend on what happens to the
        // shared mesh.
        var original = (Vector3[])shape.Vertices.Clone();
        Assert.Same(shape, SharedShapes.Sphere(0.37f, 9, 5, "reload test"));

        // Doubles every vertex, standing for a scene that edits a mesh it was only lent.
        shape.Vertices = shape.Vertices.Select(v => v * 2f).ToArray();

        var next = SharedShapes.Sphere(0.37f, 9, 5, "reload test");
        Assert.NotSame(shape, next);
        Assert.Equal(original, next.Vertices);
    }

    private static Mesh RoadMesh(GameWorld world) =>
        world.Runtime.FindObjectOfType<Platform.Splines.SplineRoad>()!.Mesh!;

    /// <summary>Every object of the scene, active or not, with its pose, components, meshes and materials.</summary>
    private static string Describe(Scene scene)
    {
        var text = new StringBuilder();
        foreach (var root in scene.Roots)
        {
            Describe(root, "", text);
        }
        return text.ToString();
    }

    /// <summary>
    /// Writes one line for an object and then goes down into its children in order, with the path
    /// carried along. A moved, renamed or reordered object therefore changes the text.
    /// </summary>
    private static void Describe(SceneObject o, string parent, StringBuilder text)
    {
        string path = parent + "/" + o.Name;
        var t = o.Transform;
        text.Append(CultureInfo.InvariantCulture, $"{path} {o.ActiveSelf} {o.Tag} {o.Layer} {Exact(t.LocalPosition)} {Exact(t.LocalRotation)} {Exact(t.LocalScale)}");
        foreach (var c in o.Components)
        {
            text.Append(' ').Append(c.GetType().Name).Append(c.Enabled ? "" : "(off)");
            // Covers the two component kinds whose mesh is described. The material is handled
            // apart, so that one component can add both.
            switch (c)
            {
                case MeshFilter { Mesh: { } mesh }:
                    text.Append('[').Append(Describe(mesh)).Append(']');
                    break;
                case SkinnedMeshRenderer { SharedMesh: { } skinned }:
                    text.Append('[').Append(Describe(skinned)).Append(']');
                    break;
            }
            if (c is MeshRenderer { SharedMaterial: { } material })
            {
                text.Append(CultureInfo.InvariantCulture, $"[{material.Name} {material.Color} {material.Glossiness:R} {material.Shading}]");
            }
        }
        text.AppendLine();
        foreach (var child in t.Children)
        {
            Describe(child.Object, path, text);
        }
    }

    /// <summary>
    /// Sums the mesh up as name, counts and a hash over its contents; blend shapes count by name
    /// only. HashCode is seeded per process, so these texts can be compared within one run but not
    /// stored.
    /// </summary>
    private static string Describe(Mesh mesh)
    {
        var hash = new HashCode();
        foreach (var v in mesh.Vertices)
        {
            hash.Add(v);
        }
        foreach (var n in mesh.Normals)
        {
            hash.Add(n);
        }
        foreach (int i in mesh.Indices)
        {
            hash.Add(i);
        }
        foreach (var c in mesh.Colors ?? [])
        {
            hash.Add(c);
        }
        foreach (var shape in mesh.BlendShapes)
        {
            hash.Add(shape.Name);
        }
        return $"{mesh.Name} {mesh.Vertices.Length} {mesh.Indices.Length} {hash.ToHashCode()}";
    }

    /// <summary>
    /// The R format writes enough digits to read the same float back, so even a tiny drift in a
    /// pose shows as different text.
    /// </summary>
    private static string Exact(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:R},{v.Y:R},{v.Z:R})");

    private static string Exact(Quaternion q) => string.Create(CultureInfo.InvariantCulture, $"({q.X:R},{q.Y:R},{q.Z:R},{q.W:R})");
}
