using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates;

/// <summary>Drawn parts of a model: a child object with a mesh and a lit material of one colour.</summary>
public static class ModelParts
{
    public static Material Lit(string name, Color4 color, float gloss = 0.3f) => new(name, color) { Glossiness = gloss };

    public static SceneObject Add(Transform parent, string name, Mesh mesh, Color4 color, Vector3 position,
        Vector3? euler = null, Vector3? scale = null, float gloss = 0.3f)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        if (euler is { } e)
        {
            o.Transform.LocalRotation = Rotations.FromEuler(e);
        }
        if (scale is { } s)
        {
            o.Transform.LocalScale = s;
        }
        o.AddComponent<MeshFilter>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = Lit(name, color, gloss);
        return o;
    }

    /// <summary>A part drawn with its mesh's own vertex colours.</summary>
    public static SceneObject AddColoured(Transform parent, string name, Mesh mesh, Vector3 position, float gloss = 0.3f) =>
        Add(parent, name, mesh, Color4.White, position, gloss: gloss);
}
