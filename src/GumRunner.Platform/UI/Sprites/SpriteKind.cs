namespace GumRunner.Platform.UI.Sprites;

/// <summary>The shapes the host knows how to draw. Every sprite of the game is one of these, drawn from vectors.</summary>
public enum SpriteKind
{
    RoundedRect,
    Circle,
    Diamond,
    Star,
    /// <summary>A ribbon badge with a play mark: "watch an ad for this".</summary>
    AdBadge,
    SoundOn,
    SoundOff,
    HapticOn,
    HapticOff,
    Gear,
    Tooth,
    HandPointer,
    Restart,
    Checkmark,
    FaceGrin,
    FaceStarEyes,
    FaceCool,
    FaceSad,
    FaceCrying,
    FaceDizzy,
    /// <summary>Two chevrons pointing on: "go on to the next one".</summary>
    Next,
}
