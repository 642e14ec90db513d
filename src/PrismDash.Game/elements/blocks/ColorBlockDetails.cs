using PrismDash.Game.Core;

namespace PrismDash.Game.Elements;

/// <summary>What a lane generator tells a colour block when it lays it (sizes in world units).</summary>
public struct ColorBlockDetails
{
    /// <summary>The block's colour.</summary>
    public BlockColor mainColor;
    /// <summary>The block is of its lane's primary (collectable) colour.</summary>
    public bool isPrimary;
    /// <summary>The block shows a guide marker when the player comes near.</summary>
    public bool isHelper;
    /// <summary>Size across the track.</summary>
    public float width;
    /// <summary>Size along the track.</summary>
    public float length;
    public ColorBlockHeight pieceHeight;
    /// <summary>Carried for the generators.</summary>
    public bool isPassable;
    public bool haveCoins;
    public int horizontalCoins;
    public int verticalCoins;
    /// <summary>This block's row in its lane section, from 1.</summary>
    public int currentRow;
    /// <summary>Rows of the block's lane section.</summary>
    public int rowCount;
    public bool canCollect;
    public int sectionID;
    /// <summary>The block is drawn in Color5, the white of white sections, until a gate gives its section colours.</summary>
    public bool isWhite;
    /// <summary>Collecting it does not fill the fever meter.</summary>
    public bool ignoreForFeverMode;
}
