using System.Numerics;
using GumRunner.Content;
using GumRunner.Game.Flow;
using GumRunner.Game.Tests.Support;

namespace GumRunner.Game.Tests.Shipped;

/// <summary>Drag steering on the scenes that ship: a finger held still holds the gum still, and brings it back when it returns.</summary>
public sealed class ShippedSteeringTests
{
    private static readonly Vector2 PressPoint = new(270f, 691f);

    // Columns: scene, finger travel in pixels (right is positive).
    public static TheoryData<int, float> Drags => new()
    {
        { GameScenes.Classic, 15f },
        { GameScenes.Classic, -60f },
        { GameScenes.Picker, 15f },
        { GameScenes.Picker, -60f },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_finger_held_still_holds_the_gum_still_and_its_return_brings_the_gum_back(int scene, float travel)
    {
        using var level = new ShippedLevel(scene);
        var host = level.World.Host;
        host.PointerDown(PressPoint);
        host.Frame();
        Assert.Equal(GameState.Started, level.State);
        float pressSide = level.PressSide;

        host.PointerMove(PressPoint + new Vector2(travel, 0f));
        host.RunSeconds(0.5f);
        float held = level.Side;
        Assert.NotEqual(pressSide, held, 1);
        for (int i = 0; i < 8; i++)
        {
            host.RunSeconds(0.25f);
            Assert.Equal(held, level.Side, 0.05f);
        }

        host.PointerMove(PressPoint);
        host.RunSeconds(0.5f);
        for (int i = 0; i < 8; i++)
        {
            host.RunSeconds(0.25f);
            Assert.Equal(pressSide, level.Side, 0.05f);
        }
        Assert.Equal(GameState.Started, level.State);
    }
}
