using Quillet.Engine.Input;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Ads;
using Quillet.Game.Ads.Simulation;
using Quillet.Game.Content.Menu;
using Quillet.Game.Device;
using Quillet.Game.Service;
using Microsoft.Extensions.Time.Testing;

namespace Quillet.Service.Tests.Support;

/// <summary>
/// The login and video-task panels as the menu lays them out, on a canvas of a <see cref="ClientHost"/>,
/// with simulated ad networks and the home page's two account buttons; pressed through the pointer.
/// </summary>
internal sealed class AccountPanels
{
    public AccountPanels(ClientHost client, AdFill fill = AdFill.Ready)
    {
        Client = client;
        var canvas = Canvas.Create(client.Runtime, "Canvas", 0);
        LoginButton = canvas.RectTransform.CreateChild("LoginBtn").GameObject;
        VideoButton = canvas.RectTransform.CreateChild("LookADBtn").GameObject;
        VideoButton.SetActive(false);
        AdSettings = new AdSimulationSettings { Facebook = fill, Google = fill, Mediation = fill };
        Ads = AdSimulation.Install(client.Runtime, AdSettings, AdClock);
        _ = AdsManager.Instance;
        Links = new RecordingLinkOpener(client.Runtime.Log);
        client.Runtime.Services.Register<ILinkOpener>(Links);
        LoginPanel = LoginPanelLayout.Build(canvas.RectTransform, LoginButton, VideoButton);
        VideoPanel = VideoTaskPanelLayout.Build(canvas.RectTransform);
    }

    public ClientHost Client { get; }

    public GameObject LoginButton { get; }

    public GameObject VideoButton { get; }

    public GameObject LoginPanel { get; }

    public GameObject VideoPanel { get; }

    public login Login => LoginPanel.GetComponent<login>()!;

    public ADTask Task => VideoPanel.GetComponent<ADTask>()!;

    public FakeTimeProvider AdClock { get; } = new();

    public AdSimulationSettings AdSettings { get; }

    public AdSimulation Ads { get; }

    public RecordingLinkOpener Links { get; }

    /// <summary>Opens a panel the way the home page's button does and lets it wake.</summary>
    public void Open(GameObject panel)
    {
        panel.SetActive(true);
        Client.Host.Step();
    }

    /// <summary>Clicks a control at its centre.</summary>
    public void Press(Component control)
    {
        Client.Host.Press(control);
    }

    /// <summary>Clicks into the input, types, and leaves the keyboard with it.</summary>
    public void Type(InputField field, string text)
    {
        Press(field);
        Assert.True(field.IsFocused);
        field.TypeText(text);
    }

    public void Key(NavigationKey key) => Client.Host.Navigate(key);

    /// <summary>Lets the ad networks fill, starts the video and sits through it to its close button.</summary>
    public void WatchVideo()
    {
        AdClock.Advance(AdSettings.LoadDelay);
        Client.Host.Step();
        Press(Task.LookADBtn!);
        Client.Host.RunUntil(() => Ads.Overlay.CanClose, AdSettings.VideoSeconds + 1f, "the video's close button");
        Ads.Overlay.Close();
        Client.Host.Step();
    }

    public static string TextOf(Text? label) => label?.Content ?? "";

}
