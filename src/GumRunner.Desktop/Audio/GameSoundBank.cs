namespace GumRunner.Desktop.Audio;

/// <summary>
/// The game's sixteen sound effects, made from code at start-up so no recorded audio ships with the game.
/// Index order is the game's clip table: 0 liquid, 1 pickup, 2 win jingle, 3 brush swish, 4 chocolate
/// crunch, 5 a spare pop, 6 upgrade, 7 fever, 8 to 13 six bites, 14 cut, 15 cola fizz.
/// </summary>
internal static class GameSoundBank
{
    public const int ClipCount = 16;
    public const int FirstBite = 8;

    // Notes of the jingles, in hertz.
    private const float C5 = 523.25f, E5 = 659.25f, G5 = 783.99f, C6 = 1046.5f, E6 = 1318.5f, G6 = 1568f;
    private const float A4 = 440f, Cs5 = 554.37f, A5 = 880f, Cs6 = 1108.7f, B5 = 987.77f;

    public static SynthesizedClip[] CreateAll()
    {
        var clips = new SynthesizedClip[ClipCount];
        clips[0] = new("liquid", Liquid());
        clips[1] = new("pickup", Pickup());
        clips[2] = new("win", WinJingle());
        clips[3] = new("brush", BrushSwish());
        clips[4] = new("crunch", ChocolateCrunch());
        clips[5] = new("pop", Pop());
        clips[6] = new("upgrade", Upgrade());
        clips[7] = new("fever", Fever());
        for (int i = 0; i < 6; i++)
        {
            clips[FirstBite + i] = new($"bite{i + 1}", Bite(i));
        }
        clips[14] = new("cut", Cut());
        clips[15] = new("fizz", ColaFizz());
        return clips;
    }

    /// <summary>Three bubbles rising in pitch: a splash into a liquid.</summary>
    private static short[] Liquid()
    {
        var b = new SynthBuffer(0.4f, 11);
        b.Tone(0.00f, 0.09f, 320f, 900f, 0.7f, attack: 0.004f, decay: 0.05f);
        b.Tone(0.10f, 0.08f, 420f, 1100f, 0.55f, attack: 0.004f, decay: 0.04f);
        b.Tone(0.21f, 0.10f, 280f, 760f, 0.6f, attack: 0.004f, decay: 0.05f);
        b.Noise(0.0f, 0.35f, 200f, 1200f, 0.08f, attack: 0.02f, decay: 0.12f);
        return b.ToPcm16();
    }

    /// <summary>A bright two-note chime.</summary>
    private static short[] Pickup()
    {
        var b = new SynthBuffer(0.35f, 12);
        b.Tone(0.00f, 0.14f, B5, B5, 0.5f, Waveform.Triangle, decay: 0.08f);
        b.Tone(0.00f, 0.14f, B5 * 2f, B5 * 2f, 0.12f, decay: 0.05f);
        b.Tone(0.06f, 0.29f, E6, E6, 0.55f, Waveform.Triangle, decay: 0.12f);
        b.Tone(0.06f, 0.29f, E6 * 2f, E6 * 2f, 0.12f, decay: 0.07f);
        return b.ToPcm16();
    }

    /// <summary>A rising major arpeggio that lands on a held chord.</summary>
    private static short[] WinJingle()
    {
        var b = new SynthBuffer(1.1f, 13);
        float[] run = { C5, E5, G5 };
        for (int i = 0; i < run.Length; i++)
        {
            b.Tone(i * 0.12f, 0.2f, run[i], run[i], 0.45f, Waveform.Triangle, decay: 0.15f);
            b.Tone(i * 0.12f, 0.2f, run[i] * 2f, run[i] * 2f, 0.1f, decay: 0.08f);
        }
        b.Tone(0.36f, 0.74f, C6, C6, 0.5f, Waveform.Triangle, attack: 0.01f, decay: 0.35f, vibratoHz: 5.5f, vibratoDepth: 0.004f);
        b.Tone(0.36f, 0.74f, G5, G5, 0.3f, Waveform.Triangle, attack: 0.01f, decay: 0.35f);
        b.Tone(0.36f, 0.74f, E5, E5, 0.25f, Waveform.Triangle, attack: 0.01f, decay: 0.35f);
        b.Tone(0.40f, 0.4f, G6, G6, 0.08f, decay: 0.12f);
        return b.ToPcm16();
    }

    /// <summary>Two strokes of airy noise whose brightness sweeps: a brush across teeth.</summary>
    private static short[] BrushSwish()
    {
        var b = new SynthBuffer(0.32f, 14);
        b.Noise(0.00f, 0.18f, 1800f, 3000f, 0.8f, attack: 0.06f, decay: 0.06f, highHzAtEnd: 9000f);
        b.Noise(0.13f, 0.18f, 1800f, 8000f, 0.55f, attack: 0.05f, decay: 0.06f, highHzAtEnd: 3500f);
        return b.ToPcm16();
    }

    /// <summary>A dull thump under a shower of dry crackles: a chocolate bar breaking.</summary>
    private static short[] ChocolateCrunch()
    {
        var b = new SynthBuffer(0.45f, 15);
        b.Tone(0.0f, 0.18f, 140f, 55f, 0.8f, attack: 0.002f, decay: 0.06f);
        b.Noise(0.0f, 0.08f, 300f, 3000f, 0.6f, attack: 0.001f, decay: 0.03f);
        b.Crackles(0.02f, 0.38f, 14, 500f, 4500f, 0.5f, 0.025f);
        return b.ToPcm16();
    }

