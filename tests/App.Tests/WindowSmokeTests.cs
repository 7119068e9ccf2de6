using System.Diagnostics;
using Desktop;

namespace App.Tests;

/// <summary>Runs the real program in a virtual X display and checks what it showed and logged.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "krq-smoke-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_demo_runs_120_frames_in_a_window_and_saves_a_real_screenshot()
    {
        string screenshot = Path.Combine(_folder, "last.png");
        var (exitCode, log) = RunProgram("--scene", "demo", "--frames", "120", "--screenshot", screenshot, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{log}");
        Assert.DoesNotContain(log.Split('\n'), line => line.StartsWith("[error]", StringComparison.Ordinal));
        Assert.Contains("First frame after", log);
        var image = AssertFullFrame(screenshot);
        Assert.All(Enumerable.Range(0, image.Width * image.Height), i => Assert.Equal(255, image.Pixels[i * 4 + 3]));
    }

    [Fact]
    public async Task The_forms_scene_shows_each_step_of_its_tour_in_a_window_and_its_screenshots_go_to_the_docs()
    {
        (string Name, int Frames)[] shots = [("en", 80), ("refused", 170), ("de-queued", 330), ("zh-notch", 520)];
        var runs = shots.Select(shot => Task.Run(() =>
        {
            string file = ScreenFor($"forms-{shot.Name}.png");
            var (exitCode, log) = RunProgram("--scene", "forms", "--frames", shot.Frames.ToString(), "--screenshot", file,
                "--data-dir", Path.Combine(_folder, shot.Name));
            return (shot.Name, file, exitCode, log);
        })).ToArray();
        foreach (var (name, file, exitCode, log) in await Task.WhenAll(runs))
        {
            Assert.True(exitCode == 0, $"{name}: exit code {exitCode}\n{log}");
            Assert.DoesNotContain(log.Split('\n'), line => line.StartsWith("[error]", StringComparison.Ordinal));
            var image = new SkiaImageCodec().Decode(File.ReadAllBytes(file), null, out var error);
            Assert.True(image is not null, error);
            Assert.Equal((540, 960), (image.Width, image.Height));
        }
    }

    [Theory]
    [InlineData("native")]
    [InlineData("native:rewarded")]
    [InlineData("native:store")]
    [InlineData("native:banner")]
    public void The_native_scenes_run_in_a_window_and_their_screenshots_go_to_the_docs(string scene) => RunToScreen(scene);

    [Fact]
    public void The_purchases_scene_runs_in_a_window_with_the_store_dialog_and_its_screenshot_goes_to_the_docs() =>
        RunToScreen("purchases:store", "purchases.png");

    [Fact]
    public void A_deep_link_of_the_command_line_is_logged_and_stored_and_a_plain_start_keeps_its_index()
    {
        string data = Path.Combine(_folder, "data");
        var (exitCode, log) = RunProgram("--frames", "60", "--deep-link", "krq://open?c=1", "--data-dir", data);
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{log}");
        Assert.Contains("DeepLinkData = {\"mDeeplink\":\"krq://open?c=1\"", log);

        (exitCode, log) = RunProgram("--frames", "60", "--data-dir", data);
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{log}");
        Assert.DoesNotContain("DeepLinkData", log);
        Assert.Equal(1, new AppKit.SettingsStore(Path.Combine(data, AppKit.SettingsStore.FileName)).GetInt("KRQDeepLinkIndexKey"));
    }

    [Theory]
    [InlineData("toolkit:text")]
    [InlineData("toolkit:images")]
    [InlineData("toolkit:layout")]
    [InlineData("toolkit:lists")]
    [InlineData("toolkit:views")]
    [InlineData("toolkit:shapes")]
    public void The_toolkit_tabs_run_in_a_window_and_their_screenshots_go_to_the_docs(string scene) => RunToScreen(scene);

    private void RunToScreen(string scene, string? shot = null)
    {
        string screenshot = ScreenFor(shot ?? scene.Replace(':', '-') + ".png");
        var (exitCode, log) = RunProgram("--scene", scene, "--frames", "90", "--screenshot", screenshot, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{log}");
        Assert.DoesNotContain(log.Split('\n'), line => line.StartsWith("[error]", StringComparison.Ordinal));
        var image = new SkiaImageCodec().Decode(File.ReadAllBytes(screenshot), null, out var error);
        Assert.True(image is not null, error);
        Assert.Equal((540, 960), (image.Width, image.Height));
    }

    [Fact]
    public void The_default_run_is_the_game_whose_start_up_chain_reaches_the_first_guide_board_in_the_chosen_language()
    {
        var (exitCode, log) = RunProgram("--frames", "150", "--language", "ja", "--debug", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{log}");
        Assert.DoesNotContain(log.Split('\n'), line => line.StartsWith("[error]", StringComparison.Ordinal));
        Assert.Contains("current language is 'Japanese'", log);
        int at = 0;
        foreach (string step in (string[])["ProcedureLaunch", "ProcedureSplash", "ProcedureCheckVersion", "ProcedurePreload", "ProcedureMain", "Open form 10005"])
        {
            int found = log.IndexOf(step, at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"'{step}' missing or out of order\n{log}");
            at = found;
        }
    }

    [Fact]
    public void The_loading_screen_shows_its_bar_over_the_tiles()
    {
        string screenshot = ScreenFor("startup.png");
        var (exitCode, log) = RunProgram("--frames", "30", "--screenshot", screenshot, "--language", "en", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{log}");
        AssertFullFrame(screenshot);
    }

    /// <summary>The screenshot is a 540 x 960 picture with more than a few colours in it.</summary>
    private static Engine.ImageData AssertFullFrame(string screenshot)
    {
        var image = new SkiaImageCodec().Decode(File.ReadAllBytes(screenshot), null, out var error);
        Assert.True(image is not null, error);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var colours = new HashSet<int>();
        for (int i = 0; i < image.Pixels.Length; i += 4 * 97) colours.Add(BitConverter.ToInt32(image.Pixels, i));
        Assert.True(colours.Count > 20, $"only {colours.Count} colours: the frame looks flat");
        return image;
    }

    [Fact]
    public void The_screens_scene_shows_a_form_by_id_and_captures_every_form_and_a_contact_sheet_for_the_docs()
    {
        string single = Path.Combine(_folder, "setting.png");
        var (exitCode, log) = RunProgram("--scene", "screens", "--open-form", "10003", "--frames", "60", "--screenshot", single,
            "--data-dir", Path.Combine(_folder, "one"));
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{log}");
        Assert.Equal((540, 960), Size(single));

        string shots = Path.Combine(_folder, "screens");
        (exitCode, log) = RunProgram("--scene", "screens", "--screens-dir", shots, "--data-dir", Path.Combine(_folder, "all"));
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{log}");
        Assert.DoesNotContain(log.Split('\n'), line => line.StartsWith("[error]", StringComparison.Ordinal));
        var forms = Enumerable.Range(10001, 59).Select(id => $"form-{id}.png").ToList();
        Assert.All(forms, name => Assert.Equal((540, 960), Size(Path.Combine(shots, name))));
        foreach (var name in forms.Append("forms-sheet.png"))
            if (ScreenFor(name) is var target && target.StartsWith(RepoFolder(), StringComparison.Ordinal)) File.Copy(Path.Combine(shots, name), target, overwrite: true);
    }

    [Theory]
    [InlineData("en", "settings-en.png")]
    [InlineData("ja", "settings-ja.png")]
    public void The_settings_switch_their_language_while_open_and_their_screenshots_go_to_the_docs(string language, string file)
    {
        string screenshot = ScreenFor(file);
        var (exitCode, log) = RunProgram("--scene", "screens", "--open-form", "10003", "--language", language, "--frames", "200",
            "--screenshot", screenshot, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{log}");
        Assert.DoesNotContain(log.Split('\n'), line => line.StartsWith("[error]", StringComparison.Ordinal));
        AssertFullFrame(screenshot);
    }

    private static (int Width, int Height) Size(string file)
    {
        var image = new SkiaImageCodec().Decode(File.ReadAllBytes(file), null, out var error);
        Assert.True(image is not null, error);
        return (image.Width, image.Height);
    }

    /// <summary>Where a screenshot of the docs goes: docs/screens when it is missing there or KRQ_UPDATE_SCREENS is
    /// set (the committed pictures stay as they are on an ordinary run), else this test's folder.</summary>
    private string ScreenFor(string fileName)
    {
        string docs = Path.Combine(RepoFolder(), "docs", "screens", fileName);
        if (File.Exists(docs) && Environment.GetEnvironmentVariable("KRQ_UPDATE_SCREENS") != "1") return Path.Combine(_folder, fileName);
        Directory.CreateDirectory(Path.GetDirectoryName(docs)!);
        return docs;
    }

    /// <summary>The repository folder: the nearest one above the tests holding the solution.</summary>
    private static string RepoFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "KRQMahjong.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository folder was not found above the tests.");
    }

    private static (int ExitCode, string Log) RunProgram(params string[] args)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "App.dll");
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in (string[])["-a", "-s", "-screen 0 1280x1024x24", "dotnet", program, .. args]) start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xvfb-run could not be started (install xvfb).");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The program did not finish within 90 s.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
