using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.Framework;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Publisher;

namespace PrismDash.Game.Player;

/// <summary>
/// The player's visual part: loads the named character model from the pool under <see cref="m_CharacterModelParent"/>
/// and gives the player its <see cref="CharacterModel"/>. A name the pool does not know loads the starter instead,
/// with one warning. A view of the shop: when the shop selects a character skin (tag <see cref="m_TagId"/>), the model
/// is swapped at once. The model goes back to the pool with the player. Listens to: ColorChanger.onChangeColor and,
/// while enabled, the shop's collectibleSelected.
/// </summary>
public sealed class CharacterVisual : View, IResetToDefaults
{
    /// <summary>Pool name of the model every player can fall back on (the first character of the catalogue).</summary>
    public const string DefaultModelName = "Dash";

    /// <summary>Shop tag of the collectibles that are character skins.</summary>
    public int m_TagId = Constants.TessalStore.c_CHARACTER_SKIN_TAG_ID;
    public Transform? m_CharacterModelParent;
    SceneObject? m_VisualModel;
    CharacterModel? m_CharacterModel;
    Shop? m_Shop;
    Vector3 modelParentPos;

    public SceneObject? VisualModel => m_VisualModel;
    public CharacterModel? CharacterModel => m_CharacterModel;
    /// <summary>The pool name of the model worn now (empty without one).</summary>
    public string ModelName => m_VisualModel?.Name ?? "";

    protected override void Awake()
    {
        m_CharacterModelParent ??= Transform;
        modelParentPos = m_CharacterModelParent.LocalPosition;
        Listen<Action<BlockColor, int>>(h => ColorChanger.onChangeColor += h, h => ColorChanger.onChangeColor -= h, ColorChanger_onChangeColor);
    }


    /// <summary>Dresses the model in the colour of a block colour (the level's shared material for it).</summary>
    public void ApplyColor(BlockColor bcol)
    {
        if (m_CharacterModel is null || !EnvironmentGenerator.Exists) return;
        m_CharacterModel.SetColor(EnvironmentGenerator.Instance.GetColorForBlockColor(bcol));
    }

    void ColorChanger_onChangeColor(BlockColor bcol, int sectionID) => ApplyColor(bcol);

    protected override void OnInitialization(FabricRetailer retailer)
    {
        // always shown: a hidden view would switch the runner's visual part off
        Visibility = Visibility.Visible;
        m_Shop = WaitViewModel<Shop>(retailer);
        if (m_Shop is { } shop) Listen<Action<Collectible>>(h => shop.collectibleSelected += h, h => shop.collectibleSelected -= h, Shop_collectibleSelected);
    }

    protected override void OnViewModelsReady() { }
    protected override void DisposeManaged() => m_Shop = null;

    // a skin chosen in the shop: the runner wears it at once, in its colour, still pushing if it was
    void Shop_collectibleSelected(Collectible c)
    {
        if (c.tagId != m_TagId || !SceneObject.ActiveInHierarchy || m_VisualModel is null || c.gameplayTemplate == ModelName) return;
        bool pushing = m_CharacterModel?.anim is { } a && a.GetBool("Push");
        Init(c.gameplayTemplate);
        if (GetComponentInParent<PlayerController>() is { } player) ApplyColor(player.ActiveColor);
        if (pushing) m_CharacterModel?.SetPushing(true);
    }

    /// <summary>Loads the model named _ModelName (the box runner when the pool has no such model).</summary>
    public void Init(string? _ModelName)
    {
        var parent = m_CharacterModelParent ??= Transform;
        parent.LocalPosition = modelParentPos;
        ReturnModel();
        var pool = ObjectPool.Instance;
        var tag = Tags.GetTagFor(Tags.GameTags.Character);
        string name = string.IsNullOrEmpty(_ModelName) || !pool.HasItem(tag, _ModelName) ? DefaultModelName : _ModelName;
        if (!string.IsNullOrEmpty(_ModelName) && name != _ModelName)
            Log.Warning($"CharacterVisual: there is no character model \"{_ModelName}\"; the starter stands in.");
        m_VisualModel = pool.GetItemFromPool(tag, name);
        if (m_VisualModel is null) return;
        var t = m_VisualModel.Transform;
        t.SetParent(parent, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
        t.LocalRotation = Quaternion.Identity;
        m_CharacterModel = m_VisualModel.GetComponent<CharacterModel>();
        m_CharacterModel?.Init(SceneObject);
    }

    /// <summary>Scales the model to _ScaleValue over _Time seconds (ease-out sine, real time).</summary>
    public void ScaleVisualModel(float _ScaleValue, float _Time)
    {
        if (m_VisualModel is null) return;
        m_VisualModel.Transform.ScaleTo(_ScaleValue, _Time).SetEase(Ease.OutSine).UseRealTime();
    }

    public void CancelVisualModelTweens() { if (m_VisualModel is not null) Tweens.Cancel(m_VisualModel); }

    /// <summary>Takes the effect (_Tag, _Name) from the pool and attaches it to the model at its origin, scale 1.</summary>
    public void ProcessPowerUpFX(string _Tag, string _Name)
    {
        if (m_VisualModel is null) return;
        var fx = ObjectPool.Instance.GetItemFromPool(_Tag, _Name);
        if (fx is null) return;
        fx.Transform.SetParent(m_VisualModel.Transform, false);
        fx.Transform.LocalPosition = Vector3.Zero;
        fx.Transform.LocalScale = Vector3.One;
    }

    // the power-up effects worn by a model are pooled objects of their own: they go back before the model does
    readonly List<PowerUpFX> wornFX = new(2);

    void ReturnPowerUpFX(SceneObject model)
    {
        if (!SceneObject.IsAlive(model)) return;
        model.GetComponentsInChildren(true, wornFX);
        var pool = ObjectPool.Instance;
        for (int i = 0; i < wornFX.Count; i++)
        {
            var o = wornFX[i].SceneObject;
            if (SceneObject.IsAlive(o) && !pool.IsFree(o)) pool.ReturnItemToPool(o);
        }
        wornFX.Clear();
    }

    /// <summary>The kick's wind-up: the model rises to local height 1.5 over 1 s (ease-out cubic, real time).</summary>
    public void OnPlayerStartKick()
    {
        var parent = m_CharacterModelParent ?? Transform;
        parent.LocalMoveYTo(1.5f, 1f).SetEase(Ease.OutCubic).UseRealTime();
    }

    /// <summary>The kick landed: the model stays where it is while the player object moves on.</summary>
    public void OnPlayerKick()
    {
        if (m_VisualModel is null) return;
        // beside the player, under what carries it, so the model stays a pooled object of the level
        var player = GetComponentInParent<PlayerController>();
        m_VisualModel.Transform.SetParent(player?.Transform.Parent, true);
    }

    public void ResetToDefaults()
    {
        if (m_CharacterModelParent is not null)
        {
            Tweens.Cancel(m_CharacterModelParent.SceneObject);
            m_CharacterModelParent.LocalPosition = modelParentPos;
        }
        ReturnModel();
    }

    void ReturnModel()
    {
        if (m_VisualModel is null) return;
        var model = m_VisualModel;
        m_VisualModel = null;
        m_CharacterModel = null;
        Tweens.Cancel(model);
        ReturnPowerUpFX(model);
        if (SceneObject.IsAlive(model) && !ObjectPool.Instance.IsFree(model)) ObjectPool.Instance.ReturnItemToPool(model);
    }
}
