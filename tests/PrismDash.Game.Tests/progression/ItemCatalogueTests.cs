/*
 * Checks that item catalogues are read from XML into InGameItem lists and that faults are logged
 * without stopping the load. Most tests pass XML text through the Read helper, which calls
 * ItemCatalogueXml inside a short-lived host and returns the items along with whatever was logged
 * above Info. The authored content files are also compared with their raw XML. The last tests go
 * one level up, to CharacterDataManager joining both catalogues and to a full start of the game on
 * a broken copy of the content.
 */
using System.Xml;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.Progression;

/// <summary>
/// The item catalogues: the authored files are sound, and a faulty item is logged with file, item and field and left
/// out while the rest of the catalogue (and start-up) goes on.
/// </summary>
public class ItemCatalogueTests
{
    /// <summary>
    /// The name given to the reader, which must open its log messages. The constant hides
    /// System.IO.File within this class, so file calls here need the full name.
    /// </summary>
    const string File = "items/test.xml";

    /// <summary>
    /// Reads one catalogue and returns its items with the problems logged. The log belongs to the
    /// host, so the entries are copied into a list before the host is disposed.
    /// </summary>
    static (List<InGameItem> items, List<LogEntry> problems) Read(string xml, InGameItemType type = InGameItemType.Ball)
    {
        using var host = HeadlessHost.CreateForTests();
        var items = ItemCatalogueXml.Read(xml, File, type);
        return (items, host.Runtime.LogSink.Entries.Where(e => e.Level != LogLevel.Info).ToList());
    }

    public static TheoryData<string> AuthoredCatalogues => new() { GameContent.CharactersFile, GameContent.PlatformsFile };

    [Theory]
    [MemberData(nameof(AuthoredCatalogues))]
    public void Each_authored_catalogue_has_unique_ids_numeric_requirements_and_a_free_starter_only(string file)
    {
        var text = System.IO.File.ReadAllText(Path.Combine(GameHosts.ContentDirectory, file));
        // the raw file: every requirement element holds a whole number, every item has an id
        var doc = new XmlDocument();
        doc.LoadXml(text);
        // Only elements count as items. Comments between them are nodes too and are filtered out
        // here.
        var elements = doc.DocumentElement!.ChildNodes.OfType<XmlElement>().ToList();
        Assert.NotEmpty(elements);
        foreach (var e in elements)
        {
            Assert.False(string.IsNullOrWhiteSpace(e.GetAttribute("id")), $"{file}: an item without an id");
            // Children that are not requirements, such as a note, are passed over, so an item may
            // carry them and still have exactly one requirement.
            var reqs = e.ChildNodes.OfType<XmlElement>().Where(c => ItemCatalogueXml.Requirements.Any(r => r.element == c.Name)).ToList();
            Assert.True(reqs.Count == 1, $"{file}: item {e.GetAttribute("id")} has {reqs.Count} requirements");
            // The raw text is checked as well as the parsed items, so the message can name the
            // item and quote its faulty value.
            Assert.True(int.TryParse(reqs[0].InnerText, out _), $"{file}: item {e.GetAttribute("id")} has the requirement \"{reqs[0].InnerText}\"");
        }
        // Both catalogues are read with the default Ball type here, which does not matter because
        // only ids, costs and problems are examined.
        var (items, problems) = Read(text);
        Assert.Empty(problems);
        // A faulty item would be skipped, so equal counts show that every authored element made it
        // into the list.
        Assert.Equal(elements.Count, items.Count);
        Assert.Equal(items.Count, items.Select(i => i._ID).Distinct().Count());
        // The first item is the starter and must be free. The order of the authored file therefore
        // matters.
        Assert.Equal(0, items[0]._Cost);
        // a requirement of 0 never unlocks by itself: only the starter may have one
        Assert.All(items.Skip(1), i => Assert.True(i._Cost > 0, $"{file}: {i._ID} costs nothing"));
    }

    [Fact]
    public void No_id_is_shared_between_the_two_authored_catalogues()
    {
        // Ids have to be unique across both files, because the manager looks items up by id alone
        // and leaves out a platform whose id a character already has.
        var chars = Read(System.IO.File.ReadAllText(Path.Combine(GameHosts.ContentDirectory, GameContent.CharactersFile))).items.Select(i => i._ID);
        var looks = Read(System.IO.File.ReadAllText(Path.Combine(GameHosts.ContentDirectory, GameContent.PlatformsFile))).items.Select(i => i._ID);
        Assert.Empty(chars.Intersect(looks));
    }

