using GumRunner.Game.Flow;
using GumRunner.Platform.Audio;
using GumRunner.Platform.Core;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Game.Ui;

/// <summary>
/// The level scene's one sound player. Every sound effect is a one-shot clip chosen by its index in
/// <see cref="audioClip"/>: 0 liquid changer, 1 tooth collected, 2 level won, 3 brush changer, 4 chocolate
/// explosion, 5 unused, 6 gum upgraded, 7 fever mode, 8 to 13 bites, 14 stack cut, 15 cola. The cues after
/// the table give the moments it leaves silent a sound of their own, so no index of the table moves.
/// </summary>
public sealed class SoundControl : Component
{
    public const int SoundCount = 16;
    public const int TeethBrushSound = 3;
    public const int FirstBiteSound = 8;
    public const int BiteSoundCount = 6;

    // Cues after the table.
    public const int MonsterBiteSound = 16;
    public const int PliersPullSound = 17;
    public const int LoseSound = 18;
    public const int ButtonTapSound = 19;
    public const int MultiplierStepSound = 20;
    public const int DiamondArrivedSound = 21;
    public const int CountUpTickSound = 22;
    public const int GoodChangerSound = 23;
    public const int BadChangerSound = 24;

    /// <summary>The table and the cues after it.</summary>
    public const int CueCount = 25;

    /// <summary>The sound player of the running game (<see cref="Runtime.Current"/>).</summary>
    public static SoundControl? instance => Runtime.Current?.Context.Find<SoundControl>();

    /// <summary>The audio source, taken when the level starts.</summary>
    public IAudioPlayer? audioSource;

    /// <summary>The clip table: the audio player's clip for each sound index.</summary>
    public int[] audioClip = DefaultClipTable();

    protected override void OnCreate() => Runtime.Context.Claim(this);

    protected override void OnStart() => audioSource = Services.Find<IAudioPlayer>();

    /// <summary>Plays sound <paramref name="soundIndex"/> once; several may overlap.</summary>
    public void PlaySound(int soundIndex)
    {
        var source = Source;
        if (source == null)
        {
            return;
        }
        if ((uint)soundIndex >= (uint)audioClip.Length)
        {
            Log.Warning($"Sound {soundIndex} is not in the clip table of {audioClip.Length}; nothing played.");
            return;
        }
        source.PlayOneShot(audioClip[soundIndex]);
    }

    /// <summary>The brush changer's sound with a medium haptic, skipped while the source is still sounding.</summary>
    public void PlayTeethBrushSound()
    {
        var source = Source;
        if (source == null || source.IsPlaying)
        {
            return;
        }
        PlaySound(TeethBrushSound);
        Services.Find<IHaptics>()?.Play(HapticKind.MediumImpact);
    }

    /// <summary>One of the six bite sounds, chosen uniformly.</summary>
    public void PlayBiteSound() => PlaySound(FirstBiteSound + Random.Range(0, BiteSoundCount));

    private IAudioPlayer? Source => audioSource ??= Services.Find<IAudioPlayer>();

    private static int[] DefaultClipTable()
    {
        var table = new int[CueCount];
        for (int i = 0; i < table.Length; i++)
        {
            table[i] = i;
        }
        return table;
    }
}
