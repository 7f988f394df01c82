using System.Globalization;

namespace Wavebreaker.Platform;

/// <summary>Analytics that stay on the machine: every event becomes one log line.</summary>
public sealed class LoggedAnalytics : IAnalyticsService
{
    public void CustomEvent(string name, IDictionary<string, object>? data)
    {
        var values = data == null ? "" : " " + string.Join(" ", data.Select(kv => kv.Key + "=" + Convert.ToString(kv.Value, CultureInfo.InvariantCulture)));
        Log.Info("analytics " + name + values);
    }
}
