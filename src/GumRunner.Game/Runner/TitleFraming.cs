using System.Numerics;
using GumRunner.Platform.CameraRig;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Runner;

/// <summary>
/// The title's framing of the play camera: while the main menu shows, the camera rides farther back and lower
/// than in play (looking down as steeply), so the waiting gum stands in the middle of the screen, clear of the
/// menu's cards and hints. When the menu closes the camera glides to its play offset, so the run starts with
/// one continuous move instead of a cut.
/// </summary>
public sealed class TitleFraming : Component
{
    /// <summary>The main menu: the title's framing holds while it is active.</summary>
    public SceneObject? menu;

    /// <summary>Where the camera rides from the gum on the title, in the same space as its play offset.</summary>
    public Vector3 titleOffset = new(0f, 9f, -20.5f);

    /// <summary>Seconds of game time from the menu's close to the play offset.</summary>
    public float glideSeconds = 0.7f;

    /// <summary>The camera's offset in play, which it glides to.</summary>
    public Vector3 PlayOffset => _playOffset;

    /// <summary>The glide into play is over: the camera rides at its play offset.</summary>
    public bool Settled => _done;

    private VirtualCamera? _view;
    private Vector3 _playOffset;
    private double _glideStart = double.NaN;
    private bool _done;

    protected override void OnCreate()
    {
        _view = GetComponent<VirtualCamera>();
        if (_view != null)
        {
            _playOffset = _view.FollowOffset;
            _view.FollowOffset = titleOffset;
        }
    }

    protected override void OnFrame()
    {
        if (_done || _view == null || menu is { ActiveSelf: true })
        {
            return;
        }
        if (double.IsNaN(_glideStart))
        {
            _glideStart = Time.Time;
        }
        float t = Math.Clamp((float)((Time.Time - _glideStart) / Math.Max(glideSeconds, 1e-3f)), 0f, 1f);
        _view.FollowOffset = Vector3.Lerp(titleOffset, _playOffset, t * t * (3f - 2f * t));
        _done = t >= 1f;
    }
}
