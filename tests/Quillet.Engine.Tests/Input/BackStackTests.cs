/*
 * Checks in which order open pages are asked about a back press, and who sees the press when
 * nobody takes it. Menu builds three pages on its own host, each with a BackAction that writes to
 * a shared Log, and the tests open pages, press back and compare that log. Activating a page puts
 * it on top of the BackStack and deactivating it takes it off, so the order of the SetActive calls
 * decides who answers. Bare IBackHandler objects are pushed directly where a test needs a refusal
 * or an exception.
 */
using Quillet.Engine.Hosting;
using Quillet.Engine.Input;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;

namespace Quillet.Engine.Tests.Input;

public class BackStackTests
{
    /// <summary>
    /// A menu as the game builds one: a home page that asks before quitting, a level list over it and a
    /// settings overlay over that, each closing itself on back.
    /// </summary>
    private sealed class Menu
    {
        public Menu()
        {
            Home = Page("Home", () => Log.Add("ask to quit"));
            // The lambda reads Levels when back is pressed, not now, when the property is still
            // null.
            Levels = Page("Levels", () => Close(Levels!));
            Settings = Page("Settings", () => Close(Settings!));
            // Pages are active once made, so these two are closed to leave Home as the only open
            // one.
            Levels.SetActive(false);
            Settings.SetActive(false);
            Host.Step();
        }

        /// <summary>
        /// Property initialisers run before the constructor body, so Host and Log exist by the time
        /// Page and the listeners use them.
        /// </summary>
        public HeadlessHost Host { get; } = new();
        public List<string> Log { get; } = new();
        public GameObject Home { get; }
        public GameObject Levels { get; }
        public GameObject Settings { get; }

        private GameObject Page(string name, Action back)
        {
            var page = new GameObject(Host.Runtime, name);
            page.AddComponent<BackAction>().OnBack.AddListener(back);
            return page;
        }

        private void Close(GameObject page)
        {
            page.SetActive(false);
            Log.Add("closed " + page.Name);
        }
    }

    [Fact]
    public void EachBackPress_GoesBackOneLevel_SettingsThenLevelsThenTheQuitQuestion()
    {
        var menu = new Menu();
        menu.Levels.SetActive(true);
        menu.Settings.SetActive(true);

        // Home does not close itself, so it answers both the third and the fourth press.
        for (int i = 0; i < 4; i++) menu.Host.PressBack();

        Assert.Equal(["closed Settings", "closed Levels", "ask to quit", "ask to quit"], menu.Log);
    }

    [Fact]
    public void APageShownAgain_ComesBackOnTop()
    {
        var menu = new Menu();
        menu.Settings.SetActive(true);
        menu.Levels.SetActive(true);   // opened after the settings: it is the topmost now
        menu.Host.PressBack();
        Assert.Equal(["closed Levels"], menu.Log);
        Assert.True(menu.Settings.ActiveSelf);
    }

    [Fact]
    public void APageAGroupMakesNotInteractable_PassesThePressOn()
    {
        var menu = new Menu();
        menu.Levels.SetActive(true);
        var group = menu.Levels.AddComponent<CanvasGroup>();
        group.Interactable = false;
        menu.Host.PressBack();
        Assert.Equal(["ask to quit"], menu.Log);

        // The page kept its place while it was not interactable: it gets the next press without
        // being reopened.
        group.Interactable = true;
        menu.Host.PressBack();
        Assert.Equal(["ask to quit", "closed Levels"], menu.Log);
    }

    private sealed class Refusing : IBackHandler
    {
        /// <summary>
        /// Tells a handler that was asked and declined from one that was never asked.
        /// </summary>
        public int Asked;
        public bool OnBack()
        {
            Asked++;
            return false;
        }
    }

    private sealed class Throwing : IBackHandler
    {
        public bool OnBack() => throw new InvalidOperationException("broken back handler");
    }

    private sealed class Reader : Component
    {
        public readonly List<bool> Seen = new();
        protected override void Update() => Seen.Add(Runtime.Input.BackPressed);
    }

    [Fact]
    public void AHandlerThatRefuses_PassesThePressDown_AndATakenPressIsHiddenFromComponents()
    {
        var menu = new Menu();
        var reader = new GameObject(menu.Host.Runtime, "reader").AddComponent<Reader>();
        var refusing = new Refusing();
        // Pushed after the menu was built, so it lies above Home and is asked first.
        BackStack.For(menu.Host.Runtime).Push(refusing);
        menu.Host.PressBack();

        Assert.Equal(1, refusing.Asked);
        Assert.Equal(["ask to quit"], menu.Log);
        // The press was taken before the reader's Update in the same frame, so the handlers are
        // asked ahead of the components.
        Assert.Equal([false], reader.Seen);

        // With nobody to take it, a component still sees the press.
        menu.Home.SetActive(false);
        menu.Host.PressBack();
        Assert.Equal([false, true], reader.Seen);
    }

    [Fact]
    public void DestroyedHandlers_DropOut_AndAFailingOneStillTakesThePress()
    {
        var menu = new Menu();
        menu.Levels.SetActive(true);
        var stack = BackStack.For(menu.Host.Runtime);
        // Home and Levels; the inactive Settings page is not counted.
        Assert.Equal(2, stack.Handlers.Count);
        GameObject.DestroyImmediate(menu.Levels);
        menu.Host.Step();
        menu.Host.PressBack();
        Assert.Equal(["ask to quit"], menu.Log);
        Assert.Single(stack.Handlers);

        // With rethrowing off, the handler's exception ends up in the host's error log, where the
        // last assertion looks for it, instead of coming out of PressBack.
        menu.Host.Runtime.RethrowComponentExceptions = false;
        stack.Push(new Throwing());
        menu.Host.PressBack();
        // Still one entry: the press that made the handler throw was not passed down to Home.
        Assert.Equal(["ask to quit"], menu.Log);
        Assert.Contains(menu.Host.Log.Errors, line => line.Contains("broken back handler", StringComparison.Ordinal));
    }

    [Fact]
    public void NoBackPress_AsksNobody()
    {
        var menu = new Menu();
        var refusing = new Refusing();
        BackStack.For(menu.Host.Runtime).Push(refusing);
        menu.Host.Step(5);
        Assert.Equal(0, refusing.Asked);
        Assert.Empty(menu.Log);
    }
}
