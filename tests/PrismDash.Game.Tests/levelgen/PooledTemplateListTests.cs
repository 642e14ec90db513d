/*
 * Feeds small JSON lists to PooledTemplateList and checks both what is logged and what is kept.
 * Entry and List build the text, Templates supplies the registry that asset paths are checked
 * against, and the host collects the log. One test loads the game's real list, and the last hands
 * a parsed list to an ObjectPool to show what a missing setting means in play.
 */
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen;

/// <summary>The authored list of pooled templates is checked when it loads; every message names file and field.</summary>
public class PooledTemplateListTests
{
    /// <summary>
    /// Passed to Parse as the name to report. The expected messages repeat it as plain text, so
    /// both have to change together.
    /// </summary>
    const string File = "pool.json";

    /// <summary>
    /// Registers just two paths, which makes "Misc/Z" in the bad lists an unknown template.
    /// </summary>
    static TemplateRegistry Templates()
    {
        var t = new TemplateRegistry();
        t.Register("Misc/A", () => new SceneObject("A"));
        t.Register("Misc/B", () => new SceneObject("B"));
        return t;
    }

    /// <summary>
    /// The poolItem text goes in as raw JSON, so a case can pass an object, a string or a misspelt
    /// field. Null leaves the field out altogether instead of writing a JSON null.
    /// </summary>
    static string Entry(string path, string name, string tag = "Misc", string? poolItem = "{ \"minCount\": 2 }")
        => $"{{ \"assetPath\": \"{path}\", \"name\": \"{name}\", \"tag\": \"{tag}\"{(poolItem is null ? "" : ", \"poolItem\": " + poolItem)} }}";

    /// <summary>
    /// Entries are joined as they are, so a bare "7" can stand where an object belongs.
    /// </summary>
    static string List(params string[] entries) => $"{{ \"templates\": [ {string.Join(", ", entries)} ] }}";

    /// <summary>
    /// Fails when the game's list and its registered templates drift apart. The two Contains checks
    /// keep an empty list from passing as a clean one.
    /// </summary>
    [Fact]
    public void The_game_list_loads_cleanly_against_the_game_templates()
    {
        using var host = GameHosts.WithGame();
        var list = PooledTemplateList.Load(Path.Combine(GameHosts.ContentDirectory, GameContent.PooledTemplatesFile), "x", host.Runtime.Templates);
        Assert.Contains(TemplatePaths.LoadingCanvas, list.AssetPaths);
        Assert.Contains(ColorBlockTemplate.Path, list.AssetPaths);
        Assert.Empty(GameHosts.Problems(host));
    }

    /// <summary>
    /// Each row holds the JSON, the start of the error and the paths that remain. Indexes count
    /// from zero in the authored array, dropped entries included. Of two entries with the same path
    /// or name the first wins, and a name clashes even under another tag: "A" in Misc blocks "A" in
    /// UI.
    /// </summary>
    public static TheoryData<string, string, string[]> BadLists => new()
    {
        { "{ \"templates\": 3 }", "pool.json: templates: expected an array", [] },
        { "not json", "pool.json: not valid JSON", [] },
        { List(Entry("Misc/A", "A"), "7"), "pool.json: templates[1]: expected an object", ["Misc/A"] },
        { List(Entry("Misc/Z", "Z"), Entry("Misc/A", "A")), "pool.json: templates[0].assetPath: no template is registered at \"Misc/Z\"", ["Misc/A"] },
        { List(Entry("Misc/A", "A"), Entry("Misc/A", "A2")), "pool.json: templates[1].assetPath: \"Misc/A\" is already listed at templates[0]", ["Misc/A"] },
        { List(Entry("Misc/A", "A"), Entry("Misc/B", "A", "UI")), "pool.json: templates[1].name: \"A\" is already used at templates[0]", ["Misc/A"] },
        { List("{ \"assetPath\": \"Misc/A\", \"tag\": \"Misc\" }"), "pool.json: templates[0].name: expected a non-empty string", [] },
    };

    /// <summary>
    /// Comparing the paths in order and the number of details shows that a dropped entry leaves
    /// both lists, which would otherwise no longer match up.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadLists))]
    public void A_bad_entry_is_reported_and_dropped_and_the_rest_loads(string json, string error, string[] kept)
    {
        using var host = TestHosts.Headless();
        var list = PooledTemplateList.Parse(json, File, Templates());
        Assert.Contains(host.LoggedErrors, e => e.Message.StartsWith(error, StringComparison.Ordinal));
        Assert.Equal(kept, list.AssetPaths);
        Assert.Equal(kept.Length, list.Details.Count);
    }

    /// <summary>
    /// Too small and too large are treated differently: -3 falls back to 1, while 2147483647 is cut
    /// to the limit of 2000. An unknown field is just a warning, and a null result means that the
    /// template stays listed but is not pooled.
    /// </summary>
    public static TheoryData<string, string, LogLevel, PoolItemData?> BadSettings => new()
    {
        { "{ \"minCount\": -3 }", "templates[0].poolItem.minCount: expected a whole number from 0 to 2000, not -3; using 1", LogLevel.Error, new PoolItemData { minCount = 1 } },
        { "{ \"minCount\": 2147483647 }", "templates[0].poolItem.minCount: 2147483647 is more than the 2000 allowed; using 2000", LogLevel.Error, new PoolItemData { minCount = 2000 } },
        { "{ \"minCount\": 2.5 }", "templates[0].poolItem.minCount", LogLevel.Error, new PoolItemData { minCount = 1 } },
        { "{ \"isSingleUse\": 1 }", "templates[0].poolItem.isSingleUse: expected true or false, not 1; using false", LogLevel.Error, new PoolItemData() },
        { "{ \"minCuont\": 4 }", "templates[0].poolItem.minCuont: unknown field", LogLevel.Warning, new PoolItemData() },
        { "\"lots\"", "templates[0].poolItem: expected an object; the template is not pooled", LogLevel.Error, null },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void A_bad_setting_is_reported_and_replaced_by_its_default(string poolItem, string message, LogLevel level, PoolItemData? expected)
    {
        using var host = TestHosts.Headless();
        var list = PooledTemplateList.Parse(List(Entry("Misc/A", "A", poolItem: poolItem)), File, Templates());
        Assert.Contains(host.Runtime.LogSink.Entries, e => e.Level == level && e.Message.StartsWith("pool.json: " + message, StringComparison.Ordinal));
        // The expected settings are a separate object, so this comparison relies on PoolItemData
        // being equal by value.
        Assert.Equal(expected, Assert.Single(list.Details).pi);
    }

    [Fact]
    public void An_entry_without_pool_settings_is_listed_but_never_pooled()
    {
        using var host = TestHosts.Headless();
        var list = PooledTemplateList.Parse(List(Entry("Misc/A", "A", poolItem: null), Entry("Misc/B", "B")), File, Templates());
        Assert.Null(list.Details[0].pi);
        Assert.Contains(host.Runtime.LogSink.Entries, e => e.Message == "pool.json: templates[0].poolItem: missing; the template is not pooled.");

        // Parse was given its own registry, so the paths are registered again with the host's
        // runtime for the pool.
        host.Runtime.Templates.Register("Misc/A", () => new SceneObject("A"));
        host.Runtime.Templates.Register("Misc/B", () => new SceneObject("B"));
        var pool = new SceneObject("Pool").AddComponent<ObjectPool>();
        pool.assetPaths = list.AssetPaths;
        pool.assetDetails = list.Details;
        bool ready = false;
        // Paths and details are set before Init, and readiness is reported through the callback,
        // so the host is stepped until it has come before any item is asked for.
        pool.Init(() => ready = true);
        Assert.True(host.RunUntil(() => ready, 30));
        Assert.Null(pool.GetItemFromPool("Misc", "A"));
        Assert.NotNull(pool.GetItemFromPool("Misc", "B"));
    }
}
