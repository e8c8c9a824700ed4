namespace GumRunner.Platform.Audio;

/// <summary>The mixer's rules: headroom, voices, restarts, fades and the output limiter.</summary>
public sealed record MixerSettings
{
    /// <summary>Every voice is this much below its clip's gain, so a few clips together still fit.</summary>
    public float HeadroomDb { get; init; } = 6f;

    /// <summary>At most this many voices of one clip sound at once; a further start fades out the oldest.</summary>
    public int VoicesPerClip { get; init; } = 2;

    /// <summary>Voices of all clips together, fading ones included.</summary>
    public int TotalVoices { get; init; } = 32;

    /// <summary>A clip asked for again sooner than this after its last start is not started again.</summary>
    public float MinRestartSeconds { get; init; } = 0.06f;

    /// <summary>How long a stolen voice takes to fade out (no click).</summary>
    public float StealFadeSeconds { get; init; } = 0.008f;

    /// <summary>How long everything takes to fade out when the sound is switched off.</summary>
    public float MuteFadeSeconds { get; init; } = 0.01f;

    /// <summary>The loudest the output may be, in dB of full scale.</summary>
    public float CeilingDbfs { get; init; } = -1.5f;

    /// <summary>How far ahead the limiter looks, so it turns down before a peak instead of clipping it.</summary>
    public float LimiterLookAheadSeconds { get; init; } = 0.003f;

    /// <summary>How quickly the limiter gives the gain back after a peak (time constant).</summary>
    public float LimiterReleaseSeconds { get; init; } = 0.08f;
}
