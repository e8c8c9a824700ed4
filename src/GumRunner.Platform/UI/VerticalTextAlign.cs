/*
 * Chooses where UiText sets its lines vertically; the zero value is Top, though a UiText starts at
 * Middle.
 */
namespace GumRunner.Platform.UI;

public enum VerticalTextAlign
{
    Top,
    Middle,
    Bottom,
}
