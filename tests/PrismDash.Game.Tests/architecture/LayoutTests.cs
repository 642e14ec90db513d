/*
 * Holds the game's folders to a one-way layering, partly from compiled code and partly from source
 * text. The assembly tests read reference lists; the type test asks TypeReferences.Of what each
 * game type uses and sorts both ends into layers with LayerOf. The source tests walk the files
 * GameSources yields and match them against the two regexes at the bottom. All but the assembly
 * tests rest on the Folders table, so a new folder needs a row there: without one its types have
 * no layer and are passed over, while its files fail the source tests.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Services.Gildrun.Analytics;
using Xunit;

namespace PrismDash.Game.Tests.Architecture;

/// <summary>
/// The directions code may depend in, read from the built assemblies and, for what leaves no trace in them
/// (constants, nameof), from the sources: the executable on top; the samples and the templates; the feature
/// folders; the framework, the publisher stand-ins and content loading; the engine at the bottom.
/// </summary>
public sealed partial class LayoutTests
{
    /// <summary>
    /// The order of the members carries no meaning; which layer may not use which is spelled out in
    /// ForbiddenEdges. That table holds these names as strings, so a renamed member must be renamed
    /// there too.
    /// </summary>
    enum Layer { Foundation, Feature, Composition }

    /// <summary>Each folder of the game: its namespace and its layer.</summary>
    static readonly (string folder, string ns, Layer layer)[] Folders =
    [
        ("content", "Content", Layer.Foundation),
        ("framework", "Framework", Layer.Foundation),
        ("publisher", "Publisher", Layer.Foundation),
        ("core", "Core", Layer.Feature),
        ("player", "Player", Layer.Feature),
        ("levelgen", "LevelGen", Layer.Feature),
        ("elements", "Elements", Layer.Feature),
        ("progression", "Progression", Layer.Feature),
        ("services", "Services", Layer.Feature),
        ("ui", "UI", Layer.Feature),
        ("autoplay", "Autoplay", Layer.Feature),
        ("templates", "Templates", Layer.Composition),
        ("samples", "Samples", Layer.Composition),
    ];

    /// <summary>
    /// Namespaces deeper than their subsystem's: a folder holding a family of its own, or a file or folder whose types
    /// keep the names the store, the virtual storage and analytics go by.
    /// </summary>
    static readonly (string path, string ns)[] DeeperNamespaces =
    [
        ("levelgen/data/", "LevelGen.Data"),
        ("progression/virtualstorage/", "Progression.ZarnVirtualStorage"),
        ("progression/Store.cs", "Progression.Zarn.Store"),
        ("services/AnalyticsManager.cs", "Services.Gildrun.Analytics"),
    ];

    static readonly Assembly EngineAssembly = typeof(Host).Assembly;
    static readonly Assembly GameAssembly = typeof(GameManager).Assembly;
    static readonly Assembly Executable = typeof(PrismDash.Launcher).Assembly;

    [Fact]
    public void The_engine_refers_to_neither_the_game_nor_the_executable()
    {
        // The compiler records only assemblies whose types are really used, so a project reference
        // that no code touches does not show up here.
        var names = EngineAssembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain(GameAssembly.GetName().Name, names);
        Assert.DoesNotContain(Executable.GetName().Name, names);
    }

    [Fact]
    public void Only_the_executable_refers_to_the_executable()
    {
        Assert.DoesNotContain(Executable.GetName().Name, GameAssembly.GetReferencedAssemblies().Select(a => a.Name));
    }

    /// <summary>
    /// The layers travel as strings because Layer is private and a public test method cannot have
    /// it in its signature. Pairs within one layer are absent, so features may use each other.
    /// </summary>
    public static TheoryData<string, string> ForbiddenEdges => new()
    {
        { "Feature", "Composition" },
        { "Foundation", "Feature" },
        { "Foundation", "Composition" },
    };

    [Theory]
    [MemberData(nameof(ForbiddenEdges))]
    public void No_compiled_type_depends_on_a_layer_above_its_own(string from, string to)
    {
        var fromLayer = Enum.Parse<Layer>(from);
        var toLayer = Enum.Parse<Layer>(to);
        // Many nested types and members can give the same pair of outer types; the set folds them
        // into one line and keeps the message in a stable order.
        var offences = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in GameAssembly.GetTypes())
        {
            // A type outside the listed namespaces has a null layer, which equals no layer, so it
            // is skipped here and never counts as a target below.
            if (LayerOf(type) != fromLayer) continue;
            foreach (var used in TypeReferences.Of(type))
                if (used.Assembly == GameAssembly && LayerOf(used) == toLayer)
                    offences.Add($"{Outer(type).FullName} -> {Outer(used).FullName}");
        }
        Assert.True(offences.Count == 0, $"{from} code depends on {to} code:\n" + string.Join("\n", offences));
    }

    [Fact]
    public void Every_source_file_of_the_game_declares_the_namespace_of_its_folder()
    {
        var wrong = new List<string>();
        foreach (var (file, relative) in GameSources())
        {
            // Without a file-scoped namespace line the match fails and the name is empty, which is
            // never among the allowed ones, so such a file is reported too.
            var declared = NamespaceLine().Match(File.ReadAllText(file)).Groups[1].Value;
            var allowed = AllowedNamespaces(relative);
            if (!allowed.Contains(declared)) wrong.Add($"{relative}: {declared} (expected {string.Join(" or ", allowed)})");
        }
        Assert.True(wrong.Count == 0, "Namespaces that do not follow their folder:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void No_source_below_the_templates_names_the_templates_or_the_samples()
    {
        // constants and nameof are compiled away, so a reference to a template path leaves nothing in the IL
        var wrong = new List<string>();
        foreach (var (file, relative) in GameSources())
        {
            // First throws when no row matches, so a source lying directly in the project root or
            // in an unlisted folder stops the test.
            var layer = Folders.First(f => f.folder == relative.Split('/')[0]).layer;
            if (layer == Layer.Composition) continue;
            var text = File.ReadAllText(file);
            foreach (Match m in UpwardName().Matches(text)) wrong.Add($"{relative}: {m.Value}");
        }
        Assert.True(wrong.Count == 0, "Sources below the templates that name them:\n" + string.Join("\n", wrong));
    }

    static IEnumerable<(string file, string relative)> GameSources()
    {
        var root = Path.Combine(TestHosts.RepositoryRoot, "src", "PrismDash.Game");
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            // Forward slashes on every platform, since the folder table and the prefixes are
            // written with them.
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            // Build output holds generated sources that follow no folder rule.
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)) continue;
            yield return (file, relative);
        }
    }

    /// <summary>
    /// Collects the namespaces a file may declare. A file in "player/" gets only Player;
    /// "progression/Store.cs" gets both Progression and Progression.Zarn.Store; a file under
    /// "levelgen/data/" gets only LevelGen.Data. An unlisted folder gives an empty set, so its
    /// files are reported.
    /// </summary>
    static HashSet<string> AllowedNamespaces(string relative)
    {
        var top = relative.Split('/')[0];
        var set = new HashSet<string>(StringComparer.Ordinal);
        foreach (var f in Folders) if (f.folder == top) set.Add("PrismDash.Game." + f.ns);
        // A path ending in a slash covers everything beneath it; any other path must equal the
        // file's whole relative path.
        foreach (var (path, ns) in DeeperNamespaces)
            if (path.EndsWith('/') ? relative.StartsWith(path, StringComparison.Ordinal) : relative == path) set.Add("PrismDash.Game." + ns);
        // a family's folder holds its namespace's files only
        if (relative.StartsWith("levelgen/data/", StringComparison.Ordinal)) set.Remove("PrismDash.Game.LevelGen");
        return set;
    }

    /// <summary>
    /// Finds the layer by namespace, deeper namespaces included. The dot in the prefix test
    /// matters: without it a namespace such as PrismDash.Game.UIExtra would pass for UI.
    /// </summary>
    static Layer? LayerOf(Type type)
    {
        var ns = Outer(type).Namespace ?? "";
        foreach (var f in Folders)
        {
            var name = "PrismDash.Game." + f.ns;
            if (ns == name || ns.StartsWith(name + ".", StringComparison.Ordinal)) return f.layer;
        }
        return null;
    }

    /// <summary>
    /// Climbs from nested types, closures and iterator classes among them, to the type that stands
    /// in a source file, so offences name something a reader can find.
    /// </summary>
    static Type Outer(Type type)
    {
        while (type.DeclaringType is not null) type = type.DeclaringType;
        return type;
    }

    /// <summary>
    /// Multiline lets the anchor match at the start of any line, below the using lines.
    /// </summary>
    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    /// <summary>
    /// Matches the full name, or a partly qualified one such as Templates.Foo. The lookbehind
    /// rejects Other.Templates.Foo and MyTemplates.Foo, where the word belongs to a different name.
    /// The whole text is searched, so a mention in a comment or string counts as well.
    /// </summary>
    [GeneratedRegex(@"PrismDash\.Game\.(Templates|Samples)\b|(?<![\w.])(Templates|Samples)\.[A-Z]\w*")]
    private static partial Regex UpwardName();
}
