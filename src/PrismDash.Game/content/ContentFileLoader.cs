using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;
using PrismDash.Engine;

namespace PrismDash.Game.Content;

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
            var bytes = ContentFile.ReadBytes(fullPath, out var problem);
            if (bytes == null) check.Problem("", File.Exists(fullPath) || Directory.Exists(fullPath) ? "the file could not be read: " + problem : "the file is missing");
            else
            {
                value = JsonSerializer.Deserialize(bytes, typeInfo);
                if (value == null) check.Problem("", "the file holds null instead of a record");
                else onLoaded(value, check);
            }
        }
        catch (JsonException e) { check.Problem(FieldPath(e.Path), Describe(e.Message, e.LineNumber)); }
        catch (NotSupportedException e) when (ReaderPosition.Match(e.Message) is { Success: true } at)
        {
            // A polymorphic record without its "kind" surfaces as "not supported", with the position only in the text.
            check.Problem(FieldPath(at.Groups[1].Value), Describe(e.Message, long.Parse(at.Groups[2].Value)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { check.Problem("", "the file could not be read: " + e.Message); }
        catch (Exception e) { check.Problem("", $"the file could not be loaded ({e.GetType().Name}: {e.Message})"); }

        if (!check.HasProblems) return new LoadedContent<T>(value!, check.Problems, IsBuiltIn: false);

        foreach (var problem in check.Problems) Log.Error(problem);
        Log.Error($"{label}: using the built-in defaults instead");
        var fallback = builtIn();
        var own = new ContentCheck(label + " (built-in defaults)");
        onLoaded(fallback, own);
        foreach (var problem in own.Problems) Log.Error(problem);
        return new LoadedContent<T>(fallback, check.Problems, IsBuiltIn: true);
    }

    static readonly Regex ReaderPosition = new(@" Path: (\S*) \| LineNumber: (\d+)", RegexOptions.CultureInvariant);

    /// <summary>"$.stagePool.stageGroups[2]" becomes "stagePool.stageGroups[2]".</summary>
    static string FieldPath(string? readerPath)
    {
        string path = readerPath ?? "";
        if (path.StartsWith("$.", StringComparison.Ordinal)) return path[2..];
        return path.StartsWith('$') ? path[1..] : path;
    }

    /// <summary>The reader's message in an author's words, with the line (1-based) it stopped at.</summary>
    static string Describe(string message, long? line)
    {
        // The reader's own messages repeat the path and position after " Path: "; the line number is enough.
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut >= 0) message = message[..cut];
        message = Rewrite(message);
        return line.HasValue ? $"(line {line + 1}): {message}" : ": " + message;
    }

    static readonly (Regex pattern, string replacement)[] Rewrites =
    [
        (new(@"^The JSON property '([^']*)' could not be mapped to any \.NET member contained in type '(?:[\w.]+\.)?(\w+)'\.$"), "is not a field of $2"),
        (new(@"^The property or field '([^']*)' on type '[^']*' doesn't allow setting null values\..*$"), "must not be null"),
        (new(@"^The JSON value could not be converted to (?:[\w.]+\.)?(\w+)\.$"), "is not a valid $1"),
        (new(@"^Read unrecognized type discriminator id '([^']*)'\.$"), "has kind \"$1\", which is not one of Wall, Incremental, Bonus, Boss"),
        (new(@"^The JSON payload for polymorphic interface or abstract type '[^']*' must specify a type discriminator\.$"), "needs a \"kind\" (Wall, Incremental, Bonus or Boss)"),
    ];

    static string Rewrite(string message)
    {
        foreach (var (pattern, replacement) in Rewrites)
            if (pattern.IsMatch(message))
                return pattern.Replace(message, replacement)
                    .Replace("valid Int32", "whole number").Replace("valid Single", "number").Replace("valid Boolean", "true or false");
        return message;
    }
}
