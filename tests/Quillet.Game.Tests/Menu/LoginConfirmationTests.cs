/*
 * Plays a whole login through the home page against a local HTTP service and checks what the
 * player is told afterwards. The canned reply, the transport settings and the CommunicationCenter
 * must be ready before the menu scene loads. The test then opens the panel, types the credentials
 * and steps frames until the panel closes.
 */
using Quillet.Engine.Audio;
using Quillet.Engine.Scenes;
using Quillet.Game.Menu;
using Quillet.Game.Service;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Menu;

/// <summary>The login panel closes at once on an accepted login: the home page then says so.</summary>
public sealed class LoginConfirmationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the service lives for one test and
    /// Dispose ends it.
    /// </summary>
    private readonly LoopbackService _service = new();

    public void Dispose() => _service.Dispose();

    [Fact]
    public void An_accepted_login_is_confirmed_on_the_home_page()
    {
        _service.Reply("/authorize/account/login", """{"code":1,"msg":"ok","data":{"user":{"uid":9}}}""");
        var menu = MenuHost.Load(beforeLoad: runtime =>
        {
            ServiceTransport.Install(runtime, new ServiceSettings { DomainName = _service.BaseUrl }, TimeProvider.System);
            // Sound is stored as on, because the last assertion looks for the confirmation clip.
            runtime.Store.SetInt(Quillet.Game.Data.StoreKeys.Sound, 1);
            // As the start-up exchanges leave it: no authorized device, a country list.
            var center = new GameObject(runtime, nameof(CommunicationCenter)).AddComponent<CommunicationCenter>();
            center.ChooseCountryCode = 1;
            center.ChooseCountryDatas = [new ChooseCountryData { iso2 = "TW", dialCode = "886", decs = "台灣" }];
            GameObject.DontDestroyOnLoad(center.GameObject);
        });
        var home = menu.Dialog.HomePagePanel!.GetComponent<HomePageInfo>()!;
        menu.Host.RunSeconds(1.5f);
        menu.Press(home.LoginBtn!);
        var login = home.LoginPanel!.GetComponent<login>()!;
        // The press gives the field the focus before text is typed.
        menu.Press(login.Account_inputField!);
        login.Account_inputField!.TypeText("alice");
        menu.Press(login.Password_inputField!);
        login.Password_inputField!.TypeText("secret");
        menu.Press(login.Login_button!);
        // The reply arrives over a real connection, so the number of frames it takes is not fixed;
        // 600 is the limit.
        ServiceWait.RunUntil(menu.Host, () => !home.LoginPanel.ActiveSelf, 600, "the login to be accepted");

        Assert.Equal("登录成功，看视频领金币吧", menu.Dialog.Notice!.Showing);
        // The page swaps login for the video task on the spot, without a new scene load.
        Assert.True(home.LookADBtn!.GameObject.ActiveSelf);
        Assert.Contains(((RecordingAudioBackend)menu.Runtime.Audio).Events, e => e.Kind == AudioEventKind.OneShot && e.ClipName == "confirm");
    }
}
