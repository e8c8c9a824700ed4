using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Ui;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Splines;

namespace GumRunner.Game.Runner;

/// <summary>
/// TEMPORARY, until the gum's own movement lands: runs the gum to the end of its level so the game loop can be
/// played end to end. Classic mode: the gum's <see cref="SplineFollower"/> carries it along the track at the
/// gum's speed (the gum steers itself); picker mode: it moves along world z until it passes the level's finish,
/// and dragging slides it sideways. The first press while nothing has started starts the run; reaching the end
/// wins the level.
/// </summary>
public sealed class StandInRunner : Component
{
    /// <summary>Forward speed in picker mode, world units per second.</summary>
    public float pickerSpeed = 10f;

    /// <summary>Sideways world units per screen width of drag in picker mode.</summary>
    public float dragWidth = 6f;

    private const float PickerClamp = 4f;

    private GumController? _classic;
    private GumController2? _picker;
    private SplineFollower? _follower;
    private bool _dragging;
    private float _dragStartX;
    private float _offsetAtDragStart;
    private bool _finished;

    protected override void OnStart()
    {
        _classic = GetComponent<GumController>();
        _picker = GetComponent<GumController2>();
        _follower = GetComponent<SplineFollower>();
    }

    protected override void OnFrame()
    {
        var state = State;
        if (state == GameState.NotStarted && Input.PointerWentDown && Input.SelectedControl == null)
        {
            PlayArea();
            state = State;
        }
        if (state == GameState.Started && _picker != null)
        {
            Steer();
        }
    }

    protected override void OnPhysicsStep()
    {
        bool running = State == GameState.Started && !_finished;
        if (_classic != null && _follower != null)
        {
            _follower.FollowSpeed = _classic.splineFollowSpeed;
            _follower.Follow = running;
            if (running && _follower.Percent >= 1)
            {
                ReachFinish(_classic.isGirlFinish ? "eating" : "case", _classic.teeths.Count);
            }
        }
        else if (_picker != null && running)
        {
            Transform.Position += Vector3.UnitZ * (pickerSpeed * Time.DeltaTime);
            var finish = LevelManager2.Instance?.currentLevelFinishArea;
            if (finish is { } f && Transform.Position.Z >= f.Z)
            {
                ReachFinish("eating", _picker.teeths.Count);
            }
        }
    }

    private GameState State =>
        _classic != null ? GameManager.Instance?._gameState ?? GameState.NotStarted
        : GameManager2.Instance?._gameState ?? GameState.NotStarted;

    private void PlayArea()
    {
        if (_classic != null)
        {
            UIManager.Instance?.PlayArea();
        }
        else
        {
            UIManager2.Instance?.PlayArea();
        }
    }

    private void Steer()
    {
        if (!Input.PointerHeld)
        {
            _dragging = false;
            return;
        }
        float x = Input.PointerPosition.X;
        float offset = Transform.Position.X;
        if (!_dragging || Input.PointerWentDown)
        {
            _dragging = true;
            _dragStartX = x;
            _offsetAtDragStart = offset;
            return;
        }
        float gain = _picker!.slidingSpeed / 8f;
        float width = MathF.Max(1f, Runtime.Screen.Width);
        float target = Math.Clamp(_offsetAtDragStart + (x - _dragStartX) / width * dragWidth * gain, -PickerClamp, PickerClamp);
        Transform.Position = Transform.Position with { X = target };
    }

    private void ReachFinish(string kind, int teeth)
    {
        _finished = true;
        RunRecorder.Current?.FinishBegan(kind, teeth);
        if (_classic != null)
        {
            _classic.isInFinishTrigger = true;
            LevelManager.Instance?.LevelCompleted();
        }
        else if (_picker != null)
        {
            _picker.isInFinishTrigger = true;
            LevelManager2.Instance?.LevelCompleted();
        }
    }
}
