namespace GumRunner.Desktop.Tests.Support;

/// <summary>Where the repository and the Desktop build (made alongside this test project) are.</summary>
internal static class RepositoryPaths
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "GumRunner.sln")))
                {
                    return dir.FullName;
                }
            }
            throw new InvalidOperationException($"No GumRunner.sln above '{AppContext.BaseDirectory}'.");
        }
    }

    /// <summary>The Desktop program built in the same configuration as these tests.</summary>
    public static string DesktopAssembly
    {
        get
        {
            // .../tests/GumRunner.Desktop.Tests/bin/<Configuration>/<framework>/
            var framework = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string configuration = framework.Parent!.Name;
            var path = Path.Combine(Root, "src", "GumRunner.Desktop", "bin", configuration, framework.Name, "GumRunner.Desktop.dll");
            return File.Exists(path) ? path : throw new FileNotFoundException("The Desktop build is missing.", path);
        }
    }
}
