using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Finish;

/// <summary>
/// The foods of an eating finish's tables: entry k stands on table k. At level start, when the level ends
/// in this finish, each food cuts the crumbs of the shatters its table will see, so eating makes nothing.
/// </summary>
public abstract class TableFoods : Component
{
    public FinishFood[] finishFoodsList = [];

    /// <summary>How many times a table's food shatters when the table is eaten.</summary>
    protected virtual int ShattersPerTable => 1;

    /// <summary>Whether this level ends in the eating finish; asked at level start.</summary>
    protected virtual bool EatenThisLevel => true;

    protected override void OnStart()
    {
        if (!EatenThisLevel)
        {
            return;
        }
        var mouthParent = GetComponentInParent<FinishArea>()?.mouthOfWoman?.Parent;
        foreach (var food in finishFoodsList)
        {
            food?.PrepareCrumbs(ShattersPerTable, mouthParent);
        }
        // Each food flies there and its crumbs follow it: room for them now, not when they come.
        mouthParent?.ReserveChildren(mouthParent.ChildCount + finishFoodsList.Length * (1 + ShattersPerTable));
    }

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
