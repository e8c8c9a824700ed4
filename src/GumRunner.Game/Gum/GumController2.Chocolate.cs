using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Gum;

public sealed partial class GumController2
{
    /// <summary>The picker gum opens its upper half less wide after a gate than the classic gum.</summary>
    public const float PickerUpperOpenPitch = 3f;

    private protected override float UpperOpenPitch => PickerUpperOpenPitch;

    /// <summary>The ramming body is moved along world z to the gate's z less the stop; it stands still by itself meanwhile.</summary>
    private protected override void RamTowards(Transform chocolate, float stopShort, float seconds)
    {
        float to = chocolate.Position.Z - stopShort;
        if (to > Transform.Position.Z)
        {
            Tweens.MoveZ(Transform, to, seconds);
        }
    }
}
