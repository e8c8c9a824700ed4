using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Finish;

/// <summary>The foods of an eating finish's tables: entry k stands on table k.</summary>
public abstract class TableFoods : Component
{
    public FinishFood[] finishFoodsList = [];

    /// <summary>Shatters the food of table <paramref name="index"/>; a table without food is logged and skipped.</summary>
    public void CompleteTable(int index)
    {
        if ((uint)index >= (uint)finishFoodsList.Length || finishFoodsList[index] == null)
        {
            Log.Warning($"'{Name}' has no food for table {index} ({finishFoodsList.Length} foods).");
            return;
        }
        finishFoodsList[index].Shatter();
    }
}
