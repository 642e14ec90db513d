using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Elements;

/// <summary>
/// A colour block on the track (and, later in its life, a piece of the runner's stack). The lanes lay it with
/// <see cref="Init"/>; it shows its colour with the level's shared material for that colour, the colour itself in its
/// renderer's override block, and its symbol when the player has asked for symbols (<see cref="ColorBlindSymbols"/>,
/// followed every frame). Gates and white sections recolour it through <see cref="UpdateColorBlock"/>. A block that
/// falls far below the track goes back to the pool by itself. Listens to nothing; raises nothing yet.
/// </summary>
public sealed partial class ColorBlock : Behaviour, IResetToDefaults, IPlatformComponent
{
    /// <summary>Pool tag and item name.</summary>
    public const string PoolTag = "ColorBlock", PoolName = "ColorBlock";
    /// <summary>A block whose world y falls below this goes back to the pool.</summary>
    public const float FallLimitY = -150f;
    /// <summary>A guide marker shows while the player is nearer than this along z, world units.</summary>
    public const float HelperRange = 50f;
    /// <summary>Seconds a flash takes to blend back to the block's own colour.</summary>
    public const float FlashSeconds = 0.2f;

    // ---- authored on the template ----
    public MeshRenderer? mainMR;
    /// <summary>The collect-effect mesh: hidden until the stack plays it.</summary>
    public MeshRenderer? fxMR;
    /// <summary>Guide marker shown over primary blocks on the tutorial level.</summary>
    public SceneObject? Helper;
    public PickupGenerator? pickupGen;
    public ColorBlockModel? m_ColorBlockModel;
    /// <summary>The block's body: kinematic on the track, so the runner's trigger meets it.</summary>
    public Rigidbody? rb;
    /// <summary>The block's volume: a trigger on the track, enabled only while it can be collected.</summary>
    public BoxCollider? mainCollider;

    // ---- state ----
    BlockColor activeColor;
    bool isStackPiece;
    /// <summary>Order of collection in the stack, from 1; −1 when not in a stack.</summary>
    public int StackNumber = -1;
    float pieceHeightValue = 0.2f;
    bool canCollect;
    bool isPrimaryColor, isHelperNeeded;
    ColorBlockDetails _details;
    SceneObject? _platform;
    Vector3 defScale = Vector3.One;
    Vector3 creationScale = Vector3.One;
    Vector3 size = new(1f, 0.2f, 1f);
    int symbolsVersion = -1;
    BlockSymbol shownSymbol = BlockSymbol.None;

    /// <summary>The colour the block shows now (Color5 while white).</summary>
    public BlockColor GetActiveColor() => activeColor;
    /// <summary>The block's own colour (its details' colour, also while it shows white).</summary>
    public BlockColor CurrentColor => _details.mainColor;
    public bool CanCollect => canCollect;
    public bool IsFirstBlock => _details.currentRow == 1;
    public bool IsLastBlock => _details.currentRow == _details.rowCount;
    public int RowCount => _details.rowCount;
    /// <summary>Size across the track, world units.</summary>
    public float Width => _details.width;
    public bool IsWhite => _details.isWhite;
    public bool IsPrimary => _details.isPrimary;
    public int SectionID => _details.sectionID;
    public ColorBlockDetails Details => _details;
    /// <summary>Size the block is drawn at (width, height, length), world units.</summary>
    public Vector3 Size => size;
    /// <summary>The symbol drawn on the block now (None while symbols are off).</summary>
    public BlockSymbol ShownSymbol => shownSymbol;
    public ColorBlockHeight GetPieceHeight() => _details.pieceHeight;
    /// <summary>Height of the block, world units: 1.0 for Large, 0.2 for Default.</summary>
    public float GetPieceHeightValue() => pieceHeightValue;
    public bool IsIgnoreForFeverMode() => _details.ignoreForFeverMode;
    public bool IsStackPiece() => isStackPiece;
    public SceneObject? Platform { get => _platform; set => _platform = value; }
    public SceneObject? GetPlatform() => _platform;

    protected override void Awake()
    {
        creationScale = Transform.LocalScale;
        defScale = creationScale;
    }

    /// <summary>
    /// Lays the block out: its colour (Color5 while white), height class and size, collectability and its coins.
    /// It stays a loose block on the track, not part of any stack.
    /// </summary>
    public void Init(ColorBlockDetails details)
    {
        _details = details;
        // a block lying on the track casts a soft shadow at its foot; in a stack only the bottom one does
        CastShadow(true);
        defScale = Transform.LocalScale;
        if (fxMR is not null) fxMR.Enabled = false;
        isStackPiece = false;
        StackNumber = -1;
        canCollect = details.canCollect;
        MakeTrackBody();
        isPrimaryColor = details.isPrimary;
        isHelperNeeded = details.isHelper;
        pieceHeightValue = EnvironmentGenerator.Instance.GetPieceHeight(details.pieceHeight);
        size = new Vector3(details.width, pieceHeightValue, details.length);
        if (mainCollider is not null)
        {
            // a new size rebuilds the solver's shape: most blocks come back at the size they had
            var centre = new Vector3(0f, pieceHeightValue / 2f, 0f);
            if (mainCollider.Size != size) mainCollider.Size = size;
            if (mainCollider.Center != centre) mainCollider.Center = centre;
            mainCollider.Enabled = canCollect;
        }
        SetActiveColor(details.isWhite ? BlockColor.Color5 : details.mainColor);
        if (details.haveCoins) pickupGen?.InitWithDetails(details.horizontalCoins, details.verticalCoins, 1);
    }

