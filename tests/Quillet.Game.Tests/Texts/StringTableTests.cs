/*
 * Checks the string tables from three sides: the loaded tables against the keys declared in code,
 * the parser against broken input, and the game itself against the tables. The game is checked
 * twice, by scanning its source files for East Asian string literals and by loading the menu
 * headless and reading its labels. The tests share one set of default tables and the small
 * patterns at the end of the class, which decide what counts as a blank, a literal, an East Asian
 * character or a log call. Changing a pattern therefore changes what the scans accept.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Quillet.Engine.UI;
using Quillet.Game.Content.Menu;
using Quillet.Game.Data;
using Quillet.Game.Menu;
using Quillet.Game.Tests.Menu;
using Quillet.Game.Texts;
using Quillet.Game.Worlds;

namespace Quillet.Game.Tests.Texts;

/// <summary>The string tables: every key in every language, and no interface text written anywhere else.</summary>
public sealed partial class StringTableTests
{
    private static readonly StringTables Tables = StringTables.Default;

    /// <summary>
    /// Reads the keys by reflection, so a new key is covered without editing a list. Only public
    /// static fields are seen, and each must hold a TextKey or the cast throws.
    /// </summary>
    private static IEnumerable<TextKey> AllKeys() =>
        typeof(TextKeys).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (TextKey)f.GetValue(null)!);

    [Fact]
    public void Every_key_has_a_text_in_both_languages_with_the_same_blanks_and_the_tables_hold_no_others()
    {
        var keys = AllKeys().Select(k => k.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var language in LanguageCodes.All)
        {
            var table = Tables[language];
            // The difference is taken both ways: first keys that lack a text, then texts that no
            // key names.
            Assert.Empty(keys.Except(table.Texts.Keys));
            Assert.Empty(table.Texts.Keys.Except(keys));
        }
        foreach (var key in keys)
        {
            // Counts the blanks per language and keeps the distinct counts: 1 and 1 leave one
            // value and pass, 1 and 0 leave two and fail.
            var blanks = LanguageCodes.All.Select(l => Blank().Matches(Tables[l].Texts[key]).Count).Distinct();
            Assert.True(blanks.Count() == 1, $"\"{key}\" has its {{0}} in one language and not the other.");
        }
    }

    /// <summary>
    /// The comparison is exact, so punctuation counts too: one text has a half-width comma where
    /// another has a full-width one, and traditional and simplified characters both occur. Tidying
    /// a table breaks these cases.
    /// </summary>
    [Theory]
    [InlineData("startup.authenticating", "認證設備信息...")]
    [InlineData("startup.authenticated", "設備認證成功,獲取國家地區...")]
    [InlineData("login.noArea", "地區未獲取成功，重新登錄重試")]
    [InlineData("video.awardHint", "趕緊去{0}app查看吧！")]
    [InlineData("continue.noAd", "无广告")]
    [InlineData("tutorial.right", "向右滑动加能量")]
    public void The_Chinese_table_keeps_the_games_own_texts_letter_for_letter(string key, string text) =>
        Assert.Equal(text, Tables[Language.Chinese].Texts[key]);

    /// <summary>
    /// An empty text and a number share one reason, since a value must be a non-empty string. Only
    /// a fragment of the message is compared.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": \"x\", \"a\": \"y\"}", "twice")]
    [InlineData("{\"a\": \"\"}", "non-empty")]
    [InlineData("{\"a\": 3}", "non-empty")]
    [InlineData("[\"a\"]", "JSON object")]
    [InlineData("{\"a\": ", "not valid JSON")]
    public void A_broken_table_is_refused_with_its_reason(string json, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => StringTable.Parse(Language.English, json, "en.json"));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void Tables_whose_keys_differ_are_refused_naming_the_keys()
    {
        var zh = StringTable.Parse(Language.Chinese, "{\"a\": \"甲\", \"b\": \"乙\"}", "zh.json");
        var en = StringTable.Parse(Language.English, "{\"a\": \"A\", \"c\": \"C\"}", "en.json");
        var error = Assert.Throws<InvalidDataException>(() => StringTables.FromTables([zh, en]));
        // Key a is in both tables; b is only in the Chinese one and c only in the English one, so
        // the message must name the strays of both sides together.
        Assert.Contains("b, c", error.Message);
    }

    /// <summary>
    /// Chinese, Japanese or full-width text in the game's code is an interface text that escaped the
    /// tables; only the log's own lines may carry it.
    /// </summary>
    [Fact]
    public void No_code_writes_an_east_asian_text_except_into_the_log()
    {
        var offenders = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepositoryRoot(), "src"), "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj is not the game's own source.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                // Keeps what precedes the first "//", so comments may quote any text.
                var code = lines[i].Split("//")[0];
                // The scan goes line by line: a literal is excused only when the log call stands
                // on the same line.
                foreach (Match literal in Literal().Matches(code))
                    if (EastAsian().IsMatch(literal.Value) && !LogCall().IsMatch(code))
                        offenders.Add($"{Path.GetRelativePath(RepositoryRoot(), file)}:{i + 1}: {literal.Value}");
            }
        }
        Assert.Empty(offenders);
    }

    /// <summary>
    /// Everything the start-up scene and a run put on screen, in English: every text with letters or
    /// Chinese characters (so no Chinese text of the code's own) is an English table text (or one with its number filled in), a letter of the title (the home
    /// page's letters jump one by one), one of the record's pen names or a world's English name from its file.
    /// </summary>
    [Fact]
    public void In_English_every_label_of_the_menu_and_the_run_shows_a_table_text()
    {
        var menu = MenuHost.Load(SceneNames.StartLevel,
            beforeLoad: rt => rt.Store.SetString(StoreKeys.Language, LanguageCodes.Code(Language.English)));
        menu.Host.RunSeconds(2f);

        var english = Tables[Language.English].Texts.Values.ToList();
        var shown = menu.Runtime.Scenes.Walk(includeInactive: true).Select(o => o.GetComponent<Text>()).OfType<Text>()
            .Select(t => t.Content).Where(c => c.Length > 0).Distinct().ToList();
        // Without this, a menu that showed no text would pass the check below.
        Assert.NotEmpty(shown);
        var pens = menu.Record.PenName.ToHashSet(StringComparer.Ordinal);
        // World names are content of the world files, each in both languages.
        var worlds = WorldIndex.Of(menu.Runtime).Worlds.Select(w => w.NameIn(LanguageCodes.Code(Language.English))).ToHashSet(StringComparer.Ordinal);
        var title = Tables[Language.English].Texts[TextKeys.GameTitle.Name];
        // Texts with neither Latin letters nor East Asian characters, such as plain numbers, are
        // not checked.
        var strangers = shown.Where(text =>
                (EastAsian().IsMatch(text) || Letters().IsMatch(text))
                && !pens.Contains(text) && !worlds.Contains(text) && !(text.Length == 1 && title.Contains(text, StringComparison.Ordinal))
                && !english.Any(t => TableTextPattern(t).IsMatch(text)))
            .ToList();
        Assert.True(strangers.Count == 0, "Not from the English table: " + string.Join(" | ", strangers));
    }

    [Fact]
    public void The_settings_language_button_switches_every_label_at_once_and_the_choice_is_kept()
    {
        var menu = MenuHost.Load();
        menu.Host.RunSeconds(0.5f);
        menu.Press(menu.Dialog.SetBtn!);
        menu.Host.RunSeconds(0.4f);
        var settings = menu.Dialog.SetPanel!.GetComponent<SetPanelInfo>()!;
        // The same Text objects are read again after each press, so the labels have to change in
        // place, without a scene reload.
        var title = settings.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.Name == "Title");
        var home = menu.Dialog.HomePageBtn!.GetComponentsInChildren<Text>(includeInactive: true).Single();
        Assert.Equal(("设置", "主页"), (title.Content, home.Content));
        // The button shows the current language's own name, not the one it switches to.
        Assert.Equal("中文", LabelOf(settings.LanguageBtn!));

        menu.Press(settings.LanguageBtn!);
        Assert.Equal(("Settings", "Home", "English"), (title.Content, home.Content, LabelOf(settings.LanguageBtn!)));
        Assert.Equal("en", menu.Store.GetString(StoreKeys.Language));

        menu.Press(settings.LanguageBtn!);
        Assert.Equal(("设置", "中文"), (title.Content, LabelOf(settings.LanguageBtn!)));
        Assert.Equal("zh", menu.Store.GetString(StoreKeys.Language));
    }

    private static string LabelOf(Button button) => button.GetComponentsInChildren<Text>(includeInactive: true).Single().Content;

    /// <summary>
    /// A stored code the game knows beats the locale. Without one, a zh locale gives Chinese and
    /// the other locales here, even "C", give English; an unknown stored code with no locale ends
    /// at Chinese.
    /// </summary>
    [Theory]
    [InlineData(null, null, Language.Chinese)]
    [InlineData(null, "en_GB.UTF-8", Language.English)]
    [InlineData(null, "zh_TW.UTF-8", Language.Chinese)]
    [InlineData(null, "zh-Hans-CN", Language.Chinese)]
    [InlineData(null, "C", Language.English)]
    [InlineData("en", "zh_CN.UTF-8", Language.English)]
    [InlineData("zh", "en_US.UTF-8", Language.Chinese)]
    [InlineData("fr", null, Language.Chinese)]
    public void The_language_is_the_chosen_one_else_the_systems_else_Chinese(string? stored, string? locale, Language expected)
    {
        var menu = MenuHost.Load(beforeLoad: rt =>
        {
            // Null leaves the key unset, which is the case of a player who never chose.
            if (stored is not null) rt.Store.SetString(StoreKeys.Language, stored);
            if (locale is not null) rt.Services.Register(new SystemLocale(locale));
        });
        Assert.Equal(expected, GameTexts.For(menu.Runtime).Language);
    }

    /// <summary>
    /// Regex.Escape escapes the opening brace but not the closing one, so a blank reads \{0} by the
    /// time it is replaced. "Level {0}" thus matches "Level 12" but not "Level ", as .+ needs at
    /// least one character.
    /// </summary>
    private static Regex TableTextPattern(string text) =>
        new("^" + Regex.Escape(text).Replace(@"\{0}", ".+", StringComparison.Ordinal) + "$", RegexOptions.Singleline);

    /// <summary>
    /// Climbs from the test binaries' folder to the first parent holding the solution file.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quillet.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The tests run outside the repository.");
    }

    [GeneratedRegex(@"\{0\}")]
    private static partial Regex Blank();

    /// <summary>
    /// A backslash takes the next character with it, so an escaped quote does not end the literal.
    /// </summary>
    [GeneratedRegex("\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex Literal();

    /// <summary>
    /// Covers CJK punctuation, kana and ideographs, compatibility ideographs, and full-width and
    /// half-width forms.
    /// </summary>
    [GeneratedRegex(@"[\u3000-\u9FFF\uF900-\uFAFF\uFF00-\uFFEF]")]
    private static partial Regex EastAsian();

    [GeneratedRegex(@"[A-Za-z]")]
    private static partial Regex Letters();

    [GeneratedRegex(@"\.Log(Error|Warning)?\(")]
    private static partial Regex LogCall();
}
