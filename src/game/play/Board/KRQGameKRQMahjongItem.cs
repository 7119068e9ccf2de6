using System.Numerics;
using Engine;

namespace KRQMahjong;

/// <summary>
/// One tile on the board. Tile objects are reused from deal to deal; a tile shows the state it was last
/// given and is in use while <see cref="IsActive"/>.
/// </summary>
public sealed class KRQGameKRQMahjongItem : Behaviour
{
    private KRQMahjongState _mahjongState = new();
    private bool _isBlocked;
    private bool _isSelected;
    private bool m_isActive;
    private bool m_isSpecialGuided;
    private int _originalSiblingIndex;

    public KRQGameKRQMahjongManager? mahjongManager { get; private set; }

    /// <summary>The tile's rectangle: the engine keeps it on the node itself.</summary>
    public Node Rectangle => Node;
    public int IconId => _mahjongState.iconId;
    public bool IsBlocked => _isBlocked;
    public bool IsSelected => _isSelected;
    /// <summary>Part of the hint on show; only the tile and its board set it.</summary>
    public bool IsHinted { get; internal set; }
    /// <summary>Resting drawing index, scale, position in the panel (z 0) and rotation, saved when the tile is bound.</summary>
    public int OriginalSiblingIndex => _originalSiblingIndex;
    public Vector3 OriginalScale { get; private set; }
    public Vector3 OriginalPosition { get; private set; }
    public Quaternion OriginalRotation { get; private set; }
    /// <summary>Rectangle width times the resting x scale.</summary>
    public float MahjongWidth { get; private set; }

    /// <summary>In use on the board; also shows or hides the tile's node.</summary>
    public bool IsActive
    {
        get => m_isActive;
        set
        {
            m_isActive = value;
            Node.SetActive(value);
        }
    }

    /// <summary>One of the special-guide tiles on show; they match only each other.</summary>
    public bool IsSpecialGuided
    {
        get => m_isSpecialGuided;
        internal set => m_isSpecialGuided = value;
    }

    public KRQMahjongState GetData() => _mahjongState;

    /// <summary>Binds the tile to its state and board and makes it ready for play.</summary>
    public void SetData(KRQMahjongState data, KRQGameKRQMahjongManager manager)
    {
        ResetItem();
        _mahjongState = data;
        mahjongManager = manager;
        _originalSiblingIndex = Node.SiblingIndex;
        OriginalScale = Node.LocalScale;
        OriginalPosition = new Vector3(Node.AnchoredPosition, 0f);
        OriginalRotation = Node.LocalRotation;
        MahjongWidth = Node.Rect.Width * OriginalScale.X;
        Node.Name = $"Tile_{data.iconId}";
        IsActive = true;
    }

    /// <summary>Hides the tile and clears its flags; position, scale and the taken-off flag stay.</summary>
    public void ResetItem()
    {
        IsHinted = false;
        IsActive = false;
        _isSelected = false;
        m_isSpecialGuided = false;
    }

    public void SetBlocked(bool blocked) => _isBlocked = blocked;
}
