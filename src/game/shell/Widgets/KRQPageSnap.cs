namespace KRQMahjong;

/// <summary>Where a released swipe of a one-page-per-view pager lands. A slow release stays on the page nearest
/// the view; a fast one moves a page in its direction only when the nearest page has already left the view's
/// edge that way, so a flick never skips two pages and a flick back from a half-shown page returns to it.</summary>
public static class KRQPageSnap
{
    /// <summary>Below this horizontal speed (content units a second) a release snaps to the nearest page.</summary>
    public const float FlickSpeed = 50f;

    /// <param name="nearest">the page nearest the view</param>
    /// <param name="count">the pages</param>
    /// <param name="speed">the content's horizontal speed: above 0 it moves right, towards earlier pages</param>
    /// <param name="cornerX">the nearest page's left edge in the view: above 0 it sits right of the view's left edge</param>
    public static int Target(int nearest, int count, float speed, float cornerX)
    {
        if (count <= 0) return 0;
        int target = nearest;
        if (MathF.Abs(speed) >= FlickSpeed)
        {
            if (cornerX > 0 && speed > 0) target--;
            else if (cornerX < 0 && speed < 0) target++;
            else if (cornerX == 0) target += speed > 0 ? -1 : 1;
        }
        return Math.Clamp(target, 0, count - 1);
    }
}
