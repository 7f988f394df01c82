/*
 * Checks the command-line options for language, country, settings and offline web answers, from
 * parsing to their effect on a running host. The first test follows the application's own start
 * order of Parse, RuntimeOptionsFor, Prepare and ConnectLocalServices; the others cover refused
 * arguments and the mapping from address to file name.
 */
using Wavebreaker.App;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Services;

public class OnlineOptionsTests
{
    [Fact]
    public void The_app_options_set_the_language_the_country_settings_and_the_offline_web_and_connect_the_local_services()
    {
        string dir = TestHost.NewDataDir();
        string web = Directory.CreateDirectory(Path.Combine(dir, "web")).FullName;
        File.WriteAllText(Path.Combine(web, "s.test_sheet_id_1"), "app\tcom.x");
        var o = AppOptions.Parse(new[] { "--headless", "--data-dir", Path.Combine(dir, "data"), "--system-language", "Korean",
            "--country", "DE", "--setting", "sheetId=a=b", "--offline-web", web }, out var err);
        Assert.Null(err);
        using (var host = new HeadlessHost(GameApp.RuntimeOptionsFor(o!, logToConsole: false)))
        {
            Assert.True(GameApp.Prepare(host.Runtime, o!));
            GameApp.ConnectLocalServices(host.Runtime, o!);
            Assert.Equal((SystemLanguage.Korean, "DE"), (host.Runtime.Device.SystemLanguage, host.Runtime.Device.NetworkCountryCode));
            // Only the first equals sign separates name from value, so "sheetId=a=b" keeps "a=b".
            Assert.Equal("a=b", host.Runtime.Settings.Get("sheetId"));
            Assert.IsType<LocalGameServices>(host.Runtime.Services.GameServices);
            Assert.IsType<LoggedAnalytics>(host.Runtime.Services.Analytics);
            string? got = null, error = null;
            host.Runtime.Services.Http!.GetText("https://s.test/sheet?id=1", (t, e) => got = t);
            host.Runtime.Services.Http!.GetText("https://s.test/missing", (t, e) => error = e);
            // Both answers arrive with the next frame; before it, got and error are still null.
            host.Step();
            Assert.Equal("app\tcom.x", got);
            Assert.NotNull(error);
        }
        // Comes after the using block, so the host is disposed before its folder is removed.
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData("--system-language", "Klingon")]
    [InlineData("--system-language")]
    [InlineData("--country")]
    [InlineData("--setting", "novalue")]
    [InlineData("--offline-web", "/no/such/folder")]
    public void Bad_online_options_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(AppOptions.Parse(args, out var err));
        Assert.False(string.IsNullOrEmpty(err));
    }

    /// <summary>
    /// Only https addresses get a name. Dots survive, but with every slash replaced "../.." is
    /// plain text within one file name and cannot climb out of the folder.
    /// </summary>
    [Theory]
    [InlineData("https://a.test/x?y=1", "a.test_x_y_1")]
    [InlineData("https://a.test/../../etc/passwd", "a.test_.._.._etc_passwd")]
    [InlineData("http://a.test/x", null)]
    [InlineData("file:///etc/passwd", null)]
    public void Offline_web_addresses_map_to_one_file_name_inside_the_folder(string url, string? name)
        => Assert.Equal(name, FolderHttp.FileName(url));
}
