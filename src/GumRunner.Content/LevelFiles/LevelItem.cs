using GumRunner.Game.Pickups;
using GumRunner.Game.Stacks;

namespace GumRunner.Content.LevelFiles;

/// <summary>
/// One entry of a level's "items": what it is, where along the track (<see cref="Percent"/> of the track's
/// length) and how far to the side of the centre line (<see cref="Offset"/>, right positive), and the
/// parameters of its kind. Parameters that a kind does not use keep their defaults.
/// </summary>
public sealed record LevelItem
{
    public const int DefaultCount = 1;
    public const float DefaultToothSpacing = 3f;
    public const float DefaultMonsterSpeed = 8f;
    public const float DefaultGroupSpread = 2.5f;
    public const float DefaultHazardWidth = 6f;
    public const float DefaultGeneratorLead = 80f;
    public const float DefaultBarrierHeight = 3.4f;

    /// <summary>The foods of a stack that names none: a burger, a hot dog and a doughnut.</summary>
    public static readonly FoodList DefaultFoods = new([StackFoods.Hamburger, StackFoods.Hotdog, StackFoods.Donut]);
    public const int DefaultNeededBrush = 3;

    public LevelItemKind Kind { get; init; }

    public double Percent { get; init; }

    public float Offset { get; init; }

    /// <summary>Teeth in a row (tooth) or monsters in a group (monsterGroup).</summary>
    public int Count { get; init; } = DefaultCount;

    /// <summary>World units between the teeth of a row, along the track.</summary>
    public float Spacing { get; init; } = DefaultToothSpacing;

    /// <summary>Condition of the teeth of a tooth item.</summary>
    public DirtyLevel Condition { get; init; } = DirtyLevel.CLEAN;

    /// <summary>A monster that sets off by itself when the gum comes near.</summary>
    public bool Independent { get; init; } = true;

    /// <summary>Running speed of a monster, world units per second.</summary>
    public float Speed { get; init; } = DefaultMonsterSpeed;

    /// <summary>Sideways distance between the monsters of a group.</summary>
    public float Spread { get; init; } = DefaultGroupSpread;

    public ColaStyle Style { get; init; } = ColaStyle.Bottle;

    /// <summary>A changer that soils teeth instead of cleaning them.</summary>
    public bool Bad { get; init; }

    /// <summary>A changer of liquid (a curtain) rather than of brushes.</summary>
    public bool Liquid { get; init; } = true;

    /// <summary>A changer that always acts; when false it acts only while the gum's cleaning reward runs.</summary>
    public bool Static { get; init; } = true;

    /// <summary>Width across the road of a changer, or of the gantry that holds a surgeon's pliers.</summary>
    public float Width { get; init; } = DefaultHazardWidth;

    /// <summary>How far before a generator, along the track, its trigger stands.</summary>
    public float Lead { get; init; } = DefaultGeneratorLead;

    /// <summary>The foods of a stack, bottom first, by name.</summary>
    public FoodList Foods { get; init; } = DefaultFoods;

    /// <summary>The reward on top of a stack.</summary>
    public RewardObject.RewardType Reward { get; init; } = RewardObject.RewardType.DIAMOND;

    /// <summary>How high above the road a barrier's beam has its underside.</summary>
    public float Height { get; init; } = DefaultBarrierHeight;

    /// <summary>Rolling teeth a chocolate gate takes to burst without a ram.</summary>
    public int NeededBrush { get; init; } = DefaultNeededBrush;
}
