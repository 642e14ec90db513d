using System.Text.Json;
using PrismDash.Engine;

namespace PrismDash.Game.Progression;

/// <summary>
/// One configuration of the A/B switches (every switch not set reads false), read from a JSON object of
/// flag name → true or false. The authored configuration is content/config/flags.json; a second file can override
/// some or all of its switches. Every error names the file and the field.
/// </summary>
public sealed class ABFlagSet
{
    /// <summary>Number of switches.</summary>
    public static readonly int Count = Enum.GetValues<ABFlag>().Length;
    readonly bool[] values = new bool[Count];

    /// <summary>Whether a switch is on.</summary>
    public bool this[ABFlag flag]
    {
        get => values[(int)flag];
        set => values[(int)flag] = value;
    }

    public ABFlagSet Clone()
    {
        var c = new ABFlagSet();
        values.CopyTo(c.values, 0);
        return c;
    }

    /// <summary>
    /// The authored configuration, with the override file's switches on top when one is given. A broken authored file
    /// is reported and every switch reads false; a broken override file is reported and ignored whole, so a run never
    /// plays a half-applied variant.
    /// </summary>
    public static ABFlagSet Load(string authoredPath, string? overridePath)
    {
        var authored = new ABFlagSet();
        if (!TryApplyFile(authoredPath, authored, out var error))
        {
            Log.Error(error + " Every A/B flag is off.");
            authored = new ABFlagSet();
        }
        if (overridePath is null) return authored;
        var overridden = authored.Clone();
        if (TryApplyFile(overridePath, overridden, out error)) return overridden;
        Log.Error(error + " Using the authored flags.");
        return authored;
    }

    /// <summary>Reads the file's switches into set; false with a message naming file and field when it is broken.</summary>
    public static bool TryApplyFile(string path, ABFlagSet set, out string error)
    {
        var text = Content.ContentFile.ReadText(path, out var problem);
        if (text == null)
        {
            error = $"{path}: the flags file cannot be read ({problem}).";
            return false;
        }
        return TryApply(path, text, set, out error);
    }

    /// <summary>Parses json (named file in messages) into set; set is left unchanged when anything is wrong.</summary>
    public static bool TryApply(string file, string json, ABFlagSet set, out string error)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e)
        {
            error = $"{file}: not valid JSON ({e.Message}).";
            return false;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"{file}: the top level must be an object of flag name → true or false.";
                return false;
            }
            var parsed = set.Clone();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var field in doc.RootElement.EnumerateObject())
            {
                if (!Enum.TryParse<ABFlag>(field.Name, ignoreCase: false, out var flag) || !Enum.IsDefined(flag) ||
                    field.Name != flag.ToString())
                {
                    error = $"{file}: field \"{field.Name}\": not an A/B flag of this game.";
                    return false;
                }
                if (!seen.Add(field.Name))
                {
                    error = $"{file}: field \"{field.Name}\": given twice.";
                    return false;
                }
                if (field.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                {
                    error = $"{file}: field \"{field.Name}\": must be true or false, not {field.Value.GetRawText()}.";
                    return false;
                }
                parsed[flag] = field.Value.GetBoolean();
            }
            parsed.values.CopyTo(set.values, 0);
        }
        error = "";
        return true;
    }
}
