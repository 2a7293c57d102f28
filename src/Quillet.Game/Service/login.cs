using System.Collections;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Menu;
using Quillet.Game.Texts;

namespace Quillet.Game.Service;

// The panel keeps the lower-case name its scene knows it by.
#pragma warning disable CS8981

/// <summary>
/// The login panel: an area from the country list fetched at start-up, an account and a password,
/// sent to the reward service. An accepted login closes the panel and swaps the home page's login
/// button for the video-task button. The password lives only in its field and in
/// <see cref="PasswordText"/>; it is never logged.
/// </summary>
public sealed class login : Component
{
    public Button? Exit_button;
    public Button? Login_button;
    public Dropdown? Area_dropdown;
    public InputField? Account_inputField;
    public InputField? Password_inputField;
    public Text? ErrorText;
    public GameObject? LoginBtn;
    public GameObject? LookAdBtn;
    public GameObject? loadAni;

    private string AccountText = "";
    private string PasswordText = "";
    private ChooseCountryData[] data = [];
    private List<string> DropdownOptionsNames = new();
    private int areaId;
    private float rotate;

    /// <summary>The area the next login sends: the chosen row's country code, or null when there is none.</summary>
    public string? ChosenArea => areaId >= 0 && areaId < data.Length && !string.IsNullOrEmpty(data[areaId].iso2) ? data[areaId].iso2 : null;

    protected override void Awake()
    {
        Exit_button?.OnClick.AddListener(Exit);
        Login_button?.OnClick.AddListener(Logining);
        Account_inputField?.OnEndEdit.AddListener(EditAccount);
        Password_inputField?.OnEndEdit.AddListener(EditPassword);
        // Enter in either field ends its edit first, so the login sees what was just typed.
        Account_inputField?.OnSubmit.AddListener(Logining);
        Password_inputField?.OnSubmit.AddListener(Logining);
        SetError("");
        DropdownOptionsNames = new List<string>();
        var center = CommunicationCenter.Instance;
        // A code of 1 with no rows would leave nothing to log in with: treated as a list not fetched.
        if (center.ChooseCountryCode == 1 && center.ChooseCountryDatas is { Length: > 0 })
        {
            AddOptionsName();
            Area_dropdown?.OnValueChanged.AddListener(Choose);
        }
        else
        {
            SetError(GameTexts.For(Runtime)[TextKeys.NoArea]);
            if (Login_button is not null) Login_button.Interactable = false;
        }
        loadAni?.SetActive(false);
    }

    protected override void Update()
    {
        rotate = BusySpinner.Turn(rotate, loadAni);
        var center = CommunicationCenter.Instance;
        if (center.SendLoginEventToServerState != CommunicateState.NotPassed) return;
        loadAni?.SetActive(false);
        SetError(center.Logingmsg ?? "");
        center.SendLoginEventToServerState = CommunicateState.Communicating;
    }

    public void Exit() => GameObject.SetActive(false);

    public void EditAccount(string text)
    {
        if (Account_inputField is null) return;
        Account_inputField.Text = text;
        AccountText = Account_inputField.Text;
        Runtime.Log.Log("AccountText：" + AccountText);
    }

    public void EditPassword(string text)
    {
        if (Password_inputField is null) return;
        Password_inputField.Text = text;
        PasswordText = Password_inputField.Text;
    }

    public void AddOptionsName()
    {
        data = CommunicationCenter.Instance.ChooseCountryDatas ?? [];
        for (int i = 0; i < data.Length; i++)
        {
            var row = data[i];
            Runtime.Log.Log($"data[{i}]:iso2={row.iso2},dialCode={row.dialCode},decs={row.decs}");
            Runtime.Log.Log($"data[{i}].area:{row.decs}");
            Runtime.Log.Log($"data[{i}].areaid:{row.dialCode}");
            Runtime.Log.Log($"data[{i}].iso2:{row.iso2}");
            DropdownOptionsNames.Add(row.decs ?? "");
        }
        UpdateDropdownOptions(DropdownOptionsNames);
    }

    public void UpdateDropdownOptions(List<string> optionsName)
    {
        ArgumentNullException.ThrowIfNull(optionsName);
        if (Area_dropdown is null) return;
        Area_dropdown.ClearOptions();
        Area_dropdown.AddOptions(optionsName);
    }

    public void Choose(int value)
    {
        areaId = value;
        Runtime.Log.Log("areaId:" + areaId);
    }

    public void Logining()
    {
        if (PasswordText.Length == 0 || AccountText.Length == 0)
        {
            Runtime.Log.Log("账号或密码为空");
            SetError(GameTexts.For(Runtime)[TextKeys.EmptyLogin]);
            return;
        }
        // A row without a country code is no area either.
        if (ChosenArea is null)
        {
            SetError(GameTexts.For(Runtime)[TextKeys.NoArea]);
            return;
        }
        StartRoutine(SendLogin());
    }

    public IEnumerator SendLogin()
    {
        loadAni?.SetActive(true);
        var center = CommunicationCenter.Instance;
        center.SendLoginEventToServer(ChosenArea!, AccountText, PasswordText);
        while (center.SendLoginEventToServerState != CommunicateState.Passed) yield return null;
        loadAni?.SetActive(false);
        LoginBtn?.SetActive(false);
        LookAdBtn?.SetActive(true);
        // The panel closes at once: the home page says what happened, or the swapped button alone would.
        MenuNotice.OfMenu()?.Confirm(GameTexts.For(Runtime)[TextKeys.LoginDone]);
        GameObject.SetActive(false);
    }

    private void SetError(string text)
    {
        if (ErrorText is not null) ErrorText.Content = text;
    }
}
