using System.Text.RegularExpressions;

namespace KRQMahjong;

/// <summary>The refusals rows share: arrays their readers index, and picture and video names, which become
/// resource groups and paths and so must keep to their fixed forms.</summary>
public static partial class KRQRowChecks
{
    public static void SameLength(int[] first, string firstName, int[] second, string secondName)
    {
        if (first.Length != second.Length)
            throw new FormatException($"{firstName} has {first.Length} entries and {secondName} {second.Length}; they must pair up.");
    }

    public static void AtLeast(int[] values, int count, string name)
    {
        if (values.Length < count) throw new FormatException($"{name} has {values.Length} entries; its readers need {count}.");
    }

    public static void AtMost(int[] values, int count, string name)
    {
        if (values.Length > count) throw new FormatException($"{name} has {values.Length} entries; its readers know {count}.");
    }

    public static void LevelPicture(string name) => Name(name, LevelPicturePattern(), "bg_NNNN");

    public static void PackPicture(string name) => Name(name, PackPicturePattern(), "pack_TT_NN");

    public static void GiftPicture(string name) => Name(name, GiftPicturePattern(), "gift_NNN");

    public static void VideoCover(string name) => Name(name, VideoCoverPattern(), "vcover_NN");

    public static void Video(string name) => Name(name, VideoPattern(), "video_NN");

    private static void Name(string name, Regex pattern, string form)
    {
        if (!pattern.IsMatch(name)) throw new FormatException($"'{name}' is not a name of the form {form}.");
    }

    [GeneratedRegex("^bg_[0-9]{4}$", RegexOptions.CultureInvariant)]
    private static partial Regex LevelPicturePattern();

    [GeneratedRegex("^pack_[0-9]{2}_[0-9]{2}$", RegexOptions.CultureInvariant)]
    private static partial Regex PackPicturePattern();

    [GeneratedRegex("^gift_[0-9]{3}$", RegexOptions.CultureInvariant)]
    private static partial Regex GiftPicturePattern();

    [GeneratedRegex("^vcover_[0-9]{2}$", RegexOptions.CultureInvariant)]
    private static partial Regex VideoCoverPattern();

    [GeneratedRegex("^video_[0-9]{2}$", RegexOptions.CultureInvariant)]
    private static partial Regex VideoPattern();
}
