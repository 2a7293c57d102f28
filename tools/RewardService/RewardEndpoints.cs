/*
 * Carries requests to RewardRules and its answers back as JSON, deciding nothing itself: Map reads
 * the posted form, passes the raw fields on and serialises the object it gets. The GET route
 * serves the HTML page that the award route's answer links to. RewardServer.StartAsync calls Map
 * once, before the app starts listening.
 */
using System.Text.Encodings.Web;

namespace Quillet.RewardService;

/// <summary>The routes the game calls, and the companion app's page. Forms are read by hand: no antiforgery token travels with them.</summary>
public static class RewardEndpoints
{
    public const string DownloadPage = "/view/downloadApp";

    public static void Map(WebApplication app, RewardRules rules)
    {
        app.MapPost("/authorize/device", async (HttpRequest request) =>
        {
            var form = await request.ReadFormAsync();
            return Results.Json(await rules.AuthorizeDeviceAsync(form["deviceParam"], form["appId"]));
        });
        app.MapPost("/app/registerCountry", async () => Results.Json(await rules.CountriesAsync()));
        app.MapPost("/authorize/account/login", async (HttpRequest request) =>
        {
            var form = await request.ReadFormAsync();
            return Results.Json(await rules.LoginAsync(form["iso2"], form["accountNumber"], form["pwd"]));
        });
        app.MapPost("/videoTask/scrivo", async (HttpRequest request) =>
        {
            var form = await request.ReadFormAsync();
            // Built from the request's own scheme and host, so the link carries the address and
            // port the game reached, even when the service asked for port 0.
            string page = $"{request.Scheme}://{request.Host}{DownloadPage}?area=cn";
            return Results.Json(await rules.AwardAsync(form["uid"], page));
        });
        app.MapGet(DownloadPage, (string? area) => Results.Content(DownloadHtml(rules.AppName, area ?? ""), "text/html; charset=utf-8"));
    }

    private static string DownloadHtml(string appName, string area)
    {
        // Encoded because it lands inside markup, as the area from the query string does below.
        string name = HtmlEncoder.Default.Encode(appName);
        return $"""
            <!DOCTYPE html>
            <html lang="zh-Hant"><head><meta charset="utf-8"><title>{name}</title></head>
            <body><h1>{name}</h1><p>下載 {name} app，查看你看視頻得到的金幣。</p><p>地區：{HtmlEncoder.Default.Encode(area)}</p></body></html>
            """;
    }
}
