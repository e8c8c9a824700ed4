using GumRunner.Content.LevelFiles;
using GumRunner.Content.Templates.Hazards;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates;

/// <summary>The templates a mode's levels are built from, each placed object a copy of one.</summary>
public sealed class LevelTemplates
{
    private static readonly Lazy<LevelTemplates> ClassicTemplates = new(() => new LevelTemplates(LevelMode.Classic));
    private static readonly Lazy<LevelTemplates> PickerTemplates = new(() => new LevelTemplates(LevelMode.Picker));

    public LevelTemplates(LevelMode mode)
    {
        Mode = mode;
        bool picker = mode == LevelMode.Picker;
        Tooth = ToothTemplate.Build(picker);
        Monster = MonsterTemplate.Build(picker);
        ColaBottle = ColaTemplate.Build(ColaStyle.Bottle);
        ColaPuddle = ColaTemplate.Build(ColaStyle.Puddle);
        Brush = BrushTemplate.Build(picker);
    }

    /// <summary>The mode's templates, built once per process and copied by every scene load.</summary>
    public static LevelTemplates Shared(LevelMode mode) => mode == LevelMode.Picker ? PickerTemplates.Value : ClassicTemplates.Value;

    public LevelMode Mode { get; }

    public SceneObject Tooth { get; }

    public SceneObject Monster { get; }

    public SceneObject ColaBottle { get; }

    public SceneObject ColaPuddle { get; }

    public SceneObject Brush { get; }
}
