using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Rendering;

/// <summary>
/// Text standing in the world (a gate's brush count, a multiplier mark), drawn by the window. The text is
/// <see cref="FontSize"/> world units tall (times the object's scale) and centred on its position vertically.
/// Facing the camera it always reads straight; otherwise it lies in the object's x-y plane, readable by a
/// camera looking along the object's +z.
/// </summary>
public sealed class WorldTextLabel : Component
{
    public string Text = "";

    /// <summary>Height of a line in world units.</summary>
    public float FontSize = 1f;

    public Color4 Color = Color4.White;

    public LabelAlignment Alignment = LabelAlignment.Center;

    public bool FaceCamera = true;

    /// <summary>Drawn over the scene instead of depth-tested in it: a callout that must read whole.</summary>
    public bool OnTop;
}
