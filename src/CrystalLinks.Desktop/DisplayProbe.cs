using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text;
using CrystalLinks.Platform;

namespace CrystalLinks.Desktop;

/// <summary>
/// Asks the display whether it will take a window before the window library is let near it:
/// that library ends the process with a segmentation fault when its display is not there. For
/// X11 we connect to the server as a client would and read its answer to the connection setup
/// (so a server that refuses us, for want of a cookie, says so here); for Wayland the socket
/// must exist. All of it in managed code with a short time limit, so a missing display costs a
/// few milliseconds and prints nothing of its own.
/// </summary>
public static class DisplayProbe
{
    /// <summary>How long a display far away may take to answer before we call it gone.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    private const string XSocketFolder = "/tmp/.X11-unix";
    private const int XTcpPortBase = 6000;

    /// <summary>Null when the X server named by the DISPLAY text takes a connection; otherwise why not.</summary>
    public static string? WhyNotX11(string display, string? xauthority = null)
    {
        if (!TryParse(display, out var target))
        {
            // a form we do not know (the library may): let the library try it
            return null;
        }
        Socket socket;
        try
        {
            socket = Connect(target);
        }
        catch (SocketException e)
        {
            if (target.Path != null)
            {
                return File.Exists(target.Path) || Directory.Exists(target.Path)
                    ? $"no X server answers on DISPLAY={display} ({target.Path}: {Reason(e)})"
                    : $"no X server on DISPLAY={display} (there is no {target.Path})";
            }
            return $"no X server answers on DISPLAY={display} ({target.Host} port {target.Port}: {Reason(e)})";
        }
        using (socket)
        {
            if (!XAuthority.TryFind(xauthority ?? XAuthority.DefaultPath(), target, out var cookie))
            {
                // A display far away, or one filed with a kind of authorisation we cannot
                // present: the connection is all we can check.
                return null;
            }
            try
            {
                return Setup(socket, cookie) is string refusal ? $"the X server on DISPLAY={display} refused the connection: {refusal}" : null;
            }
            catch (Exception e) when (e is SocketException or IOException or TimeoutException)
            {
                return $"the X server on DISPLAY={display} did not answer the connection setup ({e.Message})";
            }
        }
    }

    /// <summary>Null when the Wayland socket named by WAYLAND_DISPLAY exists; otherwise why not.</summary>
    public static string? WhyNotWayland(string waylandDisplay, string? runtimeFolder)
    {
        string path = Path.IsPathRooted(waylandDisplay) ? waylandDisplay : Path.Combine(runtimeFolder ?? string.Empty, waylandDisplay);
        if (!Path.IsPathRooted(path))
        {
            return $"WAYLAND_DISPLAY={waylandDisplay} names no socket (XDG_RUNTIME_DIR is not set)";
        }
        try
        {
            if (File.GetAttributes(path).HasFlag(FileAttributes.Directory))
            {
                return $"WAYLAND_DISPLAY={waylandDisplay}: {path} is a folder, not the compositor's socket";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"no Wayland compositor on WAYLAND_DISPLAY={waylandDisplay} ({path} does not exist)";
        }
        return null;
    }

    /// <summary>Where a DISPLAY text leads: a socket path, or a host and port.</summary>
    public readonly record struct XTarget(string? Path, string? AbstractName, string? Host, int Port, int Number);

    /// <summary>Reads "[protocol/][host]:number[.screen]", and the "/path/to/socket:number" form.</summary>
    public static bool TryParse(string display, out XTarget target)
    {
        target = default;
        int colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }
        var numberText = display[(colon + 1)..];
        int dot = numberText.IndexOf('.');
        if (dot >= 0)
        {
            numberText = numberText[..dot];
        }
        if (!int.TryParse(numberText, System.Globalization.NumberStyles.None, Invariant.Culture, out int number) || number > 59535)
        {
            return false;
        }
        var head = display[..colon];
        if (head.StartsWith('/'))
        {
            target = new XTarget(head, null, null, 0, number);
            return true;
        }
        string protocol = string.Empty;
        int slash = head.IndexOf('/');
        if (slash >= 0)
        {
            protocol = head[..slash];
            head = head[(slash + 1)..];
        }
        if (head.Length == 0 || head == "unix" || protocol == "unix")
        {
            if (protocol is not ("" or "unix" or "local"))
            {
                return false;
            }
            var path = $"{XSocketFolder}/X{number}";
            target = new XTarget(path, OperatingSystem.IsLinux() ? path : null, null, 0, number);
            return true;
        }
        if (protocol is not ("" or "tcp" or "inet" or "inet6") || head.Contains(':'))
        {
            return false;
        }
        target = new XTarget(null, null, head, XTcpPortBase + number, number);
        return true;
    }

