using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using PrismDash.Engine;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>
/// Reads one JSON content file and checks it. A missing, unreadable or malformed file, or any value its records
/// reject, is logged line by line (file and field in each) and the built-in defaults are used instead, so a bad file
/// never stops the game and never throws out of here.
/// </summary>
public static class ContentFileLoader
{
    /// <summary>Loads an <see cref="IContentRecord"/> root; see the other overload.</summary>
    public static LoadedContent<T> Load<T>(string contentDirectory, string relativePath, JsonTypeInfo<T> typeInfo, Func<T> builtIn)
        where T : class, IContentRecord
        => Load(contentDirectory, relativePath, typeInfo, builtIn, static (record, check) => record.OnLoaded(check, ""));

    /// <summary>
    /// Reads contentDirectory/relativePath (a path with "/" separators, shown as "content/…" in messages), runs
    /// onLoaded on the record, and returns it, or the checked built-in defaults when anything was wrong.
    /// </summary>
    public static LoadedContent<T> Load<T>(string contentDirectory, string relativePath, JsonTypeInfo<T> typeInfo, Func<T> builtIn, Action<T, ContentCheck> onLoaded)
        where T : class
    {
        string label = "content/" + relativePath;
        var check = new ContentCheck(label);
        T? value = null;
        try
        {
            string fullPath = Path.Combine(contentDirectory, relativePath.Replace('/', Path.DirectorySeparatorChar));
            if (!File.Exists(fullPath)) check.Problem("", "is missing");
            else
            {
                using (var stream = File.OpenRead(fullPath)) value = JsonSerializer.Deserialize(stream, typeInfo);
                if (value == null) check.Problem("", "holds null instead of a record");
                else onLoaded(value, check);
            }
        }
        catch (JsonException e) { check.Problem(FieldPath(e), Describe(e)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { check.Problem("", "could not be read: " + e.Message); }
        catch (Exception e) { check.Problem("", $"could not be loaded ({e.GetType().Name}: {e.Message})"); }

        if (!check.HasProblems) return new LoadedContent<T>(value!, check.Problems, IsBuiltIn: false);

        foreach (var problem in check.Problems) Log.Error(problem);
        Log.Error($"{label}: using the built-in defaults instead");
        var fallback = builtIn();
        var own = new ContentCheck(label + " (built-in defaults)");
        onLoaded(fallback, own);
        foreach (var problem in own.Problems) Log.Error(problem);
        return new LoadedContent<T>(fallback, check.Problems, IsBuiltIn: true);
    }

    /// <summary>"$.stagePool.stageGroups[2]" becomes "stagePool.stageGroups[2]".</summary>
    static string FieldPath(JsonException e)
    {
        string path = e.Path ?? "";
        if (path.StartsWith("$.", StringComparison.Ordinal)) return path[2..];
        return path.StartsWith('$') ? path[1..] : path;
    }

    static string Describe(JsonException e)
    {
        string message = e.Message;
        // The reader's own messages repeat the path and position after " Path: "; the line number is enough.
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut >= 0) message = message[..cut];
        return e.LineNumber.HasValue ? $"(line {e.LineNumber + 1}): {message}" : ": " + message;
    }
}
