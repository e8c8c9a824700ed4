using System.Numerics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Tests.Rendering;

public sealed class HideNearCameraTests
{
    // A camera at (0, 11, 0) looking down the road (+z) at 21.5 degrees, as the play camera does.
    private static readonly Vector3 Eye = new(0f, 11f, 0f);
    private static readonly Vector3 Pitched = Vector3.Normalize(new Vector3(0f, -0.366f, 0.93f));

    // Columns: the object's position, the camera's forward, whether it is hidden at a distance of 11.
    public static TheoryData<Vector3, Vector3, bool> Cases => new()
    {
        // Far ahead, where the gum is (13 ahead) and a little past it: drawn.
        { new Vector3(0f, 0f, 40f), Pitched, false },
        { new Vector3(0f, 0f, 13f), Pitched, false },
        { new Vector3(5f, 0f, 11.5f), Pitched, false },
        // Passed by the gum, beside the road or right under the camera: hidden, whatever its height or side.
        { new Vector3(0f, 0f, 10f), Pitched, true },
        { new Vector3(-6f, 4f, 8f), Pitched, true },
        { new Vector3(0f, 0f, -3f), Pitched, true },
        // Measured level: a camera turned to face down the x axis hides by x.
        { new Vector3(10f, 0f, 40f), Vector3.Normalize(new Vector3(0.93f, -0.366f, 0f)), true },
        { new Vector3(30f, 0f, 0f), Vector3.Normalize(new Vector3(0.93f, -0.366f, 0f)), false },
        // Straight down there is no heading: nothing hides.
        { new Vector3(0f, 0f, 0f), -Vector3.UnitY, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_object_stops_being_drawn_once_it_is_nearer_ahead_of_the_camera_than_its_distance(Vector3 at, Vector3 forward, bool hidden)
    {
        var hide = new SceneObject("Fence").AddComponent<HideNearCamera>();
        hide.Transform.Position = at;
        hide.Distance = 11f;

        Assert.Equal(hidden, hide.HiddenFrom(Eye, forward));
    }
}
