using System.Globalization;

namespace CrystalLinks.Texts;

/// <summary>Fills a text of the tables with its values, in the language in force.</summary>
public static class Phrase
{
    public static string Format(string format, params object?[] args) =>
        string.Format(CultureInfo.CurrentUICulture, format, args);
}
