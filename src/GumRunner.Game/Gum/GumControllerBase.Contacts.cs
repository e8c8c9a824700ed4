using GumRunner.Game.Finish;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Gum;

public abstract partial class GumControllerBase
{
    public const int CollectSound = 1;

    /// <summary>
    /// Everything the gum meets reaches it here and goes, by the other collider's tag, to the operation of its
    /// feature. A tag whose guard fails does nothing; collected objects mark themselves, so a second touch of
    /// the same object does nothing either. Tags only one mode knows go to <see cref="OnModeTag"/>.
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
                if (!isClosed && obj.GetComponent<MonsterBase>() is { isUsed: false })
                {
                    damageTooth(node);
                }
                return;
            case GumTags.Tooth:
                if (obj.GetComponent<ToothBase>() is { isStacked: false } && !isClosed)
                {
                    addTooth(node);
                }
                return;
            case GumTags.Brush:
                if (!isClosed && obj.GetComponent<BrushBase>() is { isStacked: false })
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
                if (!isInFinishTrigger)
                {
                    obj.GetComponent<FinishArch>()?.Clear();
                }
                FinishGame();
                return;
            case GumTags.GeneratorTrigger:
                if (node.Parent != null)
                {
                    startGenerator(node.Parent);
                }
                return;
            default:
                OnModeTag(obj.Tag, node);
                return;
        }
    }

    /// <summary>The gum passed a generator's trigger: the generator (the trigger's parent) starts its mouth.</summary>
    private protected void startGenerator(Transform generator) => generator.Object.GetComponent<GeneratorMouth>()?.startGenerator();

    /// <summary>A tag the shared dispatch does not know: the mode's own features (the classic stacks and cola).</summary>
    private protected virtual void OnModeTag(string tag, Transform node)
    {
    }

    /// <summary>Wakes every monster that waits as a direct child of the volume, in child order.</summary>
    public void startMonsters(Transform monsterTrigger)
    {
        for (int i = 0; i < monsterTrigger.ChildCount; i++)
        {
            monsterTrigger.GetChild(i).Object.GetComponent<MonsterBase>()?.setStart();
        }
    }

    /// <summary>Starts the mode's finish once: later finish volumes change nothing.</summary>
    public void FinishGame()
    {
        if (isInFinishTrigger)
        {
            return;
        }
        BeginFinish();
        isInFinishTrigger = true;
    }

    /// <summary>Starts the finish the level chose.</summary>
    private protected abstract void BeginFinish();
}
