using System.Net.Http;

namespace Wavebreaker.Platform.Desktop;

/// <summary>
/// HTTP GET over the machine's network for the remote sheet and the house adverts. Only absolute https
/// addresses are fetched; answers come back on the game's main thread.
/// </summary>
public sealed class HttpPort : IHttpClient, IDisposable
{
    private readonly Runtime _runtime;
    private readonly HttpClient _client = new() { Timeout = TimeSpan.FromSeconds(10) };

    public HttpPort(Runtime runtime) { _runtime = runtime; }

    public void GetText(string url, Action<string?, string?> done)
        => Fetch(url, static (c, u) => c.GetStringAsync(u), done);

    public void GetBytes(string url, Action<byte[]?, string?> done)
        => Fetch(url, static (c, u) => c.GetByteArrayAsync(u), done);

    private void Fetch<T>(string url, Func<HttpClient, Uri, Task<T>> get, Action<T?, string?> done) where T : class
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
                var body = await get(_client, uri).ConfigureAwait(false);
                _runtime.Post(() => done(body, null));
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
            {
                _runtime.Post(() => done(null, e.Message));
            }
        });
    }

    public void Dispose() => _client.Dispose();
}
