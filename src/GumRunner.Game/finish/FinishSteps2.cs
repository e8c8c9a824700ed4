namespace GumRunner.Game.Finish;

/// <summary>The picker mode's eating finish area; its table foods are a <see cref="FinishFoodController2"/>.</summary>
public sealed class FinishSteps2 : FinishArea
{
    /// <summary>The table foods on the area's child 2, or null (logged) when they are missing.</summary>
    public FinishFoodController2? Foods => FoodsOnChild<FinishFoodController2>();
}
