using System.Diagnostics;

namespace GumRunner.Platform.Tests.Services.Preferences;

/// <summary>Starts the preferences writer program on a data directory in one of its modes.</summary>
internal static class PrefsWriterProcess
{
    public static Process Start(string dataDirectory, string mode)
    {
        var writerDll = Path.Combine(AppContext.BaseDirectory, "GumRunner.PrefsWriter.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writerDll);
        start.ArgumentList.Add(dataDirectory);
        start.ArgumentList.Add(mode);
        return Process.Start(start)!;
    }
}
