using GumRunner.Platform.Tweens;

namespace GumRunner.Platform.SceneGraph;

public abstract partial class Component
{
    /// <summary>The runtime's tween engine.</summary>
    protected TweenEngine Tweens => Runtime.GetSystem<TweenEngine>();
}
