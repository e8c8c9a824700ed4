using GumRunner.Game.Ui;
using GumRunner.Platform.Audio;
using GumRunner.Platform.Audio.Analysis;
using GumRunner.Platform.Audio.Synthesis;

namespace GumRunner.Content.Sounds;

/// <summary>
/// The game's sound effects, made from code at start-up so no recorded audio ships with the game: the
/// sixteen clips of the sound table (0 liquid, 1 pickup, 2 win fanfare, 3 brush swish, 4 chocolate crunch,
/// 5 a spare pop, 6 upgrade, 7 fever, 8 to 13 six bites, 14 cut, 15 cola fizz) and the cues after it (see
/// <see cref="SoundControl"/>). The sounds keep their weight between 0.5 and 5 kHz, where a phone-sized speaker
/// still gives it. Each clip's gain comes from its measured loudness, so every clip strikes the ear alike,
/// with rewards a little above routine sounds and penalties clearly heard; the loudest clip peaks at full
/// scale before the mixer's headroom.
/// </summary>
public static class GameSoundBank
{
    public const int ClipCount = SoundControl.CueCount;

    // How loud each kind of moment is meant to be, against routine sounds, in dB.
    private const float Quiet = -1f, Routine = 0f, Penalty = 1.5f, Reward = 2.5f;

    // Notes, in hertz.
    private const float B4 = 493.88f, C5 = 523.25f, D5 = 587.33f, Ds5 = 622.25f, E5 = 659.25f, G5 = 783.99f, A5 = 880f;
    private const float B5 = 987.77f, C6 = 1046.5f, Cs6 = 1108.7f, E6 = 1318.5f, G6 = 1568f, A4 = 440f, Cs5 = 554.37f, C7 = 2093f;

    private static readonly float[] MajorScale = [0f, 2f, 4f, 5f, 7f, 9f, 11f, 12f];

    public static SoundClip[] CreateAll()
    {
        var recipes = new (string Name, float[] Samples, float Level, ClipVoicing Voicing)[ClipCount];
        var varied = new ClipVoicing { PitchJitterSemitones = 0.8f, VolumeJitterDb = 1.5f };
        recipes[0] = ("liquid", Liquid(), Routine, varied);
        recipes[1] = ("pickup", Pickup(), Routine, new ClipVoicing { PitchJitterSemitones = 0.1f, VolumeJitterDb = 0.5f, ComboSemitones = MajorScale, ComboWindowSeconds = 0.7f });
        recipes[2] = ("win", WinFanfare(), Reward, ClipVoicing.Plain);
        recipes[3] = ("brush", BrushSwish(), Routine, varied);
        recipes[4] = ("crunch", ChocolateCrunch(), Penalty, varied);
        recipes[5] = ("pop", Pop(), Routine, varied);
        recipes[6] = ("upgrade", Upgrade(), Reward, ClipVoicing.Plain);
        recipes[7] = ("fever", Fever(), Reward, ClipVoicing.Plain);
        var bite = new ClipVoicing { PitchJitterSemitones = 1.2f, VolumeJitterDb = 2f };
        for (int i = 0; i < Bites.Length; i++)
        {
            recipes[SoundControl.FirstBiteSound + i] = ($"bite{i + 1}", Bites[i](), Routine, bite);
        }
        recipes[14] = ("cut", Cut(), Penalty, varied);
        recipes[15] = ("fizz", ColaFizz(), Penalty, varied);
        recipes[SoundControl.MonsterBiteSound] = ("monster bite", MonsterBite(), Penalty, varied);
        recipes[SoundControl.PliersPullSound] = ("pliers pull", PliersPull(), Penalty, varied);
        recipes[SoundControl.LoseSound] = ("lose", LoseSting(), Penalty, ClipVoicing.Plain);
        recipes[SoundControl.ButtonTapSound] = ("tap", ButtonTap(), Quiet, new ClipVoicing { PitchJitterSemitones = 0.4f, VolumeJitterDb = 1f });
        recipes[SoundControl.MultiplierStepSound] = ("multiplier step", MultiplierTick(), Quiet,
            new ClipVoicing { ComboSemitones = [0f, 2f, 4f, 5f, 7f, 9f, 11f, 12f, 14f, 16f, 17f, 19f], ComboWindowSeconds = 0.6f });
        recipes[SoundControl.DiamondArrivedSound] = ("diamond", DiamondDing(), Reward,
            new ClipVoicing { PitchJitterSemitones = 0.1f, ComboSemitones = [0f, 2f, 4f, 7f, 9f, 12f], ComboWindowSeconds = 0.5f });
        recipes[SoundControl.CountUpTickSound] = ("count-up tick", CountUpTick(), Quiet,
            new ClipVoicing { ComboSemitones = [0f, 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f, 11f, 12f], ComboWindowSeconds = 0.25f });
        recipes[SoundControl.GoodChangerSound] = ("sparkle", Sparkle(), Routine, varied);
        recipes[SoundControl.BadChangerSound] = ("squelch", Squelch(), Penalty, varied);

        // Loudness-matched gains, all shifted together so the loudest peak after its gain is full scale.
        var gains = new float[ClipCount];
        float shift = float.MaxValue;
        for (int i = 0; i < ClipCount; i++)
        {
            var samples = recipes[i].Samples;
            gains[i] = recipes[i].Level - Loudness.ClipLoudnessDb(samples, SoundMixer.SampleRate);
            shift = MathF.Min(shift, -Decibels.FromGain(Peak(samples)) - gains[i]);
        }
        var clips = new SoundClip[ClipCount];
        for (int i = 0; i < ClipCount; i++)
        {
            var (name, samples, _, voicing) = recipes[i];
            clips[i] = new SoundClip(name, samples, voicing with { GainDb = gains[i] + shift });
        }
        return clips;
    }

