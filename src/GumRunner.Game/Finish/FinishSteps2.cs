namespace GumRunner.Game.Finish;

/// <summary>The picker mode's eating finish area; its table foods are a <see cref="FinishFoodController2"/>.</summary>
public sealed class FinishSteps2 : FinishArea
{
    public override FinishFoodController2? Foods => FoodsOnChild<FinishFoodController2>();
}