    /// <summary>
    /// With Cost 5 followed by LevelRequired 7 the result is Level 7, so the later element replaces
    /// both type and amount. Spaces around a number are accepted, and an item without a requirement
    /// ends up as Gems 0.
    /// </summary>
    [Theory]
    // the item body → cost type and cost read (the last requirement counts; other children are ignored)
    [InlineData("<Cost>25</Cost>", InGameItem.CostType.Gems, 25)]
    [InlineData("<WordsRequired>3</WordsRequired>", InGameItem.CostType.Words, 3)]
    [InlineData("<ScoreRequired> 1500 </ScoreRequired>", InGameItem.CostType.Score, 1500)]
    [InlineData("<LevelRequired>10</LevelRequired>", InGameItem.CostType.Level, 10)]
    [InlineData("<Cost>5</Cost><LevelRequired>7</LevelRequired>", InGameItem.CostType.Level, 7)]
    [InlineData("<Note>x</Note><Cost>9</Cost>", InGameItem.CostType.Gems, 9)]
    [InlineData("", InGameItem.CostType.Gems, 0)]
    public void A_requirement_is_read_by_element_name_and_the_last_one_counts(string body, InGameItem.CostType type, int cost)
    {
        var (items, problems) = Read($"""<?xml version="1.0"?><L><I id="A">{body}</I></L>""");
        var item = Assert.Single(items);
        Assert.Equal((type, cost), (item._CostType, item._Cost));
        Assert.Equal(InGameItemType.Ball, item._ItemType);
        Assert.Empty(problems);
    }

    [Fact]
    public void A_leading_comment_or_a_missing_declaration_does_not_shift_the_list()
    {
        foreach (var head in new[] { "<!-- the list -->", "", "<?xml version=\"1.0\"?><!-- a --><!-- b -->" })
        {
            // The second item uses another element name and has no name attribute: it is still
            // listed, and its id serves as its display name.
            var (items, problems) = Read(head + """<L><I id="A" name="ALPHA"/><J id="B"><Cost>4</Cost></J></L>""", InGameItemType.Platform);
            Assert.Equal(["A", "B"], items.Select(i => i._ID));
            Assert.Equal(["ALPHA", "B"], items.Select(i => i._DisplayName));
            Assert.All(items, i => Assert.Equal(InGameItemType.Platform, i._ItemType));
            Assert.Empty(problems);
        }
    }

    /// <summary>
    /// The faulty item stands second, and the leading comment does not shift that number. The value
    /// 99999999999 is made of digits only but exceeds the int maximum of 2147483647, so it is
    /// rejected like text, and a negative number is rejected too.
    /// </summary>
    [Theory]
    // one faulty item between two good ones → what its log line must say (the file, the item, the field)
    [InlineData("""<I id="A"><Cost>4</Cost></I>""", "item 2 <I> \"A\": id \"A\" is already listed")]
    [InlineData("""<I id="X"><Cost>ten</Cost></I>""", "item 2 <I> \"X\": field <Cost> \"ten\" is not a whole number")]
    [InlineData("""<I id="X"><ScoreRequired>-5</ScoreRequired></I>""", "field <ScoreRequired> \"-5\"")]
    [InlineData("""<I id="X"><LevelRequired>3.5</LevelRequired></I>""", "field <LevelRequired> \"3.5\"")]
    [InlineData("""<I id="X"><WordsRequired>99999999999</WordsRequired></I>""", "field <WordsRequired>")]
    [InlineData("""<I><Cost>1</Cost></I>""", "item 2 <I>: it has no id")]
    public void A_faulty_item_is_logged_with_file_item_and_field_and_skipped(string faulty, string expected)
    {
        var (items, problems) = Read($"""<?xml version="1.0"?><!-- lead --><L><I id="A"/>{faulty}<I id="C"><Cost>2</Cost></I></L>""");
        // Item C comes after the faulty one, so finding it shows that reading went on.
        Assert.Equal(["A", "C"], items.Select(i => i._ID));
        var error = Assert.Single(problems);
        Assert.StartsWith(File + ":", error.Message);
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// The three inputs are an element that is not closed, an empty text, and a document type
    /// declaration whose entity supplies the id. Each gives an empty list and a logged error, not
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData("<L><I id=\"A\"></L>")]
    [InlineData("")]
    [InlineData("<!DOCTYPE L [<!ENTITY e \"x\">]><L><I id=\"&e;\"/></L>")]
    public void A_document_that_cannot_be_read_lists_nothing_and_says_why(string xml)
    {
        var (items, problems) = Read(xml);
        Assert.Empty(items);
        Assert.Contains(problems, p => p.Level == LogLevel.Error && p.Message.StartsWith(File, StringComparison.Ordinal));
    }

