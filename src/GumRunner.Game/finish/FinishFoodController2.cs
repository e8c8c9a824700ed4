namespace GumRunner.Game.Finish;

/// <summary>The picker mode's table foods.</summary>
public sealed class FinishFoodController2 : TableFoods
{
}
