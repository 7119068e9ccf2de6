using ContentGen.Tables;

namespace ContentGen.Tests;

public sealed class TableGeneratorTests : IDisposable
{
    private static readonly string s_root = RepoRoot.Find(AppContext.BaseDirectory);
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "krq-tables-" + Guid.NewGuid().ToString("N"));

    public TableGeneratorTests()
    {
        // The run's inputs only: the layouts and the hand-written text tables.
        Copy(TableGenerator.LayoutFolder, "*.json");
        Copy(TableGenerator.TextFolder, "*.txt");
        foreach (var generated in new TableGenerator(s_root).Files().Keys.Where(p => p.StartsWith(TableGenerator.TextFolder, StringComparison.Ordinal)))
            File.Delete(Path.Combine(_temp, generated));
    }

    public void Dispose()
    {
        try { Directory.Delete(_temp, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_fresh_run_writes_the_committed_text_tables_bytes_and_store_catalogue()
    {
        new TableGenerator(_temp).Run(TextWriter.Null);

        var written = Directory.GetFiles(_temp, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(_temp, f).Replace('\\', '/')).ToList();
        Assert.Contains(TableGenerator.CatalogueFile, written);
        Assert.Equal(22, written.Count(f => f.StartsWith(TableGenerator.BytesFolder, StringComparison.Ordinal)));
        foreach (var file in written.Where(f => !f.StartsWith(TableGenerator.LayoutFolder, StringComparison.Ordinal)))
            Assert.True(File.ReadAllBytes(Path.Combine(_temp, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(s_root, file))), $"{file} differs from a fresh run");
    }

    [Fact]
    public void An_added_layout_is_spread_over_the_levels_by_its_size_on_the_next_run()
    {
        File.Copy(Path.Combine(_temp, TableGenerator.LayoutFolder, "level_031.json"), Path.Combine(_temp, TableGenerator.LayoutFolder, "level_900.json"));

        var levels = System.Text.Encoding.UTF8.GetString(new TableGenerator(_temp).Files()[$"{TableGenerator.TextFolder}/LevelInfoLevel.txt"]);

        Assert.Contains("\tlevel_900\t", levels);
    }

    [Fact]
    public void A_hand_written_table_the_game_would_refuse_fails_the_run_naming_its_line()
    {
        var sound = Path.Combine(_temp, TableGenerator.TextFolder, "SoundInfo.txt");
        File.WriteAllText(sound, File.ReadAllText(sound).Replace("\t0.6\t", "\t0,6\t"));

        var error = Assert.Throws<InvalidDataException>(() => new TableGenerator(_temp).Files());

        Assert.Contains("line 2", error.Message);
    }

    private void Copy(string folder, string pattern)
    {
        Directory.CreateDirectory(Path.Combine(_temp, folder));
        foreach (var file in Directory.GetFiles(Path.Combine(s_root, folder), pattern))
            File.Copy(file, Path.Combine(_temp, folder, Path.GetFileName(file)));
    }
}
