using System.Runtime.InteropServices;
using System.Text;

namespace CrystalLinks.Desktop.Window;

/// <summary>
/// What a native library writes on standard error during one call, taken instead of shown: the
/// X library prints a refusing server's reason there, which we say in our own one line instead.
/// Linux only; elsewhere the call runs as it is.
/// </summary>
internal static unsafe partial class ErrorOutputCapture
{
    private const int StandardError = 2;
    private const int SetFlags = 4;
    private const int NonBlocking = 0x800;

    /// <summary>Runs the call with standard error going into a pipe; returns what came, trimmed (empty when nothing did).</summary>
    public static string Around(Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            call();
            return string.Empty;
        }
        int* ends = stackalloc int[2];
        if (Pipe(ends) != 0)
        {
            call();
            return string.Empty;
        }
        int saved = Dup(StandardError);
        try
        {
            Fcntl(ends[0], SetFlags, NonBlocking);
            Dup2(ends[1], StandardError);
            Close(ends[1]);
            try
            {
                call();
            }
            finally
            {
                Dup2(saved, StandardError);
            }
            var text = new StringBuilder();
            var buffer = stackalloc byte[4096];
            for (nint n; (n = Read(ends[0], buffer, 4096)) > 0 && text.Length < 16384;)
            {
                text.Append(Encoding.UTF8.GetString(buffer, (int)n));
            }
            return text.ToString().Trim();
        }
        finally
        {
            Close(saved);
            Close(ends[0]);
        }
    }

    [LibraryImport("libc", EntryPoint = "pipe")]
    private static partial int Pipe(int* ends);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);

    [LibraryImport("libc", EntryPoint = "read")]
    private static partial nint Read(int descriptor, byte* buffer, nint count);

    [LibraryImport("libc", EntryPoint = "fcntl")]
    private static partial int Fcntl(int descriptor, int command, int argument);
}
