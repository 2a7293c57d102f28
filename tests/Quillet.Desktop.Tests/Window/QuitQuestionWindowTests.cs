/*
 * Runs two games side by side against one loopback service, each on its own returning player's
 * data folder. Both press Back on the home page; one then stops at frame 280 for a picture of the
 * question, while the other taps the quit button. The picture proves what is asked, and the second
 * game's output and store prove what quitting does.
 */
using Quillet.Desktop.Storage;
using Quillet.Desktop.Tests.Support;
using Quillet.Engine.Storage;
using Quillet.Game.Data;
using static Quillet.Desktop.Tests.Window.MenuScreen;

namespace Quillet.Desktop.Tests.Window;

/// <summary>Back on the home page of a returning player: the quit question, and its quit button ending the game.</summary>
public sealed class QuitQuestionWindowTests : IClassFixture<DisplayFixture>
{
    private readonly DisplayFixture _display;

    public QuitQuestionWindowTests(DisplayFixture display) => _display = display;

    [SkippableFact]
    public async Task Back_on_the_home_page_asks_before_quitting_and_quit_ends_the_game()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var service = AnsweringService();
        using var ask = ReturningPlayer();
        using var quit = ReturningPlayer();

        await Task.WhenAll(
            ask.RunAsync(_display.Display!.Name, [.. PathArgs(service, ask), "--key", BackKey, "--frames", "280", "--screenshot", ask.FilePath("ask.png")]),
            quit.RunAsync(_display.Display.Name, [.. PathArgs(service, quit), "--key", BackKey, "--tap", QuitTap, "--frames", "3000", "--stats"]));
        foreach (var game in new[] { ask, quit }) Assert.True(game.ExitCode == 0, game.Output);

        var question = PngImage.Load(ask.FilePath("ask.png"));
        // Sky blue fills this region on an unshaded menu, so a share under 5% means the shade is
        // drawn.
        Assert.True(PixelStats.Share(question, Sky, IsSkyBlue) < 0.05, "the menu shaded behind the question");
        AssertShare(question, QuestionCard, IsCream, 0.9, "the question's cream card");
        AssertShare(question, QuitButton, IsGrey, 0.4, "the grey quit button");
        AssertShare(question, StayButton, IsGreen, 0.4, "the green stay button");

        // Quit ends the game at once, long before its last scripted frame, with the record saved.
        var frames = System.Text.RegularExpressions.Regex.Match(quit.Output, @"Frames: (\d+) ");
        Assert.True(frames.Success, quit.Output);
        // Exit code 0 does not prove the tap worked, since a game that missed it could run all
        // 3000 frames and also end cleanly. A count below 400 can only come from an early end.
        Assert.True(int.Parse(frames.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) < 400, quit.Output);
        using var store = new SqliteKeyValueStore(Path.Combine(quit.DataDir, DataFolder.StoreFileName));
        Assert.NotEmpty(store.GetString(StoreKeys.Record));
    }
}
