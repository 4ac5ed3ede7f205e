using System.Buffers.Binary;
using System.Net;
using System.Text;
using CrystalLinks.Platform;

namespace CrystalLinks.Desktop;

/// <summary>
/// The X authority file (XAUTHORITY, else ~/.Xauthority): the cookies a client shows an X server
/// to be let in. We pick the entry the X client libraries would pick for a local display, so
/// our connection check is let in exactly when the window library's will be.
/// </summary>
public static class XAuthority
{
    public const string CookieName = "MIT-MAGIC-COOKIE-1";

    private const ushort FamilyLocal = 256;
    private const ushort FamilyWild = 65535;

    /// <summary>One entry: the kind of authorisation and its secret.</summary>
    public readonly record struct Entry(string Name, byte[] Data);

    public static string? DefaultPath()
    {
        var named = Environment.GetEnvironmentVariable("XAUTHORITY");
        if (!string.IsNullOrEmpty(named))
        {
            return named;
        }
        var home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".Xauthority");
    }

    /// <summary>
    /// False when we cannot tell what the client libraries would present (a display on another
    /// machine, or an entry of a kind we cannot make); otherwise true, with the cookie to show,
    /// or null when the file has none for the display and nothing is shown.
    /// </summary>
    public static bool TryFind(string? path, DisplayProbe.XTarget target, out Entry? cookie)
    {
        cookie = null;
        if (target.Host != null && !IsLoopback(target.Host))
        {
            return false;
        }
        if (path == null || !File.Exists(path))
        {
            return true;
        }
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
        var host = Encoding.ASCII.GetBytes(DisplayProbe.LocalHostName());
        var number = Encoding.ASCII.GetBytes(Invariant.Number(target.Number));
        int at = 0;
        while (at < file.Length)
        {
            if (!TryRead(file, ref at, out ushort family) || !TryReadField(file, ref at, out var address) || !TryReadField(file, ref at, out var display)
                || !TryReadField(file, ref at, out var name) || !TryReadField(file, ref at, out var data))
            {
                break; // a cut file: what was read stands
            }
            bool forUs = (family == FamilyWild || (family == FamilyLocal && address.SequenceEqual(host)))
                && (display.Length == 0 || display.SequenceEqual(number));
            if (!forUs)
            {
                continue;
            }
            var kind = Encoding.ASCII.GetString(name);
            if (kind != CookieName)
            {
                return false;
            }
            cookie ??= new Entry(kind, data.ToArray());
        }
        return true;
    }

    private static bool IsLoopback(string host) =>
        host == "localhost" || (IPAddress.TryParse(host, out var address) && IPAddress.IsLoopback(address));

    private static bool TryRead(byte[] file, ref int at, out ushort value)
    {
        value = 0;
        if (at + 2 > file.Length)
        {
            return false;
        }
        value = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(at));
        at += 2;
        return true;
    }

    private static bool TryReadField(byte[] file, ref int at, out ReadOnlySpan<byte> field)
    {
        field = default;
        if (!TryRead(file, ref at, out ushort length) || at + length > file.Length)
        {
            return false;
        }
        field = file.AsSpan(at, length);
        at += length;
        return true;
    }
}
