/*
 * Connects each HTTP path to the rules or the database. A POST handler reads the form, passes the
 * fields it needs to RewardRules and sends the returned object as JSON; a missing field arrives
 * there as null and gets a refusal in the reply's own "code". A form that cannot be read throws
 * BadRequestException, which the middleware RewardServer puts in front of these routes answers
 * with 400.
 */
using System.Text.Encodings.Web;

namespace Quillet.RewardService;

/// <summary>The routes the game calls, the companion app's page and the health check. Forms are read by <see cref="RewardForm"/>.</summary>
public static class RewardEndpoints
{
    public const string DownloadPage = "/view/downloadApp";

    /// <summary>200 "ok" while the database answers, else 503: what a load balancer polls.</summary>
    public const string HealthPath = "/health";

    private static readonly TimeSpan HealthLimit = TimeSpan.FromSeconds(2);

    public static void Map(WebApplication app, RewardRules rules, RewardDatabase database)
    {
        app.MapPost("/authorize/device", async (HttpRequest request) =>
        {
            var form = await RewardForm.ReadAsync(request);
            return Results.Json(await rules.AuthorizeDeviceAsync(form.GetValueOrDefault("deviceParam"), form.GetValueOrDefault("appId")));
        });
        app.MapPost("/app/registerCountry", async (HttpRequest request) =>
        {
            // No field is used here, but reading the form still makes a malformed body a 400, as
            // on the other POST routes.
            await RewardForm.ReadAsync(request);
            return Results.Json(await rules.CountriesAsync());
        });
        app.MapPost("/authorize/account/login", async (HttpRequest request) =>
        {
            var form = await RewardForm.ReadAsync(request);
            var reply = await rules.LoginAsync(form.GetValueOrDefault("iso2"), form.GetValueOrDefault("accountNumber"), form.GetValueOrDefault("pwd"));
            // Only a locked account name becomes a 429; a wrong password is still a 200 whose JSON
            // has code 0.
            return reply is LoginRefused refused ? TooManyRequests.Result(refused.RetryAfter) : Results.Json(reply);
        });
        app.MapPost("/videoTask/scrivo", async (HttpRequest request) =>
        {
            var form = await RewardForm.ReadAsync(request);
            string page = $"{request.Scheme}://{request.Host}{DownloadPage}?area=cn";
            return Results.Json(await rules.AwardAsync(form.GetValueOrDefault("uid"), page));
        });
        app.MapGet(DownloadPage, (string? area) => Results.Content(DownloadHtml(rules.AppName, area ?? ""), "text/html; charset=utf-8"));
        app.MapGet(HealthPath, async () => await database.IsReachableAsync(HealthLimit)
            ? Results.Text("ok")
            : Results.Text("the database does not answer", statusCode: StatusCodes.Status503ServiceUnavailable));
    }

    private static string DownloadHtml(string appName, string area)
    {
        // Both texts are encoded because they land inside markup, and the area comes straight from
        // the query string.
        string name = HtmlEncoder.Default.Encode(appName);
        return $"""
            <!DOCTYPE html>
            <html lang="zh-Hant"><head><meta charset="utf-8"><title>{name}</title></head>
            <body><h1>{name}</h1><p>下載 {name} app，查看你看視頻得到的金幣。</p><p>地區：{HtmlEncoder.Default.Encode(area)}</p></body></html>
            """;
    }
}
