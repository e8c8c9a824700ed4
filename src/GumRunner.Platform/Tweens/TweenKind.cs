namespace GumRunner.Platform.Tweens;

/// <summary>What a tween drives; decides how its start value is read and how a progress is applied.</summary>
internal enum TweenKind
{
    Move,
    LocalMove,
    MoveAxis,
    LocalMoveAxis,
    Rotate,
    LocalRotate,
    RotateEuler,
    LocalRotateEuler,
    LookAt,
    Scale,
    MaterialColor,
    MaterialFade,
    /// <summary>A float through a setter, from a getter's value or a given start.</summary>
    Float,
    Vector2,
    Vector3,
    /// <summary>A colour through a setter, from a getter's value or a given start.</summary>
    Color,
    /// <summary>The alpha of a colour read and written through a getter and a setter.</summary>
    ColorFade,
    Jump,
    LocalJump,
    ShakePosition,
    ShakeRotation,
    Call,
}
