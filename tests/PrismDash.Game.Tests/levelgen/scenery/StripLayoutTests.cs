/*
 * Feeds StripLayout small hand-made records and checks the spots it adds to a list. The builder
 * helpers make a record, and the Buildings and Props wrappers run one walk over it with a fixed
 * seed and a fresh list, so a test changes only the fields it is about. No engine host is opened,
 * as the walks take plain data, a length and a random source.
 */
using PrismDash.Engine;
using PrismDash.Game.Content;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen.Scenery;

/// <summary>Where a ground strip puts its buildings and props: the two walks along the strip, and their guards against data that would never end.</summary>
public class StripLayoutTests
{
    static BuildingData Building(string name, float size, bool edge = false) => new() { template = new TemplateRef(name), size = size, offsetToEdge = edge };
    static BuildingPatternData Pattern(float step, params BuildingData[] buildings) => new() { stepDistance = step, m_Buildings = [.. buildings] };
    static PropsData Prop(string name) => new() { template = new TemplateRef(name), uniformScale = new(1f, 1f) };

    /// <summary>
    /// The expected distances rest on these numbers: 4 before the first building, 6 between
    /// patterns, 3 before the first prop.
    /// </summary>
    static EnvironmentData Data(params BuildingPatternData[] patterns) => new()
    {
        size = 40f, startMargin = 4f, stepDistance = 6f, buildingPatterns = [.. patterns],
        propsStartMargin = 3f, propsCount = 2, propsDistance = 10f, minOffset = -10f, maxOffsetFactor = 0.5f, propsTemplates = [Prop("PropTree")],
    };

    static List<ScenerySpot> Buildings(EnvironmentData data, float length)
    {
        var spots = new List<ScenerySpot>();
        StripLayout.Buildings(data, length, new RandomSource(7), spots);
        return spots;
    }

    static List<ScenerySpot> Props(EnvironmentData data, float length)
    {
        var spots = new List<ScenerySpot>();
        StripLayout.Props(data, length, new RandomSource(7), spots);
        return spots;
    }

    [Fact]
    public void Buildings_stand_one_after_another_half_their_size_in_with_the_steps_between()
    {
        var spots = Buildings(Data(Pattern(3f, Building("A", 10f), Building("B", 14f, edge: true))), 60f);
        // 4 + 5 = 9; 9 + 5 + 3 + 7 = 24; then 24 + 7 + 3 + 6 = 40 starts the next pattern (24 long, fits in 20? no: done)
        Assert.Equal([("A", 9f, 0f), ("B", 24f, 16f)], spots.Select(s => (s.Template, s.Distance, s.Across)).ToArray());
    }

    [Fact]
    public void A_strip_with_no_room_after_its_margin_for_any_pattern_gets_no_buildings()
    {
        // Of 13 units the margin takes 4 and leaves 9, too little for a building of 10; the second
        // strip, 2 long, is shorter than the margin itself.
        Assert.Empty(Buildings(Data(Pattern(0f, Building("A", 10f))), 13f));
        Assert.Empty(Buildings(Data(Pattern(0f, Building("A", 10f))), 2f));
    }

    public static TheoryData<string, BuildingPatternData> NothingPatterns => new()
    {
        { "a pattern of no buildings", Pattern(0f) },
        { "a building of size 0", Pattern(0f, Building("A", 0f)) },
        { "a building of negative size", Pattern(-2f, Building("A", -5f)) },
    };

    [Theory]
    [MemberData(nameof(NothingPatterns))]
    public void A_pattern_that_takes_up_no_length_ends_the_walk_instead_of_looping_forever(string label, BuildingPatternData pattern)
    {
        var data = Data(pattern);
        // The step between patterns would move the walk on by itself, so it is set to 0 and only
        // the pattern's own length is left to make progress.
        data.stepDistance = 0f;
        var spots = Buildings(data, 80f);
        // One pass over the pattern is allowed, so an empty pattern must give no spot and the
        // others one at most.
        Assert.True(spots.Count <= pattern.m_Buildings.Count, $"{label}: {spots.Count} spots");
    }

    [Fact]
    public void Two_props_per_ten_units_over_forty_units_are_eight_props_five_apart()
    {
        // 10 / 2 puts a prop at each 5 units from the margin at 3. The eighth stands at 38; the
        // next would fall on 43, the strip's very end, and is left out.
        var spots = Props(Data(), 43f);
        Assert.Equal([3f, 8f, 13f, 18f, 23f, 28f, 33f, 38f], spots.Select(s => s.Distance).ToArray());
        Assert.All(spots, s => Assert.InRange(s.Across, -10f, 10f));
    }

    /// <summary>
    /// NaN fails an ordinary comparison, so a guard that only asks whether the distance is &lt;= 0
    /// would let it through.
    /// </summary>
    public static TheoryData<string, float, int> NoPropsCases => new()
    {
        { "props distance 0", 0f, 2 },
        { "negative props distance", -10f, 2 },
        { "props distance not a number", float.NaN, 2 },
        { "no props per distance", 10f, 0 },
    };

    [Theory]
    [MemberData(nameof(NoPropsCases))]
    public void Props_that_could_never_step_on_are_not_placed(string label, float distance, int count)
    {
        var data = Data();
        data.propsDistance = distance;
        data.propsCount = count;
        Assert.True(Props(data, 60f).Count == 0, label);
    }

    [Fact]
    public void A_crowded_record_is_held_to_the_most_spots_a_walk_places()
    {
        // Buildings of 0.01 with no steps would need close to 100,000 spots to fill 996 units, so
        // the cap stops this walk and not the strip's end.
        var data = Data(Pattern(0f, Building("A", 0.01f)));
        data.stepDistance = 0f;
        data.propsDistance = 1e-6f;
        Assert.Equal(StripLayout.MaxSpotsPerWalk, Buildings(data, 1000f).Count);
        Assert.Equal(StripLayout.MaxSpotsPerWalk, Props(data, 1000f).Count);
    }
}
