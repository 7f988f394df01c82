namespace Wavebreaker.Platform;

/// <summary>
/// An offline web for trying the online screens: each https address is answered with the file of the folder
/// named after it ("https://a.test/x?y=1" reads "a.test_x_y_1"); a missing file is a failed download.
/// </summary>
public sealed class FolderHttp : IHttpClient
{
    private readonly Runtime _runtime;
    private readonly string _folder;

    public FolderHttp(Runtime runtime, string folder) { _runtime = runtime; _folder = folder; }

    /// <summary>The file name an address reads from: no separators, so it stays inside the folder.</summary>
    public static string? FileName(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps) return null;
        var rest = url[(uri.Scheme.Length + 3)..];
        var name = new string(rest.Select(ch => char.IsAsciiLetterOrDigit(ch) || ch is '.' or '-' ? ch : '_').ToArray());
        return name.Trim('.').Length == 0 ? null : name;
    }

    public void GetText(string url, Action<string?, string?> done)
        => Read(url, HttpLimits.MaxTextBytes, b => System.Text.Encoding.UTF8.GetString(b), done);

    public void GetBytes(string url, Action<byte[]?, string?> done) => Read(url, HttpLimits.MaxImageBytes, b => b, done);

    private void Read<T>(string url, int maxBytes, Func<byte[], T> shape, Action<T?, string?> done) where T : class
    {
        var name = FileName(url);
        var read = name == null ? new DataFileRead(null, true, null) : DataFile.Read(Path.Combine(_folder, name), maxBytes);
        if (read.Bytes is { } bytes) _runtime.Post(() => done(shape(bytes), null));
        else if (read.Missing) _runtime.Post(() => done(null, "not in the offline web: " + url));
        else _runtime.Post(() => done(null, $"{url}: {read.Problem}"));
    }
}
