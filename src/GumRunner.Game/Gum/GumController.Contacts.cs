using GumRunner.Game.Flow;
using GumRunner.Game.Runner;
using GumRunner.Game.Stacks;
using GumRunner.Game.Ui;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Gum;

public sealed partial class GumController
{
    public const int ColaSound = 15;
    public const float ColaShakeIntensity = 5f;
    public const float ColaShakeSeconds = 0.2f;

    /// <summary>The classic mode's own tags: food stacks are nibbled, and cola costs a tooth while there is one.</summary>
    private protected override void OnModeTag(string tag, Transform node)
    {
        switch (tag)
        {
            case GumTags.StackedObjects:
                nibbleStack(node);
                return;
            case GumTags.Cola:
                if (teeths.Count > 0)
                {
                    HitCola();
                }
                return;
        }
    }

    // The food stack feature handles its tag in its own part of this class, guarding on the stack's own
    // "already taken" flag. Until it is built in, its tag does nothing.
    partial void nibbleStack(Transform stack);

    private void HitCola()
    {
        CameraShake.Instance?.ShakeCamera(ColaShakeIntensity, ColaShakeSeconds);
        Haptic(HapticKind.RigidImpact);
        SoundControl.instance?.PlaySound(ColaSound);
        explodeTooth();
        RunRecorder.Count(RunCounters.TeethLostCola);
    }
}
