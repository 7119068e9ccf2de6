namespace KRQFramework;

/// <summary>The fixed texts of the games service.</summary>
public static class KRQGPConstant
{
    /// <summary>The leaderboard time spans and collections to pass as <c>timeSpan</c> and <c>collection</c>.</summary>
    public static class LeaderboardVariant
    {
        public static readonly string TimeSpan_TIME_SPAN_DAILY = "TimeSpan.TIME_SPAN_DAILY";
        public static readonly string TimeSpan_TIME_SPAN_WEEKLY = "TimeSpan.TIME_SPAN_WEEKLY";
        public static readonly string TimeSpan_TIME_SPAN_ALL_TIME = "TimeSpan.TIME_SPAN_ALL_TIME";
        public static readonly string CollectionType_COLLECTION_PUBLIC = "CollectionType.COLLECTION_PUBLIC";
        public static readonly string CollectionType_COLLECTION_FRIENDS = "CollectionType.COLLECTION_FRIENDS";
    }
}
