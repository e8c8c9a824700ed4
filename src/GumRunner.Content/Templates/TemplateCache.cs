using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates;

/// <summary>
/// Templates built once per process for the settings they are made from, so every scene load copies the same
/// template instead of building it again. A template is never alive in a scene and only ever copied, so its
/// copies come out as they would from a freshly built one; one that was destroyed is built again.
/// </summary>
internal sealed class TemplateCache<TKey> where TKey : notnull
{
    private readonly Func<TKey, SceneObject> _build;
    private readonly Lock _gate = new();
    private readonly Dictionary<TKey, SceneObject> _templates = new();

    public TemplateCache(Func<TKey, SceneObject> build) => _build = build;

    public SceneObject Get(TKey key)
    {
        lock (_gate)
        {
            if (!_templates.TryGetValue(key, out var template) || template.IsDestroyed)
            {
                template = _build(key);
                _templates[key] = template;
            }
            return template;
        }
    }
}
