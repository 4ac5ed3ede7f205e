using System.Globalization;
using System.Runtime.InteropServices;

namespace CrystalLinks.Desktop.Runs;

/// <summary>
/// The language the system's user works in, asked of the system itself: the program runs with
/// the runtime's invariant globalization (it loads no ICU, which costs the start a few MiB and
/// milliseconds for texts that are all our own), so the runtime no longer knows it. On Linux it
/// is the locale of messages (LC_ALL, LC_MESSAGES, LANG, as the C library reads them); on
/// Windows the user's UI language; on macOS the first preferred language.
/// </summary>
internal static unsafe partial class SystemLanguage
{
    private static readonly CultureInfo _english = CultureInfo.GetCultureInfo("en");

    /// <summary>
    /// The user's language as a culture of the language alone ("ru" for ru-RU: without ICU a
    /// region's culture has no parent to tell its language by), with invariant data; English
    /// when it cannot be told.
    /// </summary>
    public static CultureInfo Culture()
    {
        string? name = null;
        try
        {
            name = OperatingSystem.IsWindows() ? WindowsLanguage()
                : OperatingSystem.IsMacOS() ? MacLanguage()
                : FromLocale(Environment.GetEnvironmentVariable("LC_ALL"), Environment.GetEnvironmentVariable("LC_MESSAGES"), Environment.GetEnvironmentVariable("LANG"));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            name = null;
        }
        var language = name?.Split('-')[0];
        try
        {
            return string.IsNullOrEmpty(language) ? _english : CultureInfo.GetCultureInfo(language);
        }
        catch (CultureNotFoundException)
        {
            return _english;
        }
    }

    /// <summary>The first locale set of LC_ALL, LC_MESSAGES and LANG, as a culture name: "ru_RU.UTF-8@euro" is "ru-RU"; "C" and "POSIX" are none.</summary>
    public static string? FromLocale(params string?[] variables)
    {
        var locale = variables.FirstOrDefault(v => !string.IsNullOrEmpty(v));
        if (locale == null)
        {
            return null;
        }
        int cut = locale.IndexOfAny(new[] { '.', '@' });
        var name = (cut >= 0 ? locale[..cut] : locale).Replace('_', '-');
        return name is "C" or "POSIX" || name.Length == 0 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c == '-') ? null : name;
    }

    private static string? WindowsLanguage()
    {
        char* name = stackalloc char[85];
        int length = LcidToLocaleName(GetUserDefaultUILanguage(), name, 85, 0);
        return length > 1 ? new string(name, 0, length - 1) : null;
    }

    private static string? MacLanguage()
    {
        var languages = CopyPreferredLanguages();
        if (languages == IntPtr.Zero)
        {
            return null;
        }
        try
        {
            if (ArrayCount(languages) == 0)
            {
                return null;
            }
            byte* text = stackalloc byte[64];
            return StringGetCString(ArrayValueAt(languages, 0), text, 64, 0x08000100) ? Marshal.PtrToStringUTF8((IntPtr)text) : null;
        }
        finally
        {
            Release(languages);
        }
    }

    [LibraryImport("kernel32.dll", EntryPoint = "GetUserDefaultUILanguage")]
    private static partial ushort GetUserDefaultUILanguage();

    [LibraryImport("kernel32.dll", EntryPoint = "LCIDToLocaleName")]
    private static partial int LcidToLocaleName(uint locale, char* name, int length, uint flags);

    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";

    [LibraryImport(CoreFoundation, EntryPoint = "CFLocaleCopyPreferredLanguages")]
    private static partial IntPtr CopyPreferredLanguages();

    [LibraryImport(CoreFoundation, EntryPoint = "CFArrayGetCount")]
    private static partial nint ArrayCount(IntPtr array);

    [LibraryImport(CoreFoundation, EntryPoint = "CFArrayGetValueAtIndex")]
    private static partial IntPtr ArrayValueAt(IntPtr array, nint index);

    [LibraryImport(CoreFoundation, EntryPoint = "CFStringGetCString")]
    [return: MarshalAs(UnmanagedType.U1)]
    private static partial bool StringGetCString(IntPtr text, byte* buffer, nint size, uint encoding);

    [LibraryImport(CoreFoundation, EntryPoint = "CFRelease")]
    private static partial void Release(IntPtr value);
}
