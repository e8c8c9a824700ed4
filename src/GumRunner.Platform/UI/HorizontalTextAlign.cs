/*
 * Lists the horizontal text alignments; Left is the zero default.
 */
namespace GumRunner.Platform.UI;

public enum HorizontalTextAlign
{
    Left,
    Center,
    Right,
}
