/*
 * Guards the border between shipped code and test support in two ways. The first test reads the
 * built assemblies by reflection, the second reads the project files under src as XML. A project
 * reference that no code uses can be absent from the assembly's reference list, so the second test
 * catches what the first cannot.
 */
using System.Reflection;
using System.Xml.Linq;
using Plodwick.Desktop;
using Plodwick.Engine.Core;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Fuzz;
using Plodwick.Game;

namespace Plodwick.Tests;

/// <summary>The stand-ins of tests, benchmarks and fuzz targets stay out of what ships.</summary>
public sealed class ShippedAssembliesTests
{
    private static readonly Assembly[] s_shipped = [typeof(DesktopServices).Assembly, typeof(GameBootstrap).Assembly, typeof(World).Assembly];

    [Fact]
    public void No_shipped_assembly_references_the_test_support_or_holds_its_types()
    {
        var support = typeof(ServiceDoubles).Assembly.GetName();
        foreach (var assembly in s_shipped)
        {
            Assert.DoesNotContain(support.Name, assembly.GetReferencedAssemblies().Select(a => a.Name));
            // Catches support types compiled straight into a shipped assembly, which would leave
            // no reference behind.
            Assert.DoesNotContain(assembly.GetTypes(), t => t.Namespace == typeof(ServiceDoubles).Namespace);
        }
    }

    [Fact]
    public void A_shipped_project_references_only_projects_under_src()
    {
        // The trailing separator keeps a sibling folder such as "src-old" from passing the prefix
        // test below.
        string src = Path.Combine(Inputs.RepositoryRoot, "src") + Path.DirectorySeparatorChar;
        var projects = Directory.GetFiles(src, "*.csproj", SearchOption.AllDirectories);
        Assert.NotEmpty(projects);
        foreach (var project in projects)
        {
            foreach (var reference in XDocument.Load(project).Descendants("ProjectReference"))
            {
                // Include is relative to the project's own folder; GetFullPath resolves its ".."
                // parts, without which the prefix test would prove nothing.
                string target = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(project)!, reference.Attribute("Include")!.Value.Replace('\\', '/')));
                Assert.True(target.StartsWith(src, StringComparison.Ordinal), $"{project} references {target}");
            }
        }
    }
}
