namespace GumRunner.Desktop.Tests.Support;

/// <summary>A test that opens the real window on a virtual display; skipped, saying why, where xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!DesktopProcess.XvfbAvailable)
        {
            Skip = "xvfb-run is not installed here (apt-get install xvfb xauth); .ci/run installs it and runs this test.";
        }
    }
}
