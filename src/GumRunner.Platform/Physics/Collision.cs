namespace GumRunner.Platform.Physics;

/// <summary>What a solid contact that just began tells each side.</summary>
public sealed partial class Collision
{
}
