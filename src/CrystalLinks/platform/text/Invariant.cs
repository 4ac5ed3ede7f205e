using System.Globalization;

namespace CrystalLinks.Platform.Text;

/// <summary>
/// Text that must read the same on every machine: level files, level file names, log lines and
/// the tools' reports. Written through here, the player's own culture never turns a number
/// into other digits, separators or minus signs.
/// </summary>
public static class Invariant
{
    public static CultureInfo Culture => CultureInfo.InvariantCulture;

    /// <summary>string.Format in the invariant culture.</summary>
    public static string Format(string format, params ReadOnlySpan<object?> args) => string.Format(CultureInfo.InvariantCulture, format, args);

    /// <summary>A whole number as plain digits, as level files and their names have it.</summary>
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
