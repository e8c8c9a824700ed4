using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Runner;
using GumRunner.Game.Ui;
using GumRunner.Platform.Fracture;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Gum;

public abstract partial class GumControllerBase
{
    /// <summary>Radius around the gum in which a chocolate gate finds the rolling teeth to throw.</summary>
    public const float ChocolateSearchRadius = 3f;

    /// <summary>Colliders the gate's search looks at; rolling teeth beyond these are not seen.</summary>
    public const int ChocolateSearchSize = 30;

    /// <summary>Seconds the first thrown tooth flies; each later one takes <see cref="ThrowStagger"/> more.</summary>
    public const float ThrowSeconds = 1f;

    public const float ThrowStagger = 0.1f;

    /// <summary>Seconds the mouth takes to open for a throw, to shut for a ram, and to open again after it.</summary>
    public const float MouthOpenSeconds = 0.5f;

    public const float MouthShutSeconds = 1f;

    public const float MouthQuickOpenSeconds = 0.1f;

    /// <summary>How far a jaw half turns about its hinge from its rest to shut the mouth.</summary>
    public const float MouthShutPitch = 15f;

    /// <summary>How far short of the gate the ramming gum stops, and how long it takes to get there.</summary>
    public const float RamStopShort = 3f;

    public const float RamSeconds = 1f;

    /// <summary>How high above a thrown tooth its splash appears.</summary>
    public const float SplashLift = 2f;

    public const float ThrowShakeIntensity = 10f;
    public const float ThrowShakeSeconds = 0.5f;
    public const float RamShakeIntensity = 15f;
    public const float RamShakeSeconds = 1f;

    public const float BlockExplosionForce = 5000f;
    public const float BlockExplosionRadius = 100f;

    /// <summary>How far on the gum's side of the block its burst starts: the pieces fly on ahead, away from the camera behind.</summary>
    public const float BlockExplosionBehind = 2f;

    public const int ChocolateSound = 4;

    private readonly Collider?[] _chocolateNearby = new Collider?[ChocolateSearchSize];
    private readonly List<ToothBase> _rollingFound = new(ChocolateSearchSize);
    private readonly JawRests _jawRests = new();
    private readonly List<ChocolateRun> _chocolateRuns = new(2);

    /// <summary>
    /// How far the upper half stays short of its rest when the gate opens the mouth (the picker gum opens it
    /// less wide than the classic one).
    /// </summary>
    private protected virtual float UpperOpenPitch => 0f;

    /// <summary>
    /// Carries the ramming gum forward until it stands <paramref name="stopShort"/> before the gate, over
    /// <paramref name="seconds"/>; a gum already that far stays where it is.
    /// </summary>
    private protected abstract void RamTowards(Transform chocolate, float stopShort, float seconds);

    /// <summary>The jaw halves' rests, taken at level start before anything turns them.</summary>
    private protected void RememberJawRests(Transform? larger1 = null, Transform? larger2 = null)
    {
        _jawRests.Remember(gum1);
        _jawRests.Remember(gum2);
        _jawRests.Remember(larger1);
        _jawRests.Remember(larger2);
    }

    /// <summary>
    /// The gum reached a chocolate gate: the rolling teeth around it are thrown at the block. With at least as
    /// many as the gate needs, those alone burst it and the rack is spared; with fewer the gum shuts its mouth,
    /// rams the block, and the front of the rack is soiled for it. The gum waits at the gate meanwhile.
    /// </summary>
    public void explodeChocolate(Transform chocolate)
    {
        int found = FindRollingTeeth();
        var counter = chocolate.Object.GetComponent<BrushGateCounter>();
        if (counter == null)
        {
            Log.Warning($"Chocolate '{chocolate.Object.Name}' has no gate counter; it opens as one that needs nothing.");
        }
        isInGateTrigger = true;
        int needed = counter?.neededBrush ?? 0;
        var run = FreeChocolateRun();
        if (found >= needed)
        {
            run.Throw(chocolate, counter, _rollingFound, needed);
        }
        else
        {
            run.Ram(chocolate, counter, _rollingFound);
        }
        _rollingFound.Clear();
    }

    /// <summary>The rolling teeth among the nearest colliders around the gum, in the search's order, into <see cref="_rollingFound"/>.</summary>
    private int FindRollingTeeth()
    {
        _rollingFound.Clear();
        var mask = LayerManager.instance?.layer ?? default;
        int hits = Runtime.GetSystem<PhysicsWorld>().OverlapSphere(Transform.Position, ChocolateSearchRadius, _chocolateNearby, mask);
        for (int i = 0; i < hits; i++)
        {
            var collider = _chocolateNearby[i];
            if (collider != null && collider.Object.Tag == GumTags.Tooth
                && collider.Object.GetComponent<ToothBase>() is { isRollingTooth: true } tooth && !_rollingFound.Contains(tooth))
            {
                _rollingFound.Add(tooth);
            }
        }
        Array.Clear(_chocolateNearby);
        return _rollingFound.Count;
    }

