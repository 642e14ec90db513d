using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Services;

namespace PrismDash.Game.Elements;

/// <summary>
/// A floating letter of the pickup word, named from its letter ("B_Letter" …). It bobs at its height until the
/// runner's body takes it while a run is on: <see cref="onAlphabetPickup"/> with the first character of its name, a
/// chime, then it rises 1.5 units and fades out over 1.5 s and goes back to the pool. Listens to its trigger contacts.
/// </summary>
public sealed class AlphabetPickup : Behaviour, ITriggerHandler, IResetToDefaults
{
    /// <summary>Pool name of a letter's template: its letter, then this (tag Alphabet).</summary>
    public const string NameSuffix = "_Letter";
    public const string PickupClip = "LetterPickup";
    public const float PickupVolume = 0.25f;
    /// <summary>The rise and fade: units, seconds.</summary>
    public const float RiseUnits = 1.5f, FadeSeconds = 1.5f;
    /// <summary>The bob: units and rate (radians per second).</summary>
    public const float BobUnits = 0.016f, BobRate = 3f;

    /// <summary>A letter was taken: the first character of its name.</summary>
    public static event Action<char>? onAlphabetPickup;

    static AlphabetPickup() => StaticState.Register(static () => onAlphabetPickup = null);

    /// <summary>The moving part (the glyph and its sparkle); the letter's own object when unset.</summary>
    public SceneObject? body;
    /// <summary>The renderers whose "_Alpha" fades the letter (our renderer reads "_Alpha" as opacity).</summary>
    public List<MeshRenderer> renderers = new();
    /// <summary>The sparkle around it, stopped once it is taken.</summary>
    public ParticleSystem? fx;
    bool _isCollected;
    float defY;
    bool defKnown;

    public bool IsCollected => _isCollected;

    /// <summary>The pool name of the letter c's template.</summary>
    public static string PoolNameOf(char c) => char.ToUpperInvariant(c) + NameSuffix;

    Transform Moving => (body ?? SceneObject).Transform;

    protected override void Awake()
    {
        defY = Moving.LocalPosition.Y;
        defKnown = true;
    }

    /// <summary>Sets the letter out: its rest height is where it stands now, not taken.</summary>
    public void Initialize()
    {
        if (!defKnown) { defY = Moving.LocalPosition.Y; defKnown = true; }
        _isCollected = false;
        SetOpacity(1f);
        fx?.Play();
    }

    protected override void Update()
    {
        if (_isCollected) return;
        var t = Moving;
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, defY + BobUnits * MathF.Sin(BobRate * Time.TimeSinceStart), p.Z);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_isCollected || !GameManager.Exists) return;
        var gm = GameManager.Instance;
        if (!gm.isGameInProgress || other.AttachedRigidbody?.SceneObject is not { } o || !ReferenceEquals(o, gm.LocalPlayer)) return;
        _isCollected = true;
        Safe.Invoke(onAlphabetPickup, Name.Length > 0 ? Name[0] : '?', "AlphabetPickup.onAlphabetPickup");
        if (AudioManager.Exists) AudioManager.Instance.PlayAudioClip(PickupClip, PickupVolume);
        fx?.Stop();
        var t = Moving;
        Tweens.ValueTo(SceneObject, 0f, 1f, FadeSeconds, v =>
        {
            SetOpacity(1f - v);
            var p = t.LocalPosition;
            t.LocalPosition = new Vector3(p.X, defY + RiseUnits * v, p.Z);
        }).SetEase(Ease.OutCubic).OnComplete(() =>
        {
            var pool = ObjectPool.Instance;
            if (!pool.IsFree(SceneObject)) pool.ReturnItemToPool(SceneObject);
        });
    }

    public void OnTriggerExit(Collider other) { }

    void SetOpacity(float a)
    {
        for (int i = 0; i < renderers.Count; i++) (renderers[i].PropertyBlock ??= new()).SetFloat("_Alpha", a);
    }

    public void ResetToDefaults()
    {
        Tweens.Cancel(SceneObject);
        _isCollected = false;
        SetOpacity(1f);
        fx?.Stop();
        var p = Moving.LocalPosition;
        Moving.LocalPosition = new Vector3(p.X, defY, p.Z);
    }
}
