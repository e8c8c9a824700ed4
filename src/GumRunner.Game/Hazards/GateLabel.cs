using System.Globalization;

namespace GumRunner.Game.Hazards;

public static class GateLabel
{
    /// <summary>"spent/needed" in plain digits, for example "3/10".</summary>
    public static string Of(int spent, int needed) =>
        spent.ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture);
}
