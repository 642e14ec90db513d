using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Player;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;

namespace PrismDash.Game.Tests.Elements;

/// <summary>The whole game booted headless into "MainLevel", with the runner spawned on the track and standing.</summary>
public sealed class LevelFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public PlayerController Player => GameManager.Instance.LocalPlayerController!;
    public Vector3 PlayerPosition => Player.Transform.Position;

    public LevelFixture()
    {
        Host = GameHosts.WithGame();
        Host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
        Host.RunUntil(() => SceneManager.ActiveSceneName == "MainLevel" && GameManager.Instance.LocalPlayerController is not null, 900);
        Host.Run(5);
    }

    /// <summary>The runner's solid body collider (the one tagged "Player").</summary>
    public Collider PlayerBody => Player.GetComponent<CapsuleCollider>()!;

    public void Dispose() => Host.Dispose();
}
