using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Gum;

/// <summary>
/// What a loose tooth, brush or monster on the track needs of the gum of either mode when the gum's thrower
/// volume touches it: whether the mouth is shut, and the side the knock goes to.
/// </summary>
public interface IKnockingGum
{
    /// <summary>The mouth is shut: the thrower volume knocks loose objects aside.</summary>
    bool MouthClosed { get; }

    /// <summary>The side the next knock goes to (left when true); each knock flips it.</summary>
    ref bool KnockSide { get; }

    /// <summary>The gum's node: knocks go along its right.</summary>
    Transform Transform { get; }

    /// <summary>Gives a knocked-aside <paramref name="monster"/> the gum's trail, which follows it from now on.</summary>
    void TrailBehind(Transform monster);
}
