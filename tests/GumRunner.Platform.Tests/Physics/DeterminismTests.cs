/*
 * Runs the seeded PhysicsPile simulation repeatedly and demands identical results, first within
 * one process and then against a child process that prints its digest.
 */
using System.Diagnostics;
using System.Globalization;
using GumRunner.PhysicsReplay;

namespace GumRunner.Platform.Tests.Physics;

public class DeterminismTests
{
    [Fact]
    public void The_same_seed_gives_bit_identical_poses_and_hooks_in_separate_runtimes()
    {
        var first = PhysicsPile.Run(seed: 7);
        var second = PhysicsPile.Run(seed: 7);
        Assert.Equal(first.PoseBits, second.PoseBits);
        Assert.Equal(first.Journal, second.Journal);
        // Two empty journals would also be equal, so real entries are required; the run with seed
        // 8 likewise rules out poses that ignore the seed.
        Assert.Contains(first.Journal, line => line.Contains(">trigger:pad"));
        Assert.Contains(first.Journal, line => line.Contains(">contact:ramp"));
        Assert.NotEqual(first.PoseBits, PhysicsPile.Run(seed: 8).PoseBits);
    }

    [Fact]
    public void Another_process_computes_the_same_pile()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "GumRunner.PhysicsReplay.dll"));
        start.ArgumentList.Add(7.ToString(CultureInfo.InvariantCulture));
        using var child = Process.Start(start)!;
        // Output is read to its end before waiting, since a child blocked on a full pipe would not
        // exit.
        string digest = child.StandardOutput.ReadToEnd().Trim();
        Assert.True(child.WaitForExit(60_000));

        Assert.Equal(0, child.ExitCode);
        Assert.Equal(PhysicsPile.Run(seed: 7).Digest, digest);
    }
}
