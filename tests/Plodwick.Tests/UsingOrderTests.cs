/*
 * Checks that the C# files under the source folders list their plain using directives with System
 * first, then alphabetically, without repeats. The main test finds the repository root, reads each
 * file's leading directives with LeadingUsings and passes them to InOrder, then reports the
 * failing paths together; a theory pins down InOrder itself.
 */
using System.Text.RegularExpressions;

namespace Plodwick.Tests;

/// <summary>The using order of the house style (.editorconfig), which the compiler's own style checks do not look at.</summary>
public sealed partial class UsingOrderTests
{
    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder until a parent holds Plodwick.slnx, and throws if
        // the drive's root is passed without finding it.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Plodwick.slnx")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new DirectoryNotFoundException("No source tree above the tests.");
    }

    /// <summary>The namespaces a file's leading using directives name, in their order (static and alias usings apart).</summary>
    internal static List<string> LeadingUsings(IEnumerable<string> lines)
    {
        var names = new List<string>();
        foreach (var line in lines)
        {
            // Static and alias usings fail the pattern because of their space or equals sign, and
            // are skipped like blank and comment lines. The first line of another kind ends the
            // scan.
            var m = PlainUsing().Match(line);
            if (m.Success)
            {
                names.Add(m.Groups[1].Value);
            }
            else if (!(line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal) || line.StartsWith("using ", StringComparison.Ordinal)))
            {
                break;
            }
        }
        return names;
    }

    /// <summary>System namespaces first, then the others in alphabetical order, each once.</summary>
    internal static bool InOrder(IReadOnlyList<string> names)
    {
        // The dot in "System." keeps a name such as Systems.Text out of the first group.
        // Upper-casing makes the order ignore case.
        static (int, string) Key(string n) => (n == "System" || n.StartsWith("System.", StringComparison.Ordinal) ? 0 : 1, n.ToUpperInvariant());
        for (int i = 1; i < names.Count; i++)
        {
            // Equal keys count as out of order, which is how "Core;Core" fails. An empty or
            // single-name list passes.
            if (Key(names[i - 1]).CompareTo(Key(names[i])) >= 0)
            {
                return false;
            }
        }
        return true;
    }

    [Theory]
    [InlineData("System;System.Text;Core;Plodwick.Engine.Core;Velk.Services", true)]
    [InlineData("Plodwick.Engine.Core;System", false)]
    [InlineData("Plodwick.Game;Plodwick.Engine", false)]
    [InlineData("Core;Core", false)]
    public void The_order_is_system_first_then_alphabetical_without_repeats(string names, bool expected) =>
        Assert.Equal(expected, InOrder(names.Split(';')));

    [Fact]
    public void Every_source_file_keeps_its_usings_in_order()
    {
        string root = RepositoryRoot();
        // Folders that do not exist are skipped, and obj and bin are left out because they hold
        // build products.
        var unordered = new[] { "src", "tests", "bench", "fuzz" }
            .Select(d => Path.Combine(root, d))
            .Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                && !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .Where(f => !InOrder(LeadingUsings(File.ReadLines(f))))
            .Select(f => Path.GetRelativePath(root, f))
            .ToList();

        Assert.True(unordered.Count == 0, "usings out of order (System first, then alphabetical): " + string.Join(", ", unordered));
    }

    [GeneratedRegex(@"^using ([\w.]+);\s*$")]
    private static partial Regex PlainUsing();
}
