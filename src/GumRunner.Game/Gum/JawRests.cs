using System.Numerics;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Gum;

/// <summary>
/// The resting turn of each jaw half, taken at level start before anything moves them, so the mouth can be
/// shut and opened as a pitch about each half's own hinge from its rest, whatever socket the jaw model hangs
/// the half in. Both halves shut with the same pitch: the model hangs the lower one upside down.
/// </summary>
internal sealed class JawRests
{
    // The gum's two halves and, in the classic mode, the two of the larger jaw.
    private readonly Transform?[] _bones = new Transform?[4];
    private readonly Quaternion[] _rests = new Quaternion[4];

    public void Remember(Transform? bone)
    {
        if (bone == null || IndexOf(bone) >= 0)
        {
            return;
        }
        int free = IndexOf(null);
        if (free >= 0)
        {
            _bones[free] = bone;
            _rests[free] = bone.LocalRotation;
        }
    }

    /// <summary>The local turn of <paramref name="bone"/> pitched <paramref name="degrees"/> from its rest (its current turn when not remembered).</summary>
    public Quaternion Pitched(Transform bone, float degrees)
    {
        int i = IndexOf(bone);
        var rest = i >= 0 ? _rests[i] : bone.LocalRotation;
        return Quaternion.Normalize(rest * Rotations.FromEuler(degrees, 0f, 0f));
    }

    private int IndexOf(Transform? bone)
    {
        for (int i = 0; i < _bones.Length; i++)
        {
            if (ReferenceEquals(_bones[i], bone))
            {
                return i;
            }
        }
        return -1;
    }
}
