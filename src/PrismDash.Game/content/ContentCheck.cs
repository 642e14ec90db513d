namespace PrismDash.Game.Content;

/// <summary>
/// Collects the problems found in one content file while its records check themselves after loading. Every problem
/// names the file and the field path ("content/levels/stages.json: stagePool.stageGroups[2].stageGroup is empty"),
/// so an author can go straight to the value.
/// </summary>
public sealed class ContentCheck
{
    readonly List<string> problems = new();

    public ContentCheck(string fileLabel) { File = fileLabel; }

    /// <summary>The file as shown in messages, e.g. "content/levels/stages.json".</summary>
    public string File { get; }
    public IReadOnlyList<string> Problems => problems;
    public bool HasProblems => problems.Count > 0;

    /// <summary>Records a problem with the value at path ("" for the whole file).</summary>
    public void Problem(string path, string what) => problems.Add(path.Length == 0 ? $"{File}: {what}" : $"{File}: {path} {what}");

    public static string Field(string path, string name) => path.Length == 0 ? name : path + "." + name;
    public static string Item(string path, int index) => $"{path}[{index}]";

    /// <summary>False (and a problem) when the value is missing.</summary>
    public bool Present(object? value, string path)
    {
        if (value != null) return true;
        Problem(path, "is missing");
        return false;
    }

    /// <summary>False (and a problem) when the list is missing or empty.</summary>
    public bool NotEmpty<T>(IReadOnlyCollection<T>? list, string path)
    {
        if (list == null) { Problem(path, "is missing"); return false; }
        if (list.Count == 0) { Problem(path, "is empty"); return false; }
        return true;
    }

    /// <summary>Checks a nested record: a problem when missing, else its own checks.</summary>
    public void Record<T>(T? record, string path) where T : class, IContentRecord
    {
        if (Present(record, path)) record!.OnLoaded(this, path);
    }

    /// <summary>Checks a list of records: a problem when missing (or empty unless allowed), then each entry.</summary>
    public bool Records<T>(IReadOnlyList<T>? list, string path, bool mayBeEmpty = false) where T : class, IContentRecord
    {
        if (mayBeEmpty ? !Present(list, path) : !NotEmpty(list, path)) return false;
        for (int i = 0; i < list!.Count; i++) Record(list[i], Item(path, i));
        return true;
    }

    public void NotBlank(string? text, string path)
    {
        if (string.IsNullOrWhiteSpace(text)) Problem(path, "is empty");
    }

    public void AtLeast(int value, int min, string path)
    {
        if (value < min) Problem(path, $"is {value}; it must be at least {min}");
    }

    public void AtLeast(float value, float min, string path)
    {
        if (!float.IsFinite(value) || value < min) Problem(path, $"is {value}; it must be at least {min}");
    }

    public void Above(float value, float min, string path)
    {
        if (!float.IsFinite(value) || value <= min) Problem(path, $"is {value}; it must be above {min}");
    }

    public void Finite(float value, string path)
    {
        if (!float.IsFinite(value)) Problem(path, $"is {value}; it must be a finite number");
    }

    public void Defined<TEnum>(TEnum value, string path) where TEnum : struct, Enum
    {
        if (!Enum.IsDefined(value)) Problem(path, $"is {value}, which is not a {typeof(TEnum).Name}");
    }

    /// <summary>A level band: start from level 1, end −1 (open) or not before the start.</summary>
    public void LevelRange(int startLevel, int endLevel, string path)
    {
        AtLeast(startLevel, 1, Field(path, "startLevel"));
        if (endLevel != -1 && endLevel < startLevel)
            Problem(Field(path, "endLevel"), $"is {endLevel}; it must be -1 (no end) or at least startLevel {startLevel}");
    }

    /// <summary>A minimum and maximum pair, named min and max under path.</summary>
    public void Ordered(float min, float max, string minPath, string maxPath)
    {
        if (min > max) Problem(maxPath, $"is {max}, below {minPath} {min}");
    }
}
