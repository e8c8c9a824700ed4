namespace GumRunner.Game.Autoplay;

/// <summary>
/// Something ahead as the autopilot sees it: what it is, how far along the way and how far to the side, and
/// for things wider than a point (changers) how far they reach to each side of that.
/// </summary>
public readonly record struct Sighting(SightingKind Kind, float Ahead, float Side, float HalfWidth = 0f);
