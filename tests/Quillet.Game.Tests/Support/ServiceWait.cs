using System.Globalization;
using Quillet.Engine.Hosting;
using Quillet.Game.Service;

namespace Quillet.Game.Tests.Support;

/// <summary>
/// Steps a headless game until a condition holds, letting game time run only while no request to
/// the reward service is on its way: while one is, it waits for the outcome instead of stepping. So
/// the frames a wait takes never depend on how fast the loopback answers. The real-time bound only
/// stops a hung exchange; the frame bound is the assertion.
/// </summary>
public static class ServiceWait
{
    private static readonly TimeSpan Hung = TimeSpan.FromMinutes(2);

    public static void RunUntil(HeadlessHost host, Func<bool> condition, int maxFrames, string description)
    {
        var transport = host.Runtime.Services.Find<ServiceTransport>()
            ?? throw new InvalidOperationException("No reward-service transport is installed.");
        int stepped = 0;
        while (!condition())
        {
            if (transport.InFlight > 0)
            {
                if (!SpinWait.SpinUntil(() => condition() || transport.InFlight == 0, Hung))
                    throw new TimeoutException($"A request was still on its way after {Hung.TotalMinutes.ToString(CultureInfo.InvariantCulture)} min of real time, waiting for {description}.");
                continue;
            }
            if (stepped++ == maxFrames)
                throw new TimeoutException($"Stepped {maxFrames} frames with no request on its way, waiting for {description}; it did not happen.");
            host.Step();
        }
    }
}
