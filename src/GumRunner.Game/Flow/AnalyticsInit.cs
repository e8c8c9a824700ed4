using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Flow;

/// <summary>Marks the boot scene's analytics object; the analytics service itself is brought up by <see cref="SplashScene"/>.</summary>
public sealed class AnalyticsInit : Component
{
}
