namespace GumRunner.Game.Finish;

/// <summary>The classic mode's table foods.</summary>
public sealed class FinishFoodController : TableFoods
{
}
