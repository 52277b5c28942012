/*
 * Builds one font table and one shaper over it for a test class to share, and gathers the table's
 * warnings in a list.
 */
using Linkberry.Engine.Raylib.Text;

namespace Linkberry.Tests.TextShaping;

/// <summary>A shaper over the fonts shipped in <c>content/fonts</c>.</summary>
public sealed class ShippedFonts : IDisposable
{
    public ShippedFonts()
    {
        Table = new FontTable(Directory, Warnings.Add);
        Shaper = new TextShaper(Table);
    }

    public static string Directory => Path.Combine(Levels.RepoPaths.Root, "content", "fonts");

    internal FontTable Table { get; }

    internal TextShaper Shaper { get; }

    public List<string> Warnings { get; } = [];

    public void Dispose()
    {
        // The shaper was built on the table, so it is released first.
        Shaper.Dispose();
        Table.Dispose();
    }
}
