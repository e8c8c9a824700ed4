
namespace GumRunner.Game.Gum;

public sealed partial class GumController2
{
    /// <summary>Appends the marker of every child of <c>BrushPosParent</c> that has one, in child order.</summary>
    private void CollectBrushSlots()
    {
        if (BrushPosParent == null)
        {
            return;
        }
        for (int i = 0; i < BrushPosParent.ChildCount; i++)
        {
            if (BrushPosParent.GetChild(i).Object.GetComponent<BrushPos2>() is { } slot)
            {
                brushPosesList.Add(slot);
            }
        }
    }
}
