namespace GumRunner.Content.LevelFiles;

/// <summary>Which scene a level belongs to; its files live in the folder of the same name.</summary>
public enum LevelMode
{
    Classic,
    Picker,
}