    /// <summary>Gives the block another colour and primary flag (a gate or a white section deciding), leaving the white look unless the colour is Color5.</summary>
    public void UpdateColorBlock(BlockColor color, bool isPrimary)
    {
        _details.mainColor = color;
        _details.isPrimary = isPrimary;
        ChangeToColor(color);
    }

    /// <summary>Shows another colour; Color5 makes the block white.</summary>
    public void ChangeToColor(BlockColor bcol)
    {
        _details.isWhite = bcol == BlockColor.Color5;
        SetActiveColor(bcol);
    }

    /// <summary>Shows a colour: the level's shared material for it, its colour copied into this renderer's override.</summary>
    public void SetActiveColor(BlockColor bcol)
    {
        activeColor = bcol;
        var material = EnvironmentGenerator.Instance.GetMaterialForBlockColor(bcol);
        if (mainMR is not null && material is not null)
        {
            mainMR.SharedMaterial = material;
            mainMR.SetColor(material.Color);
        }
        ApplyMesh();
    }

    // on the track: a kinematic trigger that gravity leaves alone
    void MakeTrackBody()
    {
        if (rb is not null)
        {
            rb.Constraints = RigidbodyConstraints.None;
            rb.IsKinematic = true;
            rb.UseGravity = false;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
        if (mainCollider is not null) mainCollider.IsTrigger = true;
    }

    /// <summary>Restores the scale the block had when it was laid.</summary>
    public void SetDefaultScale() => Transform.LocalScale = defScale;

    /// <summary>Whether the block casts its soft shadow on the ground beneath it.</summary>
    public void CastShadow(bool on)
    {
        if (mainMR is null) return;
        mainMR.CastsBlobShadow = on;
        // flat blocks cover most of their own shadow: it spreads a little past them to show
        mainMR.BlobShadowScale = 1.5f;
    }

    /// <summary>After delaySeconds, shows color and blends back to the block's own colour over 0.2 s.</summary>
    public void FlashToColor(Color color, float delaySeconds)
    {
        var renderer = mainMR;
        if (renderer is null) return;
        Tweens.DelayedCall(SceneObject, MathF.Max(0f, delaySeconds), () =>
        {
            var own = EnvironmentGenerator.Instance.GetColorForBlockColor(activeColor);
            Tweens.ValueTo(SceneObject, color, own, FlashSeconds, c => renderer.SetColor(c));
        });
    }

    protected override void Update()
    {
        if (symbolsVersion != ColorBlindSymbols.Version) ApplyMesh();
        // only a block the solver moves can fall; hundreds of blocks lie still on the track and skip the look
        if (rb is null || !rb.IsKinematic)
        {
            if (Transform.Position.Y < FallLimitY)
            {
                ObjectPool.Instance.ReturnItemToPool(SceneObject);
                return;
            }
        }
        if (isPrimaryColor && isHelperNeeded && Helper is not null && !isStackPiece)
        {
            var player = SplineRunners.Player;
            bool near = player is not null && MathF.Abs(Transform.Position.Z - player.Transform.Position.Z) < HelperRange;
            if (Helper.ActiveSelf != near) Helper.SetActive(near);
        }
    }

    // one shared mesh per size and symbol: the symbol follows the colour shown and the player's choice
    void ApplyMesh()
    {
        symbolsVersion = ColorBlindSymbols.Version;
        shownSymbol = ColorBlindSymbols.Enabled ? BlockSymbols.For(activeColor) : BlockSymbol.None;
        var mesh = BlockMeshes.Get(size, shownSymbol);
        if (mainMR is not null) mainMR.Mesh = mesh;
        if (fxMR is not null) fxMR.Mesh = mesh;
    }

    public void ResetToDefaults()
    {
        // a flash or a slide still running must not touch the block once it is someone else's
        Tweens.Cancel(SceneObject);
        isStackPiece = false;
        StackNumber = -1;
        canCollect = false;
        _platform = null;
        MakeTrackBody();
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = creationScale;
        if (Helper is not null) Helper.SetActive(false);
        if (fxMR is not null) fxMR.Enabled = false;
        m_ColorBlockModel?.StopFloating();
        pickupGen?.ReturnPickupsToPool();
        ResetStackSide();
    }
}
