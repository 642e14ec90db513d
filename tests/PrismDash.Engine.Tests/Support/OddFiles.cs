using System.Diagnostics;

namespace PrismDash.Engine.Tests.Support;

/// <summary>Things that are not regular files, put where a test expects a file.</summary>
public static class OddFiles
{
    /// <summary>Makes a FIFO at path (a read of it with no writer blocks for ever).</summary>
    public static void Fifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException("mkfifo failed");
    }

    /// <summary>Puts the kind of thing named at path: "a folder", "a FIFO", or "a link to an endless device".</summary>
    public static void Put(string path, string kind)
    {
        switch (kind)
        {
            case "a folder": Directory.CreateDirectory(path); break;
            case "a FIFO": Fifo(path); break;
            case "a link to an endless device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>Runs read on another thread and fails (instead of hanging the test run) if it takes longer than seconds.</summary>
    public static T WithinSeconds<T>(double seconds, Func<T> read)
    {
        var task = Task.Run(read);
        if (!task.Wait(TimeSpan.FromSeconds(seconds))) throw new TimeoutException($"the read did not come back within {seconds} s");
        return task.Result;
    }
}
