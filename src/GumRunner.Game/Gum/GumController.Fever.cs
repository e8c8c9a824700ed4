using GumRunner.Game.Flow;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Ui;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.Services.Haptics;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Gum;

public sealed partial class GumController
{
    /// <summary>Seconds of fever mode, unscaled.</summary>
    public const float FeverSeconds = 10f;

    /// <summary>Seconds of one way of the sky's pulse.</summary>
    public const float SkyPulseSeconds = 0.35f;

    public const int FeverSound = 7;

    /// <summary>The sky's tint at the bright end of the fever pulse, and out of fever.</summary>
    public static readonly Color4 FeverSkyTint = new(185f / 255f, 185f / 255f, 185f / 255f, 1f);

    public static readonly Color4 NormalSkyTint = new(128f / 255f, 128f / 255f, 128f / 255f, 1f);

    private double _feverEndsAt;

    private Material Sky => Runtime.GetSystem<RenderSettings>().Skybox;

    /// <summary>Fever mode keeps the racked teeth as they are.</summary>
    private protected override bool ProtectsTeeth => isInFeverMode;

    /// <summary>Unscaled seconds of fever mode still to run; 0 out of it.</summary>
    public float FeverSecondsLeft => isInFeverMode ? (float)Math.Max(0.0, _feverEndsAt - Time.UnscaledTime) : 0f;

    /// <summary>
    /// Fever mode for <see cref="FeverSeconds"/>: the gum runs at its fever speed (a chocolate gate does not
    /// stop it), the sky pulses, and every racked tooth wears the fever material and keeps its condition.
    /// A fever reward taken while fever mode runs starts its time again instead of a second fever, so every
    /// tooth keeps its own material to go back to.
    /// </summary>
    public void startFeverMode()
    {
        _feverEndsAt = Time.UnscaledTime + FeverSeconds;
        if (isInFeverMode)
        {
            return;
        }
        isInFeverMode = true;
        RunRecorder.Count(HazardCounters.FeverStarts);
        if (_follower != null)
        {
            _follower.FollowSpeed = splineFollowSpeedForFever;
        }
        Tweens.Color(Sky, RenderSettings.TintColor, FeverSkyTint, SkyPulseSeconds).SetLoops(-1, LoopType.Yoyo);
        for (int i = 0; i < teeths.Count; i++)
        {
            if (teeths[i].Object.GetComponent<Tooth>() is { } tooth && tooth.GetComponent<MeshRenderer>() is { } renderer)
            {
                tooth.previousMaterial = renderer.SharedMaterial;
                renderer.SharedMaterial = feverModeMat;
            }
            Haptic(HapticKind.HeavyImpact);
            SoundControl.instance?.PlaySound(FeverSound);
        }
    }

    /// <summary>Fever mode is over: the normal speed, a calm sky, and every racked tooth in its own material again.</summary>
    private void EndFeverMode()
    {
        if (_follower != null)
        {
            _follower.FollowSpeed = splineFollowSpeed;
        }
        isInFeverMode = false;
        CalmSky();
        for (int i = 0; i < teeths.Count; i++)
        {
            if (teeths[i].Object.GetComponent<Tooth>() is { previousMaterial: { } own } tooth && tooth.GetComponent<MeshRenderer>() is { } renderer)
            {
                renderer.SharedMaterial = own;
            }
        }
    }

    /// <summary>The sky's tint out of fever; also at level start, since a restart in fever stops its pulse wherever it was.</summary>
    private void CalmSky()
    {
        var sky = Sky;
        sky.SetColor(RenderSettings.TintColor, NormalSkyTint);
        Tweens.Kill(sky);
    }

    private void EndFeverWhenDue()
    {
        if (isInFeverMode && Time.UnscaledTime >= _feverEndsAt)
        {
            EndFeverMode();
        }
    }
}
