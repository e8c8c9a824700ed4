/*
 * Reloads a scene with two loaded handlers attached, the first of which throws, and checks that
 * the second still runs and the error is logged.
 */
using GumRunner.Platform.Core;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Tests.Services;

namespace GumRunner.Platform.Tests.Regression;

/// <summary>A scene-loaded handler that threw used to escape the frame, and the handlers after it never ran.</summary>
public class AThrowingSceneLoadedHandlerIsLoggedAndTheLoadCompletes
{
    [Fact]
    public void The_error_is_logged_and_later_handlers_still_run()
    {
        var log = new LogRecorder();
        // With rethrowing off, the exception goes to the recorder instead of failing the test from
        // inside a frame.
        var host = HeadlessHost.WithScene(scene => scene.CreateObject("level"), new RuntimeOptions { Log = log.Log, RethrowHookErrors = false });
        var heard = new List<Scene>();
        // Subscribed after the host has its first scene, so only the reload is heard; the throwing
        // handler must come first to stand in the other's way.
        host.Runtime.SceneLoaded += _ => throw new InvalidOperationException("handler broke");
        host.Runtime.SceneLoaded += heard.Add;

        host.Runtime.ReloadActiveScene();
        host.Frame();
        host.Frame();

        Assert.Equal(new[] { host.Runtime.ActiveScene! }, heard);
        Assert.Contains(log.Errors, e => e.Contains("handler broke"));
    }
}