    private static Socket Connect(XTarget target)
    {
        if (target.Path != null)
        {
            // Linux servers listen on an abstract socket too, which a cleaned /tmp does not lose.
            if (target.AbstractName != null && TryConnectUnix("\0" + target.AbstractName) is Socket @abstract)
            {
                return @abstract;
            }
            return TryConnectUnix(target.Path) ?? throw new SocketException((int)SocketError.ConnectionRefused);
        }
        var tcp = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            using var limit = new CancellationTokenSource(Patience);
            tcp.ConnectAsync(target.Host!, target.Port, limit.Token).AsTask().GetAwaiter().GetResult();
            return tcp;
        }
        catch (OperationCanceledException)
        {
            tcp.Dispose();
            throw new SocketException((int)SocketError.TimedOut);
        }
        catch
        {
            tcp.Dispose();
            throw;
        }
    }

    private static Socket? TryConnectUnix(string path)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return socket;
        }
        catch (SocketException) when (path.StartsWith('\0'))
        {
            socket.Dispose();
            return null;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>Sends the connection setup; null when the server accepts it, else the server's reason.</summary>
    private static string? Setup(Socket socket, XAuthority.Entry? cookie)
    {
        socket.ReceiveTimeout = (int)Patience.TotalMilliseconds;
        socket.SendTimeout = (int)Patience.TotalMilliseconds;
        var name = cookie != null ? Encoding.ASCII.GetBytes(cookie.Value.Name) : Array.Empty<byte>();
        var data = cookie?.Data ?? Array.Empty<byte>();
        var request = new byte[12 + Pad4(name.Length) + Pad4(data.Length)];
        request[0] = (byte)'l'; // little-endian numbers follow
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(2), 11);
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(4), 0);
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(6), (ushort)name.Length);
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(8), (ushort)data.Length);
        name.CopyTo(request, 12);
        data.CopyTo(request, 12 + Pad4(name.Length));
        socket.Send(request);

        var head = ReceiveExactly(socket, 8);
        if (head[0] == 1)
        {
            return null;
        }
        int extra = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(6)) * 4;
        var rest = ReceiveExactly(socket, Math.Min(extra, 4096));
        int reasonLength = head[0] == 0 ? Math.Min(head[1], rest.Length) : rest.Length;
        var reason = Encoding.ASCII.GetString(rest, 0, reasonLength).TrimEnd('\0', ' ', '\n', '\r');
        if (reason.Length == 0)
        {
            reason = head[0] == 2 ? "it asks for authentication" : "no reason given";
        }
        return cookie == null ? $"{reason} (no cookie for it in the X authority file; check XAUTHORITY)" : reason;
    }

    private static byte[] ReceiveExactly(Socket socket, int count)
    {
        var buffer = new byte[count];
        for (int got = 0; got < count;)
        {
            int n = socket.Receive(buffer, got, count - got, SocketFlags.None);
            if (n == 0)
            {
                throw new IOException("the server closed the connection");
            }
            got += n;
        }
        return buffer;
    }

    private static int Pad4(int length) => (length + 3) & ~3;

    private static string Reason(SocketException e) => e.SocketErrorCode switch
    {
        SocketError.ConnectionRefused => "connection refused",
        SocketError.AddressNotAvailable or SocketError.HostNotFound => "no such host",
        SocketError.TimedOut => $"no answer in {Patience.TotalSeconds:0} s",
        SocketError.AccessDenied => "permission denied",
        _ => e.Message,
    };

    /// <summary>The host names a local X connection's cookie is filed under.</summary>
    internal static string LocalHostName()
    {
        try
        {
            // the kernel's own name for the machine, as gethostname gives it (not shortened)
            const string kernelName = "/proc/sys/kernel/hostname";
            if (File.Exists(kernelName))
            {
                return File.ReadAllText(kernelName).Trim();
            }
            return Dns.GetHostName();
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException)
        {
            return Environment.MachineName;
        }
    }
}
