namespace GumRunner.Platform.SceneGraph;

/// <summary>
/// Marks a non-public field that a copy made from a template takes over (public fields always are).
/// Runtime state is left unmarked so every copy starts fresh.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TemplateFieldAttribute : Attribute
{
}
