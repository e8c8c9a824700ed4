namespace GumRunner.PrefsWriter;

/// <summary>The texts the writer stores.</summary>
public static class PrefsWriterText
{
    /// <summary>Large enough that writing it takes a while after the program has asked for it.</summary>
    public static readonly string Large = new('y', 8_000_000);

    /// <summary>The text written with each counter value; its length varies so the file size changes from step to step.</summary>
    public static string For(int counter) => new string('x', counter * 37 % 600) + counter;
}
