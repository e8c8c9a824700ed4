using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Stacks;

/// <summary>A loose copy of a food: every time it is switched on it switches itself off again 5 s later, back into its pool.</summary>
public sealed class FakeObj : Component
{
    public const float LifeSeconds = 5f;

    private double _offAt;

    protected override void OnEnabled() => _offAt = Time.Time + LifeSeconds;

    protected override void OnFrame()
    {
        if (Time.Time >= _offAt)
        {
            Object.SetActive(false);
        }
    }
}
