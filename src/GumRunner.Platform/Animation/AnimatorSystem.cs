using GumRunner.Platform.Core;

namespace GumRunner.Platform.Animation;

/// <summary>Advances every enabled <see cref="Animator"/> once a frame, after the tweens have moved things.</summary>
public sealed class AnimatorSystem : EngineSystem
{
    private readonly List<Animator> _animators = new();

    /// <summary>After the tween engine (order 0), so an enabled animator has the last word on what it animates.</summary>
    public override int Order => 100;

    internal void Add(Animator animator)
    {
        if (!_animators.Contains(animator))
        {
            _animators.Add(animator);
        }
    }

    internal void Remove(Animator animator) => _animators.Remove(animator);

    protected internal override void AdvanceFrame(float deltaTime, float unscaledDeltaTime)
    {
        for (int i = 0; i < _animators.Count; i++)
        {
            var animator = _animators[i];
            if (animator.IsActiveAndEnabled)
            {
                try
                {
                    animator.Advance(deltaTime, unscaledDeltaTime);
                }
                catch (Exception e)
                {
                    Runtime.ReportHookError(animator, "animation", e);
                }
            }
        }
    }
}
