using GumRunner.Bench;

// The one option: where the sound suite writes its mix.
string? wavPath = null;
if (args.Length == 3 && args[1] == "--wav")
{
    wavPath = args[2];
    args = args[..1];
}

// Every suite, one line each; a new suite is its own file plus one line here.
IBenchSuite[] suites =
[
    new CoreSuite(),
    new PhysicsSuite(),
    new GameSuite(),
    new SoakSuite(),
    new LevelBuildSuite(),
    new WindowSuite(),
    new ScalingSuite(),
    new SoundSuite(wavPath),
];

// The window suite's baseline runs in a process of its own.
if (args.Length > 0 && args[0] == BareWindow.Argument)
{
    return BareWindow.Run(args[1..]);
}

if (args.Length != 1 || args[0] is "--help" or "-h")
{
    Console.Error.WriteLine("usage: GumRunner.Bench SUITE [--wav FILE] | all | --list");
    return args.Length == 1 ? 0 : 2;
}

if (args[0] == "--list")
{
    foreach (var suite in suites)
    {
        Console.WriteLine($"{suite.Name}: {suite.Description}");
    }
    return 0;
}

var report = new BenchReport(Console.Out);
if (args[0] == "all")
{
    foreach (var suite in suites)
    {
        suite.Run(report);
    }
    return 0;
}

var chosen = Array.Find(suites, s => s.Name == args[0]);
if (chosen == null)
{
    Console.Error.WriteLine($"unknown suite '{args[0]}' (known: {string.Join(", ", suites.Select(s => s.Name))}, all)");
    return 2;
}
chosen.Run(report);
return 0;
