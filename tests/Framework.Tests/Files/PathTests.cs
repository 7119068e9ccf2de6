using System.Text;
using Engine;
using KRQFramework;

namespace Framework.Tests.Files;

public sealed class PathTests
{
    [Theory]
    [InlineData("a/b", "a", "b")]
    [InlineData("/a/b", "/a/", "/b")]
    [InlineData("a//b", "a", "", "b")]
    [InlineData("/storage/emulated/0/x.txt", "/storage/emulated/0", "x.txt")]
    [InlineData("C:/data/x", "C:\\data", "x")]
    [InlineData("a/b/", "a/", "b/")]
    [InlineData("/b", "/", "b")]
    [InlineData("a", "a")]
    [InlineData("")]
    public void Combine_joins_with_single_forward_slashes(string expected, params string[] parts) =>
        Assert.Equal(expected, KRQEnginePathExtension.Combine(parts));

    [Fact]
    public void Combine_stores_the_slashed_parts_back_and_refuses_null()
    {
        string[] parts = ["a\\b", "c"];
        KRQEnginePathExtension.Combine(parts);
        Assert.Equal(["a/b", "c"], parts);
        Assert.Throws<ArgumentNullException>(() => KRQEnginePathExtension.Combine(null!));
        Assert.Throws<NullReferenceException>(() => KRQEnginePathExtension.Combine("a", null!));
    }

    [Fact]
    public void Asset_paths_map_to_and_from_the_data_folder()
    {
        Assert.Equal("/pkg/GameMain/x.png", KRQEnginePathExtension.Assets2SystemPath("/pkg", "Assets/GameMain/x.png"));
        Assert.Equal("Assets/GameMain/x.png", KRQEnginePathExtension.System2AssetsPath("/pkg", "/pkg/GameMain/x.png"));
        Assert.Throws<ArgumentOutOfRangeException>(() => KRQEnginePathExtension.System2AssetsPath("/long/prefix", "/x"));
    }
}

