using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Ui;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Gum;

public abstract partial class GumControllerBase
{
    /// <summary>Teeth are kept from changing condition (the classic fever mode); rolling teeth still break.</summary>
    private protected virtual bool ProtectsTeeth => false;

    /// <summary>The gum writes to the log each slot it empties of a worn-out or pulled tooth.</summary>
    private protected virtual bool NotesEmptiedSlots => false;

    /// <summary>
    /// A good changer touched a tooth: it gets one condition cleaner (unless teeth are protected, and a shined
    /// tooth stays shined) and pulses in every case, settling at the size of a racked tooth.
    /// </summary>
    // Made with the gum: a pulse asks it for its tooth's resting size without a callback of its own.
    private readonly Func<Transform, Vector3?> _restingScaleOf;

    public void IncreaseTeethLevel(Transform stackedTooth)
    {
        var tooth = stackedTooth.Object.GetComponent<ToothBase>();
        if (tooth == null)
        {
            return;
        }
        if (!ProtectsTeeth && tooth.CleanUp(shinedMesh, firstMesh, midMesh))
        {
            RunRecorder.Count(HazardCounters.TeethRaised);
        }
        tooth.pulse.Play(Tweens, stackedTooth, _restingScaleOf);
    }

    /// <summary>
    /// A bad changer touched a tooth: a rolling tooth breaks whatever its condition (protected or not); any
    /// other gets one condition dirtier, and one already extra-dirty breaks and leaves the rack. Protected
    /// teeth on the rack do not change.
    /// </summary>
    public void DecreaseTeethLevel(ToothBase tooth)
    {
        if (tooth.isRollingTooth)
        {
            tooth.Object.Tag = GumTags.Untagged;
            tooth.ShowMesh(lastMesh);
            tooth.Object.Layer = 0;
            BreakApart(tooth);
            RunRecorder.Count(HazardCounters.TeethLowered);
            return;
        }
        if (ProtectsTeeth)
        {
            return;
        }
        if (!tooth.WearDown(firstMesh, midMesh, lastMesh))
        {
            BreakWornOut(tooth);
        }
        RunRecorder.Count(HazardCounters.TeethLowered);
    }

    /// <summary>A racked tooth worn past its worst condition breaks: its slot is freed, it leaves the rack and falls apart.</summary>
    private void BreakWornOut(ToothBase tooth)
    {
        if (NotesEmptiedSlots)
        {
            Log.Info("extradirty pos emptyed!");
        }
        NoteSlotEmptied(tooth);
        RemoveFromRack(tooth);
        BreakApart(tooth);
    }

    /// <summary>
    /// A tooth touched the prong of free pliers: it leaves the rack; an extra-dirty tooth crumbles (the pliers
    /// stay free), any other hangs in the pliers, which then let every later tooth pass.
    /// </summary>
    public void SurgeonObstacle(ToothBase tooth, SurgeonPliers pliers)
    {
        SoundControl.instance?.PlaySound(SoundControl.PliersPullSound);
        NoteSlotEmptied(tooth);
        RemoveFromRack(tooth);
        if (tooth.dirtyLevel == DirtyLevel.EXTRADIRTY)
        {
            BreakApart(tooth);
        }
        else
        {
            pliers.Hold(Tweens, tooth.Transform, tooth.rb ?? tooth.GetComponent<RigidBody>());
            tooth.pulse.Forget();
            RunRecorder.Count(HazardCounters.SurgeonPulls);
        }
        Haptic(HapticKind.MediumImpact);
    }

    private void NoteSlotEmptied(ToothBase tooth)
    {
        if (NotesEmptiedSlots && SlotOf(tooth) != null)
        {
            Log.Info("tooth pos emptyed!");
        }
    }

    /// <summary>
    /// The size a pulsing tooth settles at: that of a racked tooth when it is on the rack, of a rolling tooth
    /// when it rolls; a loose tooth keeps its own (none here).
    /// </summary>
    private Vector3? RestingScaleOf(Transform tooth) =>
        tooth.Object.GetComponent<ToothBase>() is { } t ? RestingScale(t) : null;

    private Vector3? RestingScale(ToothBase tooth)
    {
        if (teeths.Contains(tooth.Transform))
        {
            return toothlocalScale;
        }
        return tooth.isRollingTooth ? RollingToothScale : null;
    }
}
