using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates;

/// <summary>Drawn objects from a mesh and a colour.</summary>
public static class Looks
{
    public static Material Lit(string name, Color4 color, float gloss = 0.2f) => new(name, color) { Glossiness = gloss };

    /// <summary>A child object that draws <paramref name="mesh"/> in <paramref name="color"/> at a local pose.</summary>
    public static SceneObject Visual(Transform parent, string name, Mesh mesh, Color4 color, Vector3 position,
        Vector3? euler = null, float gloss = 0.2f)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        if (euler is { } e)
        {
            o.Transform.LocalRotation = Rotations.FromEuler(e);
        }
        o.AddComponent<MeshFilter>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = Lit(name, color, gloss);
        return o;
    }
}
