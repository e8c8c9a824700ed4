namespace GumRunner.Desktop.Tests.Support;

/// <summary>A test that opens ALSA's null audio device; skipped, saying why, where ALSA is not installed.</summary>
public sealed class NullAudioFactAttribute : FactAttribute
{
    public NullAudioFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "The null audio device is ALSA's, on Linux only.";
        }
        else if (!File.Exists("/usr/share/alsa/alsa.conf"))
        {
            Skip = "ALSA is not installed here (apt-get install libasound2); .ci/run installs it and runs this test.";
        }
    }
}
