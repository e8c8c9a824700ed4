using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Pickups;
using GumRunner.Game.Ui;
using GumRunner.Platform.Animation;
using GumRunner.Platform.Core;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;
using GumRunner.Platform.TailChain;

namespace GumRunner.Game.Stacks;

/// <summary>
/// A food stack: a chain of food pieces standing on the track with a reward at its far end, which the
/// classic gum takes into its mouth and eats piece by piece, the chain swaying on its tail animator. Its
/// first piece is its child, each further piece child 0 of the one before, the reward child 0 of the last
/// piece. Lifecycle: on creation the first closing time and the measures; at level start the eating-rate
/// values and room for everything eating and joining make (chain records, effects); every frame, while the
/// gum is waited for, whether it is free to bite; after all updates, the bite that is due and then a stack
/// waiting to be joined. The nibble steps the gum runs are in the gum's own part (<c>GumController</c>).
/// The barrier's cut is in <c>StackedObjects.Cut.cs</c>.
/// </summary>
public sealed partial class StackedObjects : Component
{
    /// <summary>Seconds of the first jaw closing on a fresh stack, whatever the teeth.</summary>
    public const float FirstNibbleTime = 0.25f;

    /// <summary>Seconds the stack takes to move from the track into the mouth.</summary>
    public const float TakeSeconds = 0.1f;

    /// <summary>Seconds the rest of the chain takes to come down into the mouth after a bite.</summary>
    public const float SettleSeconds = 0.12f;

    /// <summary>Seconds the jaws take to open when the chain's last piece is eaten.</summary>
    public const float LastOpenSeconds = 0.1f;

    /// <summary>Room the chain records start with: a stack and everything joined to it in one level.</summary>
    public const int ReservedChainSegments = 32;

    /// <summary>A stack waits in <see cref="forAddingObject"/> to be joined in the next after-update step.</summary>
    public bool addingNewTail;

    /// <summary>The chain's animator; replaced by every rebuild.</summary>
    public TailChainAnimator? chainAnimator;

    /// <summary>Kept for content.</summary>
    public bool animateCutSegment;

    /// <summary>Kept for content.</summary>
    public SceneObject? stackedObjectTemplate;

    /// <summary>Kept for content.</summary>
    public SceneObject? rewardObjectTemplate;

    /// <summary>Number of pieces; only feeds <see cref="unitConsumeTime"/>.</summary>
    public int objectCount;

    /// <summary>Taken into the gum's mouth: the stack no longer reacts to the gum.</summary>
    public bool isUsed;

    /// <summary>The reward at the chain's far end.</summary>
    public SceneObject? rewardObject;

    /// <summary>The food pieces in chain order, first the next to be eaten; the reward is not among them.</summary>
    public List<StackedObject> stackedObjects = new();

    /// <summary>Only feeds <see cref="unitConsumeTime"/>.</summary>
    public float consumeTime = 10f;

    /// <summary>Kept for content.</summary>
    public float unitConsumeTime;

    /// <summary>Seconds of one jaw movement: <see cref="FirstNibbleTime"/> at first, then worked out after every bite.</summary>
    public float nibbleTime;

    /// <summary>Kept for content.</summary>
    public float staticYValue;

    /// <summary>Kept for content.</summary>
    public float scaleFactor = 0.5f;

    /// <summary><see cref="setRagdollAndDivide"/> has run.</summary>
    public bool isDivided;

    /// <summary>A bite is due in the next after-update step.</summary>
    public bool cutActive;

    /// <summary>Kept at the top of the chain; a joined stack is placed there.</summary>
    public Transform? attachTransform;

    /// <summary>Kept for content.</summary>
    public StackedObject? currentStackedObject;

    /// <summary>The stack waiting to be joined.</summary>
    public StackedObjects? forAddingObject;

    /// <summary>The gum's blend curve, given to every rebuilt chain.</summary>
    public AnimationCurve? blendCurve;

    /// <summary>Kept for content.</summary>
    public float yOffset;

    /// <summary>The running game's bought nibble level, shared by all its stacks.</summary>
    public static int purchasedNibbleLevel => RunningNibble?.Level ?? 0;

    /// <summary>The nibble upgrade's bonus in the running game's eating rate (<see cref="NibbleUpgrade.Time"/>).</summary>
    public static float purchasedNibbleTime => RunningNibble?.Time ?? 0f;

    /// <summary>Eating-rate bonus per bought level in the running game; remote "purchasedNibbleM".</summary>
    public static float purchasedNibblemultiplier => RunningNibble?.Multiplier ?? 0.5f;

