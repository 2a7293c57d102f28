/*
 * Builds the 429 reply for two callers: the rate limiter's rejection hook calls WriteAsync
 * directly, while the login route returns Result, whose Answer calls WriteAsync when the framework
 * executes it.
 */
using System.Globalization;

namespace Quillet.RewardService;

/// <summary>The one answer of every limit: 429, the wait in Retry-After (whole seconds, at least 1) and a short text.</summary>
public static class TooManyRequests
{
    /// <summary>
    /// Rounds up so that a client obeying the header does not return early: 12.1 s gives 13, and
    /// zero gives 1.
    /// </summary>
    public static int Seconds(TimeSpan retryAfter) => Math.Max(1, (int)Math.Ceiling(retryAfter.TotalSeconds));

    public static Task WriteAsync(HttpContext context, TimeSpan retryAfter)
    {
        int seconds = Seconds(retryAfter);
        context.Response.StatusCode = StatusCodes.Status429TooManyRequests;
        context.Response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
        return context.Response.WriteAsync(string.Create(CultureInfo.InvariantCulture, $"too many requests; try again in {seconds} s"));
    }

    public static IResult Result(TimeSpan retryAfter) => new Answer(retryAfter);

    private sealed class Answer(TimeSpan retryAfter) : IResult
    {
        public Task ExecuteAsync(HttpContext httpContext) => WriteAsync(httpContext, retryAfter);
    }
}
