using Microsoft.Extensions.Time.Testing;
using Quillet.Engine.Hosting;
using Quillet.Engine.Logging;
using Quillet.Engine.Storage;
using Quillet.Game.Service;

namespace Quillet.Service.Tests.Support;

/// <summary>
/// A headless game whose service client talks to <paramref name="baseUrl"/>, with its time limits on
/// a clock the test moves by hand. Waiting for a reply steps frames only while no request is on its
/// way, so the bound, a count of frames, never depends on how fast the loopback answers.
/// </summary>
internal sealed class ClientHost(string baseUrl, TimeSpan? timeout = null)
{
    private const int MaxFrames = 20_000;

    // Only a hung exchange takes this long; it is no measure of speed.
    private static readonly TimeSpan Hung = TimeSpan.FromMinutes(2);

    public HeadlessHost Host { get; } = new();

    public FakeTimeProvider Clock { get; } = new();

    public GameRuntime Runtime => Host.Runtime;

    public MemoryLogSink Log => Host.Log;

    public IKeyValueStore Store => Runtime.Store;

    public ServiceTransport Transport { get; private set; } = null!;

    public CommunicationCenter Center => CommunicationCenter.Instance;

    public static ClientHost Start(string baseUrl, TimeSpan? timeout = null)
    {
        var client = new ClientHost(baseUrl, timeout);
        client.Install();
        return client;
    }

    private void Install()
    {
        var settings = new ServiceSettings { DomainName = baseUrl, RequestTimeout = timeout ?? ServiceSettings.DefaultRequestTimeout };
        Transport = ServiceTransport.Install(Runtime, settings, Clock);
    }

    /// <summary>
    /// Steps frames until the condition holds; false when it never did. While a request is on its
    /// way no frame is stepped: the wait is for its outcome, so a slow loopback never uses up frames.
    /// </summary>
    public bool RunUntil(Func<bool> condition)
    {
        bool Holds()
        {
            Runtime.MakeCurrent();
            return condition();
        }

        for (int i = 0; i < MaxFrames; i++)
        {
            if (Holds()) return true;
            if (Transport.InFlight > 0 && !SpinWait.SpinUntil(() => Holds() || Transport.InFlight == 0, Hung)) return false;
            Host.Step();
        }
        return Holds();
    }

    /// <summary>Steps until no request is in flight and a few frames more, so a second callback would show.</summary>
    public void Settle(Func<bool> done)
    {
        Assert.True(RunUntil(done), "the exchange never ended");
        Host.Step(5);
    }

    public IEnumerable<string> AllLogLines => Log.Entries.Select(e => e.Text);
}
