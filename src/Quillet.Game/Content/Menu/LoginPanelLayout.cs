using System.Numerics;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;
using Quillet.Game.Service;
using Quillet.Game.Texts;
using static Quillet.Game.Content.Hud.HudParts;
using static Quillet.Game.Content.Menu.AccountPanelParts;

namespace Quillet.Game.Content.Menu;

/// <summary>
/// The login panel over the menu: the area drop-down, the account and password inputs (the password
/// shown as dots), the message line, the login button, a close cross and the busy spinner, wired into
/// the <see cref="login"/> of the panel. Back (Esc) closes it.
/// </summary>
public static class LoginPanelLayout
{
    public const string PanelName = "LoginPanel";
    public const char PasswordDot = '●';

    private static readonly Vector2 BoxSize = new(920f, 1080f);
    private static readonly Vector2 FieldSize = new(600f, 120f);

    /// <summary>Adds the panel, hidden, under <paramref name="parent"/>; an accepted login swaps the home page's buttons.</summary>
    public static GameObject Build(RectTransform parent, GameObject? loginButton, GameObject? videoButton)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var box = ShadedBox(parent, PanelName, TextKeys.LoginTitle, BoxSize, out var panel);
        var info = panel.GameObject.AddComponent<login>();
        info.LoginBtn = loginButton;
        info.LookAdBtn = videoButton;

        info.Area_dropdown = AreaDropdown(Row(box, "Area", TextKeys.LoginArea, 250f));
        info.Account_inputField = Input(Row(box, "Account", TextKeys.LoginAccount, 100f), TextKeys.AccountHint, InputContentType.Standard);
        info.Password_inputField = Input(Row(box, "Password", TextKeys.LoginPassword, -50f), TextKeys.PasswordHint, InputContentType.Password);
        info.ErrorText = Message(box, "ErrorText", -180f, ErrorColor);
        info.Login_button = PanelParts.LabelledPressable(box, "Login_button", HudSprites.ButtonGreen, TextKeys.LogIn, 64, new Vector2(0f, -340f),
            new Vector2(520f, 160f));
        info.Exit_button = CloseCross(box, "Exit_button");
        info.loadAni = Spinner(box);
        panel.GameObject.AddComponent<BackAction>().OnBack.AddListener(info.Exit);
        return panel.GameObject;
    }

    // A caption on the left and the control's place on the right; gives the control's place.
    private static RectTransform Row(RectTransform box, string name, TextKey caption, float y)
    {
        var row = Element(box, name, new Vector2(0f, y), new Vector2(820f, FieldSize.Y));
        // Wide enough for "Password" too, up to the field.
        Label(row, "Caption", caption, 52, new Vector2(-310f, 0f), new Vector2(200f, 100f), DarkText);
        var place = Element(row, name + "Field", new Vector2(100f, 0f), FieldSize);
        Picture(place, HudSprites.PanelRounded, FieldColor).RaycastTarget = true;
        return place;
    }

    private static Dropdown AreaDropdown(RectTransform place)
    {
        var dropdown = place.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = Label(place, "Label", "", 48, Vector2.Zero, FieldSize - new Vector2(60f, 0f), DarkText);
        dropdown.ItemHeight = FieldSize.Y;
        dropdown.ItemFontSize = 48;
        return dropdown;
    }

    private static InputField Input(RectTransform place, TextKey hint, InputContentType contentType)
    {
        var field = place.GameObject.AddComponent<InputField>();
        var inner = FieldSize - new Vector2(60f, 0f);
        field.Placeholder = Label(place, "Placeholder", hint, 44, Vector2.Zero, inner, HintColor, TextAnchor.MiddleLeft);
        field.TextComponent = Label(place, "Text", "", 48, Vector2.Zero, inner, DarkText, TextAnchor.MiddleLeft);
        field.ContentType = contentType;
        field.AsteriskChar = PasswordDot;
        field.CharacterLimit = 64;
        return field;
    }
}
