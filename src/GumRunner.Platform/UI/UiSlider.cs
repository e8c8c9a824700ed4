using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.UI;

/// <summary>
/// A horizontal slider that draws itself: a rounded track, the filled part up to the value and a round
/// handle. Pressing or dragging along it sets the value while it is interactable.
/// </summary>
public sealed class UiSlider : UiControl
{
    [TemplateField] private float _min;
    [TemplateField] private float _max = 1f;
    [TemplateField] private float _value;
    [TemplateField] private bool _wholeNumbers;
    [TemplateField] private Color4 _trackColor = new(0f, 0f, 0f, 0.35f);
    [TemplateField] private Color4 _fillColor = new(0.3f, 0.85f, 0.4f, 1f);
    [TemplateField] private Color4 _handleColor = Color4.White;

    /// <summary>The value changed by a press or drag (not by code setting <see cref="Value"/>).</summary>
    public event Action<float>? ValueChanged;

    public float Min
    {
        get => _min;
        set => SetRange(value, _max);
    }

    public float Max
    {
        get => _max;
        set => SetRange(_min, value);
    }

    /// <summary>Clamped to [<see cref="Min"/>, <see cref="Max"/>], rounded when <see cref="WholeNumbers"/> is set.</summary>
    public float Value
    {
        get => _value;
        set => _value = Constrain(value);
    }

    /// <summary>The value as a fraction of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + (_max - _min) * GameMath.Clamp01(value);
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            _value = Constrain(_value);
        }
    }

    public Color4 TrackColor
    {
        get => _trackColor;
        set => _trackColor = value;
    }

    public Color4 FillColor
    {
        get => _fillColor;
        set => _fillColor = value;
    }

    public Color4 HandleColor
    {
        get => _handleColor;
        set => _handleColor = value;
    }

    /// <summary>Both ends at once; throws when <paramref name="max"/> is below <paramref name="min"/>.</summary>
    public void SetRange(float min, float max)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(max, min);
        _min = min;
        _max = max;
        _value = Constrain(_value);
    }

    internal override void PointerPressed(in UiDrawItem item, Vector2 screen) => Drag(item, screen);

    internal override void PointerHeld(in UiDrawItem item, Vector2 screen) => Drag(item, screen);

    private void Drag(in UiDrawItem item, Vector2 screen)
    {
        if (!Interactable)
        {
            return;
        }
        float before = _value;
        NormalizedValue = item.ToUv(screen).X;
        if (_value != before)
        {
            var handler = ValueChanged;
            float value = _value;
            Raise(handler == null ? null : () => handler(value), "ValueChanged handler");
        }
    }

    private float Constrain(float v)
    {
        if (float.IsNaN(v))
        {
            v = _min;
        }
        v = Math.Clamp(v, _min, _max);
        return _wholeNumbers ? Math.Clamp(MathF.Round(v), _min, _max) : v;
    }
}
