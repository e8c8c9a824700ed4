namespace GumRunner.Game.Autoplay;

/// <summary>Something ahead as the autopilot sees it: what it is, how far along the way and how far to the side.</summary>
public readonly record struct Sighting(SightingKind Kind, float Ahead, float Side);
