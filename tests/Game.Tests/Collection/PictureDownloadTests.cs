/*
 * Tests the picture component's records and its download queues against a fake resource side. A
 * request registers a name and queues it; a frame then starts one update, which the fake lists in
 * Updates. The test ends that update by firing a resource event or by calling the stored
 * completion for the group. After more frames the component's own events appear in Heard as text
 * such as "end 3 True bg_0003".
 */
using AppKit;
using Game.Tests.Support;
using KRQMahjong;
using static Game.Tests.Support.FakePictureResources;

namespace Game.Tests.Collection;

[Collection(EntrySlotsCollection.Name)]
public sealed class PictureDownloadTests : IDisposable
{
    private readonly CollectionApp _c = new(c => c.Side.Present.Add(PicturePath("bg_0001")));

    /// <summary>
    /// Listening starts before any request, so even an end that comes at once is recorded.
    /// </summary>
    public PictureDownloadTests() => _c.Listen();

    public void Dispose() => _c.Dispose();

    private KRQPictureComponent Pictures => _c.Pictures;
    private FakePictureResources Side => _c.Side;

    /// <summary>
    /// Fires the resource side's event for one group. The retry and total counts matter for
    /// failures only: a failure is final when retry has reached total, here 3 by default.
    /// </summary>
    private void Fire<T>(string group, int retry = 0, int total = 3) where T : ResourceUpdateEventArgs, new() =>
        _c.App.Events.Fire(this, ResourceUpdateEventArgs.Create<T>("GameMain/KRQ/Texture/" + group + ".jpg", group, "", "", 0, 10, retry, total));

    [Fact]
    public void Records_follow_the_five_tables_and_what_is_on_the_device()
    {
        var gold = Pictures.GetPictureInfo(3)!;
        Assert.Equal((KRQPictureCategory.GoldImage, "1", 300, KRQDownLoadType.Picture), (gold.Category, gold.ImgType, gold.PurchaseCount, gold.DownLoadType));
        // Picture 1 is the only asset present, so it alone starts as Loaded, while picture 3 has
        // the state None.
        Assert.Equal(KRQPictureState.Loaded, Pictures.GetPictureInfo(1)!.State);
        Assert.Equal(KRQPictureState.None, gold.State);
        Assert.Equal((KRQDownLoadType.ImagePack, KRQPicturePackPriority.NormalPack), (Pictures.GetPictureInfo(101)!.DownLoadType, Pictures.GetPictureInfo(101)!.PackPriority));
        Assert.Equal(KRQPicturePackPriority.OtherPack, Pictures.GetPictureInfo(201)!.PackPriority);
        Assert.Equal("vcover_01", Pictures.GetPictureInfo(401)!.ImageName);
        Assert.Equal("video_02", Pictures.GetVideoInfo(302)!.VideoName);
        Assert.Equal("Assets/GameMain/KRQ/Texture/bg_0003.jpg", Pictures.GetPicturePath(3));
        Assert.Equal("Assets/GameMain/KRQ/VideoBytes/video_01.bytes", Pictures.GetVideoBytesPath(301));
        // An unknown id does not throw. It gives a path with an empty name and counts as not
        // present.
        Assert.Equal("Assets/GameMain/KRQ/Texture/.jpg", Pictures.GetPicturePath(999));
        Assert.False(Pictures.CheckPictureAsset(999));
    }

    [Fact]
    public void Starter_and_time_pack_themes_take_their_priorities_and_a_shared_theme_is_limited_time()
    {
        // The row names theme 9, which pictures 201 and 202 belong to. Priorities are worked out
        // in Init, so it has to run again after each table change.
        _c.Table<KRQEconomicInfoStarterPack>("\t1\tpack\t9\t199");
        Pictures.Init();
        Assert.Equal(KRQPicturePackPriority.NewbiePack, Pictures.GetPictureInfo(201)!.PackPriority);
        // Both tables now name theme 9, and the time pack wins over the starter pack.
        _c.Table<KRQEconomicInfoTimePack>("\t1\tpack\t9\t199");
        Pictures.Init();
        Assert.Equal(KRQPicturePackPriority.LimitedTimePack, Pictures.GetPictureInfo(202)!.PackPriority);
        Assert.Equal([201, 202], Pictures.GetPackPicIdsByPriority(KRQPicturePackPriority.LimitedTimePack));
    }