    private ChocolateRun FreeChocolateRun()
    {
        for (int i = 0; i < _chocolateRuns.Count; i++)
        {
            if (_chocolateRuns[i].IsFree)
            {
                return _chocolateRuns[i];
            }
        }
        var run = new ChocolateRun(this);
        _chocolateRuns.Add(run);
        return run;
    }

    /// <summary>Gets two gate sequences ready with the gum: a second gate met while the first's last teeth still fly.</summary>
    private protected void PrepareChocolateRuns()
    {
        while (_chocolateRuns.Count < 2)
        {
            _chocolateRuns.Add(new ChocolateRun(this));
        }
    }

    /// <summary>Turns both jaw halves to their pitches from rest over <paramref name="seconds"/>; <paramref name="upperTurned"/> follows the upper half.</summary>
    private void TurnJaw(float lowerPitch, float upperPitch, float seconds, Action? upperTurned = null)
    {
        if (gum1 != null)
        {
            Tweens.Kill(gum1);
            Tweens.LocalRotate(gum1, _jawRests.Pitched(gum1, lowerPitch), seconds);
        }
        if (gum2 != null)
        {
            Tweens.Kill(gum2);
            var turn = Tweens.LocalRotate(gum2, _jawRests.Pitched(gum2, upperPitch), seconds);
            if (upperTurned != null)
            {
                turn.OnComplete(upperTurned);
            }
        }
    }

    private void OpenMouth(float seconds) => TurnJaw(0f, UpperOpenPitch, seconds);

    /// <summary>A thrown tooth reached the block: it splashes there and counts on the gate.</summary>
    private void ThrownToothArrives(ToothBase? tooth, BrushGateCounter? counter)
    {
        if (tooth.IsPresent())
        {
            SpawnEffect(chocolateParticle, tooth!.Transform.Position + Vector3.UnitY * SplashLift, null);
            Tweens.Kill(tooth.Transform);
            Runtime.Destroy(tooth.Object);
        }
        SpendOn(counter);
    }

    private static void SpendOn(BrushGateCounter? counter)
    {
        if (counter != null)
        {
            counter.spendedBrush++;
            counter.updateText(counter.spendedBrush);
        }
    }

    /// <summary>The last needed tooth arrived: the gum may go on, and the block bursts with a lighter shake.</summary>
    private void BurstByThrow(Transform? block)
    {
        isInGateTrigger = false;
        var group = DemolishBlock(block);
        ShakeCamera(ThrowShakeIntensity, ThrowShakeSeconds);
        Haptic(HapticKind.HeavyImpact);
        SoundControl.instance?.PlaySound(ChocolateSound);
        ThrowFragments(group, block);
        RunRecorder.Count(HazardCounters.GatesOpened);
    }

    /// <summary>
    /// The ramming gum arrived at the block: the mouth opens, the block bursts with a heavy shake, and the front
    /// of the rack, all but the <paramref name="spared"/> last teeth, is soiled one condition (extra-dirty teeth
    /// break). A rack left empty loses the level.
    /// </summary>
    private void BurstByRam(Transform? block, BrushGateCounter? counter, int spared)
    {
        isClosed = false;
        OpenMouth(MouthQuickOpenSeconds);
        isInGateTrigger = false;
        SpendOn(counter);
        var group = DemolishBlock(block);
        Haptic(HapticKind.HeavyImpact);
        ShakeCamera(RamShakeIntensity, RamShakeSeconds);
        ThrowFragments(group, block);
        SoilFrontOfRack(spared, group?.Transform);
        RunRecorder.Count(HazardCounters.GatesSoiled);
        if (teeths.Count == 0)
        {
            LoseAndShatter(LossReason.SoiledEmpty);
        }
    }

    /// <summary>
    /// Soils the rack from its first tooth, leaving the last <paramref name="spared"/>: each tooth one condition
    /// dirtier, an extra-dirty one breaks and the next takes its place, so exactly the first (teeth − spared)
    /// teeth are each handled once.
    /// </summary>
    private void SoilFrontOfRack(int spared, Transform? splashParent)
    {
        var particles = Runtime.GetSystem<ParticleWorld>();
        int i = 0;
        while (i < teeths.Count - spared)
        {
            var node = teeths[i];
            if (chocolateParticle != null)
            {
                var splash = particles.Spawn(chocolateParticle.Object, node.Position, Quaternion.Identity, splashParent);
                splash.Transform.LocalScale = new Vector3(2f);
            }
            var tooth = node.Object.GetComponent<ToothBase>();
            if (tooth == null)
            {
                i++;
            }
            else if (tooth.WearDown(firstMesh, midMesh, lastMesh))
            {
                i++;
            }
            else
            {
                BreakWornOut(tooth);
            }
        }
    }

    /// <summary>Breaks the block into its fragments; null (and logged) when it had none to give.</summary>
    private SceneObject? DemolishBlock(Transform? block)
    {
        if (block == null || block.Object.IsDestroyed)
        {
            return null;
        }
        if (block.Object.GetComponent<Fracturable>() is not { } fracture)
        {
            block.Object.SetActive(false);
            return null;
        }
        fracture.Initialise();
        return fracture.Demolish();
    }

