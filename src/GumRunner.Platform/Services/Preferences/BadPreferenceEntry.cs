namespace GumRunner.Platform.Services.Preferences;

/// <summary>A stored entry that was left out when the file was read, and why.</summary>
internal readonly record struct BadPreferenceEntry(string Key, string Problem);
