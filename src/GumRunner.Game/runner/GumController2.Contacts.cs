using GumRunner.Game.Hazards;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Runner;

public sealed partial class GumController2
{
    public const int CollectSound = 1;

    /// <summary>
    /// Everything the gum meets reaches it here and goes, by the other collider's tag, to the operation of its
    /// feature, in the classic order. This mode has no food stacks and no cola: those tags do nothing.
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
                if (!isClosed && obj.GetComponent<Monster2>() is { isUsed: false })
                {
                    damageTooth(node);
                }
                return;
            case GumTags.Tooth:
                if (obj.GetComponent<Tooth2>() is { isStacked: false } && !isClosed)
                {
                    addTooth(node);
                }
                return;
            case GumTags.Brush:
                if (!isClosed && obj.GetComponent<Brush2>() is { isStacked: false })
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
                    NewFinishActions();
                    isInFinishTrigger = true;
                }
                return;
            case GumTags.GeneratorTrigger:
                if (node.Parent != null)
                {
                    startGenerator(node.Parent);
                }
                return;
        }
    }

    // The brush, chocolate gate and monster generator features handle their tags in their own parts of this
    // class, the brush guarding on its own "already taken" flag. Until a feature is built in, its tag does nothing.
    partial void explodeChocolate(Transform other);

    partial void startGenerator(Transform generator);

    /// <summary>Wakes every monster that waits as a direct child of the volume, in child order.</summary>
    public void startMonsters(Transform monsterTrigger)
    {
        for (int i = 0; i < monsterTrigger.ChildCount; i++)
        {
            monsterTrigger.GetChild(i).Object.GetComponent<Monster2>()?.setStart();
        }
    }
}
