using System.Collections.Concurrent;
using System.Reflection;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using Mesh = GumRunner.Platform.Rendering.Mesh;

namespace GumRunner.Desktop.Rendering;

/// <summary>
/// What a scene will draw, found when it is first drawn: every mesh its parts hold, switched off or not (copies
/// waiting in pools, stand-ins, the looks a part swaps in later), so that things coming into view in play
/// upload nothing; and the counts the renderer's lists and instanced groups need room for.
/// </summary>
internal static class ScenePreparation
{
    // The mesh fields of each component type (a tooth's look for each condition, say), found once per type.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> MeshFields = new();

    /// <summary>Counts of a scene's drawing parts, switched off or not.</summary>
    public struct Counts
    {
        public int Labels;
        public int Casters;
    }

    /// <summary>Calls <paramref name="renderer"/> for each renderer and <paramref name="mesh"/> for each other mesh under <paramref name="roots"/>.</summary>
    public static void Walk(IReadOnlyList<SceneObject> roots, Action<SceneObject, MeshRenderer> renderer, Action<Mesh> mesh, ref Counts counts)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            Walk(roots[i].Transform, renderer, mesh, ref counts);
        }
    }

    private static void Walk(Transform transform, Action<SceneObject, MeshRenderer> renderer, Action<Mesh> mesh, ref Counts counts)
    {
        var obj = transform.Object;
        if (obj.IsDestroyed)
        {
            return;
        }
        foreach (var component in obj.Components)
        {
            switch (component)
            {
                case MeshRenderer r:
                    renderer(obj, r);
                    break;
                case WorldTextLabel:
                    counts.Labels++;
                    break;
                case BlobShadow:
                    counts.Casters++;
                    break;
            }
            foreach (var field in MeshFields.GetOrAdd(component.GetType(), FindMeshFields))
            {
                switch (field.GetValue(component))
                {
                    case Mesh one:
                        mesh(one);
                        break;
                    case Mesh?[] many:
                        foreach (var m in many)
                        {
                            if (m != null)
                            {
                                mesh(m);
                            }
                        }
                        break;
                }
            }
        }
        for (int i = 0; i < transform.ChildCount; i++)
        {
            Walk(transform.GetChild(i), renderer, mesh, ref counts);
        }
    }

    private static FieldInfo[] FindMeshFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType == typeof(Mesh) || f.FieldType == typeof(Mesh[]))
                {
                    fields.Add(f);
                }
            }
        }
        return fields.ToArray();
    }
}
