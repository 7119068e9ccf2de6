namespace KRQMahjong;

/// <summary>Picture and video names become resource groups and asset paths, so only the plain form is
/// let through: lower-case letters, digits and underscores, and never a name the resource system keeps.</summary>
public static class KRQPictureNames
{
    public static bool IsSafe(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= 64 && name is not ("base" or "music")
        && name.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_');
}
