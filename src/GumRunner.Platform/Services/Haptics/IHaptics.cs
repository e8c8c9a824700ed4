namespace GumRunner.Platform.Services.Haptics;

public interface IHaptics
{
    /// <summary>The player's switch: while off, nothing is played.</summary>
    bool Enabled { get; set; }

    void Play(HapticKind kind);
}