    [Fact]
    public void The_manager_skips_an_id_taken_by_the_other_kind_and_keeps_characters_first()
    {
        using var host = HeadlessHost.CreateForTests();
        var cdm = new SceneObject("CDM").AddComponent<CharacterDataManager>();
        // The XML is assigned before LoadData, which reads both assets. Id B appears in each of
        // them on purpose.
        cdm.CharactersXML = new TextAsset("chars.xml", """<L><I id="A"/><I id="B"><Cost>3</Cost></I></L>""");
        cdm.PlatformsXML = new TextAsset("looks.xml", """<L><I id="P"/><I id="B"><Cost>1</Cost></I><I id="Q"><LevelRequired>2</LevelRequired></I></L>""");
        cdm.LoadData();
        // Characters are listed before platforms and B appears once. The character keeps it, since
        // the platform of that id is the one left out.
        Assert.Equal(["A", "B", "P", "Q"], cdm.GetAllItemIDS());
        Assert.Equal(InGameItemType.Ball, cdm.GetItemData("B")!._ItemType);
        // Q follows the rejected B and is still listed, so the clash costs the platforms that
        // single item and no more.
        Assert.Null(cdm.GetPlatformData("B"));
        var error = Assert.Single(host.Runtime.LogSink.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("looks.xml: id \"B\" is already the id of a Ball item", error.Message);
    }

    [Fact]
    public void Start_up_completes_with_broken_catalogues_and_the_game_reaches_its_menu()
    {
        // Works on a copy, because the files are overwritten below and other tests read the shared
        // content folder.
        var content = CopyOfContent();
        try
        {
            // Of the four entries, the second repeats an id and the third has a cost that is not a
            // number, which leaves Dash and Pip.
            System.IO.File.WriteAllText(Path.Combine(content, GameContent.CharactersFile),
                """<!-- broken --><Characters><C id="Dash"/><C id="Dash"><Cost>1</Cost></C><C id="Bad"><Cost>lots</Cost></C><C id="Pip"><LevelRequired>3</LevelRequired></C></Characters>""");
            // This text breaks off inside a tag, so the whole platform catalogue is unreadable and
            // comes out empty.
            System.IO.File.WriteAllText(Path.Combine(content, GameContent.PlatformsFile), "<Platforms><P id=");
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes the folder it works from.
            using var host = Engine.Tests.Support.TestHosts.Headless();
            GameBoot.Install(host.Runtime, new GameLaunch { ContentDirectory = content });
            host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
            Assert.True(host.RunUntil(SessionHosts.MenuReady, 1500), "the main menu never became ready");
            Assert.Equal(["Dash", "Pip"], CharacterDataManager.Instance.GetAllCharacterIDS());
            Assert.Empty(CharacterDataManager.Instance.GetAllPlatformIDS());
            var errors = host.Runtime.LogSink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
            Assert.Contains(errors, m => m.Contains("items/characters.xml: item 2 <C> \"Dash\": id \"Dash\" is already listed", StringComparison.Ordinal));
            Assert.Contains(errors, m => m.Contains("items/characters.xml: item 3 <C> \"Bad\": field <Cost> \"lots\"", StringComparison.Ordinal));
            Assert.Contains(errors, m => m.StartsWith("items/platforms.xml: the item catalogue could not be read", StringComparison.Ordinal));
            // the runner still stands on the track in the starter's model
            Assert.Equal("Dash", GameManager.Instance.LocalPlayerController!.Visual!.VisualModel!.Name);
        }
        finally { Directory.Delete(content, true); }
    }

    /// <summary>A temporary copy of the game's content folder, to break one file in.</summary>
    internal static string CopyOfContent()
    {
        // The random part of the name keeps runs that happen at the same time out of each other's
        // folders.
        var target = Path.Combine(Path.GetTempPath(), "prismdash-content-" + Guid.NewGuid().ToString("N"));
        // Folders come first because File.Copy does not create missing ones. Creating a subfolder
        // also creates the target above it.
        foreach (var dir in Directory.GetDirectories(GameHosts.ContentDirectory, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(target, Path.GetRelativePath(GameHosts.ContentDirectory, dir)));
        foreach (var f in Directory.GetFiles(GameHosts.ContentDirectory, "*", SearchOption.AllDirectories))
            System.IO.File.Copy(f, Path.Combine(target, Path.GetRelativePath(GameHosts.ContentDirectory, f)));
        // The caller owns the copy and has to delete it.
        return target;
    }
}
