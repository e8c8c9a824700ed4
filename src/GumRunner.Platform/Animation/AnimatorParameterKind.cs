namespace GumRunner.Platform.Animation;

/// <summary>What an animator parameter holds. A trigger is a bool that a transition using it clears.</summary>
public enum AnimatorParameterKind
{
    Float,
    Int,
    Bool,
    Trigger,
}
