namespace GumRunner.Desktop.Input;

/// <summary>The pointer of one recorded frame: where it was in the portrait layout's pixels, and whether it was down.</summary>
internal readonly record struct RecordedPointer(long Frame, float X, float Y, bool Down);
