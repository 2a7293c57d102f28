/*
 * Plays the login panel through its input fields, keys and buttons, with a real service behind all
 * but the last test. Ready brings a client to the point where the panel can work: device exchange
 * done, country list fetched, panel opened. The tests then type and press, settle until the
 * visible text or the panel changes, and check the screen, the stored user id and the log. The
 * last test sets the country result by hand, since it needs a panel opened without a usable area.
 */
using Quillet.Engine.Input;
using Quillet.Game.Data;
using Quillet.Game.Service;
using Quillet.Service.Tests.Support;

namespace Quillet.Service.Tests.Client;

/// <summary>The login panel against the real reward service over loopback: typed, tabbed and entered as a player does.</summary>
[Collection(PostgresCollection.Name)]
public sealed class LoginPanelTests(PostgresCluster cluster)
{
    /// <summary>
    /// The inner space and the Chinese characters have to survive typing, sending and checking
    /// unchanged for the second try to log in.
    /// </summary>
    private const string Password = "pa ss-密碼";

    [SkippableTheory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task A_refused_login_shows_the_service_text_and_a_second_try_logs_in_and_swaps_the_home_buttons(string store)
    {
        await using var service = await TestService.StartAsync(store, cluster);
        Assert.Equal(0, await service.CommandAsync("add-account", "TW", "alice", Password));
        var panels = Ready(service.Address);
        var login = panels.Login;

        var names = login.Area_dropdown!.Options;
        Assert.Equal(["中國", "台灣", "香港"], names.Take(3));
        // Index 1 is 台灣, the area alice was added under ("TW"). At index 0 the login would go to
        // 中國, where she has no account.
        login.Area_dropdown.Value = 1;
        panels.Type(login.Account_inputField!, "alice");
        panels.Key(NavigationKey.Next);
        Assert.True(login.Password_inputField!.IsFocused);
        panels.Client.Host.Step();
        login.Password_inputField.TypeText("wrong");
        // One dot for each of the five typed characters: the displayed text is masked.
        Assert.Equal("●●●●●", AccountPanels.TextOf(login.Password_inputField.TextComponent));
        panels.Key(NavigationKey.Submit);
        Assert.True(login.loadAni!.ActiveSelf);
        // Waits for the text, not for the center's state, because the state is back at
        // Communicating once the panel has shown the refusal, as asserted below.
        panels.Client.Settle(() => AccountPanels.TextOf(login.ErrorText).Length > 0);

        Assert.Equal("賬號或密碼錯誤", AccountPanels.TextOf(login.ErrorText));
        Assert.Equal(CommunicateState.Communicating, panels.Client.Center.SendLoginEventToServerState);
        Assert.False(login.loadAni.ActiveSelf);
        Assert.True(panels.LoginPanel.ActiveSelf);

        panels.Press(login.Password_inputField);
        // Five backspaces remove the five characters of "wrong"; without them the new password
        // would be appended to it.
        for (int i = 0; i < 5; i++) login.Password_inputField.Backspace();
        login.Password_inputField.TypeText(Password);
        panels.Press(login.Login_button!);
        panels.Client.Settle(() => !panels.LoginPanel.ActiveSelf);

        Assert.False(panels.LoginButton.ActiveSelf);
        Assert.True(panels.VideoButton.ActiveSelf);
        Assert.Equal(1, panels.Client.Store.GetInt(StoreKeys.UserUid));
        Assert.Contains("AccountText：alice", panels.Client.Log.Infos);
        // The logged area id is the dropdown index chosen above.
        Assert.Contains("areaId:1", panels.Client.Log.Infos);
        Assert.DoesNotContain(panels.Client.AllLogLines, line => line.Contains("wrong", StringComparison.Ordinal)
            || line.Contains(Password, StringComparison.Ordinal));
    }

    [SkippableFact]
    public async Task A_locked_account_shows_the_games_own_text_with_the_wait_the_service_names()
    {
        // With one failure allowed, the first wrong password is still answered as wrong and the
        // second attempt already meets the lock.
        await using var service = await TestService.StartAsync("sqlite", cluster, o => o with { LoginFailures = 1 });
        Assert.Equal(0, await service.CommandAsync("add-account", "CN", "alice", Password));
        var panels = Ready(service.Address);
        var login = panels.Login;
        panels.Type(login.Account_inputField!, "alice");
        panels.Type(login.Password_inputField!, "wrong");

        panels.Press(login.Login_button!);
        panels.Client.Settle(() => AccountPanels.TextOf(login.ErrorText).Length > 0);
        Assert.Equal("賬號或密碼錯誤", AccountPanels.TextOf(login.ErrorText));
        panels.Press(login.Login_button!);
        // The first message is still on screen, so waiting for any text would end at once; the
        // wait is for a different text.
        panels.Client.Settle(() => AccountPanels.TextOf(login.ErrorText) != "賬號或密碼錯誤");

        Assert.Equal("尝试次数过多，请 60 秒后再试", AccountPanels.TextOf(login.ErrorText));
        Assert.True(panels.LoginPanel.ActiveSelf);
    }

    [SkippableTheory]
    [InlineData("", "secret")]
    [InlineData("alice", "")]
    public async Task An_empty_account_or_password_is_refused_before_anything_is_sent(string account, string password)
    {
        await using var service = await TestService.StartAsync("sqlite", cluster);
        var panels = Ready(service.Address);
        var login = panels.Login;
        // An empty argument leaves its field untouched, so each row has exactly one field missing.
        if (account.Length > 0) panels.Type(login.Account_inputField!, account);
        if (password.Length > 0) panels.Type(login.Password_inputField!, password);
        panels.Press(login.Login_button!);
        // Gives a wrongly started request a few frames to appear in the log.
        panels.Client.Host.Step(5);

        Assert.Equal("賬號或密碼為空", AccountPanels.TextOf(login.ErrorText));
        Assert.Contains("账号或密码为空", panels.Client.Log.Infos);
        // Looks for the login path only, since Ready's own exchanges have already logged their
        // addresses.
        Assert.DoesNotContain(panels.Client.Log.Infos, line => line.EndsWith("/authorize/account/login", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(-1, 3)]
    [InlineData(1, 0)]
    public void Without_an_area_the_login_button_stays_unpressable_with_a_message(int countryCode, int rows)
    {
        var panels = new AccountPanels(ClientHost.Start("http://127.0.0.1:9"));
        var center = panels.Client.Center;
        // Code and rows are set before the panel opens, so that it opens on this result.
        center.ChooseCountryCode = countryCode;
        center.ChooseCountryDatas = Enumerable.Range(0, rows).Select(i => new ChooseCountryData { iso2 = "C" + i, decs = "Land " + i }).ToArray();
        panels.Open(panels.LoginPanel);
        var login = panels.Login;
        panels.Type(login.Account_inputField!, "alice");
        panels.Type(login.Password_inputField!, "secret");
        panels.Press(login.Login_button!);

        Assert.Equal("地區未獲取成功，重新登錄重試", AccountPanels.TextOf(login.ErrorText));
        Assert.False(login.Login_button!.IsInteractable());
        Assert.Empty(login.Area_dropdown!.Options);
        Assert.DoesNotContain(panels.Client.Log.Infos, line => line.StartsWith("url:", StringComparison.Ordinal));
    }

    // Authorized (an unknown device: code 0), the country list fetched, the login panel open.
    private static AccountPanels Ready(string address)
    {
        var panels = new AccountPanels(ClientHost.Start(address));
        var center = panels.Client.Center;
        center.SendAppStartEventToServer();
        panels.Client.Settle(() => center.SendAppStartEventToServerState != CommunicateState.Communicating);
        center.GetCountrysFormServer();
        panels.Client.Settle(() => center.GetCountrysFromServerState != CommunicateState.Communicating);
        // Stops here if the country list failed, before a panel without areas makes the caller
        // fail less clearly.
        Assert.Equal(1, center.ChooseCountryCode);
        panels.Open(panels.LoginPanel);
        return panels;
    }
}
