namespace GumRunner.Content.LevelFiles;

/// <summary>How a cola obstacle looks: a standing bottle or a spilt puddle.</summary>
public enum ColaStyle
{
    Bottle,
    Puddle,
}
