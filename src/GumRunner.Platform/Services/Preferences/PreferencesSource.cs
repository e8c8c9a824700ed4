namespace GumRunner.Platform.Services.Preferences;

/// <summary>Where a preferences store took its values from when it was opened.</summary>
public enum PreferencesSource
{
    Defaults,
    File,
    Backup,
}
