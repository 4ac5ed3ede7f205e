namespace CrystalLinks.Texts;

/// <summary>The player's choice of language, as the profile keeps it under "Language".</summary>
public enum UiLanguage
{
    /// <summary>Whatever the system's UI culture is (on Linux, LANG and LC_ALL), Russian or else English.</summary>
    System = 0,
    English = 1,
    Russian = 2,
}