    private static float Peak(float[] samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    /// <summary>Three bubbles rising in pitch and a little splash: into a liquid.</summary>
    private static float[] Liquid()
    {
        var b = new SynthBuffer(0.4f, 11);
        b.Tone(0.00f, 0.09f, 620f, 1500f, 0.7f, attack: 0.004f, decay: 0.04f);
        b.Tone(0.10f, 0.08f, 760f, 1750f, 0.55f, attack: 0.004f, decay: 0.035f);
        b.Tone(0.21f, 0.10f, 540f, 1300f, 0.6f, attack: 0.004f, decay: 0.045f);
        b.Noise(0.0f, 0.3f, 700f, 3000f, 0.12f, attack: 0.01f, decay: 0.08f);
        b.Bubbles(0.05f, 0.3f, 6, 1200f, 2600f, 0.15f, 0.02f);
        return b.ToSamples();
    }

    /// <summary>A bright two-note chime.</summary>
    private static float[] Pickup()
    {
        var b = new SynthBuffer(0.35f, 12);
        b.Tone(0.00f, 0.14f, B5, B5, 0.5f, Waveform.Triangle, decay: 0.08f);
        b.Tone(0.00f, 0.14f, B5 * 2f, B5 * 2f, 0.12f, decay: 0.05f);
        b.Tone(0.06f, 0.29f, E6, E6, 0.55f, Waveform.Triangle, decay: 0.12f);
        b.Tone(0.06f, 0.29f, E6 * 2f, E6 * 2f, 0.12f, decay: 0.07f);
        return b.ToSamples();
    }

    /// <summary>A rising run of full chords that lands on a held, shimmering major chord.</summary>
    private static float[] WinFanfare()
    {
        var b = new SynthBuffer(1.5f, 13);
        float[][] chords = [[C5, E5, G5], [E5, G5, C6], [G5, C6, E6]];
        for (int i = 0; i < chords.Length; i++)
        {
            foreach (float hz in chords[i])
            {
                b.Tone(i * 0.13f, 0.2f, hz, hz, 0.28f, Waveform.SoftSquare, attack: 0.006f, decay: 0.12f);
                b.Tone(i * 0.13f, 0.2f, hz * 2f, hz * 2f, 0.06f, decay: 0.07f);
            }
        }
        float hold = chords.Length * 0.13f;
        float[] final = [C5, E5, G5, C6, E6];
        foreach (float hz in final)
        {
            b.Tone(hold, 1.1f, hz, hz, 0.22f, Waveform.Triangle, attack: 0.015f, decay: 0.5f, vibratoHz: 5.5f, vibratoDepth: 0.004f);
            b.Tone(hold, 0.9f, hz * 2f, hz * 2f, 0.05f, attack: 0.015f, decay: 0.3f);
        }
        b.Tone(hold, 0.8f, C5 / 2f * 2f, C5, 0.18f, Waveform.SoftSquare, attack: 0.02f, decay: 0.4f);
        b.Bubbles(hold + 0.05f, 0.8f, 10, 2500f, 4800f, 0.06f, 0.05f, glide: 0.1f);
        return b.ToSamples();
    }

    /// <summary>Two smooth strokes of airy noise whose brightness sweeps: a brush across teeth.</summary>
    private static float[] BrushSwish()
    {
        var b = new SynthBuffer(0.34f, 14);
        b.Noise(0.00f, 0.18f, 1200f, 2400f, 0.8f, attack: 0.06f, decay: 0.06f, highHzAtEnd: 4800f);
        b.Noise(0.14f, 0.19f, 1200f, 4600f, 0.6f, attack: 0.05f, decay: 0.06f, highHzAtEnd: 2400f);
        return b.ToSamples();
    }

    /// <summary>A knock under a shower of dry crackles: a chocolate bar breaking.</summary>
    private static float[] ChocolateCrunch()
    {
        var b = new SynthBuffer(0.45f, 15);
        b.Tone(0.0f, 0.16f, 700f, 320f, 0.7f, Waveform.Triangle, attack: 0.002f, decay: 0.05f);
        b.Noise(0.0f, 0.08f, 700f, 3500f, 0.6f, attack: 0.001f, decay: 0.03f);
        b.Crackles(0.02f, 0.38f, 16, 900f, 4200f, 0.55f, 0.02f);
        return b.ToSamples();
    }

    /// <summary>A soft pop; the table keeps a clip at this index though no moment of play uses it.</summary>
    private static float[] Pop()
    {
        var b = new SynthBuffer(0.12f, 16);
        b.Tone(0.0f, 0.1f, 1100f, 550f, 0.7f, attack: 0.002f, decay: 0.03f);
        return b.ToSamples();
    }

    /// <summary>A confident upward sweep crowned by two sparkling notes.</summary>
    private static float[] Upgrade()
    {
        var b = new SynthBuffer(0.8f, 17);
        b.Tone(0.0f, 0.38f, 520f, 2080f, 0.55f, Waveform.Triangle, attack: 0.02f, decay: 0.5f);
        b.Tone(0.0f, 0.38f, 1040f, 4160f, 0.1f, attack: 0.02f, decay: 0.3f);
        b.Tone(0.34f, 0.25f, G6, G6, 0.35f, decay: 0.1f);
        b.Tone(0.44f, 0.36f, C7, C7, 0.3f, decay: 0.14f);
        b.Bubbles(0.3f, 0.4f, 8, 2800f, 4800f, 0.06f, 0.04f, glide: 0.1f);
        return b.ToSamples();
    }

    /// <summary>A quick two-octave run that ends on a buzzing, wobbling chord: fever mode.</summary>
    private static float[] Fever()
    {
        var b = new SynthBuffer(0.95f, 18);
        float[] run = [A4, Cs5, E5, A5, Cs6, E6];
        for (int i = 0; i < run.Length; i++)
        {
            b.Tone(i * 0.055f, 0.1f, run[i], run[i], 0.32f, Waveform.SoftSquare, decay: 0.06f);
        }
        float hold = run.Length * 0.055f;
        b.Tone(hold, 0.6f, A5, A5, 0.35f, Waveform.SoftSquare, attack: 0.01f, decay: 0.3f, vibratoHz: 9f, vibratoDepth: 0.012f);
        b.Tone(hold, 0.6f, E5, E5, 0.25f, Waveform.SoftSquare, attack: 0.01f, decay: 0.3f, vibratoHz: 9f, vibratoDepth: 0.012f);
        b.Tone(hold, 0.6f, Cs6, Cs6, 0.2f, Waveform.Triangle, attack: 0.01f, decay: 0.3f);
        return b.ToSamples();
    }

    /// <summary>
    /// Six bites, each its own texture around a crunchy mid-range snap: crisp, crunchy, a double chomp, a
    /// wet munch, a cracker's crackle and a woody knock.
    /// </summary>
    private static readonly Func<float[]>[] Bites = [CrispBite, CrunchyBite, DoubleChomp, WetMunch, CrackerBite, WoodyBite];

    private static float[] CrispBite()
    {
        var b = new SynthBuffer(0.14f, 20);
        Snap(b, 0f, 2200f, 5000f, 0.9f);
        b.Tone(0f, 0.1f, 1100f, 650f, 0.45f, attack: 0.002f, decay: 0.025f);
        b.Crackles(0.005f, 0.08f, 4, 1800f, 4500f, 0.4f, 0.01f);
        return b.ToSamples();
    }

    private static float[] CrunchyBite()
    {
        var b = new SynthBuffer(0.2f, 21);
        Snap(b, 0f, 1200f, 3500f, 0.7f);
        b.Tone(0f, 0.12f, 760f, 420f, 0.5f, Waveform.Triangle, attack: 0.002f, decay: 0.04f);
        b.Crackles(0.01f, 0.17f, 14, 800f, 3200f, 0.6f, 0.014f);
        return b.ToSamples();
    }

    private static float[] DoubleChomp()
    {
        var b = new SynthBuffer(0.24f, 22);
        for (int i = 0; i < 2; i++)
        {
            float at = i * 0.1f;
            Snap(b, at, 1500f, 4200f, 0.7f - 0.15f * i);
            b.Tone(at, 0.09f, 880f + 120f * i, 480f + 60f * i, 0.5f, attack: 0.002f, decay: 0.03f);
            b.Crackles(at + 0.005f, 0.07f, 3, 1200f, 3800f, 0.35f, 0.01f);
        }
        return b.ToSamples();
    }

    private static float[] WetMunch()
    {
        var b = new SynthBuffer(0.22f, 23);
        Snap(b, 0f, 900f, 2600f, 0.5f);
        b.Noise(0.005f, 0.18f, 500f, 1600f, 0.5f, attack: 0.01f, decay: 0.05f);
        b.Tone(0.01f, 0.14f, 560f, 900f, 0.35f, Waveform.Triangle, attack: 0.01f, decay: 0.05f);
        b.Bubbles(0.03f, 0.15f, 4, 700f, 1400f, 0.25f, 0.025f);
        return b.ToSamples();
    }

    private static float[] CrackerBite()
    {
        var b = new SynthBuffer(0.16f, 24);
        Snap(b, 0f, 2800f, 5000f, 0.8f);
        b.Crackles(0.004f, 0.14f, 22, 2000f, 5000f, 0.55f, 0.006f);
        return b.ToSamples();
    }

    private static float[] WoodyBite()
    {
        var b = new SynthBuffer(0.16f, 25);
        Snap(b, 0f, 1000f, 3000f, 0.4f);
        b.Tone(0f, 0.13f, 1250f, 1180f, 0.6f, attack: 0.001f, decay: 0.03f);
        b.Tone(0f, 0.1f, 1830f, 1760f, 0.35f, attack: 0.001f, decay: 0.02f);
        b.Tone(0f, 0.08f, 640f, 600f, 0.3f, attack: 0.001f, decay: 0.025f);
        b.Crackles(0.01f, 0.1f, 3, 1500f, 3500f, 0.3f, 0.01f);
        return b.ToSamples();
    }

    /// <summary>The sharp front of a bite: a few milliseconds of bright noise.</summary>
    private static void Snap(SynthBuffer b, float at, float lowHz, float highHz, float volume) =>
        b.Noise(at, 0.012f, lowHz, highHz, volume, attack: 0.0005f, decay: 0.004f);

    /// <summary>A sharp slice with a short metallic ring.</summary>
    private static float[] Cut()
    {
        var b = new SynthBuffer(0.35f, 30);
        b.Noise(0.0f, 0.1f, 1800f, 5000f, 0.9f, attack: 0.002f, decay: 0.03f, highHzAtEnd: 2200f);
        b.Tone(0.0f, 0.33f, 2637f, 2600f, 0.22f, attack: 0.002f, decay: 0.09f);
        b.Tone(0.0f, 0.33f, 3520f, 3480f, 0.14f, attack: 0.002f, decay: 0.07f);
        return b.ToSamples();
    }

    /// <summary>A short hiss that settles into many tiny popping bubbles: an opened cola.</summary>
    private static float[] ColaFizz()
    {
        var b = new SynthBuffer(0.75f, 31);
        b.Noise(0.0f, 0.25f, 2000f, 5500f, 0.5f, attack: 0.005f, decay: 0.07f);
        b.Bubbles(0.03f, 0.7f, 45, 1500f, 4000f, 0.3f, 0.012f, glide: 0.8f);
        b.Tone(0.0f, 0.12f, 800f, 450f, 0.25f, attack: 0.002f, decay: 0.04f);
        return b.ToSamples();
    }

    /// <summary>An impact and a falling bonk: a monster lands on a tooth.</summary>
    private static float[] MonsterBite()
    {
        var b = new SynthBuffer(0.4f, 40);
        Snap(b, 0f, 900f, 3500f, 0.8f);
        b.Tone(0f, 0.08f, 620f, 380f, 0.5f, Waveform.Triangle, attack: 0.001f, decay: 0.025f);
        b.Tone(0.02f, 0.36f, 1000f, 420f, 0.55f, Waveform.SoftSquare, attack: 0.005f, decay: 0.14f, vibratoHz: 14f, vibratoDepth: 0.02f);
        return b.ToSamples();
    }

    /// <summary>A squeaky yank, then the falling bonk of a tooth pulled out with an impact.</summary>
    private static float[] PliersPull()
    {
        var b = new SynthBuffer(0.5f, 41);
        b.Tone(0f, 0.09f, 1300f, 2100f, 0.35f, Waveform.SoftSquare, attack: 0.004f, decay: 0.05f);
        Snap(b, 0.09f, 1000f, 4000f, 0.8f);
        b.Tone(0.09f, 0.08f, 700f, 400f, 0.45f, Waveform.Triangle, attack: 0.001f, decay: 0.025f);
        b.Tone(0.1f, 0.38f, 900f, 360f, 0.5f, Waveform.Triangle, attack: 0.005f, decay: 0.15f);
        return b.ToSamples();
    }

    /// <summary>Three falling notes and a last one that sags and wobbles: about a second of "too bad".</summary>
    private static float[] LoseSting()
    {
        var b = new SynthBuffer(1.1f, 42);
        float[] notes = [E5, Ds5, D5];
        for (int i = 0; i < notes.Length; i++)
        {
            b.Tone(i * 0.2f, 0.19f, notes[i], notes[i] * 0.985f, 0.45f, Waveform.SoftSquare, attack: 0.01f, decay: 0.15f);
        }
        b.Tone(0.6f, 0.5f, Cs5, B4, 0.5f, Waveform.SoftSquare, attack: 0.01f, decay: 0.3f, vibratoHz: 6f, vibratoDepth: 0.02f);
        return b.ToSamples();
    }

    /// <summary>A short, soft click.</summary>
    private static float[] ButtonTap()
    {
        var b = new SynthBuffer(0.06f, 43);
        b.Tone(0f, 0.05f, 1800f, 1300f, 0.6f, attack: 0.001f, decay: 0.012f);
        b.Noise(0f, 0.008f, 2500f, 5000f, 0.3f, attack: 0.0005f, decay: 0.003f);
        return b.ToSamples();
    }

    /// <summary>A bright tick; the mixer raises it a step for each quick step of the multiplier column.</summary>
    private static float[] MultiplierTick()
    {
        var b = new SynthBuffer(0.12f, 44);
        b.Tone(0f, 0.11f, 1175f, 1175f, 0.6f, Waveform.Triangle, attack: 0.001f, decay: 0.035f);
        b.Tone(0f, 0.08f, 2350f, 2350f, 0.15f, attack: 0.001f, decay: 0.02f);
        return b.ToSamples();
    }

    /// <summary>A little bell: a diamond reaches the counter.</summary>
    private static float[] DiamondDing()
    {
        var b = new SynthBuffer(0.45f, 45);
        float hz = E6;
        b.Tone(0f, 0.44f, hz, hz, 0.6f, attack: 0.002f, decay: 0.15f);
        b.Tone(0f, 0.3f, hz * 2.76f, hz * 2.76f, 0.2f, attack: 0.002f, decay: 0.06f);
        b.Tone(0f, 0.2f, hz * 2f, hz * 2f, 0.15f, attack: 0.002f, decay: 0.05f);
        return b.ToSamples();
    }

    /// <summary>A tiny tick of the win panel's count-up, rising as the count runs.</summary>
    private static float[] CountUpTick()
    {
        var b = new SynthBuffer(0.05f, 46);
        b.Tone(0f, 0.045f, 2100f, 2100f, 0.6f, attack: 0.001f, decay: 0.01f);
        b.Noise(0f, 0.006f, 3000f, 5000f, 0.2f, attack: 0.0005f, decay: 0.002f);
        return b.ToSamples();
    }

    /// <summary>A glittering upward shimmer: a curtain that cleans.</summary>
    private static float[] Sparkle()
    {
        var b = new SynthBuffer(0.35f, 47);
        float[] run = [B5 * 2f, E6 * 1.5f * 1.5f, G6 * 1.5f, E6 * 2f];
        for (int i = 0; i < run.Length; i++)
        {
            b.Tone(i * 0.045f, 0.16f, run[i], run[i], 0.3f, attack: 0.002f, decay: 0.05f);
        }
        b.Bubbles(0.0f, 0.3f, 10, 2500f, 4800f, 0.15f, 0.03f, glide: 0.15f);
        return b.ToSamples();
    }

    /// <summary>A wet, sagging squelch: a curtain that soils.</summary>
    private static float[] Squelch()
    {
        var b = new SynthBuffer(0.3f, 48);
        b.Tone(0f, 0.26f, 820f, 520f, 0.5f, Waveform.SoftSquare, attack: 0.01f, decay: 0.1f, vibratoHz: 22f, vibratoDepth: 0.05f);
        b.Noise(0f, 0.22f, 500f, 1500f, 0.45f, attack: 0.01f, decay: 0.07f);
        b.Bubbles(0.03f, 0.2f, 5, 550f, 1000f, 0.25f, 0.03f, glide: -0.3f);
        return b.ToSamples();
    }
}
