using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.UI;

namespace GumRunner.Platform.Tweens;

public sealed partial class TweenEngine
{
    /// <summary>Tweens a material's main colour.</summary>
    public Tween Color(Material material, Color4 to, float duration) =>
        Color(material, Material.MainColor, to, duration);

    /// <summary>Tweens a named colour of a material (such as the sky's "_TintColor").</summary>
    public Tween Color(Material material, string property, Color4 to, float duration)
    {
        var s = MaterialTween(TweenKind.MaterialColor, material, property, duration);
        s.End = TweenState.AsVector4(to);
        return new Tween(s);
    }

    /// <summary>Tweens any colour through a getter (read when the tween starts) and a setter; killed by <paramref name="target"/>.</summary>
    public Tween Color(object? target, Func<Color4> getter, Action<Color4> setter, Color4 to, float duration)
    {
        var s = Accessor(TweenKind.Color, target, getter, setter, duration);
        s.End = TweenState.AsVector4(to);
        return new Tween(s);
    }

    /// <summary>Tweens the alpha of a material's main colour.</summary>
    public Tween Fade(Material material, float alpha, float duration) =>
        Fade(material, Material.MainColor, alpha, duration);

    public Tween Fade(Material material, string property, float alpha, float duration)
    {
        var s = MaterialTween(TweenKind.MaterialFade, material, property, duration);
        s.End.X = alpha;
        return new Tween(s);
    }

    /// <summary>Tweens the alpha of a colour read and written through a getter and a setter (a text, an image).</summary>
    public Tween Fade(object? target, Func<Color4> getter, Action<Color4> setter, float alpha, float duration)
    {
        var s = Accessor(TweenKind.ColorFade, target, getter, setter, duration);
        s.End.X = alpha;
        return new Tween(s);
    }

    /// <summary>Tweens a float alpha (a group's opacity) through a getter and a setter.</summary>
    public Tween Fade(object? target, Func<float> getter, Action<float> setter, float alpha, float duration)
    {
        var s = Accessor(TweenKind.Float, target, getter, setter, duration);
        s.End.X = alpha;
        return new Tween(s);
    }

    /// <summary>Tweens the opacity of a group (a panel and everything on it).</summary>
    public Tween Fade(UiGroup group, float alpha, float duration) => Fade(group, group.ReadAlpha, group.WriteAlpha, alpha, duration);

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    /// <param name="target">Optional: the tween is killed with it and dropped when it is destroyed.</param>
    public Tween Value(float from, float to, float duration, Action<float> onValue, object? target = null)
    {
        var s = Accessor(TweenKind.Float, target, null, onValue, duration);
        s.Start.X = from;
        s.End.X = to;
        return new Tween(s);
    }

    public Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onValue, object? target = null)
    {
        var s = Accessor(TweenKind.Vector2, target, null, onValue, duration);
        s.Start = new Vector4(from, 0f, 0f);
        s.End = new Vector4(to, 0f, 0f);
        return new Tween(s);
    }

    public Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue, object? target = null)
    {
        var s = Accessor(TweenKind.Vector3, target, null, onValue, duration);
        s.Start = new Vector4(from, 0f);
        s.End = new Vector4(to, 0f);
        return new Tween(s);
    }

    public Tween Value(Color4 from, Color4 to, float duration, Action<Color4> onValue, object? target = null)
    {
        var s = Accessor(TweenKind.Color, target, null, onValue, duration);
        s.Start = TweenState.AsVector4(from);
        s.End = TweenState.AsVector4(to);
        return new Tween(s);
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time (or real time); a tween, so KillAll stops it.</summary>
    public Tween DelayedCall(float seconds, Action action, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var s = Rent(TweenKind.Call, null, seconds);
        s.Setter = action;
        s.Ease = Ease.Linear;
        s.Unscaled = ignoreTimeScale;
        return new Tween(s);
    }

    private TweenState MaterialTween(TweenKind kind, Material material, string property, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentException.ThrowIfNullOrEmpty(property);
        var s = Rent(kind, material, duration);
        s.Material = material;
        s.Property = property;
        return s;
    }

    private TweenState Accessor(TweenKind kind, object? target, Delegate? getter, Delegate setter, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var s = Rent(kind, target, duration);
        s.Getter = getter;
        s.Setter = setter;
        return s;
    }
}
