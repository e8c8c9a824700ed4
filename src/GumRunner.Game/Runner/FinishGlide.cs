using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Runner;

/// <summary>
/// Takes a finish camera over from the run's view in one move that never loses the gum. The camera rides with
/// the gum (smoothed); its offset from the gum, the point it looks at and its field of view travel from the run
/// view's to those of the pose the camera was built in, taken relative to <see cref="destination"/>, where the
/// gum comes to rest in this shot. So the gum stays in frame, at about the size it had in the run, while the
/// shot turns to the finish; once the gum is there the camera stands where it was built, and it goes on riding
/// with the gum (up the case, along her tables).
/// </summary>
public sealed class FinishGlide : Component
{
    /// <summary>Where the gum comes to rest in this shot; the built pose is kept relative to it.</summary>
    public Transform? destination;

    /// <summary>Seconds of game time from the run's view to the built pose.</summary>
    public float glideSeconds = 1.5f;

    /// <summary>Seconds the camera's position takes to catch up with the gum: a quick flight does not jerk it along.</summary>
    public float followSeconds = 0.2f;

    /// <summary>Seconds the point looked at takes to catch up with the gum; short, so a quick flight stays in frame.</summary>
    public float lookSeconds = 0.03f;

    /// <summary>
    /// How far the shot leads from the gum to <see cref="destination"/> as the glide goes, 0 to 1: a gum that flies
    /// there from the start (into her mouth) is met there, while one that waits before it rises (to the case) is
    /// watched where it is.
    /// </summary>
    public float lead;

    private Transform? _subject;
    private Camera? _camera;
    private Vector3 _builtLocalPosition;
    private Quaternion _builtLocalRotation;
    private bool _hasBuiltPose;
    private Vector3 _fromOffset;
    private Vector3 _fromLook;
    private float _fromFieldOfView;
    private Vector3 _toOffset;
    private Vector3 _toLook;
    private float _toFieldOfView;
    private Vector3 _focus;
    private Vector3 _focusVelocity;
    private Vector3 _lookFocus;
    private Vector3 _lookVelocity;
    private double _start = double.NaN;

    /// <summary>How far the view has come from the run's, eased: 0 at the start, 1 from the end of the glide on.</summary>
    public float Progress
    {
        get
        {
            float t = Progress01();
            return t * t * (3f - 2f * t);
        }
    }

    // The share of the glide's time gone, not eased.
    private float Progress01() =>
        double.IsNaN(_start) ? 0f : GameMath.Clamp01((float)((Time.Time - _start) / Math.Max(glideSeconds, 1e-3f)));

    /// <summary>
    /// Switches <paramref name="shot"/> on in place of the camera shown now; with a glide on it the view moves
    /// there from the one shown, riding with <paramref name="subject"/>.
    /// </summary>
    public static void TakeOver(SceneObject? shot, Transform subject)
    {
        if (shot?.Runtime is not { } runtime)
        {
            return;
        }
        var shown = runtime.GetSystem<CameraDirector>().Active;
        shot.SetActive(true);
        if (shown != null && shot.GetComponent<FinishGlide>() is { } glide)
        {
            glide.Begin(subject, shown);
        }
    }

    /// <summary>Starts the move from <paramref name="from"/>'s view as it is now, riding with <paramref name="subject"/>.</summary>
    public void Begin(Transform subject, Camera from)
    {
        _camera = GetComponent<Camera>();
        if (!_hasBuiltPose)
        {
            _builtLocalPosition = Transform.LocalPosition;
            _builtLocalRotation = Transform.LocalRotation;
            _toFieldOfView = _camera?.FieldOfView ?? from.FieldOfView;
            _hasBuiltPose = true;
        }
        var builtPosition = Transform.Parent?.TransformPoint(_builtLocalPosition) ?? _builtLocalPosition;
        var builtRotation = Transform.Parent is { } parent ? parent.Rotation * _builtLocalRotation : _builtLocalRotation;
        var end = destination?.Position ?? subject.Position;
        _toOffset = builtPosition - end;
        _toLook = builtPosition + Vector3.Transform(Vector3.UnitZ, builtRotation) * _toOffset.Length() - end;

        var start = subject.Position;
        var fromPosition = from.ViewPosition;
        _fromOffset = fromPosition - start;
        _fromLook = fromPosition + Vector3.Transform(Vector3.UnitZ, from.ViewRotation) * _fromOffset.Length() - start;
        _fromFieldOfView = from.FieldOfView;

        _subject = subject;
        _focus = start;
        _focusVelocity = Vector3.Zero;
        _lookFocus = start;
        _lookVelocity = Vector3.Zero;
        _start = Time.Time;
        Place(0f);
    }

    protected override void OnAfterUpdates()
    {
        if (_subject == null || _subject.Object.IsDestroyed)
        {
            return;
        }
        var at = _subject.Position;
        if (destination != null && lead > 0f)
        {
            // Eased out, not in and out: the gum flies off at once, and the shot is to meet it there, not trail it.
            float t = 1f - Progress01();
            at = Vector3.Lerp(at, destination.Position, lead * (1f - t * t));
        }
        _focus = GameMath.SmoothDamp(_focus, at, ref _focusVelocity, followSeconds, Time.DeltaTime);
        _lookFocus = GameMath.SmoothDamp(_lookFocus, at, ref _lookVelocity, lookSeconds, Time.DeltaTime);
        Place(Progress);
    }

    private void Place(float k)
    {
        var position = _focus + Vector3.Lerp(_fromOffset, _toOffset, k);
        var look = _lookFocus + Vector3.Lerp(_fromLook, _toLook, k);
        Transform.SetPositionAndRotation(position, Rotations.LookRotation(look - position));
        if (_camera != null)
        {
            _camera.FieldOfView = GameMath.LerpUnclamped(_fromFieldOfView, _toFieldOfView, k);
        }
    }
}
