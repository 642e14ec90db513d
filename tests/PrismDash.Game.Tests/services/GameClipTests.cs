/*
 * Examines the sample data of the synthesised clips directly, without playing them, for loudness,
 * repeatability, uniqueness and a smooth loop. GameClips.All supplies the stock set and Synthesize
 * builds a new one for comparison. The last test turns to the audio manager and checks that clip
 * names used by the content files can be found there, which ties the synthesised names to the
 * data.
 */
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Services;
using PrismDash.Game.Templates;
using Xunit;

namespace PrismDash.Game.Tests.Services;

/// <summary>The game's synthesised clips: all there, audible, repeatable, and the music loop without a seam.</summary>
public class GameClipTests
{
    public static TheoryData<string> Names() => new()
    {
        "combo1", "combo2", "combo3", "combo4", "BlockStop2", "combo5", "UIError", "Welcome", "GemPickup", "LetterPickup",
        "Thud", "WordComplete", "ColorChange", "ChaChing", "UIClick", "GemExplode", "cheer", "Whoosh", "MusicLoop",
    };

    /// <summary>
    /// Single throws for a missing name and also for one used twice, so each lookup also checks
    /// that the name is unique.
    /// </summary>
    static AudioClip Stock(string name) => GameClips.All.Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_named_clip_is_audible_and_within_full_scale(string name)
    {
        var clip = Stock(name);
        var s = clip.Samples;
        double sum = 0; float peak = 0f;
        // The finite check is needed for every sample, since a NaN or infinity would make the sum
        // and the peak meaningless.
        foreach (var x in s) { sum += x * x; peak = MathF.Max(peak, MathF.Abs(x)); Assert.True(float.IsFinite(x)); }
        double rms = Math.Sqrt(sum / s.Length);
        Assert.InRange(peak, 0.5f, 1f);
        // The peak alone would pass a clip with one loud click and silence around it; the root
        // mean square measures the level over the whole length.
        Assert.True(rms > 0.03, $"{name} is nearly silent (rms {rms:0.000})");
        Assert.InRange(clip.LengthSeconds, 0.03f, 10f);
    }

    [Fact]
    public void Synthesis_gives_the_same_samples_every_time()
    {
        var a = GameClips.Synthesize();
        var b = GameClips.Synthesize();
        Assert.Equal(a.Count, b.Count);
        for (int i = 0; i < a.Count; i++)
        {
            Assert.Equal(a[i].Name, b[i].Name);
            // SequenceEqual compares the floats exactly, without tolerance, so any unseeded
            // randomness in the synthesis fails here.
            Assert.True(a[i].Samples.SequenceEqual(b[i].Samples), $"{a[i].Name} differs between two syntheses");
        }
    }

    [Fact]
    public void Clips_differ_from_one_another()
    {
        var all = GameClips.All;
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
                Assert.False(all[i].SampleCount == all[j].SampleCount && all[i].Samples.SequenceEqual(all[j].Samples), $"{all[i].Name} = {all[j].Name}");
    }

    [Fact]
    public void The_music_loop_joins_its_end_to_its_start_without_a_jump()
    {
        var s = Stock("MusicLoop").Samples;
        // a seam shows as a step far larger than neighbouring samples ever take
        float maxStep = 0f;
        // The largest step between neighbours inside the clip is the yardstick. On looping, the
        // last sample is followed by the first, so that step may be no larger.
        for (int i = 1; i < s.Length; i++) maxStep = MathF.Max(maxStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= maxStep, "the loop jumps at its seam");
        Assert.Equal(8f, Stock("MusicLoop").LengthSeconds, 2);
    }

    [Fact]
    public void Every_clip_the_content_names_is_there_once_the_audio_manager_is_authored()
    {
        using var rig = new AudioRig();
        // The rig's manager is set up from built-in content, while these names come from the
        // content directory, so a clip name mistyped in the files is caught.
        var content = AudioContent.Load(TestHosts.ContentDirectory);
        var named = content.Settings.musicPlaylist.Concat(content.ComboSteps.steps.Select(s => s.clip));
        foreach (var name in named) Assert.NotNull(rig.Audio.GetClip(name));
        // Equal counts mean the clip folder holds no fewer and no more entries than the
        // synthesised set.
        Assert.Equal(GameClips.All.Count, rig.System.Clips.LoadAll(GameClips.Folder).Count);
    }
}
