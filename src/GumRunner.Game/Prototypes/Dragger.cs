using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Runner;
using GumRunner.Game.Ui;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Prototypes;

/// <summary>
/// Slides its object sideways under a horizontal drag on the ground plane, seen through a camera that stays
/// put. A drag is anchored at each press; a drag longer than <see cref="maxDragDistance"/> counts as that
/// long, and the object never leaves x −4 to 4. The first press also starts the classic run when none has
/// started. Presses on a control and a decided level are ignored.
/// </summary>
public sealed class Dragger : Component
{
    /// <summary>How many units the object moves per unit of drag.</summary>
    public const float DragGain = 5f;

    /// <summary>The object's local x stays within ±this.</summary>
    public const float SideLimit = 4f;

    /// <summary>Held while a drag is on; nothing reads it.</summary>
    public const float PressedSensivity = 1.5f;

    /// <summary>Kept for content; nothing reads it.</summary>
    public float yOffsetForDraggedObject = 0.1f;

    /// <summary>The ground plane the drag runs on, set at level start.</summary>
    public DragPlane plane;

    /// <summary>How far along the pointer's ray the plane lies (0 when the ray runs parallel to it).</summary>
    public float distance;

    public float maxDragDistance = 1.2f;

    /// <summary><see cref="PressedSensivity"/> while pressed, 0 after; nothing reads it.</summary>
    public float sensivity = PressedSensivity;

    /// <summary>The camera whose ray through the pointer finds the finger on the plane.</summary>
    public Camera? fixedCameraForRaycast;

    /// <summary>The plane point under the finger at the press.</summary>
    public Vector3 firstTouchPos;

    /// <summary>The object's local position at the press.</summary>
    public Vector3 firstPlayerPos;

    protected override void OnStart() =>
        plane = DragPlane.FromNormalAndPoint(Vector3.UnitY, new Vector3(0f, 0f, Transform.LocalPosition.Z));

    protected override void OnFrame()
    {
        if (Input.SelectedControl != null || fixedCameraForRaycast == null)
        {
            return;
        }
        var state = ClassicState;
        if (state is GameState.GameOver or GameState.Win)
        {
            return;
        }
        var ray = fixedCameraForRaycast.ScreenPointToRay(Input.PointerPosition);
        if (!plane.Raycast(ray, out distance))
        {
            return;
        }
        var point = ray.GetPoint(distance);
        if (Input.PointerWentDown)
        {
            sensivity = PressedSensivity;
            if (state == GameState.NotStarted)
            {
                UIManager.Instance?.PlayArea();
            }
            firstTouchPos = point;
            Haptic(HapticKind.Selection);
            firstPlayerPos = Transform.LocalPosition;
        }
        if (Input.PointerHeld)
        {
            var drag = GameMath.ClampMagnitude(point - firstTouchPos, maxDragDistance);
            var local = Transform.LocalPosition;
            local.X = Math.Clamp(firstPlayerPos.X + DragGain * drag.X, -SideLimit, SideLimit);
            Transform.LocalPosition = local;
        }
        if (Input.PointerWentUp)
        {
            Haptic(HapticKind.LightImpact);
            sensivity = 0f;
        }
    }

    /// <summary>The classic game's state; a scene without its game manager has not started.</summary>
    private GameState ClassicState
    {
        get
        {
            var manager = Runtime.Context.Find<GameManager>();
            return manager.IsPresent() ? manager!._gameState : GameState.NotStarted;
        }
    }

    private void Haptic(HapticKind kind) => Services.Find<IHaptics>()?.Play(kind);
}
