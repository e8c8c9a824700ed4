using System.Numerics;

namespace GumRunner.Platform.Input;

/// <summary>
/// What the player did this frame: the primary pointer (mouse or first touch) in screen pixels with the
/// origin at the top left, whether it went down, is held or went up this frame, the keys that went down,
/// and the user-interface control currently selected. A host feeds it before each frame: the Desktop from
/// the window, tests and headless runs by injection.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _keysDown = new();
    private readonly HashSet<Key> _keysHeld = new();
    private readonly HashSet<Key> _pendingDown = new();
    private readonly HashSet<Key> _rawKeysHeld = new();
    private bool _rawHeld;
    private bool _pendingPress;
    private bool _pendingRelease;
    private Vector2 _rawPosition;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerWentDown { get; private set; }

    /// <summary>The pointer is down now.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerWentUp { get; private set; }

    /// <summary>
    /// The user-interface control the last press landed on (null when it landed on no control). Game input
    /// reads it to tell a press on a button from a press on the play area.
    /// </summary>
    public object? SelectedControl { get; set; }

    public bool KeyWentDown(Key key) => _keysDown.Contains(key);

    public bool KeyHeld(Key key) => _keysHeld.Contains(key);

    /// <summary>Host side: where the pointer is and whether it is down, at any moment between frames.</summary>
    public void FeedPointer(Vector2 position, bool down)
    {
        _rawPosition = position;
        if (down && !_rawHeld)
        {
            _pendingPress = true;
        }
        else if (!down && _rawHeld)
        {
            _pendingRelease = true;
        }
        _rawHeld = down;
    }

    /// <summary>Host side: the pointer moved, staying down or up as it was.</summary>
    public void FeedPointerMove(Vector2 position) => _rawPosition = position;

    /// <summary>Host side: the pointer went up where it was last fed (which may be ahead of this frame's position).</summary>
    public void FeedPointerRelease() => FeedPointer(_rawPosition, down: false);

    /// <summary>Host side: a key went down (or up) between frames.</summary>
    public void FeedKey(Key key, bool down)
    {
        // Held keys follow the feed in order, so a release and a new press between two frames leave the key held.
        if (down)
        {
            _pendingDown.Add(key);
            _rawKeysHeld.Add(key);
        }
        else
        {
            _rawKeysHeld.Remove(key);
        }
    }

    /// <summary>Turns what was fed since the last frame into this frame's state.</summary>
    internal void BeginFrame()
    {
        PointerPosition = _rawPosition;
        PointerWentDown = _pendingPress;
        PointerWentUp = _pendingRelease;
        // A press and release between two frames still counts as a press this frame and a release.
        PointerHeld = _rawHeld;
        _pendingPress = false;
        _pendingRelease = false;

        // Copied key by key: the set-wide calls take an interface and would allocate an enumerator each frame.
        _keysDown.Clear();
        foreach (var k in _pendingDown)
        {
            _keysDown.Add(k);
        }
        _keysHeld.Clear();
        foreach (var k in _rawKeysHeld)
        {
            _keysHeld.Add(k);
        }
        _pendingDown.Clear();
    }
}
