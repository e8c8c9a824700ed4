using System.Numerics;
using GumRunner.Game.Stacks;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Gum;

public sealed partial class GumController
{
    /// <summary>Seconds the jaws take to settle back into their running pose once a stack is done.</summary>
    public const float JawSettleSeconds = 0.25f;

    /// <summary>The stack the gum took last: the one a further stack is joined to while it is eaten.</summary>
    public StackedObjects? lastStack;

    /// <summary>How the 24-slot jaw closes on food and opens.</summary>
    public NibbleJaw nibbleJaw = NibbleJaw.Plain;

    /// <summary>How the 32-slot jaw closes on food and opens.</summary>
    public NibbleJaw nibbleJawUpgraded = NibbleJaw.Plain;

    // The jaw halves' running pose, read as the first stack a jaw eats is taken (the upgrade brings new halves).
    private (Transform Half1, Quaternion Gum1, Transform Half2, Quaternion Gum2)? _jawRunningPose;

    /// <summary>The jaw the gum has now.</summary>
    internal NibbleJaw NibbleJawNow => isUpgraded ? nibbleJawUpgraded : nibbleJaw;

    /// <summary>
    /// Turns both jaw halves closed or open over <paramref name="seconds"/>, and runs <paramref name="done"/>
    /// when they get there. The step is timed apart from the jaws' own turns, so that a gate that takes the
    /// jaws over meanwhile does not stop the eating for good.
    /// </summary>
    internal void MoveJaws(bool closed, float seconds, Action? done)
    {
        var jaw = NibbleJawNow;
        var tweens = Tweens;
        if (gum1 != null)
        {
            tweens.LocalRotate(gum1, closed ? jaw.Gum1Closed : jaw.Gum1Open, seconds);
        }
        if (gum2 != null)
        {
            tweens.LocalRotate(gum2, closed ? jaw.Gum2Closed : jaw.Gum2Open, seconds);
        }
        if (done != null)
        {
            tweens.DelayedCall(seconds, done);
        }
    }

    /// <summary>
    /// A food stack reached the gum: with none in its mouth (or the last one gone) the gum takes it and starts
    /// eating; otherwise the stack is joined to the far end of the one being eaten.
    /// </summary>
    partial void nibbleStack(Transform stack)
    {
        var stacked = stack.Object.GetComponent<StackedObjects>();
        // The stack in the mouth is not yet marked taken while it waits (an upgrade running): the gum's second
        // volume meeting it then must not join it to itself.
        if (stacked == null || stacked.isUsed || ReferenceEquals(stacked, lastStack))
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
        if (gum1 != null && gum2 != null && (_jawRunningPose is not { } known || known.Half1 != gum1 || known.Half2 != gum2))
        {
            _jawRunningPose = (gum1, gum1.LocalRotation, gum2, gum2.LocalRotation);
        }
        obj.TakeIntoMouth(this, closeSeconds);
    }

    /// <summary>
    /// A stack is done: the jaws settle back into their running pose, which nothing else holds them in while
    /// the gum runs.
    /// </summary>
    internal void SettleJaws()
    {
        if (_jawRunningPose is not { } pose || pose.Half1 != gum1 || pose.Half2 != gum2)
        {
            return;
        }
        var tweens = Tweens;
        if (gum1 != null)
        {
            tweens.LocalRotate(gum1, pose.Gum1, JawSettleSeconds);
        }
        if (gum2 != null)
        {
            tweens.LocalRotate(gum2, pose.Gum2, JawSettleSeconds);
        }
    }
}
