/*
 * Sends bad requests to a running reward service and checks the reply a client would read, then
 * checks the HTML page for escaping. Each test starts its own service on the named store, so no
 * accounts or state carry over between rows. Refusals pairs every bad form with every store name,
 * and a PostgreSQL row skips when no cluster could be started.
 */
using System.Text.Json;
using Quillet.Service.Tests.Support;

namespace Quillet.Service.Tests.Service;

/// <summary>The service's refusals over HTTP, on each store: every bad request is a code-0 reply with its message, never an error page.</summary>
[Collection(PostgresCollection.Name)]
public sealed class RewardRulesTests(PostgresCluster cluster)
{
    /// <summary>
    /// Rows are store, path, form and expected message: 8 cases on 2 stores give 16 rows.
    /// </summary>
    public static TheoryData<string, string, string, string> Refusals()
    {
        (string Path, string Form, string Msg)[] cases =
        [
            ("/authorize/device", "deviceParam=d&appId=8", "未知的應用"),
            ("/authorize/device", "appId=9", "缺少設備信息"),
            ("/authorize/account/login", "iso2=CN&accountNumber=alice", "參數不完整"),
            ("/authorize/account/login", "iso2=CN&accountNumber=nobody&pwd=D41D8CD98F00B204E9800998ECF8427E", "賬號或密碼錯誤"),
            ("/authorize/account/login", "iso2=TW&accountNumber=alice&pwd=" + PasswordDigest, "賬號或密碼錯誤"),
            ("/videoTask/scrivo", "uid=abc", "請先登錄"),
            ("/videoTask/scrivo", "uid=-1", "請先登錄"),
            ("/videoTask/scrivo", "uid=999", "用戶不存在"),
        ];
        var data = new TheoryData<string, string, string, string>();
        foreach (string store in TestService.StoreNames)
            foreach (var (path, form, msg) in cases)
                data.Add(store, path, form, msg);
        return data;
    }

    /// <summary>
    /// The digest of the password alice is created with. In the TW row name and password are
    /// therefore right and only the area differs, which must give the same message as an unknown
    /// name.
    /// </summary>
    private static readonly string PasswordDigest = Quillet.RewardService.PasswordHasher.ClientDigest("pw");

    [SkippableTheory]
    [MemberData(nameof(Refusals))]
    public async Task A_bad_request_is_refused_with_its_message(string store, string path, string form, string msg)
    {
        await using var service = await TestService.StartAsync(store, cluster);
        // The only account in the fresh store, so uid 999 belongs to nobody.
        await service.CommandAsync("add-account", "CN", "alice", "pw");
        using var http = new HttpClient();

        using var reply = await http.PostAsync(service.Address + path,
            new StringContent(form, System.Text.Encoding.UTF8, "application/x-www-form-urlencoded"));
        using var json = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());

        // A refusal still travels with a success status; the code and msg in the body carry the
        // outcome.
        Assert.True(reply.IsSuccessStatusCode);
        Assert.Equal(0, json.RootElement.GetProperty("code").GetInt32());
        Assert.Equal(msg, json.RootElement.GetProperty("msg").GetString());
    }

    [SkippableTheory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task The_companion_page_shows_the_app_and_never_echoes_markup(string store)
    {
        await using var service = await TestService.StartAsync(store, cluster, o => o with { AppName = "ZUV" });
        using var http = new HttpClient();

        // The area decodes to <script>, so the page must contain it in escaped form and never as a
        // tag.
        using var reply = await http.GetAsync(service.Address + "/view/downloadApp?area=%3Cscript%3E");
        string page = await reply.Content.ReadAsStringAsync();

        Assert.StartsWith("text/html", reply.Content.Headers.ContentType!.ToString());
        Assert.Contains("<h1>ZUV</h1>", page);
        Assert.Contains("&lt;script&gt;", page);
        Assert.DoesNotContain("<script>", page);
    }
}
