using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Quillet.Engine.Hosting;
using Quillet.Game.Service;

namespace Quillet.Bench.Service;

/// <summary>
/// `probe client-exchange [--exchanges N]`: the game's side of N award exchanges (200 unless told)
/// against the local reward service. Measures, on the game thread only, the bytes allocated and the
/// time spent by the send call and by the frame that delivers the reply, less an idle frame's cost;
/// the request itself runs on the thread pool.
/// </summary>
public static class ClientExchangeProbe
{
    public static int Run(int exchanges) => RunAsync(exchanges).GetAwaiter().GetResult();

    private static async Task<int> RunAsync(int exchanges)
    {
        // 220 exchanges from one address: the address limit has room for them.
        await using var service = await BenchService.StartAsync(null, 1, options => options with { AddressLimit = int.MaxValue });
        var host = new HeadlessHost();
        ServiceTransport.Install(host.Runtime, new ServiceSettings { DomainName = service.Server.Address }, new FakeTimeProvider());
        var center = CommunicationCenter.Instance;
        center.userUid = service.Uids[0];

        var (idleBytes, idleTicks) = Measure(() => host.Step());
        for (int i = 0; i < 200; i++)
        {
            var idle = Measure(() => host.Step());
            (idleBytes, idleTicks) = (Math.Min(idleBytes, idle.Bytes), Math.Min(idleTicks, idle.Ticks));
        }
        Exchange(host, center, 20);
        var (bytes, ticks) = Exchange(host, center, exchanges);

        double microseconds = ticks * 1e6 / Stopwatch.Frequency / exchanges - idleTicks * 1e6 / Stopwatch.Frequency;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Client award exchange, game thread: {bytes / (double)exchanges - idleBytes:F0} B allocated, {microseconds:F1} us (send call + delivering frame, idle frame {idleBytes} B subtracted), {exchanges} exchanges"));
        return 0;
    }

    private static (long Bytes, long Ticks) Exchange(HeadlessHost host, CommunicationCenter center, int count)
    {
        long bytes = 0, ticks = 0;
        for (int i = 0; i < count; i++)
        {
            var send = Measure(center.SendADAwardEventToServer);
            (bytes, ticks) = (bytes + send.Bytes, ticks + send.Ticks);
            while (true)
            {
                var frame = Measure(() => host.Step());
                // Frames that leave the exchange pending are dropped, so network waiting stays out
                // of the totals.
                if (center.SendADAwardEventToServerState != CommunicateState.Communicating)
                {
                    (bytes, ticks) = (bytes + frame.Bytes, ticks + frame.Ticks);
                    break;
                }
                Thread.Sleep(0);
            }
            if (center.SendADAwardEventToServerState != CommunicateState.Passed) throw new InvalidOperationException(center.AwardMsg);
        }
        return (bytes, ticks);
    }

    private static (long Bytes, long Ticks) Measure(Action action)
    {
        // This counter covers the current thread only, so the action must do its work
        // synchronously here.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        action();
        return (GC.GetAllocatedBytesForCurrentThread() - bytes, Stopwatch.GetTimestamp() - start);
    }
}
