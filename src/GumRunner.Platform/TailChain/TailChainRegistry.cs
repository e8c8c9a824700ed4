using GumRunner.Platform.Core;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.TailChain;

/// <summary>
/// Which chain drives which transform. A chain rebuilt over transforms that another chain sways takes that
/// chain's rest rotations and motion, so the rebuild neither bakes the current sway in nor snaps straight.
/// </summary>
internal sealed class TailChainRegistry : EngineSystem
{
    private readonly Dictionary<Transform, TailChainAnimator> _owners = new();
    private readonly List<Transform> _drop = new();

    public TailChainAnimator? OwnerOf(Transform t) =>
        _owners.TryGetValue(t, out var owner) && !owner.IsDestroyed ? owner : null;

    public void Claim(Transform t, TailChainAnimator owner) => _owners[t] = owner;

    public void Release(Transform t, TailChainAnimator owner)
    {
        if (_owners.TryGetValue(t, out var current) && current == owner)
        {
            _owners.Remove(t);
        }
    }

    protected internal override void SceneUnloading(Scene scene)
    {
        _drop.Clear();
        foreach (var pair in _owners)
        {
            if (pair.Value.Object.Scene == scene || pair.Key.Object.Scene == scene)
            {
                _drop.Add(pair.Key);
            }
        }
        foreach (var t in _drop)
        {
            _owners.Remove(t);
        }
    }
}
