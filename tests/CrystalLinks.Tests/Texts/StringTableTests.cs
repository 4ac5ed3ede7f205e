/*
 * Checks the English and Russian string tables against each other, against the font's letters and
 * against a few fixed wordings, and checks how the language is chosen. Table reads one culture's
 * entries without fallback, so a text missing from a table shows up as missing. Placeholders
 * reduces a text to the value numbers it uses, which lets two translations be compared whatever
 * their word order.
 */
using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using CrystalLinks.Texts;

namespace CrystalLinks.Tests.Texts;

public sealed partial class StringTableTests
{
    // the game's name, and each language's own name for itself
    private static readonly string[] _sameInEveryLanguage = { nameof(Strings.MenuTitle), nameof(Strings.PlayerLanguageEnglish), nameof(Strings.PlayerLanguageRussian) };

    /// <summary>
    /// The invariant culture gives the neutral table, which holds the English texts. With
    /// tryParents off, a culture without a table of its own gives null and fails the assertion
    /// instead of quietly returning the English one.
    /// </summary>
    private static Dictionary<string, string> Table(CultureInfo culture)
    {
        // this table alone, without falling back to another
        var set = Strings.ResourceManager.GetResourceSet(culture, createIfNotExists: true, tryParents: false);
        Assert.NotNull(set);
        var table = new Dictionary<string, string>();
        foreach (DictionaryEntry entry in set!)
        {
            table[(string)entry.Key] = (string)entry.Value!;
        }
        return table;
    }

    /// <summary>
    /// Group 1 is the value's number and the optional part is its format: "{0:N0} of {1}" yields 0
    /// and 1.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)(:[^}]*)?\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Repeats and order are dropped, so "{1} of {0}, {1}" and "{0}: {1}" both give 0, 1. A
    /// translation may move or repeat a value, but not lose or add one.
    /// </summary>
    private static string[] Placeholders(string text) =>
        Placeholder().Matches(text).Select(m => m.Groups[1].Value).Distinct().Order().ToArray();

    [Fact]
    public void Both_tables_hold_every_key_with_a_text_and_the_same_places_for_values()
    {
        var english = Table(CultureInfo.InvariantCulture);
        var russian = Table(Languages.Russian);
        // Two empty tables would pass all the checks below.
        Assert.NotEmpty(english);

        // Except works one way only, so it is asked in both directions. After that, looking up
        // each English key in the Russian table cannot fail.
        Assert.Empty(english.Keys.Except(russian.Keys));
        Assert.Empty(russian.Keys.Except(english.Keys));
        foreach (var (key, text) in english)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{key} is empty in English");
            Assert.False(string.IsNullOrWhiteSpace(russian[key]), $"{key} is empty in Russian");
            Assert.True(Placeholders(text).SequenceEqual(Placeholders(russian[key])), $"{key}: the tables fill in different values");
            // a Russian text the same as the English one is an English text left untranslated,
            // but for the game's name, which is its name in every language
            Assert.True(russian[key] != text || !text.Any(char.IsLetter) || _sameInEveryLanguage.Contains(key), $"{key} is not in Russian: {russian[key]}");
        }
    }

    [Fact]
    public void Every_letter_of_both_tables_is_in_the_font_atlases()
    {
        // the atlases hold only these letters, to start fast; one missing would show as '?'
        var atlas = CrystalLinks.Desktop.Drawing.FontLocator.Codepoints().ToHashSet();
        foreach (var culture in new[] { CultureInfo.InvariantCulture, Languages.Russian })
        {
            foreach (var (key, text) in Table(culture))
            {
                // Runes are whole code points, so a character stored as two chars is looked up
                // once and correctly. Control characters below 0x20, such as a line break, are
                // skipped because they need no glyph.
                var missing = text.EnumerateRunes().Select(r => r.Value).Where(c => c >= 0x20 && !atlas.Contains(c)).Distinct().ToList();
                Assert.True(missing.Count == 0, $"{key} ({culture.Name}): no glyph for {string.Join(", ", missing.Select(c => $"U+{c:X4}"))}");
            }
        }
    }

    [Fact]
    public void The_editors_two_checks_keep_their_wording_in_russian_and_say_the_same_in_english_of_the_board()
    {
        // The culture is passed in, so the result does not depend on the language in use. Unlike
        // Table, GetString may fall back to a parent culture's text.
        Assert.Equal("ОШИБКА: на поле нет кристаллов", Strings.ResourceManager.GetString(nameof(Strings.EditorNoCrystals), Languages.Russian));
        Assert.Equal("ОШИБКА: на поле есть кристаллы без связей", Strings.ResourceManager.GetString(nameof(Strings.EditorUnlinkedCrystals), Languages.Russian));
        // the English says "board" as every other screen does, in sentence case
        Assert.Equal("There are no crystals on the board", Strings.ResourceManager.GetString(nameof(Strings.EditorNoCrystals), Languages.English));
        Assert.Equal("Some crystals on the board have no links", Strings.ResourceManager.GetString(nameof(Strings.EditorUnlinkedCrystals), Languages.English));
    }

    /// <summary>
    /// The rows go from weakest to strongest. With no other choice the system decides: ru-RU gives
    /// ru, while de-DE and the nameless culture give en. A stored language beats the system, and
    /// the command line beats both.
    /// </summary>
    [Theory]
    [InlineData(null, UiLanguage.System, "en-US", "en")]
    [InlineData(null, UiLanguage.System, "ru-RU", "ru")]
    [InlineData(null, UiLanguage.System, "de-DE", "en")]
    [InlineData(null, UiLanguage.System, "", "en")]
    [InlineData(null, UiLanguage.Russian, "en-US", "ru")]
    [InlineData(null, UiLanguage.English, "ru-RU", "en")]
    [InlineData("en", UiLanguage.Russian, "ru-RU", "en")]
    [InlineData("ru", UiLanguage.English, "en-US", "ru")]
    public void The_language_is_the_command_lines_then_the_stored_choice_then_the_systems(string? commandLine, UiLanguage stored, string system, string expected)
    {
        Assert.Equal(expected, Languages.Resolve(commandLine, stored, CultureInfo.GetCultureInfo(system)).Name);
    }
}
