namespace CrystalLinks.Services;

/// <summary>The shapes the services' keys must have; a key of another shape is never sent anywhere.</summary>
public static class ServiceKeyFormat
{
    /// <summary>8 lowercase hexadecimal characters (the advertising network's application key).</summary>
    public static bool IsAdsAppKey(string? key) => key != null && key.Length == 8 && key.All(IsLowerHex);

    /// <summary>A UUID in text form, lowercase hexadecimal groups of 8, 4, 4, 4 and 12 joined by hyphens.</summary>
    public static bool IsLowercaseUuid(string? key)
    {
        if (key == null || key.Length != 36)
        {
            return false;
        }
        for (int i = 0; i < key.Length; i++)
        {
            bool hyphen = i is 8 or 13 or 18 or 23;
            if (hyphen ? key[i] != '-' : !IsLowerHex(key[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>32 ASCII letters (either case) and digits.</summary>
    public static bool IsSecretKey(string? key) => key != null && key.Length == 32 && key.All(char.IsAsciiLetterOrDigit);

    private static bool IsLowerHex(char c) => c is (>= '0' and <= '9') or (>= 'a' and <= 'f');
}
