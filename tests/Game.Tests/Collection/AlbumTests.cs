/*
 * Checks the album's unlocks, likes, dislikes and download marks, along with the settings strings
 * that hold them. Each test builds its own CollectionApp. The shared xUnit collection keeps these
 * classes from running in parallel, which matters because GameEntry is static.
 */
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Collection;

[Collection(EntrySlotsCollection.Name)]
public sealed class AlbumTests
{
    [Fact]
    public void Stored_pieces_load_as_known_positive_ids_and_unknown_ids_survive_a_save()
    {
        // The empty part, x and -2 are dropped on loading. 77 names no known picture, so it stays
        // out of the list but is kept in storage.
        using var c = new CollectionApp(c => c.App.Settings.SetString(KRQAlbumComponent.UnlockedKey, "3++x+5+-2+77"));
        Assert.Equal([5, 3], c.Album.GetAllUnlockedPics());
        Assert.Equal([3, 5], c.Album.ParseAndFilterPicIds("3++x+5"));
        c.Album.UnlockPicture(1);
        // Storage runs oldest first with the new id appended, while the getter returns newest
        // first.
        Assert.Equal("3+5+77+1", c.App.Settings.GetString(KRQAlbumComponent.UnlockedKey));
        Assert.Equal([1, 5, 3], c.Album.GetAllUnlockedPics());
    }

    [Fact]
    public void Unlocks_come_back_newest_first_and_a_repeat_or_an_unknown_id_changes_nothing()
    {
        using var c = new CollectionApp();
        Assert.True(c.Album.UnlockPicture(4));
        Assert.True(c.Album.UnlockPicture(2));
        Assert.True(c.Album.UnlockPicture(5));
        Assert.False(c.Album.UnlockPicture(2));
        Assert.False(c.Album.UnlockPicture(999));
        Assert.Equal([5, 2, 4], c.Album.GetAllUnlockedPics());
        Assert.Equal(5, c.Album.GetLastUnlockedPicture()!.PicId);
        Assert.True(GameEntry.KRQRedPoint!.IsRed(RedPointType.GetNewPic));
    }

    [Fact]
    public void A_like_toggled_twice_tracks_once_likes_keep_their_order_and_dislikes_last_one_run()
    {
        using var c = new CollectionApp();
        foreach (int id in new[] { 1, 2, 3 }) c.Album.UnlockPicture(id);
        c.Album.LikePicture(3);
        c.Album.LikePicture(1);
        c.Album.LikePicture(2);
        c.Album.LikePicture(2);
        // The second like of 2 removed it, and 5 is ignored because it is not unlocked.
        c.Album.LikePicture(5);
        c.Album.DislikePicture(1);
        Assert.Equal([3, 1], c.Album.GetAllFavoritePictures());
        Assert.Equal("3+1", c.App.Settings.GetString(KRQAlbumComponent.LikedKey));
        Assert.True(c.Album.IsDisliked(1));
        // Init reloads from settings, which hold likes but not dislikes.
        c.Album.Init();
        Assert.False(c.Album.IsDisliked(1));
        Assert.Equal([3, 1], c.Album.GetAllFavoritePictures());
    }

    [Fact]
    public void Gallery_marks_are_stored_per_picture_and_per_video()
    {
        using var c = new CollectionApp();
        c.Album.SetPictureDownloaded(3, true);
        c.Album.SetVideoDownloaded(3, false);
        Assert.True(c.App.Settings.GetBool("KRQDownloadedPic_3"));
        Assert.True(c.Album.IsPicDownloaded(3));
        Assert.False(c.Album.IsVideoDownloaded(3));
    }
}
