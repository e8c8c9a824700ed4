namespace GumRunner.Content.LevelFiles;

/// <summary>What can stand along a track, as named in the level files.</summary>
public enum LevelItemKind
{
    /// <summary>"tooth": one tooth or a row of teeth to collect.</summary>
    Tooth,

    /// <summary>"cola": a cola obstacle that costs a tooth (classic levels only).</summary>
    Cola,

    /// <summary>"monster": a monster that runs at the gum once it comes near.</summary>
    Monster,

    /// <summary>"monsterGroup": monsters waiting in a row that wake when the gum passes their trigger.</summary>
    MonsterGroup,

    /// <summary>"finish": the volume that ends the run.</summary>
    Finish,

    /// <summary>"changer": a curtain that cleans (or, when bad, soils) every tooth passing through it.</summary>
    Changer,

    /// <summary>"brush": one brush or a row of brushes to collect.</summary>
    Brush,

    /// <summary>"surgeon": swinging pliers that pull a tooth out of the gum.</summary>
    Surgeon,

    /// <summary>"generator": a mouth over the road that drops monsters once the gum comes near.</summary>
    Generator,

    /// <summary>"stack": a tower of food with a reward on top, which the gum eats (classic levels only).</summary>
    Stack,

    /// <summary>"barrier": a beam over the road that cuts a carried food stack (classic levels only).</summary>
    Barrier,

    /// <summary>"chocolate": a chocolate gate across the road that takes rolling teeth or soils the rack.</summary>
    Chocolate,

    /// <summary>"feverPickup": a token that starts fever mode (classic levels only).</summary>
    FeverPickup,

    /// <summary>"upgradePickup": a token that swaps in the larger jaw (classic levels only).</summary>
    UpgradePickup,
}
