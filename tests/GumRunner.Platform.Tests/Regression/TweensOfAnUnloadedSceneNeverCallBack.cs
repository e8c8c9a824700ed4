using System.Numerics;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Tweens;

namespace GumRunner.Platform.Tests.Regression;

/// <summary>
/// A delayed call or value tween made during a scene used to outlive the scene: after a restart it still
/// called back into the destroyed objects of the old one.
/// </summary>
public class TweensOfAnUnloadedSceneNeverCallBack
{
    [Fact]
    public void Reloading_the_scene_drops_its_delayed_calls_and_value_tweens_but_keeps_the_tweens_of_kept_objects()
    {
        var host = HeadlessHost.WithScene(scene => scene.CreateObject("level"));
        var tweens = host.Runtime.GetSystem<TweenEngine>();
        var kept = host.Runtime.CreateObject("ads");
        host.Runtime.KeepAcrossLoads(kept);
        int calls = 0;
        float value = 0f;
        tweens.DelayedCall(0.5f, () => calls++);
        tweens.Value(0f, 1f, 0.5f, v => value = v).OnComplete(() => calls++);
        tweens.Move(kept.Transform, new Vector3(0f, 0f, 4f), 0.5f);
        host.Frame();

        // The reload happens at the end of the next frame.
        host.Runtime.ReloadActiveScene();
        host.Frame();
        float valueAtReload = value;
        host.RunSeconds(1f);

        Assert.Equal(0, calls);
        Assert.Equal(valueAtReload, value);
        Assert.Equal(new Vector3(0f, 0f, 4f), kept.Transform.Position);
        Assert.Equal(0, tweens.ActiveCount);

        // Tweens made in the new scene run as usual.
        tweens.DelayedCall(0.1f, () => calls++);
        host.RunSeconds(0.2f);
        Assert.Equal(1, calls);
    }
}
