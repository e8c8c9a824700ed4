using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.Input;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Services.Ads;
using GumRunner.Platform.UI;

namespace GumRunner.Game.Autoplay;

/// <summary>
/// A player with no idea what the game is: seeded random presses, drags, quick taps, pauses, and taps on
/// whatever button is showing, on the menus and during play alike, through the same input a person's finger
/// gives. The same seed plays the same gestures frame for frame, so whatever it breaks can be played again.
/// </summary>
public sealed class Monkey : IInputSource
{
    /// <summary>Chance, each frame an advert can be closed, that the monkey closes it.</summary>
    public const float AdCloseChance = 0.05f;

    private readonly Runtime _runtime;
    private readonly GameRandom _random;
    private readonly List<UiButton> _buttons = new();
    private Vector2 _position;
    private Vector2 _drift;
    private bool _held;
    // Frames left of the gesture under way (a drag or a pause); 0: choose the next one.
    private int _framesLeft;

    public Monkey(Runtime runtime, int seed)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
        _random = new GameRandom(seed);
    }

    /// <summary>Gestures begun so far.</summary>
    public int Gestures { get; private set; }

    /// <summary>Plays the coming frame through the runtime's own input, which is <paramref name="input"/>.</summary>
    public void Feed(InputState input, long frame) => BeforeFrame();

    public void BeforeFrame()
    {
        var ads = _runtime.Services.Find<IAdsNetwork>();
        if (ads?.CurrentOverlay is { CanClose: true } && _random.Value() < AdCloseChance)
        {
            ads.CloseOverlay();
        }
        if (_framesLeft > 0)
        {
            _framesLeft--;
            if (_held)
            {
                _position = Clamp(_position + _drift);
                // Now and then the drag turns.
                if (_random.Value() < 0.1f)
                {
                    _drift = RandomDrift();
                }
                _runtime.Input.FeedPointerMove(_position);
            }
            return;
        }
        if (_held)
        {
            _held = false;
            _runtime.Input.FeedPointer(_position, down: false);
            return;
        }
        Begin();
    }

    private void Begin()
    {
        Gestures++;
        float choice = _random.Value();
        if (choice < 0.4f)
        {
            // A press and a drag, long or short.
            Press(RandomPoint(), _random.Range(1, 90));
        }
        else if (choice < 0.6f)
        {
            // A quick tap: down this frame, up the next.
            Press(RandomPoint(), 0);
        }
        else if (choice < 0.8f && RandomButton() is { } button)
        {
            Press(Centre(button), 0);
        }
        else
        {
            _framesLeft = _random.Range(1, 60);
        }
    }

    private void Press(Vector2 at, int dragFrames)
    {
        _position = at;
        _drift = RandomDrift();
        _held = true;
        _framesLeft = dragFrames;
        _runtime.Input.FeedPointer(at, down: true);
    }

    private UiButton? RandomButton()
    {
        _buttons.Clear();
        foreach (var button in _runtime.FindObjectsOfType<UiButton>())
        {
            if (button.Interactable && button.IsActiveAndEnabled && button.Rect != null)
            {
                _buttons.Add(button);
            }
        }
        return _buttons.Count == 0 ? null : _buttons[_random.Range(0, _buttons.Count)];
    }

    private Vector2 RandomPoint() => new(_random.Range(0f, Width), _random.Range(0f, Height));

    private Vector2 RandomDrift() => new(_random.Range(-12f, 12f), _random.Range(-6f, 6f));

    private Vector2 Clamp(Vector2 p) => Vector2.Clamp(p, Vector2.Zero, new Vector2(Width, Height));

    private float Width => _runtime.Screen.Width;

    private float Height => _runtime.Screen.Height;

    private static Vector2 Centre(UiElement element)
    {
        var rect = element.Rect!;
        return rect.LocalToScreen(rect.LocalBox.Center);
    }
}
