namespace GumRunner.Platform.Tweens;

/// <summary>What a looping tween does at the end of each cycle.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays forward again.</summary>
    Restart,

    /// <summary>Plays backward to the start value, then forward again, and so on.</summary>
    Yoyo,

    /// <summary>Carries on from the end value by the same change each cycle.</summary>
    Incremental,
}
