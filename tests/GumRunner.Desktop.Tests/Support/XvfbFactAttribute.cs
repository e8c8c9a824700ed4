namespace GumRunner.Desktop.Tests.Support;

/// <summary>
/// A test that opens the real window on a virtual display (and, with <see cref="SyntheticInput"/>, drives it
/// with xdotool and closes it); skipped, saying why, where those tools are not installed.
/// </summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    private bool _syntheticInput;

    public XvfbFactAttribute() => Skip = Missing();

    /// <summary>The test also sends keys, clicks and focus changes and closes the window (xdotool, xmessage, python3).</summary>
    public bool SyntheticInput
    {
        get => _syntheticInput;
        set
        {
            _syntheticInput = value;
            Skip = Missing();
        }
    }

    private string? Missing() =>
        !DesktopProcess.XvfbAvailable
            ? "xvfb-run is not installed here (apt-get install xvfb xauth); .ci/run installs it and runs this test."
            : _syntheticInput && !DesktopProcess.SyntheticInputAvailable
                ? "xdotool, xmessage or python3 is not installed here (apt-get install xdotool x11-utils python3); .ci/run installs them and runs this test."
                : null;
}
