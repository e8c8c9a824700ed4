using GumRunner.Game.Ui;

namespace GumRunner.Game.Hazards;

/// <summary>
/// The sound of a tooth changer at work: a splash for a liquid one, brushing (with its haptic) otherwise, and
/// over it a sparkle for a changer that cleans or a squelch for one that soils, so the two are told apart.
/// </summary>
public static class ChangerSound
{
    public const int LiquidSound = 0;

    public static void Play(bool liquid, bool bad)
    {
        var sound = SoundControl.instance;
        if (sound == null)
        {
            return;
        }
        // The table's sound first: the brush's is skipped while the source sounds, and the layer would make it so.
        if (liquid)
        {
            sound.PlaySound(LiquidSound);
        }
        else
        {
            sound.PlayTeethBrushSound();
        }
        sound.PlaySound(bad ? SoundControl.BadChangerSound : SoundControl.GoodChangerSound);
    }
}
