using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Platform.Fracture;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Stacks;

/// <summary>
/// One link of a food stack's chain: a food piece, or the reward at the chain's end. It knows its stack
/// (<see cref="owner"/>) and its place in the chain (<see cref="index"/>), and cuts the chain where it
/// touches an armed barrier. Lifecycle: on creation it finds its stack and fracture; one second after level
/// start it reads its place from the stack's chain; every trigger it meets refreshes that place first.
/// </summary>
public sealed class StackedObject : Component
{
    /// <summary>Seconds after level start at which every piece reads its place in the chain.</summary>
    public const float IndexDelay = 1f;

    /// <summary>The stack whose chain holds the piece.</summary>
    public StackedObjects? owner;

    /// <summary>The piece's segment in its owner's chain, or its place in the owner's piece list.</summary>
    public int index;

    /// <summary>Kept for content.</summary>
    public Fracturable? fractureBody;

    /// <summary>Effect spawned where the piece is eaten.</summary>
    public SceneObject? demolishParticle;

    /// <summary>The stack on the piece's parent when created (only the first piece has one); kept for content.</summary>
    public StackedObjects? stackedObjects;

    /// <summary>The piece's world height when the level started; kept for content.</summary>
    public float startYBound;

    private readonly Action _setIndex;

    public StackedObject()
    {
        _setIndex = SetIndex;
    }

    protected override void OnCreate()
    {
        stackedObjects = Transform.Parent?.Object.GetComponent<StackedObjects>();
        fractureBody = GetComponent<Fracturable>();
    }

    protected override void OnStart()
    {
        startYBound = StackedObjects.WorldHeight(Object);
        CallLater(IndexDelay, _setIndex);
    }

    /// <summary>Reads the piece's place from its owner's chain, when the chain holds it.</summary>
    public void SetIndex()
    {
        var chain = owner.IsPresent() ? owner!.chainAnimator : null;
        if (!chain.IsPresent())
        {
            return;
        }
        var segments = chain!.Segments;
        for (int i = 0; i < segments.Count; i++)
        {
            if (segments[i].Transform == Transform)
            {
                index = segments[i].Index;
            }
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!owner.IsPresent())
        {
            return;
        }
        SetIndex();
        if (other.Object.Tag == GumTags.StackBarrier)
        {
            // A barrier cuts once.
            other.Object.Tag = GumTags.Untagged;
            RunRecorder.Count(StackCounters.StackCuts);
            owner!.cutAtSegment(index);
        }
    }
}
