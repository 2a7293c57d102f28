using System.Diagnostics;
using System.Globalization;

namespace Quillet.Bench.Service;

/// <summary>
/// `probe service-load [--postgres CONNECTION] [--seconds S] [--clients N]`: N clients (64 unless
/// told) each post awards for their own account to the reward service on loopback, one after
/// another, for S seconds (5 unless told) after a one-second warm-up; prints requests per second and
/// the latency percentiles.
/// </summary>
public static class ServiceLoadProbe
{
    public static int Run(string? postgres, double seconds, int clients) => RunAsync(postgres, seconds, clients).GetAwaiter().GetResult();

    private static async Task<int> RunAsync(string? postgres, double seconds, int clients)
    {
        // The address limit stays on, with room for the load: every request still passes the limiter.
        await using var service = await BenchService.StartAsync(postgres, clients, options => options with { AddressLimit = int.MaxValue });
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients });
        string url = service.Server.Address + "/videoTask/scrivo";

        await Load(http, url, service.Uids, TimeSpan.FromSeconds(1));
        var latencies = await Load(http, url, service.Uids, TimeSpan.FromSeconds(seconds));

        latencies.Sort();
        double Percentile(double p) => latencies[Math.Min(latencies.Count - 1, (int)(p * latencies.Count))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{service.Storage(postgres)}, {clients} clients: {latencies.Count / seconds:F0} awards/s, p50 {Percentile(0.50):F2} ms, p99 {Percentile(0.99):F2} ms, max {latencies[^1]:F2} ms ({latencies.Count} requests in {seconds} s)"));
        return 0;
    }

    /// <summary>Every client posts in a loop until the time is up; the latencies are in milliseconds.</summary>
    private static async Task<List<double>> Load(HttpClient http, string url, int[] uids, TimeSpan length)
    {
        var end = Stopwatch.GetTimestamp() + (long)(length.TotalSeconds * Stopwatch.Frequency);
        var perClient = await Task.WhenAll(uids.Select(uid => Task.Run(async () =>
        {
            var form = new KeyValuePair<string, string>[] { new("uid", uid.ToString(CultureInfo.InvariantCulture)) };
            var own = new List<double>();
            while (Stopwatch.GetTimestamp() < end)
            {
                long start = Stopwatch.GetTimestamp();
                using var reply = await http.PostAsync(url, new FormUrlEncodedContent(form));
                string body = await reply.Content.ReadAsStringAsync();
                if (!body.StartsWith("{\"code\":1", StringComparison.Ordinal)) throw new InvalidOperationException("Award refused: " + body);
                own.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            return own;
        })));
        return perClient.SelectMany(l => l).ToList();
    }
}
