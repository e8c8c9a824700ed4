namespace GumRunner.Platform.Rendering;

/// <summary>Which end of a <see cref="WorldTextLabel"/>'s text sits at the label's position.</summary>
public enum LabelAlignment
{
    Left,
    Center,
    Right,
}
