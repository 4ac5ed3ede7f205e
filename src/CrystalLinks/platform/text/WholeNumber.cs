using System.Globalization;

namespace CrystalLinks.Platform.Text;

/// <summary>
/// Numbers that people type: level numbers, block sizes, frame counts. Only plain decimal digits
/// count (white space around them is forgiven), so a sign, a decimal point or a path never
/// slips through into a file name.
/// </summary>
public static class WholeNumber
{
    public static bool TryParseFromOne(string? text, out int number)
    {
        const NumberStyles digitsOnly = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;
        return int.TryParse(text, digitsOnly, CultureInfo.InvariantCulture, out number) && number >= 1;
    }
}
