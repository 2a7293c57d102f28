/*
 * Drives the UI controls through a UIFixture and checks the values, events and layout that result.
 * Most tests build a control under the fixture's root, attach a listener that collects what is
 * reported, and then tap, type or assign properties. Taps use screen coordinates with y growing
 * upwards, so they must land inside the rectangles given at creation. Keyboard focus is read from
 * the static InputField.Focused, while typing is sent to a field directly. The last test needs no
 * fixture, since it exercises UIEvent by itself.
 */
using Quillet.Engine.Input;
using System.Numerics;
using Quillet.Engine.UI;

namespace Quillet.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Whole numbers are rounded as well as clamped: 3.6 becomes 4 and 10.4 becomes 10. The last
    /// row has its limits reversed, where Math.Clamp would throw; the slider gives the minimum, 10,
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, false, 150f, 100f)]
    [InlineData(0f, 100f, false, -5f, 0f)]
    [InlineData(20f, 80f, false, 50f, 50f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 10f, true, 10.4f, 10f)]
    [InlineData(10f, 0f, false, 15f, 10f)]
    public void Slider_ClampsItsValueToTheRange(float min, float max, bool whole, float set, float expected)
    {
        var ui = new UIFixture();
        var slider = ui.Root.CreateChild("bar").GameObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Slider_StretchesItsFill_AndReportsOnlyRealChanges()
    {
        var ui = new UIFixture();
        var bar = UIFixture.Place(ui.Root, "bar", 0, 0, 1000, 40);
        var slider = bar.GameObject.AddComponent<Slider>();
        var fill = bar.CreateChild("fill");
        fill.GameObject.AddComponent<Image>();
        fill.StretchToParent();
        slider.FillRect = fill;
        slider.MaxValue = 100;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The second 30 changes nothing and is silent. 130 is clamped and reported as 100, and
        // lowering the maximum to 80 pulls the value down and reports that too.
        slider.Value = 30;
        slider.Value = 30;
        slider.Value = 130;
        slider.MaxValue = 80;

        Assert.Equal([30f, 100f, 80f], seen);
        RectTransformTests.AssertRect(new Rect(0, 0, 1000, 40), fill.ScreenRect);
        // The fill covers the value's share of the range: 20 of 80 is a quarter, so 250 of the
        // bar's 1000 units.
        slider.Value = 20;
        RectTransformTests.AssertRect(new Rect(0, 0, 250, 40), fill.ScreenRect);
    }

    [Fact]
    public void Toggle_FlipsOnClick_AndShowsItsCheckmarkWhileOn()
    {
        var ui = new UIFixture();
        var box = ui.AddImage("box", 100, 100, 80, 80);
        var toggle = box.GameObject.AddComponent<Toggle>();
        var check = box.RectTransform.CreateChild("check").GameObject.AddComponent<Image>();
        toggle.Checkmark = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        // The centre of the 80 unit box placed at 100, 100. The toggle starts off, so the first
        // tap reports true.
        ui.Tap(140, 140);
        Assert.True(check.Enabled);
        ui.Tap(140, 140);

        Assert.Equal([true, false], seen);
        Assert.False(check.Enabled);
    }

    [Fact]
    public void Dropdown_ChoosesTheTappedLine_AndClosesWithoutChangeOnATapElsewhere()
    {
        var ui = new UIFixture();
        var dropdown = ui.AddImage("area", 100, 1000, 400, 80).GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = dropdown.GetComponent<RectTransform>()!.CreateChild("caption").GameObject.AddComponent<Text>();
        dropdown.AddOptions(["Taiwan", "Japan", "Malaysia"]);
        var seen = new List<int>();
        dropdown.OnValueChanged.AddListener(seen.Add);
        Assert.Equal("Taiwan", dropdown.CaptionText.Content);

        ui.Tap(300, 1040);
        Assert.True(dropdown.IsExpanded);
        // The list opens below: lines of the control's height from its bottom edge down.
        var third = ui.Root.Transform.Find("Dropdown List/Item 2")!.GameObject.GetComponent<RectTransform>()!;
        RectTransformTests.AssertRect(new Rect(100, 760, 400, 80), third.ScreenRect);
        ui.Tap(300, 800);

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Malaysia", dropdown.CaptionText.Content);

        ui.Tap(300, 1040);
        // A point outside both the control and its list: the list closes and no second entry is
        // added to seen.
        ui.Tap(900, 1800);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], seen);

        // Clearing also resets the choice, so neither the index 2 nor its caption outlives the
        // options.
        dropdown.ClearOptions();
        Assert.Equal(0, dropdown.Value);
        Assert.Equal("", dropdown.CaptionText.Content);
    }

    [Fact]
    public void InputField_TakesTypingOnlyWhileFocused_AndEndsEditOnSubmitOrAPressElsewhere()
    {
        var ui = new UIFixture();
        var field = ui.AddImage("account", 100, 1000, 600, 100).GameObject.AddComponent<InputField>();
        ui.AddImage("backdrop", 0, 0, 1080, 500);
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);

        // Without focus the text is dropped, which is why the later result is "ab" and does not
        // begin with "ignored".
        field.TypeText("ignored");
        ui.Tap(300, 1050);
        Assert.Same(field, InputField.Focused);
        InputField.Focused!.TypeText("abc");
        field.Backspace();
        field.Submit();
        // Submit has already ended the edit and released the focus, so this x is dropped too.
        field.TypeText("x");
        Assert.Equal("ab", field.Text);

        ui.Tap(300, 1050);
        field.TypeText("cd");
        // Lands on the backdrop, which spans y 0 to 500. The field kept "ab" from the first edit,
        // so this one ends with "abcd".
        ui.Tap(300, 200);

        Assert.Equal(["ab", "abcd"], ends);
        Assert.Null(InputField.Focused);
    }

    [Fact]
    public void TabMovesTheKeyboardBetweenInputs_AndEnterEndsTheEditThenSubmits()
    {
        var ui = new UIFixture();
        var account = ui.AddImage("account", 100, 1200, 600, 100).GameObject.AddComponent<InputField>();
        var password = ui.AddImage("password", 100, 1000, 600, 100).GameObject.AddComponent<InputField>();
        var seen = new List<string>();
        account.OnEndEdit.AddListener(text => seen.Add("end account " + text));
        password.OnEndEdit.AddListener(text => seen.Add("end password " + text));
        password.OnSubmit.AddListener(() => seen.Add("submit password"));
        ui.Host.Step();

        ui.Tap(300, 1250);
        account.TypeText("alice");
        // Moving on ends the edit of the field being left, so account is reported before password
        // receives any text.
        ui.Host.Navigate(NavigationKey.Next);
        Assert.Same(password, InputField.Focused);
        password.TypeText("pw");
        ui.Host.Navigate(NavigationKey.Submit);

        // The order matters: a submit listener can rely on the end-of-edit listener having run
        // with the final text.
        Assert.Equal(["end account alice", "end password pw", "submit password"], seen);
        Assert.Null(InputField.Focused);
        // With nothing focused, moving backwards still picks a field.
        ui.Host.Navigate(NavigationKey.Previous);
        Assert.Same(account, InputField.Focused);
    }

    /// <summary>
    /// A limit of 0 means no limit. Line breaks are dropped, and integers keep a minus only at the
    /// front, so "-12a-3" becomes "-123". The emoji takes two UTF-16 units, so after "a" it would
    /// exceed a limit of 2 and is left out whole, not cut in half.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "héllo\n", "héllo")]
    [InlineData(InputContentType.Standard, 0, "台灣 Zażółć Ελληνικά 𠀀😀", "台灣 Zażółć Ελληνικά 𠀀😀")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a-3", "-123")]
    [InlineData(InputContentType.Standard, 3, "abcdef", "abc")]
    [InlineData(InputContentType.Standard, 2, "a😀", "a")]
    public void InputField_KeepsToItsLimitAndContentType(InputContentType type, int limit, string typed, string expected)
    {
        var ui = new UIFixture();
        var field = ui.Root.CreateChild("field").GameObject.AddComponent<InputField>();
        field.ContentType = type;
        field.CharacterLimit = limit;

        field.Text = typed;
        Assert.Equal(expected, field.Text);

        // Cleared so that the typed text is not added to the assigned one; assignment and typing
        // must obey the same rules.
        field.Text = "";
        field.ActivateInputField();
        field.TypeText(typed);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void PasswordField_ShowsMasks_AndKeepsTheTextItself()
    {
        var ui = new UIFixture();
        var rt = ui.Root.CreateChild("password");
        var field = rt.GameObject.AddComponent<InputField>();
        field.TextComponent = rt.CreateChild("text").GameObject.AddComponent<Text>();
        field.Placeholder = rt.CreateChild("hint").GameObject.AddComponent<Text>();
        field.ContentType = InputContentType.Password;
        Assert.True(field.Placeholder.Enabled);

        field.Text = "s3cr😀t";

        Assert.Equal("s3cr😀t", field.Text);
        // The text is 7 UTF-16 units but 6 characters, and each character gets one mask, the emoji
        // included.
        Assert.Equal("******", field.TextComponent.Content);
        Assert.Equal("******", field.DisplayText);
        Assert.False(field.Placeholder.Enabled);
    }

    [Fact]
    public void InputFieldNotInteractable_IsNotFocusedByAClick()
    {
        var ui = new UIFixture();
        var field = ui.AddImage("account", 100, 1000, 600, 100).GameObject.AddComponent<InputField>();
        field.Interactable = false;

        // The tap is inside the field's rectangle, so the Interactable flag is what keeps the
        // focus away.
        ui.Tap(300, 1050);

        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Listeners_MayRemoveThemselvesWhileTheEventRuns()
    {
        var clicked = new List<string>();
        var onClick = new UIEvent();
        // Declared before it is assigned because the lambda must refer to itself in order to
        // remove itself.
        Action once = null!;
        once = () => { clicked.Add("once"); onClick.RemoveListener(once); };
        onClick.AddListener(once);
        onClick.AddListener(() => clicked.Add("always"));

        // The removal happens during this call, yet the listener after it is still reached. The
        // second call finds only that one left.
        onClick.Invoke();
        onClick.Invoke();

        Assert.Equal(["once", "always", "always"], clicked);
        Assert.False(onClick.RemoveListener(once));
    }
}
