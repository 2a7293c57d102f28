/*
 * Sends the four exchanges with the reward service and turns each outcome into the public fields
 * and states that screens poll. A send method sets its state to Communicating, posts a form and
 * returns; NetworkCommunication later runs one of the two callbacks passed to it, on the game
 * thread. The start-up pair ends Passed even on failure, with code -1 telling the difference,
 * while login and award end Passed or NotPassed through Refusal. Each kind of exchange has a
 * single set of fields, so a later outcome overwrites an earlier one.
 */
using System.Text.Json;
using Quillet.Game.Texts;

namespace Quillet.Game.Service;

public sealed partial class CommunicationCenter
{
    /// <summary>
    /// Device authorization: ends <see cref="CommunicateState.Passed"/> whatever happens; the code tells.
    /// Like the country list it waits at most the start-up limit, since the player waits behind it.
    /// </summary>
    public void SendAppStartEventToServer()
    {
        // Reset before sending: a state left at Passed by an earlier exchange would end the
        // caller's wait at once, on the old outcome.
        SendAppStartEventToServerState = CommunicateState.Communicating;
        string url = Url(NetworkCommunicationURL.INTERFACE_APP_START);
        Log("url:" + url);
        var form = new PostForm();
        form.AddField("deviceParam", DeviceInfoSource());
        form.AddField("appId", AppId);
        NetworkCommunication.SendPost(url, form, AppStartAnswered, AppStartFailed, Settings.StartUpTimeout);
    }

    /// <summary>The country list: ends <see cref="CommunicateState.Passed"/> whatever happens; the code tells.</summary>
    public void GetCountrysFormServer()
    {
        GetCountrysFromServerState = CommunicateState.Communicating;
        NetworkCommunication.SendPost(Url(NetworkCommunicationURL.INTERFACE_CHOOSE_COUNTRY), new PostForm(), CountriesAnswered, CountriesNotFetched,
            Settings.StartUpTimeout);
    }

    /// <summary>Account login. Only the password's digest leaves this method; nothing of the form is logged.</summary>
    public void SendLoginEventToServer(string iso2, string account, string password)
    {
        SendLoginEventToServerState = CommunicateState.Communicating;
        string url = Url(NetworkCommunicationURL.INTERFACE_LOGIN);
        Log("url:" + url);
        var form = new PostForm();
        form.AddField("iso2", iso2);
        form.AddField("accountNumber", account);
        form.AddField("pwd", Md5Sum(password));
        NetworkCommunication.SendPost(url, form, LoginAnswered, LoginFailed);
    }

    /// <summary>Asks the service to credit a watched video to <see cref="userUid"/>.</summary>
    public void SendADAwardEventToServer()
    {
        SendADAwardEventToServerState = CommunicateState.Communicating;
        string url = Url(NetworkCommunicationURL.INTERFACE_GETAWARD_REWARD);
        Log("url:" + url);
        var form = new PostForm();
        form.AddField("uid", userUid);
        NetworkCommunication.SendPost(url, form, AwardAnswered, AwardFailed);
    }

    /// <summary>
    /// Code 1 counts only with a readable uid. A body of {"code":1} makes IntAt throw, so
    /// AppStartCode becomes -1, msgInfo takes the exception's text and the stored uid stays as it
    /// was.
    /// </summary>
    private void AppStartAnswered(WWWPostResult result)
    {
        Log("APP_START:result.Data:" + result.Data);
        try
        {
            var reply = ServiceReply.Parse(result.Data);
            string msg = reply.TextOrEmpty("msg");
            int? uid = null;
            // Other codes skip the uid, so {"code":2} without a user is still a readable reply.
            if (reply.Code == 1)
            {
                if (reply.ObjectAt("data", "user") is not null) LogError("jObject[data][user] != null");
                uid = reply.IntAt("data", "user", "uid");
            }
            // Written only after "msg" and the uid have been read, so a reply that fails on either
            // never shows its own code.
            AppStartCode = reply.Code;
            msgInfo = msg;
            if (uid is { } id) StoreUserUid(id);
            if (reply.Code == 2) TakeUpdateUrl(reply);
        }
        catch (ServiceReplyException ex)
        {
            LogError(ex.Message);
            AppStartCode = -1;
            msgInfo = ex.Message;
        }
        // Outside the try, so an unreadable reply also ends the wait.
        SendAppStartEventToServerState = CommunicateState.Passed;
    }

    /// <summary>An update is demanded even when its link is unusable; the store page then stays the link.</summary>
    private void TakeUpdateUrl(ServiceReply reply)
    {
        // Without a "data" object the link is null, which IsWebLink turns down because
        // Uri.TryCreate returns false for null; that is also why the "!" below holds.
        string? url = reply.ObjectAt("data") is { } data ? ServiceReply.FindText(data, "url") : null;
        if (IsWebLink(url)) appUpadateUrl = url!;
        else LogError("The update reply names no http or https link; the update button opens " + appUpadateUrl);
    }

    private void AppStartFailed(WWWPostResult result)
    {
        Log(result.Data);
        msgInfo = result.Data;
        // Setting the state before the code does no harm: pollers run on the same thread and see
        // both only after this callback returns.
        SendAppStartEventToServerState = CommunicateState.Passed;
        AppStartCode = -1;
    }

