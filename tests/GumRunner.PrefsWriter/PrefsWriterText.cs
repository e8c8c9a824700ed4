namespace GumRunner.PrefsWriter;

/// <summary>The text written with each counter value; its length varies so the file size changes from step to step.</summary>
public static class PrefsWriterText
{
    public static string For(int counter) => new string('x', counter * 37 % 600) + counter;
}
