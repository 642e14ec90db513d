using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen.Lanes;

/// <summary>A level never opens with another colour right in front of the runner, which sets off carrying nothing.</summary>
public class LevelOpeningTests
{
    // level 4 on seed 3 once opened with a single lane of another colour: the run was lost before it began
    [Theory]
    [InlineData(4, 3UL)]
    [InlineData(2, 11UL)]
    [InlineData(7, 5UL)]
    [InlineData(13, 3UL)]
    [InlineData(22, 8UL)]
    public void The_opening_rows_ahead_of_the_runner_carry_only_its_colour(int level, ulong seed)
    {
        using var host = TestHosts.Headless(seed);
        GameBoot.Install(host.Runtime, new GameLaunch { ContentDirectory = GameHosts.ContentDirectory, StartLevel = level });
        host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
        Assert.True(host.RunUntil(SessionHosts.MenuReady, 1500));
        host.Run(10);
        var runner = GameManager.Instance.LocalPlayerController!;
        float start = runner.Transform.Position.Z;
        var ahead = Objects.FindAll<ColorBlock>()
            .Where(b => b.SceneObject.ActiveInHierarchy && !b.IsStackPiece())
            .Select(b => (z: b.Transform.Position.Z - start, color: b.GetActiveColor()))
            .Where(b => b.z > 0f).OrderBy(b => b.z).ToList();
        Assert.NotEmpty(ahead);
        // the opening rows: the first blocks up to OpeningRows rows of 3 units from the first
        float first = ahead[0].z, end = first + (ColorLaneGenerator.OpeningRows - 1) * 3f + 0.5f;
        var wrong = ahead.Where(b => b.z <= end && b.color != runner.ActiveColor).ToList();
        Assert.True(wrong.Count == 0, $"level {level}: {wrong.Count} blocks of another colour in the opening, the first {wrong.FirstOrDefault().z:0.0} ahead");
    }
}
