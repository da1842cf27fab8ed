using System.Runtime.InteropServices;

namespace Zorvane.Platform.Storage;

/// <summary>
/// Makes a folder's entries durable. A rename is only as safe as the folder entry that names the new file: until
/// the folder itself reaches the disk, a power loss may bring the old entry back. Windows journals the entry
/// with the rename, so there is nothing to do there.
/// </summary>
internal static partial class FolderSync
{
    const int ReadOnly = 0;

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        var fd = open(folder, ReadOnly);
        if (fd < 0)
            throw new IOException($"the folder {folder} could not be opened to flush it (errno {Marshal.GetLastPInvokeError()})");
        try
        {
            if (fsync(fd) != 0)
                throw new IOException($"the folder {folder} could not be flushed (errno {Marshal.GetLastPInvokeError()})");
        }
        finally
        {
            _ = close(fd);
        }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);
}
