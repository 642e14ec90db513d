using PrismDash.Engine;
using PrismDash.Game.Progression;

namespace PrismDash.Game.Core;

/// <summary>
/// Dresses the track of the main level in the selected track look: the shared path, kerb and lamp materials take the
/// look's colours when the level starts, so every platform laid in the level wears it. A selection the looks do not
/// know (or none) wears the first look, with a warning for an unknown one.
/// </summary>
public sealed class TrackSkin : Behaviour
{
    public const string GlowProperty = "_Emission";

    /// <summary>The looks, in catalogue order (authored).</summary>
    public List<TrackLookStyle> looks = new();
    public Material? PathMat, KerbMat, LampMat;

    /// <summary>The look worn now (null before one is applied).</summary>
    public TrackLookStyle? Current { get; private set; }

    protected override void Start() => Apply(GameDataManager.Exists ? GameDataManager.Instance.GetCurrentSelectedPlatform() : "");

    /// <summary>The look with this id, or the first one (a warning when the id is not empty and unknown); null without looks.</summary>
    public TrackLookStyle? Find(string id)
    {
        foreach (var l in looks) if (l.Id == id) return l;
        if (!string.IsNullOrEmpty(id)) Log.Warning($"TrackSkin: there is no track look \"{id}\"; the first look is worn.");
        return looks.Count > 0 ? looks[0] : null;
    }

    /// <summary>Puts the track in the look id (see <see cref="Find"/>).</summary>
    public void Apply(string id)
    {
        if (Find(id) is not { } look) return;
        Current = look;
        if (PathMat is not null) PathMat.Color = look.Path;
        if (KerbMat is not null)
        {
            KerbMat.Color = look.Kerb;
            KerbMat.SetFloat(GlowProperty, look.KerbGlow);
        }
        if (LampMat is not null) LampMat.Color = look.Lamp;
    }
}