    /// <summary>Scale of the eating rate; remote "consumeRateMultp".</summary>
    public float consumeRateMultiplier = 0.3f;

    /// <summary>
    /// The animator the next rebuild takes. A rebuild makes a fresh chain and drops the old one; the two
    /// animators trade places, so rebuilding makes no component.
    /// </summary>
    public TailChainAnimator? spareChainAnimator;

    private static readonly List<Transform> NoTransforms = new();

    private readonly List<Transform> _chainScratch = new(ReservedChainSegments);
    private readonly Action _arrivedInMouth;
    private readonly Action _biteClosed;
    private readonly Action _opened;
    private readonly Action _rewardClosed;
    private readonly Action _settleJaws;
    private bool _waitingToNibble;
    private bool _waitingFirstCall;
    private bool _waitingToBite;
    private float _closeSeconds;

    public StackedObjects()
    {
        _arrivedInMouth = ArrivedInMouth;
        _biteClosed = BiteClosed;
        _opened = Opened;
        _rewardClosed = RewardClosed;
        _settleJaws = () => Gum?.SettleJaws();
    }

    private GumController? Gum => GumController.instance;

    private static NibbleUpgrade? RunningNibble => Runtime.Current is { } runtime ? NibbleUpgrade.Of(runtime) : null;

    protected override void OnCreate()
    {
        nibbleTime = FirstNibbleTime;
        staticYValue = Transform.Position.Y;
        unitConsumeTime = consumeTime / objectCount;
        stackedObjects.Capacity = Math.Max(stackedObjects.Capacity, ReservedChainSegments);
    }

    protected override void OnStart()
    {
        blendCurve = Gum?.blendCurve;
        var remote = RemoteValues.Of(Runtime);
        string rate = remote.Text(RemoteKeys.ConsumeRateMultiplier);
        string perLevel = remote.Text(RemoteKeys.PurchasedNibbleMultiplier);
        consumeRateMultiplier = remote.ParseFloat(RemoteKeys.ConsumeRateMultiplier, rate);
        var nibble = NibbleUpgrade.Of(Runtime);
        nibble.Multiplier = remote.ParseFloat(RemoteKeys.PurchasedNibbleMultiplier, perLevel);
        nibble.SetLevel(GamePreferences.Of(Runtime).PurchasedNibbleLevel);
        PrepareForPlay();
    }

    /// <summary>Room for what eating, joining and cutting make, so that none of it is made in play.</summary>
    private void PrepareForPlay()
    {
        chainAnimator?.ReserveSegments(ReservedChainSegments);
        if (spareChainAnimator != null)
        {
            spareChainAnimator.ReserveSegments(ReservedChainSegments);
            spareChainAnimator.Enabled = false;
        }
        var particles = Runtime.GetSystem<ParticleWorld>();
        foreach (var piece in stackedObjects)
        {
            PrepareEffect(particles, piece);
        }
        if (rewardObject != null)
        {
            PrepareEffect(particles, rewardObject.GetComponent<StackedObject>());
        }
    }

    private static void PrepareEffect(ParticleWorld particles, StackedObject? piece)
    {
        if (piece?.demolishParticle != null)
        {
            particles.Prepare(piece.demolishParticle, 1);
        }
    }

    /// <summary>Joins <paramref name="stack"/> to this chain's far end in the next after-update step.</summary>
    public void addStackToEnd(StackedObjects stack)
    {
        ArgumentNullException.ThrowIfNull(stack);
        var gum = Gum;
        stack.isUsed = true;
        stack.StopMeetingTheGum();
        stack.Transform.SetParent(gum?.Transform, keepWorldPose: true);
        forAddingObject = stack;
        addingNewTail = true;
        RunRecorder.Count(StackCounters.StacksTaken);
    }

    /// <summary>
    /// The gum's wait before its nibble step: every frame, while the gum cleans with a stack in its mouth or
    /// upgrades, it waits; then it nibbles. The first look is at once.
    /// </summary>
    internal void WaitThenNibble(bool firstCall)
    {
        _waitingToNibble = true;
        _waitingFirstCall = firstCall;
        TryNibble();
    }

    /// <summary>The stack's own wait before a bite: as the gum's, then a bite is due after all updates.</summary>
    public void demolishStackedObjectEnumerator()
    {
        _waitingToBite = true;
        TryBite();
    }

