using GumRunner.Game.Flow;

namespace GumRunner.Game.Finish;

/// <summary>The classic mode's table foods.</summary>
public sealed class FinishFoodController : TableFoods
{
    // The level chooses between this finish and the tooth case; crumbs are cut only for the one it ends in.
    protected override bool EatenThisLevel => RemoteValues.Of(Runtime).Int(RemoteKeys.IsGirlFinish) != 0;
}
