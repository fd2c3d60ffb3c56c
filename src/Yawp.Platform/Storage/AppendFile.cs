using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Yawp.Platform;

/// <summary>
/// A file opened in the OS's append mode, so every write lands whole at the end of the file even
/// while another process appends to it too. .NET's FileMode.Append only seeks to the end once and
/// then writes at its own offset, which lets two writers overwrite each other's lines.
/// </summary>
sealed class AppendFile : IDisposable
{
    readonly SafeFileHandle handle;

    AppendFile(SafeFileHandle handle) => this.handle = handle;

    /// <summary>Opens <paramref name="path"/> for appending, creating it if needed; throws <see cref="IOException"/> (the OS's reason, without the path) on failure.</summary>
    public static AppendFile Open(string path) =>
        new(OperatingSystem.IsWindows() ? Windows.Open(path) : Posix.Open(path));

    /// <summary>One write call with all of <paramref name="bytes"/>; a failed write, or one the OS cut short, throws <see cref="IOException"/>.</summary>
    public void Write(byte[] bytes)
    {
        long written = OperatingSystem.IsWindows() ? Windows.Write(handle, bytes) : Posix.Write(handle, bytes);
        if (written < 0) throw Failure(Marshal.GetLastPInvokeError());
        if (written != bytes.Length) throw new IOException($"Only {written} of {bytes.Length} bytes were written.");
    }

    public void Dispose() => handle.Dispose();

    static IOException Failure(int error) => new(Marshal.GetPInvokeErrorMessage(error) + ".", error);

    static class Posix
    {
        const int EINTR = 4;

        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        static extern int OpenFile([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

        [DllImport("libc", EntryPoint = "write", SetLastError = true)]
        static extern nint WriteFile(SafeFileHandle fd, byte[] buffer, nint count);

        public static SafeFileHandle Open(string path)
        {
            // O_WRONLY | O_CREAT | O_APPEND | O_CLOEXEC; the values differ between Linux and the BSDs.
            int flags = OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()
                ? 0x1 | 0x200 | 0x8 | 0x1000000
                : 0x1 | 0x40 | 0x400 | 0x80000;
            int fd;
            do fd = OpenFile(path, flags, Convert.ToInt32("666", 8));
            while (fd < 0 && Marshal.GetLastPInvokeError() == EINTR);
            if (fd < 0) throw Failure(Marshal.GetLastPInvokeError());
            return new SafeFileHandle(fd, ownsHandle: true);
        }

        public static long Write(SafeFileHandle fd, byte[] bytes)
        {
            nint n;
            do n = WriteFile(fd, bytes, bytes.Length);
            while (n < 0 && Marshal.GetLastPInvokeError() == EINTR);
            return n;
        }
    }

    static class Windows
    {
        // A handle with append access only: the system puts every write at the end of the file.
        const uint FileAppendData = 0x4, Synchronize = 0x100000, ShareAll = 0x7, OpenAlways = 4, AttributeNormal = 0x80;

        [DllImport("kernel32.dll", EntryPoint = "CreateFileW", SetLastError = true, CharSet = CharSet.Unicode)]
        static extern SafeFileHandle CreateFile(string path, uint access, uint share, nint security, uint disposition, uint attributes, nint template);

        [DllImport("kernel32.dll", EntryPoint = "WriteFile", SetLastError = true)]
        [return: MarshalAs(UnmanagedType.Bool)]
        static extern bool WriteFile(SafeFileHandle handle, byte[] buffer, int count, out int written, nint overlapped);

        public static SafeFileHandle Open(string path)
        {
            var handle = CreateFile(path, FileAppendData | Synchronize, ShareAll, 0, OpenAlways, AttributeNormal, 0);
            if (handle.IsInvalid) throw Failure(Marshal.GetLastPInvokeError());
            return handle;
        }

        public static long Write(SafeFileHandle handle, byte[] bytes) =>
            WriteFile(handle, bytes, bytes.Length, out int written, 0) ? written : -1;
    }
}
