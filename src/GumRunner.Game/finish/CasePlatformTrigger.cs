using GumRunner.Game.Hazards;
using GumRunner.Game.Runner;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Finish;

/// <summary>
/// On the case's platform: a tooth that reaches the platform's trigger volume lands in the case above it.
/// </summary>
public sealed class CasePlatformTrigger : Component
{
    private CaseFinish? _case;

    protected override void OnStart() => _case = GetComponentInParent<CaseFinish>();

    protected override void OnTriggerEntered(Collider other)
    {
        var obj = other.Object;
        if (obj.Tag == GumTags.Tooth && obj.GetComponent<Tooth>() != null)
        {
            _case?.AddLandedTooth(obj.Transform);
        }
    }
}
