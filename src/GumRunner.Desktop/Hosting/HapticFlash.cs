/*
 * Draws a haptic pulse as four edge gradients, white at the window's border and clear inward,
 * whose opacity follows the pulse's kind and strength.
 */
using GumRunner.Platform.Services.Haptics;
using Raylib_cs;

namespace GumRunner.Desktop.Hosting;

/// <summary>A machine without a vibration motor shows a haptic as a soft glow at the window's edges that fades out.</summary>
internal static class HapticFlash
{
    public static void Draw(HapticPulse pulse, int width, int height)
    {
        float strength = pulse.Kind switch
        {
            HapticKind.Selection or HapticKind.LightImpact or HapticKind.SoftImpact => 0.35f,
            HapticKind.HeavyImpact or HapticKind.RigidImpact or HapticKind.Failure => 0.8f,
            _ => 0.55f,
        } * pulse.Strength;
        // A 540 by 960 window gets 540 / 28 = 19 pixels; the floor of 4 keeps the glow visible in
        // tiny windows.
        int band = Math.Max(4, Math.Min(width, height) / 28);
        // Peak alpha: a heavy impact at strength 1 gives 0.8 * 160 = 128.
        var edge = new Color(255, 255, 255, (int)(strength * 160));
        var clear = new Color(255, 255, 255, 0);
        Raylib.DrawRectangleGradientV(0, 0, width, band, edge, clear);
        Raylib.DrawRectangleGradientV(0, height - band, width, band, clear, edge);
        Raylib.DrawRectangleGradientH(0, 0, band, height, edge, clear);
        Raylib.DrawRectangleGradientH(width - band, 0, band, height, clear, edge);
    }
}
