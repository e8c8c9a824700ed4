using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.UI;

/// <summary>
/// Base of everything a canvas draws or presses: graphics (panels, images, texts) and controls (buttons,
/// press areas, sliders). An element is laid out by the <see cref="UiRect"/> on its object and takes part
/// only while it is enabled on an active object under an enabled <see cref="Canvas"/>.
/// </summary>
public abstract class UiElement : Component
{
    private UiRect? _rect;

    /// <summary>The rectangle of this element's object; null when the object has none (the element is then skipped).</summary>
    public UiRect? Rect
    {
        get
        {
            if (_rect == null || _rect.IsDestroyed)
            {
                _rect = Object.GetComponent<UiRect>();
            }
            return _rect;
        }
    }
}
