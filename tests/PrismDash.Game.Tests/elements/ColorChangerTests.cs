/*
 * Drives single colour gates and rows of gates and checks what they announce and which colours
 * they take. The first test sends a real runner through a gate in RunnerFixture; the others run on
 * a bare headless host and call Pass or Init directly, so no physics contact is needed. Gate
 * builds a trigger box with an initialised ColorChanger, while the row tests fill m_ColorChangers
 * by hand before Init deals the colours. Passes are observed through the static onChangeColor
 * event.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Services;
using PrismDash.Game.Tests.Player;
using Xunit;

namespace PrismDash.Game.Tests.Elements;

/// <summary>Colour gates and rows of gates: what a pass announces and recolours, how a row deals its colours.</summary>
public class ColorChangerTests
{
    /// <summary>
    /// The box is as wide as the path, so a runner cannot slip by at the side. A height of 5
    /// centred at 2.5 reaches from y 0 to 5, and the depth of 1 covers z - 0.5 to z + 0.5.
    /// </summary>
    static ColorChanger Gate(float z, BlockColor color, int section = 4)
    {
        var o = new SceneObject("Gate");
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(RunnerFixture.PathWidth, 5f, 1f);
        box.Center = new Vector3(0f, 2.5f, 0f);
        o.Transform.Position = new Vector3(0f, 0f, z);
        var gate = o.AddComponent<ColorChanger>();
        gate.Init(color, section);
        return gate;
    }

    [Theory]
    [InlineData(DefeatTests.Guard.None)]
    [InlineData(DefeatTests.Guard.Shield)]
    [InlineData(DefeatTests.Guard.Fever)]
    [InlineData(DefeatTests.Guard.SizeUp)]
    public void Running_through_a_gate_recolours_the_runner_and_its_whole_stack_once(DefeatTests.Guard guard)
    {
        using var f = new RunnerFixture();
        f.StartRun();
        var blocks = f.Collect(ColorBlockHeight.Default, ColorBlockHeight.Large, ColorBlockHeight.Default);
        // None of these states may block or repeat the recolouring, so all four cases share the
        // same assertions.
        switch (guard)
        {
            case DefeatTests.Guard.Shield: f.Player.SetShield(true); break;
            case DefeatTests.Guard.Fever: f.Player.GameManager_onFeverMode(true); break;
            case DefeatTests.Guard.SizeUp: f.Player.ProcessSizeUp(true); break;
        }
        var announced = new List<(BlockColor, int)>();
        ColorChanger.onChangeColor += (c, s) => announced.Add((c, s));
        // The gate stands 15 units ahead and the run goes on to 4 units past its centre, well
        // beyond the back face at z + 0.5.
        float z = f.Player.Transform.Position.Z + 15f;
        Gate(z, BlockColor.Color3, section: 7);
        f.RunTo(z + 4f, 120);

        Assert.Equal([(BlockColor.Color3, 7)], announced); // the runner's several colliders pass as one
        Assert.Equal(BlockColor.Color3, f.Player.ActiveColor);
        Assert.All(blocks, b => Assert.Equal(BlockColor.Color3, b.GetActiveColor()));
        // the bright wave that runs up the stack ends on the new colour on every piece
        f.Host.Run(60);
        var yellow = EnvironmentGenerator.Instance.GetColorForBlockColor(BlockColor.Color3);
        Assert.All(blocks, b => Assert.Equal(yellow, b.mainMR!.GetColor()));
        // blocks of the new colour now join the stack
        f.Player.OnBlockContact(f.Block(BlockColor.Color3));
        // Three collected blocks plus this one make 4, which shows that the runner now matches by
        // the new colour.
        Assert.Equal(4, f.Player.Pieces.Count);
    }

    [Fact]
    public void A_gate_passed_while_nobody_listens_does_nothing_and_a_listened_one_chimes_a_hundredth_of_a_second_later()
    {
        using var host = TestHosts.Headless();
        var gate = Gate(0f, BlockColor.Color2);
        var burst = new SceneObject("Burst").AddComponent<ParticleSystem>();
        // Stopped and cleared first, so that emission seen later can only come from the gate.
        burst.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        gate.BurstFX = burst;
        gate.Pass();
        Assert.False(burst.IsEmitting);
        Assert.False(Tweens.IsTweening(gate.SceneObject));

        int heard = 0;
        ColorChanger.onChangeColor += (_, _) => heard++;
        gate.Pass();
        Assert.Equal(1, heard);
        Assert.True(burst.IsEmitting);
        Assert.True(Tweens.IsTweening(gate.SceneObject)); // the chime's delay
        // Two frames at 60 a second are about 0.033 s, longer than the 0.01 s delay.
        host.Run(2);
        Assert.False(Tweens.IsTweening(gate.SceneObject));
    }

    [Fact]
    public void A_chime_in_a_scene_without_the_audio_manager_stays_silent_and_makes_none()
    {
        using var host = TestHosts.Headless();
        var gate = Gate(0f, BlockColor.Color2);
        // An empty handler is enough, but one is needed: a pass without a listener does nothing,
        // and the test would then prove nothing about the chime.
        ColorChanger.onChangeColor += (_, _) => { };
        gate.Pass();
        host.Run(3);
        // an on-the-spot manager would never be configured, and making it cost a long frame in the middle of a run
        Assert.False(AudioManager.Exists);
        Assert.Empty(host.LoggedErrors);
    }

    /// <summary>
    /// Each case pairs a number of gates with the other colours expected on them, one fewer than
    /// the gates because one gate holds the primary.
    /// </summary>
    public static TheoryData<int, BlockColor[]> Rows => new()
    {
        { 1, [] },
        { 3, [BlockColor.Color2, BlockColor.Color4] },
        { 4, [BlockColor.Color2, BlockColor.Color4, BlockColor.Color3] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_puts_the_primary_colour_on_one_gate_and_the_first_other_colours_on_the_rest(int gates, BlockColor[] others)
    {
        using var host = TestHosts.Headless(seed: 5);
        var row = new SceneObject("Row").AddComponent<MultiColorChanger>();
        for (int i = 0; i < gates; i++) row.m_ColorChangers.Add(new SceneObject("Gate" + i).AddComponent<ColorChanger>());
        // Color5 is added as one colour too many. With 3 gates the row is given Color2, Color4 and
        // Color5 and may deal only the first two; with 1 gate it may deal none.
        row.Init(BlockColor.Color1, [.. others, BlockColor.Color5], 9);
        var colours = row.m_ColorChangers.Select(g => g.ChangetoCol).ToList();
        Assert.Equal(1, colours.Count(c => c == BlockColor.Color1));
        // Both sides are sorted because the test fixes which colours appear, not which gate shows
        // them.
        Assert.Equal(others.Take(gates - 1).Order(), colours.Where(c => c != BlockColor.Color1).Order());
        Assert.All(row.m_ColorChangers, g => Assert.Equal(9, g.m_SectionID));
    }

    [Fact]
    public void A_row_given_too_few_other_colours_shows_the_primary_on_the_rest_and_says_so()
    {
        using var host = TestHosts.Headless();
        var row = new SceneObject("Row").AddComponent<MultiColorChanger>();
        for (int i = 0; i < 3; i++) row.m_ColorChangers.Add(new SceneObject("Gate" + i).AddComponent<ColorChanger>());
        row.Init(BlockColor.Color2, [BlockColor.Color3], 1);
        // Three gates need two other colours and get one, so the primary appears twice and Color3
        // once.
        Assert.Equal(2, row.m_ColorChangers.Count(g => g.ChangetoCol == BlockColor.Color2));
        Assert.Single(host.Runtime.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("other colours", StringComparison.Ordinal));
    }
}
