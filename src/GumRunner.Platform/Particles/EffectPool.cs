using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Particles;

/// <summary>
/// Copies of one-shot effect templates (effects that destroy themselves when finished) kept for the next spawn
/// of the same template, so an effect spawned again and again makes no new objects. Idle copies wait switched
/// off under "Effect Pool" in the active scene and go with it: templates are made per scene load, so nothing
/// is kept across loads. At most <see cref="MaxIdlePerTemplate"/> copies wait per template; more are destroyed.
/// </summary>
internal sealed class EffectPool
{
    public const int MaxIdlePerTemplate = 32;
    public const string HomeName = "Effect Pool";

    private readonly Dictionary<SceneObject, Stack<ParticleEffect>> _idle = new();
    private readonly List<ParticleEffect> _finished = new();
    private SceneObject? _home;

    public int IdleCopies(SceneObject template) => _idle.TryGetValue(template, out var idle) ? idle.Count : 0;

    /// <summary>Copies waiting, of every template.</summary>
    public int IdleCopies()
    {
        int count = 0;
        foreach (var idle in _idle.Values)
        {
            count += idle.Count;
        }
        return count;
    }

    public SceneObject Spawn(Runtime runtime, SceneObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (_idle.TryGetValue(template, out var idle))
        {
            while (idle.Count > 0)
            {
                var effect = idle.Pop();
                if (effect.IsPresent() && !effect.Object.ActiveSelf)
                {
                    Place(effect, template, position, rotation, parent);
                    return effect.Object;
                }
            }
        }
        var copy = runtime.Instantiate(template, position, rotation, parent);
        Adopt(copy, template);
        return copy;
    }

    /// <summary>Makes <paramref name="copies"/> more idle copies of <paramref name="template"/>, within the bound (a level load does this).</summary>
    public void Prepare(Runtime runtime, SceneObject template, int copies)
    {
        var idle = IdleOf(template);
        int wanted = Math.Min(idle.Count + copies, MaxIdlePerTemplate);
        while (idle.Count < wanted)
        {
            var copy = runtime.Instantiate(template, Home(runtime).Transform);
            if (!AdoptIdle(copy, template))
            {
                runtime.Destroy(copy);
                return;
            }
            var effect = copy.GetComponent<ParticleEffect>()!;
            effect.TakeRoomWhileIdle();
            idle.Push(effect);
        }
    }

    /// <summary>A pooled copy has played out: it goes back at the end of the frame.</summary>
    public void Finished(ParticleEffect effect) => _finished.Add(effect);

    /// <summary>Takes back the copies that played out this frame (after the effects were simulated).</summary>
    public void TakeBackFinished(Runtime runtime)
    {
        for (int i = 0; i < _finished.Count; i++)
        {
            var effect = _finished[i];
            if (effect.IsAbsent() || effect.PoolTemplate is not { } template)
            {
                continue;
            }
            var idle = IdleOf(template);
            if (idle.Count >= MaxIdlePerTemplate || effect.Object.Scene != runtime.ActiveScene)
            {
                runtime.Destroy(effect.Object);
                continue;
            }
            effect.Object.SetActive(false);
            effect.Transform.SetParent(Home(runtime).Transform, keepWorldPose: false);
            idle.Push(effect);
        }
        _finished.Clear();
    }

    /// <summary>The scene goes, and with it every copy and the templates they were made from.</summary>
    public void Clear()
    {
        _idle.Clear();
        _finished.Clear();
        _home = null;
    }

    private static bool Adopt(SceneObject copy, SceneObject template)
    {
        if (copy.GetComponent<ParticleEffect>() is { DestroyWhenFinished: true } effect)
        {
            effect.PoolTemplate = template;
            return true;
        }
        return false;
    }

    // Idle copies are switched off themselves too, so taking one out puts it in place before it comes alive.
    private static bool AdoptIdle(SceneObject copy, SceneObject template)
    {
        copy.SetActive(false);
        return Adopt(copy, template);
    }

    // As a fresh copy would stand: the template's local scale, at the point asked for, switched on last so it
    // starts playing from there.
    private static void Place(ParticleEffect effect, SceneObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var t = effect.Transform;
        t.SetParent(parent, keepWorldPose: false);
        t.LocalPosition = parent == null ? position : parent.InverseTransformPoint(position);
        t.LocalRotation = parent == null ? rotation : Quaternion.Inverse(parent.Rotation) * rotation;
        t.LocalScale = template.Transform.LocalScale;
        effect.Object.SetActive(true);
    }

    private Stack<ParticleEffect> IdleOf(SceneObject template)
    {
        if (!_idle.TryGetValue(template, out var idle))
        {
            idle = new Stack<ParticleEffect>(MaxIdlePerTemplate);
            _idle.Add(template, idle);
        }
        return idle;
    }

    private SceneObject Home(Runtime runtime)
    {
        if (_home == null || _home.IsDestroyed)
        {
            _home = runtime.CreateObject(HomeName);
            _home.SetActive(false);
        }
        return _home;
    }
}
