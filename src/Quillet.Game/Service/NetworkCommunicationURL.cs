using Quillet.Engine.Hosting;

namespace Quillet.Game.Service;

/// <summary>
/// The reward service's base URL and endpoint paths. A request URL is <see cref="DOMAIN_NAME"/> followed
/// directly by a path; every path starts with "/". The endpoints marked unused belong to the same
/// service and are kept for completeness.
/// </summary>
public static class NetworkCommunicationURL
{
    /// <summary>The current runtime's service base URL (a setting), without a closing "/".</summary>
    public static string DOMAIN_NAME => ServiceTransport.For(GameRuntime.Current).Settings.DomainName;

    public const string INTERFACE_CHOOSE_COUNTRY = "/app/registerCountry";
    public const string INTERFACE_APP_START = "/authorize/device";
    public const string INTERFACE_GETAWARD_REWARD = "/videoTask/scrivo";
    public const string INTERFACE_LOGIN = "/authorize/account/login";

    // Unused by the game.
    public const string INTERFACE_GET_LEVEL = "/gamelevel/userlevel";
    public const string INTERFACE_SAVE_LEVEL = "/gamelevel/saveGamelevel";
    public const string INTERFACE_COLLECTION_FREE_REWARD = "/userCoin/collectionCoin";
    public const string INTERFACE_UNCLOCK_BOUND_LEVEL = "/gamelevel/unlockGamelevel";
    public const string INTERFACE_BUY_GOODS = "/goods/buyGoods";
    public const string New_INTERFACE_CHOOSE_COUNTRY = "/api/sendCaptcha";
    public const string New_INTERFACE_REGISTRT = "/api/register";
    public const string New_INTERFACE_CheckAuthCode = "/api/authCode";
    public const string New_INTERFACE_ChangePassword = "/api/updatePassword";
    public const string New_INTERFACE_ForGetAuthCode = "/api/sendSms";
}
