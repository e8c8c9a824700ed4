using System.Numerics;
using GumRunner.Content;
using GumRunner.Game.Gum;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.Rendering;

namespace GumRunner.Game.Tests.Shipped;

/// <summary>What the play camera of the scenes that ship shows during a run, in every window shape and drag.</summary>
public sealed class ShippedFramingTests
{
    /// <summary>Half the gum's width with a tooth rolling beside it, and its height, world units.</summary>
    private const float HalfWidth = 2.3f;
    private const float Height = 3.2f;

    /// <summary>How far ahead the road must be in view, world units.</summary>
    private const float RoadAhead = 35f;

    // Columns: scene, window width and height in pixels, finger travel in pixels per 540 of width (0: no drag).
    public static TheoryData<int, int, int, float> Shapes()
    {
        var data = new TheoryData<int, int, int, float>();
        foreach (int scene in new[] { GameScenes.Classic, GameScenes.Picker })
        {
            foreach (var (w, h) in new[] { (540, 960), (1080, 1920), (960, 540), (800, 800) })
            {
                foreach (float travel in new[] { 0f, 150f, -400f })
                {
                    data.Add(scene, w, h, travel);
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_gum_rides_in_the_lower_third_with_the_road_ahead_in_view_and_never_leaves_the_screen(int scene, int width, int height, float travel)
    {
        using var level = new ShippedLevel(scene, screen: (width, height));
        var host = level.World.Host;
        float scale = width / 540f;
        var press = new Vector2(width * 0.5f, height * 0.72f);
        host.PointerDown(press);
        host.Frame();
        host.RunSeconds(0.5f);

        // A quick drag: the finger gets there in a tenth of a second, and the camera is checked all the way.
        var (worstX, worstY) = (0f, 0f);
        for (int i = 1; i <= 120; i++)
        {
            float done = MathF.Min(1f, i / 12f);
            host.PointerMove(press + new Vector2(travel * scale * done, 0f));
            host.Frame();
            var (x, y) = Outside(level, width, height);
            (worstX, worstY) = (MathF.Max(worstX, x), MathF.Max(worstY, y));
        }
        Assert.True(worstX == 0f && worstY == 0f, $"the gum went {worstX:0} px off the side and {worstY:0} px off the top or bottom");

        var camera = level.ShownCamera;
        var gum = camera.WorldToScreenPoint(level.GumPosition + new Vector3(0f, 1f, 0f));
        Assert.InRange(gum.Y / height, 2f / 3f, 0.9f);
        var ahead = camera.WorldToScreenPoint(RoadPoint(level, RoadAhead));
        Assert.True(ahead.Z > 0f && ahead.Y > 0f && ahead.Y < gum.Y, $"the road {RoadAhead} units ahead is at {ahead}");
    }

    /// <summary>How far the gum's box reaches out of the screen, sideways and up or down, in pixels.</summary>
    private static (float X, float Y) Outside(ShippedLevel level, int width, int height)
    {
        var camera = level.ShownCamera;
        var t = level.GumObject.Transform;
        float x = 0f, y = 0f;
        foreach (float side in new[] { -HalfWidth, HalfWidth })
        {
            foreach (float up in new[] { 0f, Height })
            {
                var p = camera.WorldToScreenPoint(t.Position + t.Right * side + Vector3.UnitY * up);
                x = MathF.Max(x, MathF.Max(-p.X, p.X - width));
                y = MathF.Max(y, MathF.Max(-p.Y, p.Y - height));
            }
        }
        return (x, y);
    }

    /// <summary>The middle of the road <paramref name="distance"/> units ahead of the gum.</summary>
    private static Vector3 RoadPoint(ShippedLevel level, float distance)
    {
        if (level.Picker)
        {
            return new Vector3(3f, 0f, level.GumPosition.Z + distance);
        }
        var follower = GumController.instance!.Follower!;
        return follower.Spline!.EvaluatePosition(follower.Percent + distance / follower.Spline.Length);
    }
}
