using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>What reading one file of the data folder gave.</summary>
public enum DataFileStatus
{
    /// <summary>No file: a first run.</summary>
    Missing,
    /// <summary>The bytes were read.</summary>
    Read,
    /// <summary>The file is there but an I/O or permission error kept it from being read, every try.</summary>
    Unreadable,
    /// <summary>Not a regular file of sane size (a folder, a pipe, a device, a huge file): never read.</summary>
    Refused,
}

public readonly record struct DataFileRead(DataFileStatus Status, byte[]? Bytes, string? Reason)
{
    public static DataFileRead Missing { get; } = new(DataFileStatus.Missing, null, null);
}

/// <summary>
/// Reads the small files of the data folder (preferences, save, device id) so that nothing can
/// hang or exhaust the game: only regular files up to <see cref="MaxBytes"/> are read, a pipe
/// is opened without waiting for a writer, and an I/O or permission error is retried a few
/// times before it is reported. Tests derive from it to inject read errors.
/// </summary>
public class DataFileReader
{
    /// <summary>Far above any file the game writes (a full save is a few kilobytes).</summary>
    public const long MaxBytes = 16 * 1024 * 1024;

    public const int Attempts = 3;

    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(40);

    public DataFileRead Read(string path)
    {
        if (Directory.Exists(path)) return Refused("it is a folder");
        if (!File.Exists(path) && !IsLink(path)) return DataFileRead.Missing;
        Exception? last = null;
        for (var attempt = 1; attempt <= Attempts; attempt++)
        {
            try
            {
                return new DataFileRead(DataFileStatus.Read, ReadOnce(path), null);
            }
            catch (NotARegularFileException e)
            {
                return Refused(e.Message);
            }
            catch (FileNotFoundException)
            {
                return DataFileRead.Missing;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                last = e;
                if (attempt < Attempts) Thread.Sleep(RetryPause);
            }
        }
        return new DataFileRead(DataFileStatus.Unreadable, null, last!.Message);
    }

    /// <summary>One try: the whole content of a regular file, or an exception.</summary>
    protected virtual byte[] ReadOnce(string path)
    {
        using var stream = OpenWithoutWaiting(path);
        if (!stream.CanSeek) throw new NotARegularFileException("it is not a regular file (a pipe or a device)");
        if (stream.Length > MaxBytes) throw new NotARegularFileException($"it holds {stream.Length} bytes, more than {MaxBytes}");
        return ReadBounded(stream);
    }

    /// <summary>Reads to the end, but never past the limit: a device that never ends is refused.</summary>
    private static byte[] ReadBounded(Stream stream)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, n);
            if (buffer.Length > MaxBytes) throw new NotARegularFileException($"it reads on past {MaxBytes} bytes (a device)");
        }
        return buffer.ToArray();
    }

    private static FileStream OpenWithoutWaiting(string path)
    {
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // A named pipe's open waits for a writer unless it is non-blocking; a regular file ignores the flag.
        var fd = UnixOpen(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw errno switch
            {
                NoEntry => new FileNotFoundException("no such file", path),
                AccessDenied => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
                _ => new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(errno)}", errno),
            };
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    private static DataFileRead Refused(string reason) => new(DataFileStatus.Refused, null, reason);

    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int NoEntry = 2;
    private const int AccessDenied = 13;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int UnixOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    /// <summary>The path is not something the game may read as a data file.</summary>
    protected sealed class NotARegularFileException(string message) : Exception(message);
}