    protected override void OnFrame()
    {
        if (_waitingToNibble)
        {
            TryNibble();
        }
        if (_waitingToBite)
        {
            TryBite();
        }
    }

    protected override void OnAfterUpdates()
    {
        if (cutActive && !addingNewTail && Gum is not { isCleaning: true })
        {
            testTAsegments();
            cutActive = false;
        }
        if (addingNewTail)
        {
            if (forAddingObject.IsPresent())
            {
                addStackToEndCall(forAddingObject!);
            }
            addingNewTail = false;
        }
    }

    private static bool GumHolds(GumController gum) => (gum.isCleaning && gum.hasStack) || gum.isUpgrading;

    private void TryNibble()
    {
        var gum = Gum;
        if (gum == null || GumHolds(gum))
        {
            return;
        }
        _waitingToNibble = false;
        gum.startNibble(this, _waitingFirstCall);
    }

    private void TryBite()
    {
        var gum = Gum;
        if (gum != null && GumHolds(gum))
        {
            return;
        }
        _waitingToBite = false;
        cutActive = true;
    }

    /// <summary>A taken stack's own trigger has done its work; carried, it would only meet what the gum meets.</summary>
    private void StopMeetingTheGum()
    {
        if (GetComponent<Collider>() is { } trigger)
        {
            trigger.Enabled = false;
        }
    }

    /// <summary>Seconds per jaw movement: the more and cleaner the teeth and the higher the nibble level, the faster.</summary>
    public float calculateConsumeRate()
    {
        float x = 1f;
        var gum = Gum;
        if (gum != null)
        {
            foreach (var t in gum.teeths)
            {
                if (t.Object.GetComponent<Tooth>() is { } tooth)
                {
                    x += 4 - (int)tooth.dirtyLevel;
                }
            }
        }
        if (x == 1f)
        {
            x = 10f;
        }
        return 1f / ((x + NibbleUpgrade.Of(Runtime).Time) * consumeRateMultiplier);
    }

    /// <summary>The gum takes the stack: it moves into the mouth, and the jaws close over <paramref name="closeSeconds"/>.</summary>
    internal void TakeIntoMouth(GumController gum, float closeSeconds)
    {
        _closeSeconds = closeSeconds;
        isUsed = true;
        StopMeetingTheGum();
        RunRecorder.Count(StackCounters.StacksTaken);
        Transform.SetParent(gum.Transform, keepWorldPose: true);
        var target = gum.NibblePoint != null ? gum.NibblePoint.LocalPosition : Transform.LocalPosition;
        Tweens.LocalMove(Transform, target, TakeSeconds).OnComplete(_arrivedInMouth);
    }

    /// <summary>The next bite: the jaws close over <paramref name="closeSeconds"/>.</summary>
    internal void CloseForBite(float closeSeconds) => CloseJaws(closeSeconds, _biteClosed);

    private void ArrivedInMouth()
    {
        var gum = Gum;
        if (gum == null)
        {
            return;
        }
        if (gum.isCleaning)
        {
            demolishStackedObjectEnumerator();
        }
        else
        {
            CloseJaws(_closeSeconds, _biteClosed);
        }
    }

    private void BiteClosed()
    {
        Haptic(HapticKind.Selection);
        SoundControl.instance?.PlayBiteSound();
        demolishStackedObjectEnumerator();
    }

    private void CloseJaws(float seconds, Action? closed) => Gum?.MoveJaws(closed: true, seconds, closed);

    private void OpenJaws(float seconds, Action? opened) => Gum?.MoveJaws(closed: false, seconds, opened);

    /// <summary>Eats the first piece of the chain and rebuilds the chain over what is left; then the jaws open.</summary>
    public void testTAsegments()
    {
        try
        {
            var chain = chainAnimator;
            if (chain.IsPresent() && chain!.SegmentCount > 1)
            {
                EatFirstOfChain(chain);
            }
            else
            {
                EatLastPiece(chain);
            }
        }
        catch (Exception e)
        {
            Log.Error("Message" + e.Message + "stacktrace" + e.StackTrace);
        }
        demolishStackedObject();
    }

