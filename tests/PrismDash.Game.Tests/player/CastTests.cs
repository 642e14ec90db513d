/*
 * Checks that the lists naming the characters agree and that each character's model plays its
 * poses, kick and effects as expected. The theories take their ids from Characters, register the
 * templates on a fresh headless host, instantiate one model and drive its CharacterModel, calling
 * Init before any pose or kick. Poses are read after the host has run some frames, since the
 * animator needs them to change state. The last test instead starts from a session at the main
 * menu and raises the scoring event that the burst reacts to.
 */
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Player;
using PrismDash.Game.Progression;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.Player;

/// <summary>
/// The cast: every catalogue character has a pooled model with the full animator, and each model's kick reports its
/// contact once, with the kicking foot out in front, so the stack leaves at the moment the foot meets it.
/// </summary>
public class CastTests
{
    /// <summary>
    /// One row per entry in Cast.All, so a character added there goes through both theories with no
    /// change here.
    /// </summary>
    public static TheoryData<string> Characters
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var d in Cast.All) data.Add(d.Id);
            return data;
        }
    }

    [Fact]
    public void The_cast_the_character_catalogue_and_the_pool_list_name_the_same_characters()
    {
        var xml = File.ReadAllText(Path.Combine(GameHosts.ContentDirectory, GameContent.CharactersFile));
        using var host = HeadlessHost.CreateForTests();
        var catalogue = ItemCatalogueXml.Read(xml, "characters", InGameItemType.Ball).Select(i => i._ID).ToList();
        // Compared in sequence: swapping two characters in only one of the lists fails, even if
        // both still hold the same ids.
        Assert.Equal(catalogue, Cast.All.Select(d => d.Id));
        Assert.True(catalogue.Count >= 8);
        Assert.Equal(CharacterVisual.DefaultModelName, catalogue[0]);
        GameBoot.RegisterTemplates(host.Runtime.Templates);
        var pool = GameContent.Load(GameHosts.ContentDirectory, null, host.Runtime.Templates).PooledTemplates;
        var pooled = pool.Details.Where(d => d.Tag == Tags.GetTagFor(Tags.GameTags.Character)).Select(d => d.Name).ToList();
        // Sorted on both sides, so the pool list may keep an order of its own, but a missing,
        // extra or doubled name still fails.
        Assert.Equal(catalogue.Order(), pooled.Order());
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Each_model_kicks_once_with_its_foot_in_front_at_the_contact_event(string id)
    {
        using var host = HeadlessHost.CreateForTests();
        GameBoot.RegisterTemplates(host.Runtime.Templates);
        var model = host.Runtime.Templates.Instantiate(Cast.Find(id)!.Path)!;
        Assert.Equal(Tags.GetTagFor(Tags.GameTags.Character), model.Tag);
        var cm = model.GetComponent<CharacterModel>()!;
        Assert.NotNull(cm.m_Trail);
        Assert.NotNull(cm.m_BigComboFX);
        Assert.NotEmpty(cm.colorRenderers);
        foreach (var state in new[] { "Idle", "Push", "Fall", "SadIdle", "Ready", "Kick" })
            Assert.NotNull(cm.anim!.Controller!.FindState(state));

        cm.Init(model);
        host.Run(10);
        var hips = model.Transform.FindDeep("Hips")!;
        var shoe = model.Transform.FindDeep("RightLegShoe")!;
        // The toe's lead over the hips at rest is the baseline. Subtracting it from the lead at
        // the contact leaves only what the kick adds, whatever the model's stance.
        float standingToe = shoe.Position.Z - hips.Position.Z;
        var contacts = new List<float>();
        // Subscribed before the kick and measured inside the handler, so the list holds the pose
        // at the moment of the event, not after the swing. It gets one entry per event, so
        // Assert.Single fails both on no contact and on two.
        cm.anim!.EventReached += e => { if (e.Name == CharacterModel.KickEvent) contacts.Add(shoe.Position.Z - hips.Position.Z); };
        cm.Kick();
        host.Run(120);
        float reach = Assert.Single(contacts);
        // the foot swung well forward of where it stands, and the model is back to idle after the kick
        float leg = Cast.Find(id)!.Shape.Leg * Cast.Find(id)!.Scale;
        Assert.True(reach - standingToe > 0.45f * leg, $"{id}: the toe is only {reach - standingToe:0.00} ahead at the contact");
        Assert.Equal("Idle", cm.anim.GetCurrentStateInfo().Name);
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Each_model_pushes_falls_and_stands_sad_on_its_parameters(string id)
    {
        using var host = HeadlessHost.CreateForTests();
        GameBoot.RegisterTemplates(host.Runtime.Templates);
        var model = host.Runtime.Templates.Instantiate(Cast.Find(id)!.Path)!;
        var cm = model.GetComponent<CharacterModel>()!;
        cm.Init(model);
        // The steps share one model, so each starts from the state the one before it left. Fall is
        // set while pushing is still on and must win over it; both flags are then cleared to get
        // back to Idle.
        var steps = new (Action act, string state)[]
        {
            (() => cm.SetPushing(true), "Push"),
            (() => cm.SetFall(true), "Fall"),
            (() => { cm.SetFall(false); cm.SetPushing(false); }, "Idle"),
            (cm.SadIdle, "SadIdle"),
            (cm.Idle, "Idle"),
            (cm.ReadyToKick, "Ready"),
            (cm.Idle, "Idle"),
        };
        foreach (var (act, state) in steps)
        {
            act();
            // each pose holds: no trigger left over from an earlier call ends it
            host.Run(30);
            Assert.Equal(state, cm.anim!.GetCurrentStateInfo().Name);
            host.Run(90);
            Assert.Equal(state, cm.anim!.GetCurrentStateInfo().Name);
        }
        Assert.Empty(host.LoggedErrors);
        Assert.DoesNotContain(host.Runtime.LogSink.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void The_big_combo_burst_shows_only_at_the_largest_combo_value_and_goes_out_after_its_duration()
    {
        using var host = SessionHosts.AtMainMenu();
        var cm = GameManager.Instance.LocalPlayerController!.Visual!.CharacterModel!;
        var fx = cm.m_BigComboFX!.SceneObject;
        int max = ScoringSystem.Instance.MaxValue;
        Assert.True(max > 1);
        // One below the maximum must show nothing, which ties the burst to the maximum itself and
        // not to any high combo.
        Raisers.Raise(typeof(ScoringSystem), nameof(ScoringSystem.onPerfectScore), max - 1, true);
        host.Run(2);
        Assert.False(fx.ActiveSelf);
        Raisers.Raise(typeof(ScoringSystem), nameof(ScoringSystem.onPerfectScore), max, true);
        host.Run(2);
        Assert.True(fx.ActiveSelf);
        // A particle born at the end of the duration can still live for the longest lifetime, so
        // the burst may last the sum of both. With a sum of 2 s, the first check comes about 110
        // frames after the raise, inside the 120, and the second at about 140, past them.
        float lasts = cm.m_BigComboFX.DurationSeconds + cm.m_BigComboFX.StartLifetime.Max;
        host.Run((int)((lasts - 0.2f) * 60f));
        Assert.True(fx.ActiveSelf);
        host.Run(30);
        Assert.False(fx.ActiveSelf);
    }
}
