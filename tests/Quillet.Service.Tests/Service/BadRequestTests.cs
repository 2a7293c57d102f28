/*
 * Sends malformed requests to a running service and checks the 400 status, the short reason and
 * the single log line each one leaves. The requests stand in the Malformed table; Cases pairs each
 * row's name with each store, and the test finds the row again by that name. Two further tests
 * guard the other side: ordinary Chinese text, emoji and line breaks must pass without a log line,
 * and TextCheck must name the character it objects to and, for most cases, its position.
 */
using System.Net;
using System.Text;
using Quillet.RewardService;
using Quillet.Service.Tests.Support;

namespace Quillet.Service.Tests.Service;

/// <summary>Every request the service cannot read is a 400 with a short reason and one log line, on each store, before any database sees it.</summary>
[Collection(PostgresCollection.Name)]
public sealed class BadRequestTests(PostgresCluster cluster)
{
    /// <summary>Each class of malformed request: route, content type (null for none), body, and a word of the reason.</summary>
    private static readonly (string Name, string Path, string? Type, string Body, string Reason)[] Malformed =
    [
        ("no content type", "/videoTask/scrivo", null, "uid=1", "must be a form"),
        ("another content type", "/authorize/account/login", "application/json", """{"iso2":"CN"}""", "must be a form"),
        ("multipart", "/authorize/device", "multipart/form-data; boundary=x", "--x\r\nContent-Disposition: form-data; name=\"appId\"\r\n\r\n9\r\n--x--\r\n", "must be a form"),
        ("bad multipart", "/authorize/device", "multipart/form-data", "--nothing", "must be a form"),
        ("a value over the limit", "/authorize/device", Urlencoded, "appId=9&deviceParam=" + new string('d', RequestLimits.MaxValueLength + 1), "value length limit"),
        ("too many fields", "/videoTask/scrivo", Urlencoded, string.Join('&', Enumerable.Range(0, RequestLimits.MaxFields + 1).Select(i => $"f{i}=1")), "value count limit"),
        ("a long key", "/videoTask/scrivo", Urlencoded, new string('k', RequestLimits.MaxKeyLength + 1) + "=1", "key length limit"),
        ("a body over the limit", "/authorize/account/login", Urlencoded, "pwd=" + new string('p', RequestLimits.MaxBodyBytes), "too large"),
        ("a field twice", "/videoTask/scrivo", Urlencoded, "uid=1&uid=2", "appears 2 times"),
        ("a NUL in a value", "/videoTask/scrivo", Urlencoded, "uid=%00", "invalid character"),
        ("a NUL in a key", "/videoTask/scrivo", Urlencoded, "u%00id=1", "invalid character"),
        ("a control character", "/authorize/account/login", Urlencoded, "iso2=CN&accountNumber=al%1Bice&pwd=x", "U+001B"),
        ("a NUL in the androidId", "/authorize/device", Urlencoded, "appId=9&deviceParam=" + Uri.EscapeDataString("""{"androidId":"a\u0000b"}"""), "U+0000"),
        ("a lone surrogate in the androidId", "/authorize/device", Urlencoded, "appId=9&deviceParam=" + Uri.EscapeDataString("""{"androidId":"a\ud800b"}"""), "unpaired surrogate"),
    ];

    /// <summary>
    /// A constant, so Malformed can use it although it stands above. As a static readonly field it
    /// would still be null while that table is being built, because static initializers run in
    /// textual order.
    /// </summary>
    private const string Urlencoded = "application/x-www-form-urlencoded";

    /// <summary>
    /// Gives one case per store and row. Just the name travels as test data; the bodies, some of
    /// them longer than the service's limits, stay in the table.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (string store in TestService.StoreNames)
            foreach (var request in Malformed)
                data.Add(store, request.Name);
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public async Task A_malformed_request_is_400_with_its_reason_and_one_log_line_without_a_stack_trace(string store, string name)
    {
        // Single throws when two rows share a name or none has it, so names in the table must be
        // unique.
        var (_, path, type, body, reason) = Malformed.Single(m => m.Name == name);
        await using var service = await TestService.StartAsync(store, cluster);
        using var http = new HttpClient();
        // ByteArrayContent sets no Content-Type of its own, which the row with a null type depends
        // on; StringContent would add one.
        using var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        // The header goes out as the row writes it, including the multipart type that lacks its
        // boundary.
        if (type is not null) content.Headers.TryAddWithoutValidation("Content-Type", type);

        using var reply = await http.PostAsync(service.Address + path, content);
        string shown = await reply.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Contains(reason, shown, StringComparison.OrdinalIgnoreCase);
        // The length bound fails a reply that carries a stack trace or echoes a long body. The
        // reply is passed as the message, so a failure prints it.
        Assert.True(shown.Length < 200, shown);
        // Exactly one line may be logged, and it must hold the same reason the client was told.
        string line = Assert.Single(service.Logs.Lines);
        Assert.StartsWith($"Warning: 400 POST {path} from 127.0.0.1: ", line);
        Assert.Contains(shown, line);
    }

    [SkippableTheory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task Text_the_game_sends_passes_the_checks(string store)
    {
        await using var service = await TestService.StartAsync(store, cluster);
        // The login below needs this account to get code 1, which shows that the Chinese name is
        // stored and found again unchanged.
        await service.CommandAsync("add-account", "CN", "小明", "pw");
        using var http = new HttpClient();

        // Chinese, an emoji (a proper surrogate pair), tabs and new lines in a device text are all fine.
        using var device = await http.PostAsync(service.Address + "/authorize/device",
            LimitTests.Form("appId=9&deviceParam=" + Uri.EscapeDataString("{\"androidId\":\"手機😀\",\n\t\"version\":\"1.0\"}")));
        // The country is sent as "cn" although the account was added under "CN", so passing also
        // shows that its case does not matter here.
        using var login = await http.PostAsync(service.Address + "/authorize/account/login",
            LimitTests.Form("iso2=cn&accountNumber=" + Uri.EscapeDataString("小明") + "&pwd=" + PasswordHasher.ClientDigest("pw")));

        // For the device the status alone is checked, as no account has been bound to it.
        Assert.Equal(HttpStatusCode.OK, device.StatusCode);
        Assert.StartsWith("{\"code\":1", await login.Content.ReadAsStringAsync());
        Assert.Empty(service.Logs.Lines);
    }

    // A table in code: a test runner's own data cannot carry half a surrogate pair.
    [Fact]
    public void TextCheck_names_what_may_not_be_stored()
    {
        (string Text, string? Problem)[] cases =
        [
            ("plain", null),
            ("a\0b", "U+0000 at 1"),
            ("\ud83d\ude00 pair", null),
            ("\ude00 low alone", "unpaired surrogate at 0"),
            ("high alone at the end \ud83d", "unpaired surrogate at 22"),
            ("high then no low \ud83dx", "unpaired surrogate at 17"),
            ("del \u007f", "U+007F"),
            ("tab\tline\r\n", null),
        ];
        // Positions count UTF-16 units from 0. The text before the lone half in "high alone at the
        // end " is 22 units long, so the half stands at 22. In "high then no low " it stands at
        // 17, the place of the high half and not of the x that follows.
        foreach (var (text, problem) in cases)
        {
            string? found = TextCheck.Problem(text);
            // Null means the text may be stored. Otherwise the expected words need only be part of
            // the answer, so the wording around them is free to change.
            if (problem is null) Assert.True(found is null, $"{text}: {found}");
            else Assert.Contains(problem, found);
        }
    }
}
