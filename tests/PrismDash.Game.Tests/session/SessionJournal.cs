using PrismDash.Game.Core;

namespace PrismDash.Game.Tests.Session;

/// <summary>Writes the session's events, in the order they are raised, as short lines ("onGameEnd score=0", "state GAME").</summary>
sealed class SessionJournal
{
    public readonly List<string> Lines = new();

    public SessionJournal()
    {
        GameManager.onGameStart += () => Lines.Add("onGameStart");
        GameManager.onGameEnd += () => Lines.Add("onGameEnd score=" + ScoringSystem.Instance.SessionScore);
        GameManager.EventOnDefeat += () => Lines.Add("EventOnDefeat");
        GameManager.EventOnPlayerSpawn += () => Lines.Add("EventOnPlayerSpawn");
        GameManager.onLevelFinished += l => Lines.Add("onLevelFinished " + l);
        FSMManager.EventOnGameStateChanged += (_, s) => Lines.Add("state " + s);
        LevelLoader.beforeLevelLoad += s => Lines.Add("load " + s);
    }

    /// <summary>The lines that start with one of the prefixes, in order.</summary>
    public List<string> Only(params string[] prefixes) => Lines.Where(l => prefixes.Any(p => l.StartsWith(p, StringComparison.Ordinal))).ToList();

    public int Count(string line) => Lines.Count(l => l == line);
}
