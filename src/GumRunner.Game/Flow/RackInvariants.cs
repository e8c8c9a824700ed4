using System.Globalization;
using GumRunner.Game.Gum;
using GumRunner.Platform.Core;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Flow;

/// <summary>The rack rules checked between frames for <c>--check-invariants</c>: the first one broken, with its frame.</summary>
public static class RackInvariants
{
    /// <summary>"frame N: the classic rack: ..." for the live gum of <paramref name="runtime"/> whose rack breaks a rule, else null.</summary>
    public static string? Broken(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        string? rule = null;
        string rack = "";
        if (runtime.Context.Find<GumController>() is { } classic && classic.IsPresent())
        {
            rule = classic.BrokenRackRule();
            rack = "the classic rack";
        }
        if (rule == null && runtime.Context.Find<GumController2>() is { } picker && picker.IsPresent())
        {
            rule = picker.BrokenRackRule();
            rack = "the picker rack";
        }
        return rule == null ? null : $"frame {runtime.Time.FrameCount.ToString(CultureInfo.InvariantCulture)}: {rack}: {rule}";
    }
}