/// <summary>File helpers over temporary read-write and shared folders.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class FileUtilsTests : IDisposable
{
    private readonly TempFolder _readWrite = new();
    private readonly TempFolder _shared = new();

    public FileUtilsTests()
    {
        EntrySlots.Bind(resource: new AppKit.ResourceManager(_readWrite.Path, _readWrite.Path));
        KRQFileUtils.SharedStorageFolder = () => _shared.Path;
    }

    public void Dispose()
    {
        EntrySlots.Clear();
        KRQFileUtils.SharedStorageFolder = null;
        _readWrite.Dispose();
        _shared.Dispose();
    }

    [Fact]
    public void Custom_and_read_write_folders_are_made_and_end_with_a_slash()
    {
        var custom = KRQFileUtils.GetCustomPath("Pictures");
        var readWrite = KRQFileUtils.GetReadWritePath("Cache/Images");

        Assert.Equal(_shared.Path + "/Pictures/", custom);
        Assert.Equal(_readWrite.Path + "/Cache/Images/", readWrite);
        Assert.True(Directory.Exists(custom) && Directory.Exists(readWrite));
        Assert.Equal(_readWrite.Path + "/a.txt", KRQFileUtils.GetFileInReadWritePath("a.txt"));
        Assert.False(File.Exists(KRQFileUtils.GetFileInReadWritePath("a.txt")));
    }

    [Fact]
    public void Read_write_folder_is_the_resource_component_s_not_the_user_data_folder()
    {
        using var data = new TempFolder();
        using var stage = HeadlessStage.Create(dataFolder: data.Path);
        var resourceFolder = Path.Combine(data.Path, "Resources");
        EntrySlots.Bind(resource: new AppKit.ResourceManager(data.Path, resourceFolder));

        var root = resourceFolder.Replace('\\', '/');
        Assert.Equal(root + "/Shots/", KRQFileUtils.GetReadWritePath("Shots"));
        Assert.Equal(root + "/a.png", KRQFileUtils.GetFileInReadWritePath("a.png"));
        KRQFileUtils.DeleteDirectory("Shots");
        Assert.False(Directory.Exists(Path.Combine(resourceFolder, "Shots")));
        Assert.False(Directory.Exists(Path.Combine(data.Path, "Shots")));

        EntrySlots.Clear();
        Assert.Throws<InvalidOperationException>(() => KRQFileUtils.GetFileInReadWritePath("a.png"));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("a/../../b")]
    [InlineData("/etc")]
    [InlineData("a\\b")]
    [InlineData("")]
    public void Names_that_could_leave_their_root_are_refused(string name)
    {
        Assert.Throws<ArgumentException>(() => KRQFileUtils.GetReadWritePath(name));
        Assert.Throws<ArgumentException>(() => KRQFileUtils.GetCustomPath(name));
        Assert.Throws<ArgumentException>(() => KRQFileUtils.GetFileInReadWritePath(name));
        Assert.Throws<ArgumentException>(() => KRQFileUtils.DeleteDirectory(name));
        Assert.Throws<ArgumentException>(() => KRQFileUtils.GetFiles(name));
    }

    [Fact]
    public void Created_file_is_utf8_without_mark_and_replaces_the_old_one()
    {
        var path = Path.Combine(_readWrite.Path, "f.txt");
        KRQFileUtils.CreateFile(path, "old content");
        KRQFileUtils.CreateFile(path, "牌");
        Assert.Equal(Encoding.UTF8.GetBytes("牌"), File.ReadAllBytes(path));
        Assert.True(KRQFileUtils.IsExists(path));
        Assert.False(KRQFileUtils.IsExists(_readWrite.Path));
    }

    [Fact]
    public void Folder_creation_failure_is_wrapped()
    {
        var blocker = Path.Combine(_readWrite.Path, "file");
        File.WriteAllText(blocker, "");
        var ex = Assert.Throws<IOException>(() => KRQFileUtils.IsNotExistsToCreateDirectory(Path.Combine(blocker, "sub")));
        Assert.StartsWith("Failed to create target directory:", ex.Message);
    }

    [Fact]
    public void Delete_directory_removes_everything_and_ignores_a_missing_folder()
    {
        KRQFileUtils.CreateFile(KRQFileUtils.GetReadWritePath("Old/Deep") + "x.bin", "x");
        using var log = new LogCapture();

        KRQFileUtils.DeleteDirectory("Old");
        KRQFileUtils.DeleteDirectory("Missing");
        KRQFileUtils.DeleteDirectory(Path.Combine(_shared.Path, "NotThere"), isReadWritePath: false);

        Assert.False(Directory.Exists(Path.Combine(_readWrite.Path, "Old")));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Removing_empty_folders_keeps_gitkeep_placeholders_and_their_parents()
    {
        var root = Path.Combine(_readWrite.Path, "Root");
        Directory.CreateDirectory(Path.Combine(root, "keep", "inner"));
        Directory.CreateDirectory(Path.Combine(root, "gone", "deeper"));
        File.WriteAllText(Path.Combine(root, "keep", "inner", ".gitkeep"), "");
        File.WriteAllText(Path.Combine(root, "gone", "deeper", "a.txt"), "a");
        File.WriteAllText(Path.Combine(root, "top.txt"), "t");

        KRQFileUtils.RemoveEmptyDirectory(root);

        Assert.True(File.Exists(Path.Combine(root, "keep", "inner", ".gitkeep")));
        Assert.False(Directory.Exists(Path.Combine(root, "gone")));
        Assert.False(File.Exists(Path.Combine(root, "top.txt")));
    }

    [Fact]
    public void Folder_left_empty_is_removed_itself()
    {
        var root = Path.Combine(_readWrite.Path, "Lonely");
        Directory.CreateDirectory(Path.Combine(root, "a"));
        File.WriteAllText(Path.Combine(root, "a", "x"), "");
        KRQFileUtils.RemoveEmptyDirectory(root);
        Assert.False(Directory.Exists(root));
    }

    [Fact]
    public void Project_folder_lists_file_names_without_meta_files_and_logs_the_count()
    {
        using var package = new TempFolder();
        var folder = Path.Combine(package.Path, "GameMain", "Pics");
        Directory.CreateDirectory(Path.Combine(folder, "sub"));
        File.WriteAllText(Path.Combine(folder, "a.png"), "");
        File.WriteAllText(Path.Combine(folder, "a.png.meta"), "");
        File.WriteAllText(Path.Combine(folder, "sub", "b.txt"), "");
        using var stage = new Stage(new Engine.Headless.HeadlessBackend(8, 8), new AppPaths(_readWrite.Path, _readWrite.Path, package.Path));
        using var log = new LogCapture();

        Assert.Equal(["a.png", "b.txt"], KRQFileUtils.GetFiles("Pics").Order(StringComparer.Ordinal));
        Assert.Equal(["3"], log.At(LogLevel.Info));
        Assert.Empty(KRQFileUtils.GetFiles("Missing"));
    }

    [Fact]
    public void Platform_folder_is_the_desktop_one() => Assert.Equal("Windows64", KRQFileUtils.GetPlatformPath());
}
