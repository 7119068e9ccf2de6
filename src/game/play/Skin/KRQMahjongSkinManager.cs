using AppKit;
using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>
/// The tile skins and the icon logic: for every icon id its sprite in the current skin and its type,
/// which groups icons into the two families that match across different icons.
/// </summary>
public sealed class KRQMahjongSkinManager : Behaviour
{
    public const string DefaultSkinName = "Skin1";
    public const string ChooseEvent = "mahjongSkin_choose";
    public const string HasChosenSkinKey = "KRQHasChosenSkinKey";
    public const string CurrentSkinNameKey = "KRQCurrentSkinNameKey";
    public const string DefaultAtlas = "KRQGaming_2";
    public const string SecondSkinAtlas = "KRQGaming_3";

    /// <summary>Icon types; set with the scene.</summary>
    public KRQMahjongIconLogicConfig? _logicConfig;
    /// <summary>The skins in display order; set with the scene.</summary>
    public List<KRQMahjongSkinConfig> _skinConfigs = new();

    private KRQIconRules _iconTypeMap = KRQIconRules.AllNormal;
    private Dictionary<int, string>? _currentSkinSpriteMap;
    private string _currentSkinName = DefaultSkinName;

    public static KRQMahjongSkinManager? Instance { get; private set; }

    /// <summary>Where the chosen skin is kept; the entry's settings store unless set.</summary>
    public SettingsStore? Settings { get; set; }

    public IKRQPlayLog Log { get; set; } = KRQDebugPlayLog.Instance;

    /// <summary>The icon types as the match rules read them.</summary>
    public KRQIconRules Rules => _iconTypeMap;

    /// <summary>The icon logic lists at least one icon; without it the board can not deal.</summary>
    public bool HasIconLogic => _logicConfig?.IconLogics is { Count: > 0 };

    protected override void Start()
    {
        Instance = this;
        _iconTypeMap = KRQIconRules.From(_logicConfig);
        foreach (string problem in _iconTypeMap.CheckDealFamilies())
            Log.Error("The icon logic breaks the deal: " + problem);
        var settings = Settings ?? KRQGameEntryBase.Setting;
        string saved = settings?.GetString(CurrentSkinNameKey, DefaultSkinName) ?? DefaultSkinName;
        bool chosen = settings?.GetBool(HasChosenSkinKey) == true;
        SetSkin(chosen && FindSkin(saved) != null ? saved : DefaultSkinName);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Makes the named skin current; an unknown name falls back to the first skin, and without that nothing changes.</summary>
    public void SetSkin(string skinName)
    {
        var config = FindSkin(skinName);
        if (config == null)
        {
            config = FindSkin(DefaultSkinName);
            if (config == null) return;
        }
        _currentSkinName = config.SkinName;
        _currentSkinSpriteMap = new Dictionary<int, string>();
        foreach (var skin in config.IconSkins ?? new List<KRQMahjongIconSkin>())
            if (skin != null) _currentSkinSpriteMap[skin.IconId] = skin.SpriteName;
    }

    public KRQMahjongIconType GetIconType(int iconId) => _iconTypeMap.GetIconType(iconId);

    /// <summary>The sprite of an icon in the current skin; null before a skin is set or for an id it does not list.</summary>
    public string? GetSpriteName(int iconId) => _currentSkinSpriteMap?.GetValueOrDefault(iconId);

    public bool CanMatchIconIds(int id1, int id2) => _iconTypeMap.CanMatchIconIds(id1, id2);

    public List<KRQMahjongSkinConfig> GetAllSkinConfigs() => _skinConfigs;

    public string GetCurrentSkinName() => _currentSkinName;

    /// <summary>"skin2" in any case draws from the second atlas; every other name from the first.</summary>
    public string GetAtlasNameBySkinName(string? skinName) =>
        string.Equals(skinName, "skin2", StringComparison.OrdinalIgnoreCase) ? SecondSkinAtlas : DefaultAtlas;

    public string GetCurrentAtlasName() => GetAtlasNameBySkinName(_currentSkinName);

    /// <summary>The player's confirmed choice (both skin choosers): the skin set, both keys stored and saved, and
    /// "mahjongSkin_choose" sent ("greenMahjong" for the first skin, "japanCard" for any other).</summary>
    public void ConfirmSkin(string skinName)
    {
        SetSkin(skinName);
        if (KRQGameEntryBase.Setting is { } settings)
        {
            settings.SetBool(HasChosenSkinKey, true);
            settings.SetString(CurrentSkinNameKey, skinName);
            settings.Save();
        }
        GameEntry.Analytics?.OnChooseSkinEvent(ChooseEvent, skinName == DefaultSkinName ? "greenMahjong" : "japanCard");
    }

    private KRQMahjongSkinConfig? FindSkin(string name) => _skinConfigs.FirstOrDefault(s => s?.SkinName == name);
}