    private void CountriesAnswered(WWWPostResult result)
    {
        Log("GetCountrys:" + result.Data);
        try
        {
            var reply = ServiceReply.Parse(result.Data);
            // Null here means another code, or code 1 whose "country" is missing or null. Then
            // only the code is taken, and msgInfo and ChooseCountryDatas keep their earlier
            // values. A "country" of another kind throws and ends as -1.
            var countries = reply.Code == 1 && reply.ArrayAt("data", "country") is { } array ? ReadCountries(array) : null;
            ChooseCountryCode = reply.Code;
            if (countries is not null)
            {
                LogError("jObject[data][country] != null");
                msgInfo = GameTexts.For(Runtime)[TextKeys.CountriesFetched];
                ChooseCountryDatas = countries;
            }
        }
        catch (ServiceReplyException ex)
        {
            LogError(ex.Message);
            ChooseCountryCode = -1;
            msgInfo = GameTexts.For(Runtime)[TextKeys.CountriesFailed];
        }
        GetCountrysFromServerState = CommunicateState.Passed;
    }

    /// <summary>
    /// One row that is not an object, a JSON null included, rejects the whole list. An empty array
    /// gives an empty, non-null result, which still counts as fetched.
    /// </summary>
    private static ChooseCountryData[] ReadCountries(JsonElement array)
    {
        var countries = new ChooseCountryData[array.GetArrayLength()];
        int i = 0;
        foreach (var row in array.EnumerateArray())
        {
            if (row.ValueKind != JsonValueKind.Object)
                throw new ServiceReplyException("a row of \"data → country\" is not an object");
            // The property names double as the JSON keys, so renaming a property changes the key
            // looked up. A missing key gives null, a JSON null the empty text.
            countries[i++] = new ChooseCountryData
            {
                iso2 = ServiceReply.FindText(row, nameof(ChooseCountryData.iso2)),
                dialCode = ServiceReply.FindText(row, nameof(ChooseCountryData.dialCode)),
                decs = ServiceReply.FindText(row, nameof(ChooseCountryData.decs)),
            };
        }
        return countries;
    }

    /// <summary>
    /// Unlike AppStartFailed, this puts the game's own text in msgInfo instead of the transport's
    /// description.
    /// </summary>
    private void CountriesNotFetched(WWWPostResult result)
    {
        ChooseCountryCode = -1;
        GetCountrysFromServerState = CommunicateState.Passed;
        msgInfo = GameTexts.For(Runtime)[TextKeys.CountriesFailed];
    }

    private void LoginAnswered(WWWPostResult result)
    {
        Log(result.Data);
        // The uid is read inside Refusal, so code 1 without one comes back as a refusal and stores
        // nothing.
        string? refusal = Refusal(result.Data, reply => StoreUserUid(reply.IntAt("data", "user", "uid")));
        if (refusal is not null) Logingmsg = refusal;
        // The test is for null, not for empty: {"code":5} without "msg" gives "" and still ends
        // NotPassed.
        SendLoginEventToServerState = refusal is null ? CommunicateState.Passed : CommunicateState.NotPassed;
    }

    private void LoginFailed(WWWPostResult result)
    {
        LogError(result.Data);
        Logingmsg = result.Data;
        SendLoginEventToServerState = CommunicateState.NotPassed;
    }

    private void AwardAnswered(WWWPostResult result)
    {
        Log("CollectionFreeReward:result.Data:" + result.Data);
        // AwardCode is set for refused codes too, but keeps its earlier value when the body has no
        // readable code.
        string? refusal = Refusal(result.Data, TakeAward, code => AwardCode = code);
        if (refusal is not null) AwardMsg = refusal;
        SendADAwardEventToServerState = refusal is null ? CommunicateState.Passed : CommunicateState.NotPassed;
    }

    /// <summary>
    /// Reads all three values before writing any, so a reply lacking "name" leaves Award, AppUrl
    /// and AppName untouched. A link that IsWebLink turns down costs only the link; reward and name
    /// are still taken.
    /// </summary>
    private void TakeAward(ServiceReply reply)
    {
        int reward = reply.IntAt("data", "reward");
        string actionUrl = reply.TextAt("data", "actionUrl");
        string name = reply.TextAt("data", "name");
        Award = reward;
        if (IsWebLink(actionUrl)) AppUrl = actionUrl;
        else LogError("The award reply's \"actionUrl\" is no http or https link; the app button keeps " + AppUrl);
        AppName = name;
    }

    /// <summary>
    /// Login and award: code 1 runs <paramref name="accepted"/> and gives null; another code gives the
    /// service's "msg", and a reply that cannot be read (the accepted outcome's keys included) a
    /// description of what is wrong with it.
    /// </summary>
    private string? Refusal(string body, Action<ServiceReply> accepted, Action<int>? onCode = null)
    {
        // The try also spans the accepted callback, so a key missing there becomes a refusal text
        // instead of an exception in the request's routine.
        try
        {
            var reply = ServiceReply.Parse(body);
            onCode?.Invoke(reply.Code);
            if (reply.Code != 1) return reply.TextOrEmpty("msg");
            accepted(reply);
            return null;
        }
        catch (ServiceReplyException ex)
        {
            LogError(ex.Message);
            return ex.Message;
        }
    }

    /// <summary>
    /// No reply was read here, so AwardCode and Award keep their values and only the message and
    /// state change.
    /// </summary>
    private void AwardFailed(WWWPostResult result)
    {
        LogError(result.Data);
        AwardMsg = result.Data;
        SendADAwardEventToServerState = CommunicateState.NotPassed;
    }

    /// <summary>Links from a reply are opened by the system: only absolute http and https links are taken.</summary>
    private static bool IsWebLink(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
