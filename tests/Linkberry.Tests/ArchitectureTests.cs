/*
 * Fails the build's tests when a project gains a dependency its layer must not have. The rules are
 * checked at different levels: the references in built assemblies, the PackageReference items in
 * project files, and plain text in the game's sources. Tests that read the source tree start from
 * RepoRoot, so the test binaries must sit somewhere below the folder with the solution file.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using System.Xml.Linq;

namespace Linkberry.Tests;

/// <summary>Keeps the layer picture true: what may reference what.</summary>
public sealed class ArchitectureTests
{
    [Theory]
    [InlineData("Linkberry.Core")]
    [InlineData("Linkberry.Engine")]
    public void PureLayers_ReferenceOnlyTheBaseLibrary(string assemblyName)
    {
        var frameworkDir = RuntimeEnvironment.GetRuntimeDirectory();
        var assembly = Assembly.Load(assemblyName);
        // A reference counts as foreign when the running .NET runtime's own folder has no DLL of
        // that name.
        var foreign = assembly.GetReferencedAssemblies()
            .Where(r => !File.Exists(Path.Combine(frameworkDir, r.Name + ".dll")))
            .Select(r => r.Name)
            .ToList();
        Assert.Empty(foreign);
    }

    [Fact]
    public void OnlyTheBackend_ReferencesRaylib()
    {
        var root = RepoRoot();
        // Paths with a folder named exactly "obj" are skipped, so generated files there are not
        // counted. The package match is by prefix, so any package whose name begins with "Raylib"
        // counts.
        var users = Directory.EnumerateFiles(root, "*.csproj", SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Where(p => XDocument.Load(p).Descendants("PackageReference")
                .Any(e => ((string?)e.Attribute("Include"))?.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase) == true))
            .Select(Path.GetFileNameWithoutExtension)
            .ToList();
        Assert.Equal(["Linkberry.Engine.Raylib"], users);
    }

    [Theory]
    [InlineData("src/Linkberry.Core/Linkberry.Core.csproj")]
    [InlineData("src/Linkberry.Engine/Linkberry.Engine.csproj")]
    public void PureLayers_HaveNoRuntimePackages(string project)
    {
        var doc = XDocument.Load(Path.Combine(RepoRoot(), project));
        // Packages marked PrivateAssets="all" are build-time only and allowed. Just the attribute
        // form with that exact value is recognised.
        var packages = doc.Descendants("PackageReference")
            .Where(e => (string?)e.Attribute("PrivateAssets") != "all")
            .Select(e => (string?)e.Attribute("Include"))
            .ToList();
        Assert.Empty(packages);
    }

    [Fact]
    public void TheGame_ReachesTheSimulatedSdkOnlyThroughTheBridge()
    {
        var game = Path.Combine(RepoRoot(), "src", "Linkberry");
        // This is a text search, so even a mention inside a comment or string fails the test.
        var users = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Where(p => File.ReadAllText(p).Contains("JavaSide.Simulated", StringComparison.Ordinal))
            .Select(p => Path.GetRelativePath(game, p))
            .ToList();
        Assert.Empty(users);
    }

    /// <summary>The folder that holds Linkberry.slnx, found above the test binaries.</summary>
    internal static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // The walk ends with null above the drive's root, which becomes the exception below.
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Linkberry.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("Linkberry.slnx not found above the test binaries");
    }
}
