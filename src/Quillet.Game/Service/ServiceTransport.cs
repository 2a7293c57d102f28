using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Quillet.Engine.Hosting;
using Quillet.Engine.Storage;
using Quillet.Game.Texts;

namespace Quillet.Game.Service;

/// <summary>
/// The runtime's one HTTP client for the reward service. A request runs on the thread pool and its
/// outcome is handed to the game thread through the main-thread queue; every request has the time
/// limit of the settings, measured on <see cref="Clock"/>. Nothing here logs: the form of a login
/// carries its password digest.
/// </summary>
public sealed class ServiceTransport : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly HttpClient _http;
    private int _inFlight;

    private ServiceTransport(GameRuntime runtime, ServiceSettings settings, TimeProvider clock)
    {
        _runtime = runtime;
        Settings = settings;
        Clock = clock;
        _http = new HttpClient(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
        {
            // The per-request limit below covers connecting, sending and reading the whole body.
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    public ServiceSettings Settings { get; }

    /// <summary>Measures the time limits; tests pass a clock they advance by hand.</summary>
    public TimeProvider Clock { get; }

    /// <summary>
    /// True when the last exchange to end got no reply at all (refused, unreachable, timed out), so the
    /// game knows before the next one that the service cannot be reached; any reply, even an error
    /// status, clears it. Read and written on the game thread.
    /// </summary>
    public bool LastExchangeUnanswered { get; private set; }

    /// <summary>Requests started whose outcome is not yet queued for the game thread.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>Makes this the runtime's transport. Call it before the first request: later ones find it.</summary>
    public static ServiceTransport Install(GameRuntime runtime, ServiceSettings settings, TimeProvider clock)
    {
        runtime.Services.Find<ServiceTransport>()?.Dispose();
        var transport = new ServiceTransport(runtime, settings, clock);
        runtime.Services.Register(transport);
        runtime.Log.Log($"Reward service: {settings}.");
        return transport;
    }

    /// <summary>The runtime's transport; one with the default settings when the host installed none.</summary>
    public static ServiceTransport For(GameRuntime runtime) =>
        runtime.Services.Find<ServiceTransport>() ?? Install(runtime, new ServiceSettings(), TimeProvider.System);

    /// <summary>
    /// Starts a form post (a GET when <paramref name="form"/> is null) and returns at once; the reply
    /// completes on the game thread at the start of a later frame.
    /// </summary>
    /// <param name="limit">This request's time limit; the settings' <see cref="ServiceSettings.RequestTimeout"/> when null.</param>
    public PendingReply Send(string url, PostForm? form, TimeSpan? limit = null)
    {
        var pending = new PendingReply();
        Interlocked.Increment(ref _inFlight);
        // Even starting a request (connection pool, headers, the first socket write) stays off the game thread.
        _ = Task.Run(() => RunAsync(url, form, limit ?? Settings.RequestTimeout, pending));
        return pending;
    }

    private async Task RunAsync(string url, PostForm? form, TimeSpan limit, PendingReply pending)
    {
        Outcome outcome;
        try
        {
            outcome = await ExchangeAsync(url, form, limit).ConfigureAwait(false);
        }
        catch (Exception ex)
        {
            // Whatever goes wrong, the request ends: a screen waits for every exchange to leave Communicating.
            outcome = new(true, ex.Message, Answered: false);
        }
        // A limited request shows the game's own text in the player's language, made on the game thread.
        _runtime.MainThread.Post(() =>
        {
            LastExchangeUnanswered = !outcome.Answered;
            pending.Complete(outcome.Failed, outcome.RetryAfterSeconds is { } wait
                ? GameTexts.For(_runtime).Format(TextKeys.TooManyAttempts, wait)
                : outcome.Data);
        });
        // Counted down only once queued, so none in flight means the next frame sees every outcome.
        Interlocked.Decrement(ref _inFlight);
    }

    // Answered: the service sent a reply of any kind; a refused connection, a timeout or a broken one did not.
    private readonly record struct Outcome(bool Failed, string Data, int? RetryAfterSeconds = null, bool Answered = true);

    private async Task<Outcome> ExchangeAsync(string url, PostForm? form, TimeSpan limit)
    {
        using var timeout = new CancellationTokenSource(limit, Clock);
        try
        {
            using var request = new HttpRequestMessage(form is null ? HttpMethod.Get : HttpMethod.Post, url);
            if (form is not null) request.Content = new FormUrlEncodedContent(form.Fields);
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (response.StatusCode == HttpStatusCode.TooManyRequests)
                return new(true, HttpReasonPhrase.Describe(429), RetryAfterSeconds(response.Headers.RetryAfter));
            if ((int)response.StatusCode >= 400) return new(true, HttpReasonPhrase.Describe((int)response.StatusCode));
            return await ReadBodyAsync(url, response.Content, timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return new(true, string.Create(CultureInfo.InvariantCulture,
                $"No reply from {url} within the time limit of {limit.TotalSeconds} s."), Answered: false);
        }
        catch (HttpRequestException ex)
        {
            return new(true, Describe(ex), Answered: false);
        }
    }

    // A body past the limit fails its exchange with one line naming both; whatever the reply states
    // as its length, no more than the limit is read.
    private async Task<Outcome> ReadBodyAsync(string url, HttpContent content, CancellationToken cancel)
    {
        int limit = Settings.MaxReplyBytes;
        string tooLong = string.Create(CultureInfo.InvariantCulture,
            $"The reply from {url} is longer than the limit of {limit} bytes; it was not read.");
        if (content.Headers.ContentLength > limit) return new(true, tooLong);
        await using var body = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        await using var data = await BoundedRead.ReadAsync(body, limit, cancel).ConfigureAwait(false);
        if (data is null) return new(true, tooLong);
        using var text = new StreamReader(data, EncodingOf(content), detectEncodingFromByteOrderMarks: true);
        return new(false, await text.ReadToEndAsync(cancel).ConfigureAwait(false));
    }

    // The reply's stated charset when it is one this runtime knows; UTF-8 otherwise.
    private static Encoding EncodingOf(HttpContent content)
    {
        try
        {
            return content.Headers.ContentType?.CharSet is { } charset ? Encoding.GetEncoding(charset.Trim('"')) : Encoding.UTF8;
        }
        catch (ArgumentException)
        {
            return Encoding.UTF8;
        }
    }

    // The wait a 429 names, in whole seconds: a number of seconds or a date (measured on our clock); at least 1.
    private int RetryAfterSeconds(RetryConditionHeaderValue? retryAfter)
    {
        var wait = retryAfter?.Delta ?? (retryAfter?.Date is { } date ? date - Clock.GetUtcNow() : TimeSpan.Zero);
        return (int)Math.Clamp(Math.Ceiling(wait.TotalSeconds), 1, 24 * 3600);
    }

    /// <summary>The client's message, with the socket's reason when the message leaves it out.</summary>
    private static string Describe(HttpRequestException ex)
    {
        string? inner = ex.InnerException?.Message;
        return inner is null || ex.Message.Contains(inner, StringComparison.Ordinal) ? ex.Message : $"{ex.Message} ({inner})";
    }

    public void Dispose() => _http.Dispose();
}