    /// <summary>A soft pop; the table keeps a clip at this index though no moment of play uses it.</summary>
    private static short[] Pop()
    {
        var b = new SynthBuffer(0.12f, 16);
        b.Tone(0.0f, 0.1f, 700f, 320f, 0.7f, attack: 0.002f, decay: 0.03f);
        return b.ToPcm16();
    }

    /// <summary>A confident upward sweep crowned by two sparkling notes.</summary>
    private static short[] Upgrade()
    {
        var b = new SynthBuffer(0.8f, 17);
        b.Tone(0.0f, 0.38f, 260f, 1040f, 0.55f, Waveform.Triangle, attack: 0.02f, decay: 0.5f);
        b.Tone(0.0f, 0.38f, 520f, 2080f, 0.12f, attack: 0.02f, decay: 0.3f);
        b.Tone(0.34f, 0.25f, G6, G6, 0.35f, decay: 0.1f);
        b.Tone(0.44f, 0.36f, C6 * 2f, C6 * 2f, 0.3f, decay: 0.14f);
        b.Noise(0.3f, 0.4f, 6000f, 12000f, 0.05f, attack: 0.01f, decay: 0.15f);
        return b.ToPcm16();
    }

    /// <summary>A quick two-octave run that ends on a buzzing, wobbling chord: fever mode.</summary>
    private static short[] Fever()
    {
        var b = new SynthBuffer(0.95f, 18);
        float[] run = { A4, Cs5, E5, A5, Cs6, E6 };
        for (int i = 0; i < run.Length; i++)
        {
            b.Tone(i * 0.055f, 0.1f, run[i], run[i], 0.32f, Waveform.SoftSquare, decay: 0.06f);
        }
        float hold = run.Length * 0.055f;
        b.Tone(hold, 0.6f, A5, A5, 0.35f, Waveform.SoftSquare, attack: 0.01f, decay: 0.3f, vibratoHz: 9f, vibratoDepth: 0.012f);
        b.Tone(hold, 0.6f, E5, E5, 0.25f, Waveform.SoftSquare, attack: 0.01f, decay: 0.3f, vibratoHz: 9f, vibratoDepth: 0.012f);
        b.Tone(hold, 0.6f, Cs6, Cs6, 0.2f, Waveform.Triangle, attack: 0.01f, decay: 0.3f);
        return b.ToPcm16();
    }

    // Bite variants: start pitch of the chomp, its length, how much crunch, and whether a second chew follows.
    private static readonly (float Hz, float Seconds, float Crunch, bool DoubleChew)[] Bites =
    {
        (230f, 0.12f, 0.35f, false),
        (180f, 0.15f, 0.5f, false),
        (270f, 0.10f, 0.25f, true),
        (200f, 0.14f, 0.6f, false),
        (250f, 0.11f, 0.4f, true),
        (160f, 0.17f, 0.45f, false),
    };

    /// <summary>A chomp: a falling thump with a bite of noise on top; each variant differs in pitch and texture.</summary>
    private static short[] Bite(int variant)
    {
        var (hz, seconds, crunch, doubleChew) = Bites[variant];
        float total = doubleChew ? seconds * 2.1f : seconds + 0.04f;
        var b = new SynthBuffer(total, 20u + (uint)variant);
        Chomp(b, 0f, hz, seconds, crunch);
        if (doubleChew)
        {
            Chomp(b, seconds * 1.05f, hz * 1.12f, seconds * 0.9f, crunch * 0.8f);
        }
        return b.ToPcm16();
    }

    private static void Chomp(SynthBuffer b, float at, float hz, float seconds, float crunch)
    {
        b.Tone(at, seconds, hz, hz * 0.45f, 0.8f, attack: 0.003f, decay: seconds * 0.35f);
        b.Noise(at, seconds * 0.4f, 900f, 4500f, crunch, attack: 0.001f, decay: seconds * 0.12f);
        b.Crackles(at, seconds * 0.6f, 3, 1200f, 6000f, crunch * 0.6f, 0.012f);
    }

    /// <summary>A sharp slice with a short metallic ring.</summary>
    private static short[] Cut()
    {
        var b = new SynthBuffer(0.35f, 30);
        b.Noise(0.0f, 0.09f, 2500f, 9000f, 0.9f, attack: 0.002f, decay: 0.025f);
        b.Tone(0.0f, 0.33f, 2637f, 2600f, 0.18f, attack: 0.002f, decay: 0.09f);
        b.Tone(0.0f, 0.33f, 3520f, 3480f, 0.12f, attack: 0.002f, decay: 0.07f);
        return b.ToPcm16();
    }

    /// <summary>A hiss that settles into tiny popping bubbles: an opened cola.</summary>
    private static short[] ColaFizz()
    {
        var b = new SynthBuffer(0.75f, 31);
        b.Noise(0.0f, 0.7f, 3500f, 11000f, 0.6f, attack: 0.01f, decay: 0.18f);
        b.Crackles(0.05f, 0.65f, 40, 3000f, 10000f, 0.35f, 0.006f);
        b.Tone(0.0f, 0.12f, 500f, 180f, 0.3f, attack: 0.002f, decay: 0.04f);
        return b.ToPcm16();
    }
}
