using GumRunner.Game.Stacks;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Runner;

public sealed partial class GumController
{
    /// <summary>The stack the gum took last: the one a further stack is joined to while it is eaten.</summary>
    public StackedObjects? lastStack;

    /// <summary>
    /// A food stack reached the gum: with none in its mouth (or the last one gone) the gum takes it and starts
    /// eating; otherwise the stack is joined to the far end of the one being eaten.
    /// </summary>
    partial void nibbleStack(Transform stack)
    {
        var stacked = stack.Object.GetComponent<StackedObjects>();
        if (stacked == null || stacked.isUsed)
        {
            return;
        }
        if (!hasStack || !lastStack.IsPresent())
        {
            lastStack = stacked;
            demolishStackedObjectEnumerator(stacked, firstCall: true);
            hasStack = true;
        }
        else
        {
            lastStack!.addStackToEnd(stacked);
        }
    }

    /// <summary>Waits, frame by frame, while the gum cleans with a stack in its mouth or upgrades; then <see cref="startNibble"/>.</summary>
    public void demolishStackedObjectEnumerator(StackedObjects obj, bool firstCall)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.WaitThenNibble(firstCall);
    }

    /// <summary>Takes the stack into the mouth (first call) or closes the jaws for its next bite.</summary>
    public void startNibble(StackedObjects obj, bool firstCall)
    {
        ArgumentNullException.ThrowIfNull(obj);
        float closeSeconds = obj.nibbleTime;
        if (!firstCall)
        {
            obj.CloseForBite(closeSeconds);
            return;
        }
        if (animator != null)
        {
            animator.Enabled = false;
        }
        obj.TakeIntoMouth(this, closeSeconds);
    }

    /// <summary>A fever item was eaten.</summary>
    internal void FeverReward() =>
        Log.Info("A fever item was eaten, but this build has no fever mode; the run goes on as it was.");

    /// <summary>A gum upgrade item was eaten.</summary>
    internal void UpgradeReward() =>
        Log.Info("A gum upgrade item was eaten, but this build has no gum upgrade; the run goes on as it was.");
}
