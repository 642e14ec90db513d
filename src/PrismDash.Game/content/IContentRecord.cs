namespace PrismDash.Game.Content;

/// <summary>An authored record that checks itself once after its file is read.</summary>
public interface IContentRecord
{
    /// <summary>
    /// Checks the authored values (each problem goes to check under its field path, path being this record's own)
    /// and works out the derived ones (such as totalChance). Called once per load, before the record is used.
    /// </summary>
    void OnLoaded(ContentCheck check, string path);
}
