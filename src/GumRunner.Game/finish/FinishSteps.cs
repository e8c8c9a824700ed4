namespace GumRunner.Game.Finish;

/// <summary>The classic mode's eating finish area; its table foods are a <see cref="FinishFoodController"/>.</summary>
public sealed class FinishSteps : FinishArea
{
    /// <summary>The table foods on the area's child 2, or null (logged) when they are missing.</summary>
    public FinishFoodController? Foods => FoodsOnChild<FinishFoodController>();
}
