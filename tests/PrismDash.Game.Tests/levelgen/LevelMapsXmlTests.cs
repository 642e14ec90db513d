/*
 * Feeds hand-written XML strings to LevelMapsXml.Read and checks both what comes back and what was
 * logged on the way. The tests go through the Read helper, which runs the parser inside a headless
 * host and returns the maps together with the log lines above plain information. Kinds flattens a
 * map into one string, so that inline data can spell out the expected platforms. The cases run
 * from well-formed input, through faults that cost one entry or one level, to documents that yield
 * no maps.
 */
using PrismDash.Engine;
using PrismDash.Game.LevelGen.Data;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen;

/// <summary>Reading the fixed level maps: entries and their defaults, repeated levels, and what is refused or skipped.</summary>
public class LevelMapsXmlTests
{
    /// <summary>
    /// Just the name that log lines must carry: the XML is passed in as text, so no such file has
    /// to exist. Inside this class it hides System.IO.File.
    /// </summary>
    const string File = "content/levels/test-maps.xml";

    static (Dictionary<int, LevelMap> maps, List<LogEntry> problems) Read(string xml)
    {
        // The parser is given no logger; its lines are picked up from this host's sink, so the
        // host must exist before the call.
        using var host = HeadlessHost.CreateForTests();
        var maps = LevelMapsXml.Read(xml, File);
        // Warnings count as problems too, so an empty list means that nothing was complained
        // about. ToList copies the entries before the host is disposed.
        return (maps, host.Runtime.LogSink.Entries.Where(e => e.Level != LogLevel.Info).ToList());
    }

    /// <summary>
    /// Keeps order and repeats: a count of 2 shows up as two equal items, not as one item with a
    /// number.
    /// </summary>
    static string Kinds(LevelMap map) => string.Join(",", map.platforms.Select(p => p.templateName + ":" + p.platformType));

    /// <summary>
    /// Element names and attribute order play no part: a q element with count 2 and its type
    /// written last still gives B:Curvy twice. Blanks around an id are trimmed.
    /// </summary>
    [Theory]
    // the body of one level → its platforms, in order ("name:kind", comma separated)
    [InlineData("""<p id="A"/>""", "A:Normal")]
    [InlineData("""<p id="A" count="3"/>""", "A:Normal,A:Normal,A:Normal")]
    [InlineData("""<p type="ColorChanger" id="Gate"/><q id="B" count="2" type="Curvy"/>""", "Gate:ColorChanger,B:Curvy,B:Curvy")]
    [InlineData("""<!-- a note --><p id=" A "/>text<p id="B"/>""", "A:Normal,B:Normal")]   // comments and stray text are not entries
    [InlineData("", "")]
    public void Entries_are_read_by_attribute_with_one_platform_by_default_of_the_normal_kind(string body, string expected)
    {
        var (maps, problems) = Read($"""<?xml version="1.0"?><maps><level id="7">{body}</level></maps>""");
        Assert.Equal(expected, Kinds(Assert.Single(maps).Value));
        Assert.Equal(7, maps[7].levelid);
        Assert.Empty(problems);
    }

    /// <summary>
    /// The ids have gaps and the level elements have different names, so neither position nor name
    /// can stand in for the id. A level with no entries still gets a map, an empty one.
    /// </summary>
    [Fact]
    public void The_root_is_the_document_element_whatever_comes_before_it_and_levels_are_counted_by_their_ids()
    {
        // no declaration and a comment first: the root is still found
        var (maps, problems) = Read("""<!-- maps --><root><a id="1"><p id="X"/></a><b id="3"><p id="Y" count="2"/></b><c id="12"/></root>""");
        Assert.Equal([1, 3, 12], maps.Keys.Order());
        Assert.Equal(2, maps[3].platforms.Count);
        Assert.Empty(maps[12].platforms);
        Assert.Empty(problems);
    }

    [Fact]
    public void A_level_given_twice_keeps_its_last_element_and_says_so()
    {
        var (maps, problems) = Read("""<m><l id="2"><p id="First" count="4"/></l><l id="5"/><l id="2"><p id="Second"/></l></m>""");
        // The later element replaces the earlier one. Merging would have left four First platforms
        // in front of Second.
        Assert.Equal("Second:Normal", Kinds(maps[2]));
        Assert.Equal(2, maps.Count);
        var warning = Assert.Single(problems);
        Assert.Contains("level 2 is given more than once", warning.Message);
        Assert.StartsWith(File, warning.Message);
    }

    /// <summary>
    /// The bad entry sits between A and C, so it is entry 2, counting from one. Counts must be
    /// whole, positive and below some upper limit, and kinds are matched by exact name, case
    /// included.
    /// </summary>
    [Theory]
    // one bad entry among good ones → the words its log line must carry
    [InlineData("""<p count="2"/>""", "entry 2 <p>: it names no platform template")]
    [InlineData("""<p id="B" count="two"/>""", "entry 2 <p>: count \"two\"")]
    [InlineData("""<p id="B" count="0"/>""", "count \"0\"")]
    [InlineData("""<p id="B" count="-3"/>""", "count \"-3\"")]
    [InlineData("""<p id="B" count="100000000"/>""", "count \"100000000\"")]
    [InlineData("""<p id="B" type="Spaceship"/>""", "type \"Spaceship\" is not a platform kind")]
    [InlineData("""<p id="B" type="3"/>""", "type \"3\"")]      // a number would quietly pick some kind
    [InlineData("""<p id="B" type="colorchanger"/>""", "type \"colorchanger\"")]
    public void A_bad_entry_is_logged_with_its_level_and_place_and_left_out(string bad, string expected)
    {
        var (maps, problems) = Read($"""<m><l id="4"><p id="A"/>{bad}<p id="C"/></l></m>""");
        Assert.Equal("A:Normal,C:Normal", Kinds(maps[4]));
        var error = Assert.Single(problems);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains($"{File}: level 4, ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Theory]
    [InlineData("""<l/>""", "id \"\"")]
    [InlineData("""<l id="four"/>""", "id \"four\"")]
    [InlineData("""<l id="2.5"/>""", "id \"2.5\"")]
    public void A_level_without_a_whole_number_id_is_logged_and_left_out(string bad, string expected)
    {
        // The bad element stands between levels 1 and 3, which must both survive; its place in the
        // log counts from one.
        var (maps, problems) = Read($"""<m><l id="1"><p id="A"/></l>{bad}<l id="3"><p id="B"/></l></m>""");
        Assert.Equal([1, 3], maps.Keys.Order());
        var error = Assert.Single(problems);
        Assert.Contains("level element 2 <l>", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Theory]
    [InlineData("""<?xml version="1.0"?><!DOCTYPE m [<!ENTITY big "aaaaaaaaaa">]><m><l id="1"><p id="&big;"/></l></m>""")]   // no DTD, no entities
    [InlineData("""<?xml version="1.0"?><!DOCTYPE m SYSTEM "file:///etc/passwd"><m/>""")]                                       // nothing outside is read
    [InlineData("""<m><l id="1"><p id="A"></l></m>""")]
    [InlineData("")]
    public void A_document_that_cannot_be_read_safely_gives_no_maps_and_one_error(string xml)
    {
        // The outcome is all or nothing: the unclosed p comes after level 1 has begun, yet no
        // partial map is returned. For the document with the outside reference, the error is what
        // proves the refusal, since its empty root would give no maps anyway.
        var (maps, problems) = Read(xml);
        Assert.Empty(maps);
        var error = Assert.Single(problems);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith($"{File}: ", error.Message);
    }
}
