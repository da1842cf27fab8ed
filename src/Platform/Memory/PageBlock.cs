using System.Runtime.InteropServices;

namespace Zorvane.Platform.Memory;

/// <summary>
/// Large short-lived buffers (a picture's pixels until upload, a sound's levels until stored) straight from
/// the system's pages where it can, so the memory goes back to the system the moment they are freed. Through
/// the C allocator, buffers of a few megabytes freed one after another leave its heap holding most of them:
/// it starts serving such sizes from its own heap once one has been freed. Zeroed when made.
/// </summary>
internal static unsafe partial class PageBlock
{
    const int ReadWrite = 0x1 | 0x2;
    const int PrivateAnonymous = 0x02 | 0x20;

    // Below this the C allocator's own heap is the better home: small blocks are reused, not left behind.
    const nuint MinPageBytes = 256 * 1024;

    static readonly bool Pages = OperatingSystem.IsLinux() && PagesWork();

    public static void* Alloc(nuint bytes)
    {
        bytes = Math.Max(bytes, 1);
        if (Pages && bytes >= MinPageBytes)
        {
            // Free tells the two kinds apart by size alone, so a block this large never comes from the C allocator.
            var block = Map(null, bytes, ReadWrite, PrivateAnonymous, -1, 0);
            return block != (void*)-1 ? block : throw new OutOfMemoryException($"no {bytes} bytes of memory to be had");
        }
        return NativeMemory.AllocZeroed(bytes);
    }

    /// <summary>Gives back a block from <see cref="Alloc"/> of the same size.</summary>
    public static void Free(void* block, nuint bytes)
    {
        bytes = Math.Max(bytes, 1);
        if (Pages && bytes >= MinPageBytes)
            Unmap(block, bytes);
        else
            NativeMemory.Free(block);
    }

    // A C library without these (or under another name) leaves the C allocator to do it all.
    static bool PagesWork()
    {
        try
        {
            var probe = Map(null, 4096, ReadWrite, PrivateAnonymous, -1, 0);
            if (probe == (void*)-1)
                return false;
            Unmap(probe, 4096);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mmap")]
    private static partial void* Map(void* address, nuint length, int protection, int flags, int file, nint offset);

    [LibraryImport("libc", EntryPoint = "munmap")]
    private static partial int Unmap(void* address, nuint length);
}
