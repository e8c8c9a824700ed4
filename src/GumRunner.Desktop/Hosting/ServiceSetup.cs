using GumRunner.Desktop.CommandLine;
using GumRunner.Game.Flow;
using GumRunner.Platform.Audio;
using GumRunner.Platform.Core;
using GumRunner.Platform.Services;
using GumRunner.Platform.Services.Haptics;

namespace GumRunner.Desktop.Hosting;

/// <summary>The one place where a launch registers the services the game reaches through the runtime.</summary>
internal static class ServiceSetup
{
    public static LocalServices Register(Runtime runtime, LaunchOptions options, string dataDirectory, IAudioPlayer audio)
    {
        var services = new LocalServices(new LocalServicesSettings
        {
            DataDirectory = dataDirectory,
            RemoteOverrides = options.Remote,
            QualityLevel = options.Quality,
            PreferenceRules = PrefsKeys.Rules,
            // A haptic shows as a brief flash at the window's edges, unless the player asked for stillness.
            Haptics = new HapticsSettings { ShowPulse = options.HapticPulse && !options.Headless && !options.ReducedMotion },
        }, runtime.Log);
        services.RegisterIn(runtime.Services);
        runtime.Services.Register(audio);
        runtime.GetSystem<AccessibilitySettings>().ReducedMotion = options.ReducedMotion;
        return services;
    }
}
