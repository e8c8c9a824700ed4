namespace GumRunner.Game.Finish;

/// <summary>The picker mode's table foods: both jaw halves' bites shatter a table's food.</summary>
public sealed class FinishFoodController2 : TableFoods
{
    protected override int ShattersPerTable => 2;
}