    /// <summary>The block's fragments leave the fracture manager and fly apart from just before its middle, under gravity.</summary>
    private void ThrowFragments(SceneObject? group, Transform? block)
    {
        if (group == null)
        {
            Log.Info($"No fragments of '{block?.Object.Name}' to throw.");
            return;
        }
        group.Transform.SetParent(null, keepWorldPose: true);
        var centre = group.Transform.Position - Transform.Forward * BlockExplosionBehind;
        var bodies = FragmentBodies;
        bodies.Clear();
        group.GetComponentsInChildren(bodies, includeInactive: true);
        foreach (var body in bodies)
        {
            body.UseGravity = true;
            body.AddExplosionForce(BlockExplosionForce, centre, BlockExplosionRadius);
        }
        bodies.Clear();
    }

    private void ShakeCamera(float intensity, float seconds) => (camera ?? CameraShake.Instance)?.ShakeCamera(intensity, seconds);

    /// <summary>
    /// One chocolate gate's sequence, made with the gum so a gate makes no callbacks in play: the teeth thrown,
    /// one arrival call each on its own clock (not on the tooth's flight, which a bite or a changer may cut
    /// short), and the ram's burst. Free again once every call has come.
    /// </summary>
    private sealed class ChocolateRun
    {
        private readonly GumControllerBase _gum;
        private readonly ToothBase?[] _thrown = new ToothBase?[ChocolateSearchSize];
        private readonly Action[] _arrivals = new Action[ChocolateSearchSize];
        private readonly Action _rammed;
        private readonly Action _shut;
        private Transform? _block;
        private BrushGateCounter? _counter;
        private int _needed;
        private int _spared;
        private bool _ramming;
        private int _pending;

        public ChocolateRun(GumControllerBase gum)
        {
            _gum = gum;
            for (int j = 0; j < _arrivals.Length; j++)
            {
                int index = j;
                _arrivals[j] = () => Arrived(index);
            }
            _rammed = Rammed;
            _shut = Shut;
        }

        public bool IsFree => _pending == 0;

        /// <summary>Enough rolling teeth: the first <paramref name="needed"/> fly at the block and it bursts when the last arrives.</summary>
        public void Throw(Transform chocolate, BrushGateCounter? counter, List<ToothBase> found, int needed)
        {
            Begin(chocolate, counter, ramming: false);
            _needed = needed;
            if (_gum.isClosed)
            {
                _gum.isClosed = false;
                _gum.OpenMouth(MouthOpenSeconds);
            }
            if (needed <= 0)
            {
                // A gate that needs nothing opens at once rather than holding the gum for good.
                _gum.BurstByThrow(_block);
                End();
                return;
            }
            for (int j = 0; j < needed; j++)
            {
                Fly(j, found[j], chocolate);
            }
        }

        /// <summary>Too few: the mouth shuts, every rolling tooth found flies at the block, and the gum rams it.</summary>
        public void Ram(Transform chocolate, BrushGateCounter? counter, List<ToothBase> found)
        {
            Begin(chocolate, counter, ramming: true);
            _spared = found.Count;
            _gum.isClosed = true;
            for (int i = 0; i < found.Count; i++)
            {
                Fly(i, found[i], chocolate);
            }
            _gum.TurnJaw(MouthShutPitch, MouthShutPitch, MouthShutSeconds, _shut);
            _gum.RamTowards(chocolate, RamStopShort, RamSeconds);
            _pending++;
            _gum.Tweens.DelayedCall(RamSeconds, _rammed);
        }

        private void Begin(Transform chocolate, BrushGateCounter? counter, bool ramming)
        {
            _block = chocolate.Parent;
            _counter = counter;
            _ramming = ramming;
            _needed = 0;
            _spared = 0;
        }

        private void Fly(int j, ToothBase tooth, Transform chocolate)
        {
            _thrown[j] = tooth;
            float seconds = ThrowSeconds + ThrowStagger * j;
            _gum.Tweens.MoveZ(tooth.Transform, chocolate.Position.Z, seconds);
            _pending++;
            _gum.Tweens.DelayedCall(seconds, _arrivals[j]);
        }

        private void Arrived(int j)
        {
            var tooth = _thrown[j];
            _thrown[j] = null;
            _gum.ThrownToothArrives(tooth, _counter);
            if (!_ramming && j == _needed - 1)
            {
                _gum.BurstByThrow(_block);
            }
            Done();
        }

        private void Shut() => _gum.SpawnEffect(_gum.particle, _gum.Transform.Position + _gum.Transform.Forward * 2f + Vector3.UnitY, _gum.Transform);

        private void Rammed()
        {
            _gum.BurstByRam(_block, _counter, _spared);
            Done();
        }

        private void Done()
        {
            if (--_pending <= 0)
            {
                End();
            }
        }

        private void End()
        {
            _pending = 0;
            _block = null;
            _counter = null;
            Array.Clear(_thrown);
        }
    }
}
