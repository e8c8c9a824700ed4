/*
 * Builds a run camera, a gum, and a platform that carries both the finish camera and the point the
 * gum should reach, then follows one FinishGlide from handover to rest. The constructor leaves the
 * finish shot inactive, so the run camera is in charge until the test calls TakeOver. The test
 * then moves the gum by hand and steps the host, comparing the view with the run camera first and
 * with the pose the shot was built in later.
 */
using System.Numerics;
using GumRunner.Game.Runner;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Tests.Runner;

/// <summary>A finish shot taking over from the run's camera: where its view starts, where it ends, and what it rides with.</summary>
public sealed class FinishGlideTests
{
    private readonly HeadlessHost _host;
    private Camera _run = null!;
    private SceneObject _shot = null!;
    private Transform _gum = null!;
    private Transform _platform = null!;
    private Transform _destination = null!;

    public FinishGlideTests()
    {
        _host = HeadlessHost.WithScene(scene =>
        {
            var run = scene.CreateObject("Run Camera");
            run.Transform.SetPositionAndRotation(new Vector3(0f, 11f, -13f), Rotations.FromEuler(21.5f, 0f, 0f));
            _run = run.AddComponent<Camera>();
            _gum = scene.CreateObject("Gum").Transform;
            _platform = scene.CreateObject("Platform").Transform;
            _platform.Position = new Vector3(0f, 0f, 14f);
            _destination = new SceneObject("Shake Point", _platform).Transform;
            _destination.LocalPosition = new Vector3(0.6f, 7f, 0.3f);
            // As a child of the platform at z 14, the shot stands at (-1.6, 12.5, -1) in the
            // world, and it moves whenever the platform does.
            _shot = new SceneObject("Case Camera", _platform);
            _shot.Transform.LocalPosition = new Vector3(-1.6f, 12.5f, -15f);
            _shot.Transform.LocalRotation = Rotations.LookRotation(new Vector3(0f, -8f, 15f));
            var camera = _shot.AddComponent<Camera>();
            // Both cameras are enabled after the handover, and the higher priority lets the shot
            // win over the run camera.
            camera.Priority = 10;
            camera.FieldOfView = 55f;
            var glide = _shot.AddComponent<FinishGlide>();
            glide.destination = _destination;
            glide.glideSeconds = 1.5f;
            // Switched off before the first frame, so the glide cannot begin ahead of TakeOver.
            _shot.SetActive(false);
        });
        _host.Frame();
    }

    [Fact]
    public void The_view_starts_where_the_run_saw_from_and_ends_in_the_built_pose_once_the_gum_is_there()
    {
        // The built pose must be read before TakeOver, which moves the view away to the run
        // camera's pose.
        var builtPosition = _shot.Transform.Position;
        var builtForward = _shot.Transform.Forward;
        var camera = _shot.GetComponent<Camera>()!;

        FinishGlide.TakeOver(_shot, _gum);
        Assert.Same(camera, _host.Runtime.GetSystem<CameraDirector>().Active);
        // No frame has run since TakeOver, so the match must come from the call itself; otherwise
        // one frame could show a jump.
        Assert.True(Vector3.Distance(_run.ViewPosition, camera.ViewPosition) < 1e-4f);
        Assert.True(Vector3.Dot(_run.Transform.Forward, camera.Transform.Forward) > 0.9999f);
        Assert.Equal(_run.FieldOfView, camera.FieldOfView, 3);

        // Halfway, with the gum still where it stopped, the view still holds it.
        _host.RunSeconds(0.75f);
        var seen = camera.WorldToScreenPoint(_gum.Position);
        Assert.True(seen.Z > 0f && seen.X > 0f && seen.X < 540f && seen.Y > 0f && seen.Y < 960f, $"the waiting gum is off screen at {seen}");

        // The gum arrives at once, and another 1.5 s brings the total to 2.25 s, well past the
        // glide's 1.5 s.
        _gum.Position = _destination.Position;
        _host.RunSeconds(1.5f);
        Assert.True(Vector3.Distance(builtPosition, camera.ViewPosition) < 0.01f, $"{camera.ViewPosition} is not the built {builtPosition}");
        Assert.True(Vector3.Dot(builtForward, camera.Transform.Forward) > 0.9999f);
        Assert.Equal(55f, camera.FieldOfView, 3);

        // The platform climbs with the gum on it: the shot rides along.
        _platform.Position += new Vector3(0f, 5f, 0f);
        // The gum is not a child of the platform, so it has to be carried by hand. Reading the
        // destination after the platform has moved includes the climb of 5.
        _gum.Position = _destination.Position;
        _host.RunSeconds(1f);
        Assert.True(Vector3.Distance(builtPosition + new Vector3(0f, 5f, 0f), camera.ViewPosition) < 0.01f);
    }
}
