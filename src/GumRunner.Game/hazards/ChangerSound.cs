using GumRunner.Game.Ui;

namespace GumRunner.Game.Hazards;

/// <summary>The sound of a tooth changer at work: a splash for a liquid one, brushing (with its haptic) otherwise.</summary>
public static class ChangerSound
{
    public const int LiquidSound = 0;

    public static void Play(bool liquid)
    {
        if (liquid)
        {
            SoundControl.instance?.PlaySound(LiquidSound);
        }
        else
        {
            SoundControl.instance?.PlayTeethBrushSound();
        }
    }
}
