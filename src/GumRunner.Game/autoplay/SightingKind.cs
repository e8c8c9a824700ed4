namespace GumRunner.Game.Autoplay;

public enum SightingKind
{
    Tooth,
    Cola,
    Monster,
    Brush,

    /// <summary>A changer that cleans the teeth passing through it.</summary>
    GoodChanger,

    /// <summary>A changer that soils the teeth passing through it.</summary>
    BadChanger,

    /// <summary>Surgeon's pliers, which pull a tooth.</summary>
    Pliers,

    /// <summary>A monster generator, under whose mouth monsters drop.</summary>
    Generator,
}
