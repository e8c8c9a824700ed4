using GumRunner.Game.Flow;
using GumRunner.Game.Hazards;
using GumRunner.Game.Ui;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Runner;

public sealed partial class GumController
{
    public const int CollectSound = 1;
    public const int ColaSound = 15;
    public const float ColaShakeIntensity = 5f;
    public const float ColaShakeSeconds = 0.2f;

    /// <summary>
    /// Everything the gum meets reaches it here and goes, by the other collider's tag, to the operation of its
    /// feature. A tag whose guard fails does nothing; collected objects mark themselves, so a second touch of
    /// the same object does nothing either.
    /// </summary>
    protected override void OnTriggerEntered(Collider other)
    {
        var obj = other.Object;
        var node = obj.Transform;
        switch (obj.Tag)
        {
            case GumTags.Thrower:
                return;
            case GumTags.Monster:
                if (!isClosed && obj.GetComponent<Monster>() is { isUsed: false })
                {
                    damageTooth(node);
                }
                return;
            case GumTags.Tooth:
                if (obj.GetComponent<Tooth>() is { isStacked: false } && !isClosed)
                {
                    addTooth(node);
                }
                return;
            case GumTags.Brush:
                if (!isClosed && obj.GetComponent<Brush>() is { isStacked: false })
                {
                    addBrush(node);
                }
                return;
            case GumTags.Chocolate:
                if (!isInGateTrigger)
                {
                    explodeChocolate(node);
                }
                return;
            case GumTags.MonsterTrigger:
                startMonsters(node);
                return;
            case GumTags.FinishTrigger:
                FinishGame();
                return;
            case GumTags.GeneratorTrigger:
                if (node.Parent != null)
                {
                    startGenerator(node.Parent);
                }
                return;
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

    // The brush, chocolate gate, monster generator and food stack features handle their tags in their own
    // parts of this class, each guarding on its object's own flag (the brush's and the stack's "already
    // taken"). Until a feature is built in, its tag does nothing.
    partial void explodeChocolate(Transform other);

    partial void startGenerator(Transform generator);

    partial void nibbleStack(Transform stack);

    /// <summary>Wakes every monster that waits as a direct child of the volume, in child order.</summary>
    public void startMonsters(Transform monsterTrigger)
    {
        for (int i = 0; i < monsterTrigger.ChildCount; i++)
        {
            monsterTrigger.GetChild(i).Object.GetComponent<Monster>()?.setStart();
        }
    }

    /// <summary>Starts the finish the level chose, once: later finish volumes change nothing.</summary>
    public void FinishGame()
    {
        if (isInFinishTrigger)
        {
            return;
        }
        if (isGirlFinish)
        {
            NewFinishActions();
        }
        else
        {
            caseFinishActions();
        }
        isInFinishTrigger = true;
    }

    private void HitCola()
    {
        CameraShake.Instance?.ShakeCamera(ColaShakeIntensity, ColaShakeSeconds);
        Haptic(HapticKind.RigidImpact);
        SoundControl.instance?.PlaySound(ColaSound);
        explodeTooth();
        RunRecorder.Count(RunCounters.TeethLostCola);
    }
}