    [Fact]
    public void A_present_picture_ends_at_once_with_no_stash_and_queues_nothing()
    {
        // Either kind of request reports an end for a present picture. The "-" shows that no stash
        // came with it, as nothing was ever registered.
        Pictures.DownloadPicture(1);
        Pictures.CheckAndQuicDownLoad([1]);
        _c.Frames(3);
        Assert.Equal(["end 1 True -", "end 1 True -"], _c.Heard);
        Assert.Empty(Side.Updates);
        Assert.Empty(Pictures.Queues.Registered);
    }

    [Fact]
    public void A_picture_queued_for_a_pack_and_then_asked_for_is_registered_and_fetched_once()
    {
        Pictures.PreloadPacksByPriority(KRQPicturePackPriority.NormalPack);
        // The picture now waits in two queues under one registration. The extra frames after the
        // completion give the second entry its chance to start another fetch, and it must not.
        Pictures.DownloadPicture(101);
        Assert.Single(Pictures.Queues.Registered);
        _c.Frames();
        Side.Completions["pack_07_01"]("pack_07_01", true);
        _c.Frames(4);
        Assert.Equal(["pack_07_01"], Side.Updates);
        Assert.Equal(["end 101 True pack_07_01"], _c.Heard);
    }

    [Fact]
    public void A_picture_in_flight_is_not_waiting_and_its_second_entry_is_dropped_after_it_ends()
    {
        Pictures.DownloadPicture(3);
        _c.Frames();
        // The check covers waiting names only. The frame took picture 3 out of its queue, so the
        // answer is false although it is being fetched, and it turns true when the second request
        // queues it again.
        Assert.False(Pictures.CheckPictureIsDownLoading(3));
        Pictures.DownloadPicture(3);
        Assert.True(Pictures.CheckPictureIsDownLoading(3));
        Fire<ResourceUpdateSuccessEventArgs>("bg_0003");
        _c.Frames();
        Side.Completions["bg_0003"]("bg_0003", true);
        // The leftover entry comes up now, finds the picture already loaded and is dropped, so
        // there is one update and one end.
        _c.Frames(3);
        Assert.Equal(["bg_0003"], Side.Updates);
        Assert.Equal(KRQPictureState.Loaded, Pictures.GetPictureInfo(3)!.State);
        Assert.Equal(["end 3 True bg_0003"], _c.Heard);
    }

