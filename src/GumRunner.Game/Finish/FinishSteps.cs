namespace GumRunner.Game.Finish;

/// <summary>The classic mode's eating finish area; its table foods are a <see cref="FinishFoodController"/>.</summary>
public sealed class FinishSteps : FinishArea
{
    public override FinishFoodController? Foods => FoodsOnChild<FinishFoodController>();
}
