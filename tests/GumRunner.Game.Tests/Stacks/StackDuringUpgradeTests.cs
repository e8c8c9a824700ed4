using GumRunner.Game.Pickups;
using GumRunner.Game.Stacks;

namespace GumRunner.Game.Tests.Stacks;

/// <summary>A stack met while the gum upgrades waits to be taken; the gum's second volume meeting it meanwhile changes nothing.</summary>
public sealed class StackDuringUpgradeTests
{
    [Fact]
    public void A_stack_touched_again_while_it_waits_for_the_upgrade_is_taken_once()
    {
        using var world = new ShippedStackWorld();
        world.Rack(DirtyLevel.CLEAN, DirtyLevel.CLEAN);
        var stack = world.Stacks[0];
        int pieces = stack.stackedObjects.Count;

        world.Gum.upgradeGum();
        world.Touch(stack);
        world.Touch(stack);
        world.Frame();
        Assert.Same(stack, world.Gum.lastStack);

        Assert.True(world.RunUntil(() => !world.Gum.hasStack), "the stack was never eaten");
        Assert.Equal(1, world.Recorded(StackCounters.StacksTaken));
        Assert.Equal(pieces, world.Recorded(StackCounters.PiecesEaten));
    }
}
