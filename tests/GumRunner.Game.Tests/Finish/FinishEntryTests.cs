/*
 * Checks the moment the gum enters the finish volume, for both endings that the remote value can
 * choose. One test arrives with no teeth and compares the world with what was noted before; the
 * other only loads the level and looks at which finish is shown.
 */
using GumRunner.Game.Flow;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Splines;

namespace GumRunner.Game.Tests.Finish;

public sealed class FinishEntryTests
{
    // Column: whether remote "isGirlFinish" chose the eating finish (else the case).
    public static TheoryData<bool> BothFinishes => new() { true, false };

    [Theory]
    [MemberData(nameof(BothFinishes))]
    public void A_gum_without_teeth_loses_at_the_finish_and_nothing_else_changes(bool girlFinish)
    {
        using var world = new ClassicFinishWorld(girlFinish);
        var gum = world.Gum;
        // Both parents are noted before the arrival, because a gum with teeth is moved to the neck
        // and lets go of its trail.
        var parent = gum.Transform.Parent;
        var trail = gum.forFinishParentNull!.Parent;
        world.Arrive(0);
        world.Host.RunSeconds(2f);

        Assert.Equal(GameState.GameOver, world.State);
        // Proves that the volume was really entered, so the loss comes from the missing teeth.
        Assert.True(gum.isInFinishTrigger);
        Assert.Same(parent, gum.Transform.Parent);
        Assert.Same(trail, gum.forFinishParentNull.Parent);
        Assert.False(world.Area.finishCam!.ActiveSelf);
        Assert.False(world.Case.finishCam!.ActiveSelf);
        Assert.True(world.Hud.losePanel!.ActiveSelf);
        Assert.NotNull(gum.GetComponent<RigidBody>());
        Assert.True(gum.GetComponent<SplineFollower>()!.Enabled);
        Assert.Equal(0, world.TablesEaten);
        Assert.Empty(world.Case.teeth);
    }

    [Theory]
    [MemberData(nameof(BothFinishes))]
    public void The_remote_choice_shows_one_finish_and_gives_the_gum_its_camera(bool girlFinish)
    {
        // No arrival is needed: the world waits for the remote values before loading, so the
        // choice is already made here.
        using var world = new ClassicFinishWorld(girlFinish);

        Assert.Equal(girlFinish, world.Area.Object.ActiveSelf);
        Assert.Equal(!girlFinish, world.Case.Object.ActiveSelf);
        Assert.Same(girlFinish ? world.Area.finishCam : world.Case.finishCam, world.Gum.finishCam);
    }
}
