namespace Engine.Tests.Device;

public sealed class DeviceServicesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "krq-device-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private DeviceServices Device(string sub = "a") => new(Path.Combine(_folder, sub), launchesUrls: false);

    [Fact]
    public void The_device_id_is_made_once_and_kept_across_restarts_per_data_folder()
    {
        string first = Device().DeviceId;

        Assert.Equal(first, Device().DeviceId);
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.NotEqual(first, Device("b").DeviceId);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an id")]
    [InlineData("0123")]
    public void A_device_id_file_without_an_id_is_replaced_by_a_new_kept_id(string stored)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "a"));
        File.WriteAllText(Path.Combine(_folder, "a", DeviceServices.DeviceIdFileName), stored);

        string id = Device().DeviceId;

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, Device().DeviceId);
    }

    [Theory]
    [InlineData("https://example.com/privacy?x=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("mailto:help@example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/a", false)]
    [InlineData("example.com/privacy", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("https://example.com/\nrm", false)]
    [InlineData("http:///nohost", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_web_and_mail_addresses_are_opened(string? url, bool opened)
    {
        Assert.Equal(opened, Device().OpenUrl(url));
    }

    [Fact]
    public void The_offline_switch_makes_the_internet_unreachable()
    {
        var device = Device();
        device.Offline = true;

        Assert.Equal(NetworkReachability.NotReachable, device.Reachability);
    }

    [Fact]
    public void The_model_text_never_reads_as_a_phone_or_tablet_and_the_clipboard_keeps_its_text()
    {
        var device = Device();
        device.Clipboard.Text = "copied 漢字";

        Assert.DoesNotMatch("^(?i)(iph|ipa)", device.Model.Trim());
        Assert.Equal("copied 漢字", device.Clipboard.Text);
    }
}
