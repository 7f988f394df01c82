using System.Net.Http;
using System.Text;

namespace Wavebreaker.Platform.Desktop;

/// <summary>
/// HTTP GET over the machine's network for the remote sheet and the house adverts. Only absolute https
/// addresses are fetched; answers come back on the game's main thread.
/// </summary>
public sealed class HttpPort : IHttpClient, IDisposable
{
    private readonly Runtime _runtime;
    private static readonly TimeSpan WholeAnswer = TimeSpan.FromSeconds(30);
    private readonly HttpClient _client = new() { Timeout = TimeSpan.FromSeconds(10) };

    public HttpPort(Runtime runtime) { _runtime = runtime; }

    public void GetText(string url, Action<string?, string?> done)
        => Fetch(url, HttpLimits.MaxTextBytes, Text, done);

    public void GetBytes(string url, Action<byte[]?, string?> done)
        => Fetch(url, HttpLimits.MaxImageBytes, static (body, _) => body, done);

    private void Fetch<T>(string url, int maxBytes, Func<byte[], HttpContent, T> shape, Action<T?, string?> done) where T : class
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            done(null, "not an https address: " + url);
            return;
        }
        _ = Task.Run(async () =>
        {
            try
            {
                // The client's timeout ends at the headers; a body that trickles in is cut off too.
                using var whole = new CancellationTokenSource(WholeAnswer);
                using var answer = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, whole.Token).ConfigureAwait(false);
                answer.EnsureSuccessStatusCode();
                var body = await ReadCapped(answer.Content, maxBytes, whole.Token).ConfigureAwait(false);
                var shaped = body == null ? null : shape(body, answer.Content);
                _runtime.Post(() => done(shaped, shaped == null ? HttpLimits.TooLarge(maxBytes) : null));
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidOperationException or IOException)
            {
                _runtime.Post(() => done(null, e.Message));
            }
        });
    }

    /// <summary>The body, or null as soon as it is known to run past the cap: nothing past it is read.</summary>
    private static async Task<byte[]?> ReadCapped(HttpContent content, int maxBytes, CancellationToken cancel)
    {
        if (content.Headers.ContentLength is long said && said > maxBytes) return null;
        using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var into = new MemoryStream();
        var buffer = new byte[81920];
        int n;
        while ((n = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (into.Length + n > maxBytes) return null;
            into.Write(buffer, 0, n);
        }
        return into.ToArray();
    }

    /// <summary>The body as text in the charset the server names, else UTF-8 (a byte-order mark decides first).</summary>
    private static string Text(byte[] body, HttpContent content)
    {
        var encoding = Encoding.UTF8;
        if (content.Headers.ContentType?.CharSet is { Length: > 0 } charset)
        {
            try { encoding = Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { }
        }
        using var reader = new StreamReader(new MemoryStream(body), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    public void Dispose() => _client.Dispose();
}
