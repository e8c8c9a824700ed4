using System.Numerics;
using GumRunner.Desktop.Rendering;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Rendering;

namespace GumRunner.Desktop.Tests.Rendering;

public sealed class ViewFrustumTests
{
    // Columns: sphere centre, radius, sight limit, seen. The camera sits at the origin looking along +z, 90
    // degrees of vertical view, a square picture, clipping at 1 and 100: at distance d the view spans -d..d
    // both ways.
    public static TheoryData<Vector3, float, float, bool> Spheres => new()
    {
        { new Vector3(0, 0, 10), 1f, float.PositiveInfinity, true },
        { new Vector3(0, 0, -10), 1f, float.PositiveInfinity, false },
        { new Vector3(0, 0, 0.5f), 1f, float.PositiveInfinity, true },        // reaches past the near plane
        { new Vector3(0, 0, -0.5f), 1f, float.PositiveInfinity, false },      // wholly on the near side of it
        { new Vector3(0, 0, 150), 10f, float.PositiveInfinity, false },
        { new Vector3(0, 0, 105), 10f, float.PositiveInfinity, true },        // reaches back inside the far plane
        { new Vector3(12, 0, 10), 1f, float.PositiveInfinity, false },
        { new Vector3(10.5f, 0, 10), 1f, float.PositiveInfinity, true },      // its edge pokes in at the right
        { new Vector3(0, -12, 10), 1f, float.PositiveInfinity, false },
        { new Vector3(-9, 9, 10), 0.1f, float.PositiveInfinity, true },
        { new Vector3(0, 0, 60), 5f, 50f, false },                           // wholly past the sight limit (the fog's end)
        { new Vector3(0, 0, 54), 5f, 50f, true },                            // reaches back inside it
        { new Vector3(0, 0, 105), 10f, 500f, true },                         // a limit past the far clip changes nothing
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void A_sphere_is_seen_unless_it_lies_wholly_outside_the_camera_view(Vector3 center, float radius, float sightLimit, bool seen)
    {
        Camera camera = null!;
        HeadlessHost.WithScene(scene =>
        {
            camera = scene.CreateObject("camera").AddComponent<Camera>();
            camera.FieldOfView = 90f;
            camera.NearClip = 1f;
            camera.FarClip = 100f;
        });

        Assert.Equal(seen, new ViewFrustum(camera, aspect: 1f, sightLimit).Sees(center, radius));
    }
}
