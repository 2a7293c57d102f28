using System.Globalization;
using Quillet.Engine.Hosting;
using Quillet.Game.Data;

namespace Quillet.Game.Texts;

/// <summary>
/// A runtime's interface language and its texts. The language is the one the player chose (kept in
/// the store), else the system locale's (<see cref="SystemLocale"/>), else Chinese. Labels that show a
/// table text follow a change at once (<see cref="LocalizedText"/>); texts the game sets as it goes
/// are looked up in the language of the moment.
/// </summary>
public sealed class GameTexts
{
    private const string StaticsKey = "Quillet.GameTexts";

    private readonly GameRuntime _runtime;
    private readonly StringTables _tables;
    private readonly HashSet<string> _missingLogged = new(StringComparer.Ordinal);

    private GameTexts(GameRuntime runtime, StringTables tables)
    {
        _runtime = runtime;
        _tables = tables;
        Language = StoredLanguage(runtime) ?? LanguageCodes.FromLocale(runtime.Services.Find<SystemLocale>()?.Name ?? "zh");
    }

    /// <summary>Raised after the language changed, on the main thread.</summary>
    public event Action? Changed;

    public Language Language { get; private set; }

    public StringTables Tables => _tables;

    public static GameTexts For(GameRuntime runtime) =>
        runtime.Statics.GetOrAdd(StaticsKey, static rt => new GameTexts(rt, StringTables.Default), runtime);

    /// <summary>The text of <paramref name="key"/> in the current language; a key no table has shows its name and logs once.</summary>
    public string this[TextKey key]
    {
        get
        {
            if (_tables[Language].TryGet(key, out var text)) return text;
            if (_missingLogged.Add(key.Name)) _runtime.Log.LogError($"No interface text \"{key.Name}\" in the {Language} table.");
            return key.Name;
        }
    }

    /// <summary>A text whose "{0}" stands for <paramref name="value"/>.</summary>
    public string Format(TextKey key, string value) => string.Format(CultureInfo.InvariantCulture, this[key], value);

    public string Format(TextKey key, int value) => Format(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Speaks <paramref name="language"/> from now on, in this run and the next.</summary>
    public void Choose(Language language)
    {
        _runtime.Store.SetString(StoreKeys.Language, LanguageCodes.Code(language));
        if (language == Language) return;
        Language = language;
        Changed?.Invoke();
    }

    private static Language? StoredLanguage(GameRuntime runtime) =>
        runtime.Store.HasKey(StoreKeys.Language) ? LanguageCodes.FromCode(runtime.Store.GetString(StoreKeys.Language)) : null;
}
