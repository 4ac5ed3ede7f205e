/*
 * Checks how a display text becomes a socket path or a TCP host and port, and which authority file
 * entry is chosen for such a target. The cookie test builds a binary authority file with Write,
 * then queries it with hand-made targets, so it does not depend on the parsing test. xUnit creates
 * a new instance for each case, so each gets its own folder, created in the constructor and
 * deleted in Dispose.
 */
using System.Text;
using CrystalLinks.Desktop;

namespace CrystalLinks.Tests.Desktop;

/// <summary>Reading DISPLAY and choosing the cookie as the X client libraries do, so our check lets us in exactly when theirs will.</summary>
public sealed class DisplayProbeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "crystal-links-tests", Guid.NewGuid().ToString("N"));

    public DisplayProbeTests()
    {
        Directory.CreateDirectory(_folder);
    }

    /// <summary>
    /// A number of -1 marks a text that must be rejected; the row's other values are then not
    /// compared. A TCP port is 6000 plus the display number, so "localhost:10.0" gives 6010, and
    /// the ".0" after the display number changes nothing.
    /// </summary>
    [Theory]
    [InlineData(":0", "/tmp/.X11-unix/X0", null, 0, 0)]
    [InlineData(":1.0", "/tmp/.X11-unix/X1", null, 0, 1)]
    [InlineData("unix:12", "/tmp/.X11-unix/X12", null, 0, 12)]
    [InlineData("localhost:10.0", null, "localhost", 6010, 10)]
    [InlineData("tcp/example.org:2", null, "example.org", 6002, 2)]
    [InlineData("/tmp/launch-abc/org.xquartz:0", "/tmp/launch-abc/org.xquartz", null, 0, 0)]
    [InlineData("nonsense", null, null, -1, -1)]
    [InlineData(":", null, null, -1, -1)]
    [InlineData(":x", null, null, -1, -1)]
    [InlineData("::1:0", null, null, -1, -1)]
    public void Display_texts_lead_to_their_socket_or_port(string display, string? path, string? host, int port, int number)
    {
        bool known = DisplayProbe.TryParse(display, out var target);

        Assert.Equal(number >= 0, known);
        if (known)
        {
            Assert.Equal((path, host, port, number), (target.Path, target.Host, target.Port, target.Number));
        }
    }

    [Fact]
    public void The_cookie_is_the_first_entry_for_this_host_and_display_and_anything_we_cannot_show_leaves_the_check_to_the_connection()
    {
        var host = DisplayProbe.LocalHostName();
        var file = Path.Combine(_folder, "Xauthority");
        // Order matters. Display 0 passes over A (another host) and takes C, whose family 65535
        // matches without an address; display 1 takes B before D; display 5 reaches D, whose empty
        // number fits any display. Display 7 fits both D and E, yet E's kind makes the lookup
        // answer false.
        Write(file,
            (256, "elsewhere", "0", XAuthority.CookieName, "A"),
            (256, host, "1", XAuthority.CookieName, "B"),
            (65535, string.Empty, "0", XAuthority.CookieName, "C"),
            (256, host, string.Empty, XAuthority.CookieName, "D"),
            (256, host, "7", "XDM-AUTHORIZATION-1", "E"));

        string? Cookie(int number, string? hostName = null)
        {
            Assert.True(XAuthority.TryFind(file, new DisplayProbe.XTarget(hostName == null ? "/tmp/.X11-unix/X" + number : null, null, hostName, 6000 + number, number), out var cookie));
            return cookie is { } c ? Encoding.ASCII.GetString(c.Data) : null;
        }

        Assert.Equal("C", Cookie(0));
        Assert.Equal("B", Cookie(1));
        Assert.Equal("D", Cookie(5));
        // A loopback address counts as this machine, so the entry filed under the host name is
        // found over TCP too.
        Assert.Equal("B", Cookie(1, "127.0.0.1"));
        // a kind we cannot show, a display elsewhere: we cannot tell, so the connection decides
        Assert.False(XAuthority.TryFind(file, new DisplayProbe.XTarget("/tmp/.X11-unix/X7", null, null, 0, 7), out _));
        Assert.False(XAuthority.TryFind(file, new DisplayProbe.XTarget(null, null, "example.org", 6000, 0), out _));
        // no file: nothing to show, and the server says whether it wants something
        Assert.True(XAuthority.TryFind(Path.Combine(_folder, "none"), new DisplayProbe.XTarget("/tmp/.X11-unix/X0", null, null, 0, 0), out var none));
        Assert.Null(none);
    }

    private static void Write(string path, params (ushort Family, string Address, string Number, string Name, string Data)[] entries)
    {
        using var file = new MemoryStream();
        foreach (var e in entries)
        {
            // Family and lengths are two bytes, high byte first: 256 becomes 1, 0. An empty field
            // is just a zero length.
            file.Write(new[] { (byte)(e.Family >> 8), (byte)e.Family });
            foreach (var field in new[] { e.Address, e.Number, e.Name, e.Data })
            {
                var bytes = Encoding.ASCII.GetBytes(field);
                file.Write(new[] { (byte)(bytes.Length >> 8), (byte)bytes.Length });
                file.Write(bytes);
            }
        }
        File.WriteAllBytes(path, file.ToArray());
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
