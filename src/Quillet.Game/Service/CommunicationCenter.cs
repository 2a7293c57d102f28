using System.Security.Cryptography;
using System.Text;
using Quillet.Engine.Hosting;
using Quillet.Game.Data;

namespace Quillet.Game.Service;

/// <summary>
/// The game's one point of contact with the reward service: device authorization and the country
/// list at start-up, account login and the award for a watched video. Each exchange returns at once
/// and leaves its outcome in the public fields and its state, which the screens poll every frame.
/// Every exchange leaves <see cref="CommunicateState.Communicating"/> in the end, whatever the reply.
/// </summary>
public sealed partial class CommunicationCenter : MonoSingleton<CommunicationCenter>
{
    /// <summary>Sent as "appId": this app's number at the service.</summary>
    public const int AppId = 9;

    public int userUid;
    public string msgInfo = "";
    public int AppStartCode = -1;
    public string appUpadateUrl = Settings.AppStoreUrl;
    public string? Logingmsg;
    public int ChooseCountryCode = -1;
    public int AwardCode;
    public int Award;
    public string AwardMsg = "";
    public string AppUrl = NetworkCommunicationURL.DOMAIN_NAME + "/view/downloadApp?area=cn";
    public string AppName = Settings.CompanionAppName;

    /// <summary>
    /// The device text sent with the authorization: the controller's text from the device bridge. The
    /// start-up scene points this at it; until then the text is empty.
    /// </summary>
    public Func<string> DeviceInfoSource = static () => "";

    public CommunicateState SendAppStartEventToServerState { get; set; }
    public CommunicateState SendLoginEventToServerState { get; set; }
    public ChooseCountryData[]? ChooseCountryDatas { get; set; }
    public CommunicateState GetCountrysFromServerState { get; set; }
    public CommunicateState SendADAwardEventToServerState { get; set; }

    private static ServiceSettings Settings => ServiceTransport.For(GameRuntime.Current).Settings;

    /// <summary>
    /// The login's password digest: MD5 of the text as 7-bit ASCII (every other UTF-16 unit becomes "?"), as 32
    /// uppercase hexadecimal digits.
    /// </summary>
    public static string Md5Sum(string input) => Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(input)));

    private static string Url(string path) => NetworkCommunicationURL.DOMAIN_NAME + path;

    private void Log(string text) => Runtime.Log.Log(text);

    private void LogError(string text) => Runtime.Log.LogError(text);

    private void StoreUserUid(int uid)
    {
        userUid = uid;
        Runtime.Store.SetInt(StoreKeys.UserUid, uid);
        Log("userUid:" + uid);
    }
}