    private void EatFirstOfChain(TailChainAnimator a)
    {
        var s1 = a.Segments[1];
        var first = s1.ParentSegment!.Transform;
        var eaten = first.Object.GetComponent<StackedObject>();
        var mouth = first.LocalPosition;
        s1.Transform.SetParent(Transform, keepWorldPose: true);
        // What is left comes down into the mouth, where the eaten piece was.
        Tweens.LocalMove(s1.Transform, mouth, SettleSeconds);
        var n = FreshChain(a);
        s1.RestLocalRotation = Quaternion.Identity;
        _chainScratch.Clear();
        for (var s = s1; s != null; s = s.ChildSegment)
        {
            _chainScratch.Add(s.Transform);
        }
        n.SetTransforms(_chainScratch);
        var fresh = n.Segments;
        for (int i = 0; i < fresh.Count; i++)
        {
            fresh[i].CopyParametersFrom(a.Segments[i + s1.Index]);
        }
        DropChain(a);
        chainAnimator = n;

        if (eaten != null)
        {
            stackedObjects.Remove(eaten);
        }
        RenumberPieces();
        if (eaten != null)
        {
            Consume(eaten, midChain: true);
        }
        if (stackedObjects.Count > 0)
        {
            var last = stackedObjects[^1].Transform;
            float lift = WorldHeight(stackedObjects[0].Object) * 0.5f;
            attachTransform?.SetPositionAndRotation(last.Position + new Vector3(0f, lift, 0f), last.Rotation);
        }
    }

    /// <summary>A chain down to one piece (it lost its reward): the piece is eaten and the stack goes.</summary>
    private void EatLastPiece(TailChainAnimator? a)
    {
        var gum = Gum;
        if (gum != null)
        {
            KillJawTweens(gum);
            OpenJaws(LastOpenSeconds, null);
            gum.hasStack = false;
        }
        var eaten = a.IsPresent() && a!.SegmentCount > 0 ? a.Segments[0].Transform.Object.GetComponent<StackedObject>() : null;
        if (eaten == null)
        {
            throw new InvalidOperationException($"Stack '{Name}' has no piece left to eat.");
        }
        if (eaten.Tag != GumTags.RewardObject)
        {
            stackedObjects.Remove(eaten);
        }
        Consume(eaten, midChain: true);
        Runtime.Destroy(Object);
    }

    private void KillJawTweens(GumController gum)
    {
        if (gum.gum1 != null)
        {
            Tweens.Kill(gum.gum1);
        }
        if (gum.gum2 != null)
        {
            Tweens.Kill(gum.gum2);
        }
    }

    /// <summary>
    /// A piece leaves the chain eaten: a food piece goes in a puff; a reward (reached in the middle of a joined
    /// chain) takes effect at once.
    /// </summary>
    private void Consume(StackedObject eaten, bool midChain)
    {
        if (eaten.Tag != GumTags.RewardObject)
        {
            eaten.Transform.SetParent(null, keepWorldPose: true);
            Runtime.Destroy(eaten.Object);
            SpawnEffect(eaten);
            RunRecorder.Count(StackCounters.PiecesEaten);
            return;
        }
        Haptic(HapticKind.HeavyImpact);
        var reward = eaten.Object.GetComponent<RewardObject>();
        if (reward == null)
        {
            return;
        }
        if (reward._rewardType == RewardObject.RewardType.BRUSH)
        {
            if (Gum is { } gum)
            {
                gum.isCleaning = true;
            }
            eaten.Transform.SetParent(Transform, keepWorldPose: true);
            RunRecorder.Count(StackCounters.RewardBrush);
            reward.cleanEnumarator();
            return;
        }
        GiveReward(eaten, reward._rewardType, midChain);
    }

    /// <summary>A diamond, upgrade or fever reward is used up where it stands.</summary>
    private void GiveReward(StackedObject eaten, RewardObject.RewardType type, bool midChain)
    {
        var gum = Gum;
        switch (type)
        {
            case RewardObject.RewardType.DIAMOND:
                // Mid-chain the diamond flies from its model; at the chain's end from the reward itself.
                var from = midChain && eaten.Transform.ChildCount > 0 ? eaten.Transform.GetChild(0).Position : eaten.Transform.Position;
                Runtime.Destroy(eaten.Object);
                SpawnEffect(eaten);
                RunRecorder.Count(StackCounters.RewardDiamond);
                UIManager.Instance?.CreateAndMoveDiamondImage(from);
                break;
            case RewardObject.RewardType.UPGRADEITEM:
                Runtime.Destroy(eaten.Object);
                RunRecorder.Count(StackCounters.RewardUpgrade);
                gum?.upgradeGum();
                SpawnEffect(eaten);
                break;
            case RewardObject.RewardType.FEVERMODE:
                RunRecorder.Count(StackCounters.RewardFever);
                gum?.startFeverMode();
                SpawnEffect(eaten);
                Runtime.Destroy(eaten.Object);
                break;
        }
    }