    [Fact]
    public void The_queues_are_taken_in_their_fixed_order_one_name_a_frame()
    {
        // Requests are made in roughly the reverse of the order expected, so the result cannot
        // come from the order of asking. Quick requests go first, then single pictures, normal
        // packs, other packs and videos.
        Pictures.DownloadVideo(301);
        Pictures.PreloadPacksByPriority(KRQPicturePackPriority.OtherPack);
        Pictures.DownloadPicture(101);
        Pictures.DownloadPicture(3);
        Pictures.CheckAndQuicDownLoad([4]);
        var order = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            _c.Frames();
            string group = Side.Updates[^1];
            order.Add(group);
            // Each update has to be completed before the next frame, because the pump holds back
            // the next name while one is in flight.
            Side.Completions[group](group, true);
        }
        Assert.Equal(["bg_0004", "bg_0003", "pack_07_01", "gift_001", "gift_002", "video_01"], order);
    }

    public static TheoryData<string, bool> PumpOrders => new()
    {
        { "success, then completion", true },
        { "completion, then success", false },
    };

    [Theory]
    [MemberData(nameof(PumpOrders))]
    public void The_pump_is_freed_whichever_of_success_and_completion_comes_first(string order, bool successFirst)
    {
        Assert.NotEmpty(order);
        Pictures.DownloadPicture(3);
        Pictures.DownloadPicture(4);
        _c.Frames();
        // Only the report that comes first is given in each case. That one alone must end picture
        // 3 and let picture 4 start.
        if (successFirst) Fire<ResourceUpdateSuccessEventArgs>("bg_0003");
        else Side.Completions["bg_0003"]("bg_0003", true);
        _c.Frames(2);
        Assert.Equal(["bg_0003", "bg_0004"], Side.Updates);
        Assert.Equal(["end 3 True bg_0003"], _c.Heard);
    }

    [Fact]
    public void A_true_completion_without_a_success_report_is_a_success()
    {
        Pictures.DownloadPicture(3);
        _c.Frames();
        Side.Completions["bg_0003"]("bg_0003", true);
        _c.Frames(2);
        Assert.Equal(["end 3 True bg_0003"], _c.Heard);
        Assert.Equal(KRQPictureState.Loaded, Pictures.GetPictureInfo(3)!.State);
    }

    [Fact]
    public void Retries_run_and_only_the_last_try_fails_then_the_next_name_starts_and_a_new_request_fetches_again()
    {
        Pictures.DownloadPicture(3);
        Pictures.DownloadPicture(4);
        _c.Frames();
        // Try 1 of 3 fails, so nothing is reported and the pump stays busy. At 3 of 3 the failure
        // is final: the end is sent, the resource side is stopped and bg_0004 starts.
        Fire<ResourceUpdateFailureEventArgs>("bg_0003", retry: 1);
        _c.Frames(2);
        Assert.Empty(_c.Heard);
        Assert.True(Pictures.IsDownloading);
        Fire<ResourceUpdateFailureEventArgs>("bg_0003", retry: 3);
        _c.Frames(2);
        Assert.Equal(["end 3 False bg_0003"], _c.Heard);
        Assert.True(Side.Stopped);
        Assert.Equal(["bg_0003", "bg_0004"], Side.Updates);
        // Picture 4 has to end before another name can start. Picture 3 is then fetched anew, so
        // its failure has not left it blocked.
        Side.Completions["bg_0004"]("bg_0004", true);
        Pictures.DownloadPicture(3);
        _c.Frames(2);
        Assert.Equal("bg_0003", Side.Updates[^1]);
    }

    [Fact]
    public void A_group_the_resource_side_does_not_know_fails_by_its_false_completion_and_the_pump_goes_on()
    {
        Pictures.DownloadPicture(3);
        Pictures.DownloadPicture(5);
        _c.Frames();
        // No failure event is fired here, so the false completion alone must end the picture and
        // free the pump.
        Side.Completions["bg_0003"]("bg_0003", false);
        _c.Frames(2);
        Assert.Equal(["end 3 False bg_0003"], _c.Heard);
        Assert.Equal(["bg_0003", "bg_0005"], Side.Updates);
    }

    [Fact]
    public void The_pump_waits_while_the_resource_side_updates_another_group()
    {
        // The request stays queued while the flag is up. One frame after it drops, the update
        // starts without being asked for again.
        Side.IsUpdating = true;
        Pictures.DownloadPicture(3);
        _c.Frames(3);
        Assert.Empty(Side.Updates);
        Side.IsUpdating = false;
        _c.Frames();
        Assert.Equal(["bg_0003"], Side.Updates);
    }

    [Fact]
    public void A_quick_request_answers_present_pictures_replaces_the_waiting_ones_and_skips_an_unknown_id()
    {
        Pictures.CheckAndQuicDownLoad([3]);
        // Replaces the waiting bg_0003 with the two absent pictures. Picture 1 is present and
        // needs no download, and 999 is logged and passed over without stopping the rest.
        Pictures.CheckAndQuicDownLoad([1, 999, 4, 5]);
        Assert.Equal(["bg_0004", "bg_0005"], Pictures.Queues.Quick);
        // Nothing in this request needs a download, so the waiting names are left as they are.
        Pictures.CheckAndQuicDownLoad([1]);
        Assert.Equal(["bg_0004", "bg_0005"], Pictures.Queues.Quick);
        Assert.True(_c.App.Log.Has(Engine.LogLevel.Error, "Picture info not found for picId: 999"));
    }

    [Fact]
    public void A_row_whose_name_is_not_plain_is_logged_and_never_becomes_a_record()
    {
        // A fresh component is used so that its records are first built from the changed row. The
        // name has to be altered before InitPictureConfig reads the table.
        var pictures = new KRQPictureComponent(Side);
        _c.App.Host.Require<DataTableStore>().GetTable<KRQImageInfoImageBg>()!.GetRow(5)!.ImageName = "../bg_0005";
        pictures.InitPictureConfig();
        Assert.Null(pictures.GetPictureInfo(5));
        pictures.DownloadPicture(5);
        Assert.Empty(pictures.Queues.Registered);
        Assert.True(_c.App.Log.Has(Engine.LogLevel.Error, "'../bg_0005' is not a plain picture name"));
    }

    [Fact]
    public void The_start_event_marks_the_stash_loading_and_is_passed_on()
    {
        Pictures.DownloadPicture(3);
        _c.Frames();
        Fire<ResourceUpdateStartEventArgs>("bg_0003");
        // No request registered the group "Base", so its start must not be passed on. Only bg_0003
        // is heard.
        Fire<ResourceUpdateStartEventArgs>("Base");
        _c.Frames(2);
        Assert.Equal(["start bg_0003"], _c.Heard);
        Assert.Equal(KRQPictureState.Loading, Pictures.Queues.Registered["bg_0003"].State);
    }
}
