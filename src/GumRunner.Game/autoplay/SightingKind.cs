namespace GumRunner.Game.Autoplay;

public enum SightingKind
{
    Tooth,
    Cola,
    Monster,
}