    private void SpawnEffect(StackedObject piece)
    {
        if (piece.demolishParticle != null)
        {
            Runtime.GetSystem<ParticleWorld>().Spawn(piece.demolishParticle, piece.Transform.Position, Quaternion.Identity);
        }
    }

    /// <summary>After a bite: the next jaw movement's time, and the jaws open; then the next bite, or the stack's end.</summary>
    public void demolishStackedObject()
    {
        var gum = Gum;
        nibbleTime = calculateConsumeRate();
        if (gum is { isInFeverMode: true })
        {
            nibbleTime *= 0.5f;
        }
        if (stackedObjects.Count == 0 && gum != null)
        {
            gum.hasStack = false;
        }
        OpenJaws(nibbleTime, _opened);
    }

    private void Opened()
    {
        var gum = Gum;
        if (stackedObjects.Count > 0)
        {
            if (!IsDestroyed && gum != null)
            {
                gum.demolishStackedObjectEnumerator(this, firstCall: false);
            }
            return;
        }
        Finish(gum);
    }

    /// <summary>No piece left: the gum's animator comes back, and the reward at the chain's end (if any) takes effect.</summary>
    private void Finish(GumController? gum)
    {
        if (gum != null)
        {
            if (gum.animator != null)
            {
                gum.animator.Enabled = true;
            }
            if (gum.lastStack == this)
            {
                gum.hasStack = false;
            }
        }
        var chain = chainAnimator;
        if (chain.IsPresent() && chain!.SegmentCount > 0 && chain.Segments[0].Transform.Object.GetComponent<RewardObject>() != null)
        {
            rewardObject = chain.Segments[0].Transform.Object;
        }
        if (!rewardObject.IsPresent() || rewardObject!.GetComponent<RewardObject>() is not { } reward)
        {
            gum?.SettleJaws();
            return;
        }
        Haptic(HapticKind.HeavyImpact);
        if (reward._rewardType == RewardObject.RewardType.BRUSH)
        {
            if (gum != null)
            {
                gum.isCleaning = true;
            }
            DropChain(chainAnimator);
            chainAnimator = null;
            RunRecorder.Count(StackCounters.RewardBrush);
            reward.cleanEnumarator();
            return;
        }
        CloseJaws(nibbleTime, _rewardClosed);
    }

    private void RewardClosed()
    {
        DropChain(chainAnimator);
        chainAnimator = null;
        if (rewardObject.IsPresent() && rewardObject!.GetComponent<RewardObject>() is { } reward
            && rewardObject.GetComponent<StackedObject>() is { } piece)
        {
            GiveReward(piece, reward._rewardType, midChain: false);
        }
        OpenJaws(nibbleTime, _settleJaws);
    }

    /// <summary>Joins a stack taken while this one is eaten to the far end of this chain.</summary>
    public void addStackToEndCall(StackedObjects stack)
    {
        ArgumentNullException.ThrowIfNull(stack);
        if (attachTransform != null)
        {
            stack.Transform.Position = attachTransform.Position;
        }
        if (stack.rewardObject?.GetComponent<StackedObject>() is { } joinedReward)
        {
            joinedReward.owner = this;
        }
        var a = chainAnimator;
        if (!a.IsPresent() || a!.SegmentCount == 0 || stack.stackedObjects.Count == 0)
        {
            Log.Warning($"Stack '{Name}' has no chain to join '{stack.Name}' to; that stack is dropped.");
            Runtime.Destroy(stack.Object);
            return;
        }
        stackedObjects.AddRange(stack.stackedObjects);
        RenumberPieces();

        var last = a.Segments[^1];
        var l = last.Transform;
        var p = stack.stackedObjects[0].Transform;
        p.SetParent(l, keepWorldPose: true);
        p.SetSiblingIndex(0);
        rewardObject = stack.rewardObject;
        Runtime.Destroy(stack.Object);

        var n = FreshChain(a);
        // Our food models are centred on their origin at their mesh's own size, and a stack stands at half
        // scale: (hL + hP) x s is the sum of the two half heights, so the joined piece rests on the last one.
        float s = Transform.LocalScale.Y;
        float hl = MeshHeight(l.Object);
        float hp = MeshHeight(p.Object);
        p.LocalPosition = new Vector3(0f, (hl + hp) * s, 0f);
        p.LocalRotation = Quaternion.Identity;

        _chainScratch.Clear();
        for (var t = a.Segments[0].Transform; t.ChildCount > 0 && !StackFoods.IsRewardModel(t.Object.Name); t = t.GetChild(0))
        {
            t.LocalRotation = Quaternion.Identity;
            _chainScratch.Add(t);
        }
        int kept = a.SegmentCount;
        n.SetTransforms(_chainScratch);
        var fresh = n.Segments;
        for (int i = 0; i < kept && i < fresh.Count; i++)
        {
            fresh[i].CopyParametersFrom(a.Segments[i]);
        }
        DropChain(a);
        chainAnimator = n;
        addingNewTail = false;
    }

