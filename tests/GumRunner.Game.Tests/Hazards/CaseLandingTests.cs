/*
 * Checks how racked teeth join the finish case. The test builds a case with a tagged platform
 * trigger below it, sends that trigger's contact to the teeth, and then follows the case's
 * position frame by frame until its wobble ends.
 */
using System.Numerics;
using GumRunner.Game.Finish;
using GumRunner.Game.Gum;
using GumRunner.Game.Pickups;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Tests.Hazards;

public sealed class CaseLandingTests
{
    [Fact]
    public void Teeth_landing_together_join_the_case_once_each_and_the_case_wobbles_once_back_to_its_place()
    {
        using var care = new ClassicCare();
        var first = care.Racked(Game.Pickups.DirtyLevel.CLEAN);
        var second = care.Racked(Game.Pickups.DirtyLevel.CLEAN);
        var caseObject = care.World.Runtime.CreateObject("Tooth Case");
        caseObject.Transform.Position = new Vector3(0f, 3.38f, 200f);
        // The contact is with this child, but the teeth end up parented to the case above it.
        var platform = new SceneObject("Platform", caseObject.Transform) { Tag = GumTags.CasePlatform };
        var trigger = platform.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        var finishCase = caseObject.AddComponent<CaseFinish>();
        finishCase.casePlatform = platform.Transform;
        care.World.Host.Frame();
        var rest = caseObject.Transform.LocalPosition;

        first.Object.SendTriggerEntered(trigger);
        second.Object.SendTriggerEntered(trigger);
        // The first tooth lands again, as repeated contacts can do; it must not be listed twice.
        first.Object.SendTriggerEntered(trigger);

        Assert.Equal([first.Transform, second.Transform], finishCase.teeth);
        Assert.True(first.isAddedFinishCase);
        Assert.Same(caseObject.Transform, first.Transform.Parent);
        Assert.True(finishCase.isShaking);
        float wobble = 0f;
        // The largest offset is recorded along the way, because the final position alone can't
        // show that the case moved.
        for (int i = 0; i < 84; i++)
        {
            care.World.Host.Frame();
            wobble = MathF.Max(wobble, Vector3.Distance(rest, caseObject.Transform.LocalPosition));
        }
        Assert.True(wobble > 0.05f, $"the case wobbles ({wobble})");
        Assert.False(finishCase.isShaking);
        // The match is exact: a second shake that took an already displaced position as its
        // resting place would leave the case off its spot.
        Assert.Equal(rest, caseObject.Transform.LocalPosition);
    }
}
