using System.Numerics;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>One flying icon of a reward.</summary>
public sealed class KRQRewardEffectItem : Behaviour
{
    public const string IconAtlas = "KRQCommon";

    public Image? m_img;

    /// <summary>Each type's icon in the common atlas and its scale; types without an icon leave the icon as it was.</summary>
    public static (string Sprite, float Scale)? IconOf(KRQRewardType rewardType) => rewardType switch
    {
        KRQRewardType.Gold => ("vuh4f9rr", 0.5f),
        KRQRewardType.Diamond => ("oq59fcy8", 0.5f),
        KRQRewardType.Tips => ("aqwy67cg", 0.4f),
        KRQRewardType.Bomb => ("8osctncr", 0.4f),
        KRQRewardType.Shuffle => ("6a8y685z", 0.4f),
        KRQRewardType.Retract => ("5ls5emhg", 0.4f),
        _ => null,
    };

    public void SetData(KRQRewardType rewardType)
    {
        if (IconOf(rewardType) is not var (sprite, scale)) return;
        UIUtils.ReplaceImageAtlasInModules(m_img, IconAtlas, sprite, setNativeSize: true);
        Node.LocalScale = new Vector3(scale, scale, scale);
    }
}