    /// <summary>The spare animator made ready as a fresh chain with the settings of <paramref name="a"/>.</summary>
    private TailChainAnimator FreshChain(TailChainAnimator a)
    {
        var n = spareChainAnimator.IsPresent() && spareChainAnimator != a ? spareChainAnimator! : Object.AddComponent<TailChainAnimator>();
        spareChainAnimator = null;
        n.Enabled = true;
        n.Axis2D = a.Axis2D;
        n.Slither = a.Slither;
        n.Curl = a.Curl;
        n.ReactionSpeed = a.ReactionSpeed;
        n.Waving = false;
        n.PartialBlend = true;
        n.BlendCurve = blendCurve;
        return n;
    }

    /// <summary>An animator leaves the chain: it lets go of its links and waits, switched off, for the next rebuild.</summary>
    private void DropChain(TailChainAnimator? a)
    {
        if (!a.IsPresent())
        {
            return;
        }
        a!.SetTransforms(NoTransforms);
        a.Enabled = false;
        spareChainAnimator = a;
    }

    private void RenumberPieces()
    {
        for (int i = 0; i < stackedObjects.Count; i++)
        {
            stackedObjects[i].owner = this;
            stackedObjects[i].index = i;
        }
    }

    /// <summary>Sets the piece count and the consume times from a total; kept for content, no flow calls it.</summary>
    public void calculateConsumeTime(float t)
    {
        objectCount = chainAnimator?.SegmentCount ?? 0;
        consumeTime = t;
        unitConsumeTime = t / objectCount;
        nibbleTime = t / objectCount * 0.5f;
    }

    /// <summary>
    /// Lets every piece after <paramref name="piece"/>, and the reward, fall off as free bodies; once only.
    /// Kept for content, no flow calls it.
    /// </summary>
    public void setRagdollAndDivide(StackedObject piece)
    {
        if (isDivided)
        {
            return;
        }
        isDivided = true;
        int at = stackedObjects.IndexOf(piece);
        for (int i = stackedObjects.Count - 1; i > at; i--)
        {
            var loose = stackedObjects[i];
            stackedObjects.RemoveAt(i);
            Release(loose.Object);
        }
        if (rewardObject != null)
        {
            Release(rewardObject);
        }
    }

    private static void Release(SceneObject o)
    {
        o.Transform.SetParent(null, keepWorldPose: true);
        if (o.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
        }
    }

    /// <summary>Rebuilds the chain from segment 0 up to, not including, <paramref name="index"/>, and lets that segment go; kept for content.</summary>
    public void testCutSeg(int index)
    {
        var a = chainAnimator;
        if (!a.IsPresent() || index < 0 || index >= a!.SegmentCount)
        {
            return;
        }
        var cut = a.Segments[index].Transform;
        var n = FreshChain(a);
        _chainScratch.Clear();
        for (int i = 0; i < index; i++)
        {
            _chainScratch.Add(a.Segments[i].Transform);
        }
        n.SetTransforms(_chainScratch);
        DropChain(a);
        chainAnimator = n;
        cut.SetParent(null, keepWorldPose: true);
    }

    /// <summary>A whole number from -5 to 4: one side of a loose piece's push.</summary>
    public int GetRandomValue() => Random.Range(-5, 5);

    /// <summary>Kept for content: does nothing.</summary>
    public void Instantiateobject()
    {
    }

    /// <summary>The y size of an object's own mesh, unscaled.</summary>
    internal static float MeshHeight(SceneObject o) => o.GetComponent<MeshFilter>()?.Mesh is { } mesh ? mesh.BoundsSize.Y : 0f;

    /// <summary>The world height an object's own mesh takes up (its bounds, scaled as the object stands).</summary>
    internal static float WorldHeight(SceneObject o) => MeshHeight(o) * MathF.Abs(o.Transform.LossyScale.Y);

    private void Haptic(HapticKind kind) => Services.Find<IHaptics>()?.Play(kind);
}
