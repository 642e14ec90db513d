using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;
using PrismDash.Game.Progression;

namespace PrismDash.Game.UI;

/// <summary>
/// The skin selector's stage: one character model from the pool standing on a slowly turning pedestal, in a showcase
/// colour, the saved character when the scene starts, with the carousel opened over it. Listens to (while enabled):
/// <see cref="UIBallSelector.onBallSelected"/>, <see cref="UIInGameItem.onItemSelected"/>.
/// </summary>
public sealed class SkinTurntable : Behaviour
{
    /// <summary>Degrees a second the stage turns (real time).</summary>
    public float degreesPerSecond = 40f;
    public Color showcaseColor = new(0.27f, 0.6f, 1f);
    public Transform? Stage;
    SceneObject? model;

    public string ShownId => model?.Name ?? "";

    protected override void Awake()
    {
        Listen<Action<string>>(h => UIBallSelector.onBallSelected += h, h => UIBallSelector.onBallSelected -= h, Show);
        Listen<Action<string, InGameItemType>>(h => UIInGameItem.onItemSelected += h, h => UIInGameItem.onItemSelected -= h, (id, kind) => { if (kind == InGameItemType.Ball) Show(id); });
    }

    // the scene opens with its carousel, however it was reached
    protected override void Start()
    {
        if (model is null && GameDataManager.Exists) Show(GameDataManager.Instance.GetCurrentSelectedCharacter());
        if (ObjectPool.Exists && ObjectPool.Instance.IsLoaded) UICharacterSelector.OpenIfClosed();
    }

    /// <summary>Puts the character id on the stage (the starter for an id the pool does not know).</summary>
    public void Show(string id)
    {
        if (id == ShownId) return;
        var pool = ObjectPool.Instance;
        if (model is not null && SceneObject.IsAlive(model) && !pool.IsFree(model)) pool.ReturnItemToPool(model);
        model = null;
        string tag = Tags.GetTagFor(Tags.GameTags.Character);
        string name = pool.HasItem(tag, id) ? id : CharacterVisual.DefaultModelName;
        model = pool.GetItemFromPool(tag, name);
        if (model is null) return;
        var t = model.Transform;
        t.SetParent(Stage ?? Transform, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        if (model.GetComponent<CharacterModel>() is { } cm)
        {
            cm.Init(model);
            cm.SetColor(showcaseColor);
        }
    }

    protected override void Update()
    {
        var stage = Stage ?? Transform;
        stage.LocalRotation = Quat.Euler(0f, degreesPerSecond * Time.UnscaledTime, 0f);
    }
}
