using PrismDash.Engine;
using PrismDash.Game.UI;

namespace PrismDash.Game.Progression;

/// <summary>
/// How the writes of one save file stand, for the player and the run report: a write that fails is logged and shown on
/// screen once per failing streak (the file keeps its previous contents and the next save tries again), a write that
/// works after failures says so, and the state (saved, failing, held, …) is kept in the report's "saves" by file name.
/// </summary>
public sealed class SaveFileHealth
{
    /// <summary>The report field with every save file's state.</summary>
    public const string ReportField = "saves";
    /// <summary>Counter of the on-screen notices that a save could not be written.</summary>
    public const string NoticeCounter = "saveFailureNotice";

    readonly string fileName;
    readonly string whatIsKept;
    readonly Dictionary<string, object?> figures = new(StringComparer.Ordinal);
    int writes, failedWrites;

    /// <param name="fileName">the file's name ("MPData.ZARN"), as the report and messages show it</param>
    /// <param name="whatIsKept">what the player loses if it is not written ("progress", "balances")</param>
    public SaveFileHealth(string fileName, string whatIsKept)
    {
        this.fileName = fileName;
        this.whatIsKept = whatIsKept;
        State = "not written yet";
        Publish();
    }

    /// <summary>"saved", "failing", "held" or "not written yet".</summary>
    public string State { get; private set; }
    /// <summary>The last write's error, or why writes are held; null when the last write worked.</summary>
    public string? LastError { get; private set; }
    /// <summary>True when the progress in memory is not all on disk.</summary>
    public bool IsBehind => State is "failing" or "held";

    /// <summary>A write worked.</summary>
    public void Written()
    {
        writes++;
        if (State == "failing") Log.Info($"{fileName} was written again; the {whatIsKept} of this session are saved.");
        State = "saved";
        LastError = null;
        Publish();
    }

    /// <summary>A write failed: logged, and shown on screen, at the first failure of a streak; later ones are counted.</summary>
    public void Failed(string error)
    {
        failedWrites++;
        LastError = error;
        if (State == "held") { Publish(); return; }
        if (State != "failing")
        {
            Log.Error($"{fileName} could not be written ({error}); the previous file is kept, and the {whatIsKept} held in memory will be written at the next save.");
            Notify($"Could not save your {whatIsKept}: the game keeps trying.");
        }
        State = "failing";
        Publish();
    }

    /// <summary>The file could not be read, so it must not be written over this session: logged and shown once.</summary>
    public void Held(string reason)
    {
        LastError = reason;
        if (State != "held")
        {
            Log.Error($"{reason}. The {whatIsKept} of this session will not be saved; make the file readable (or move it away) and start again.");
            Notify($"Your saved {whatIsKept} could not be read, so this session is not saved.");
        }
        State = "held";
        Publish();
    }

    static void Notify(string message)
    {
        EngineRuntime.Current.Counters.Count(NoticeCounter);
        if (UISystem.Exists) UISystem.Instance.ShowGenericUINotification(message, UISystem.NotificationLocation.Top);
    }

    void Publish()
    {
        figures["state"] = State;
        figures["writes"] = writes;
        figures["failedWrites"] = failedWrites;
        figures["lastError"] = LastError;
        var report = EngineRuntime.Current.ReportValues;
        if (!report.TryGetValue(ReportField, out var all) || all is not Dictionary<string, object?> files)
            report[ReportField] = files = new Dictionary<string, object?>(StringComparer.Ordinal);
        files[fileName] = figures;
    }
}
