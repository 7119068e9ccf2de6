using Engine;
using KRQMahjong;

namespace App.Autoplay;

/// <summary>What the autoplay takes once a level is over: the plain reward, then the download view's continue;
/// with no pair left the shuffle while one is at hand (owned or free), else a restart. Never a video or a purchase.</summary>
public static class LevelEndButtons
{
    public const string ContinueBtn = "ContinueBtn", ShuffleBtn = "ShuffleBtn", RestartBtn = "RestartBtn";

    /// <summary>The buttons to look for, each on its screen, in the order they are tried.</summary>
    public static IEnumerable<(string Button, string Screen)> For(Stage stage)
    {
        yield return (ContinueBtn, nameof(KRQGameEndView));
        yield return (ContinueBtn, nameof(KRQGameDownLoadView));
        if (stage.Root.GetBehavioursInChildren<KRQGameNoMatchView>(includeInactive: false).FirstOrDefault() is { IsOpen: true } noMatch)
            yield return (NoMatchButton(noMatch), nameof(KRQGameNoMatchView));
    }

    /// <summary>The shuffle while one is owned or free in this level, else a restart: never the video or the purchase.</summary>
    public static string NoMatchButton(KRQGameNoMatchView view) => view.isInfinite || view.propNum > 0 ? ShuffleBtn : RestartBtn;
}
