using GumRunner.Content.LevelFiles;
using GumRunner.Content.Templates.Hazards;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates;

/// <summary>The templates a mode's levels are built from; made once per scene build, each placed copy from them.</summary>
public sealed class LevelTemplates
{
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

    public LevelMode Mode { get; }

    public SceneObject Tooth { get; }

    public SceneObject Monster { get; }

    public SceneObject ColaBottle { get; }

    public SceneObject ColaPuddle { get; }

    public SceneObject Brush { get; }
}
