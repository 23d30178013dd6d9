using System.Runtime.InteropServices;

namespace OrbitMage.Engine;

/// <summary>
/// What kind of file a path names (following links). The class library tells folders from files but not a
/// device or a pipe from a regular file, and opening a pipe to read it waits for a writer forever.
/// </summary>
public static partial class FileKind
{
    public enum Kind { Regular, Directory, CharacterDevice, BlockDevice, Pipe, Socket, Other }

    const int AtFdCwd = -100;
    const uint StatxType = 0x1;
    // statx's record is the same on every Linux architecture: the mode is a 16-bit field at byte 28.
    const int StatxSize = 256;
    const int ModeOffset = 28;

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Statx(int dirFd, string path, int flags, uint mask, byte* buffer);

    const int AtSymlinkNoFollow = 0x100;
    const uint StatxUid = 0x8;
    const int UidOffset = 20;

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEuid();

    /// <summary>
    /// The path itself (a link not followed) belongs to the user this process runs as; null where it cannot be told
    /// (not Linux, or the file is not there).
    /// </summary>
    public static bool? OwnedByMe(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            return OwnerQuery(path);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    static unsafe bool? OwnerQuery(string path)
    {
        byte* buffer = stackalloc byte[StatxSize];
        if (Statx(AtFdCwd, path, AtSymlinkNoFollow, StatxUid, buffer) != 0) return null;
        return *(uint*)(buffer + UidOffset) == GetEuid();
    }

    /// <summary>The kind, or null where it cannot be told (not Linux, or the file is not there).</summary>
    public static Kind? Of(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            return Query(path);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    static unsafe Kind? Query(string path)
    {
        byte* buffer = stackalloc byte[StatxSize];
        if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return null;
        int mode = *(ushort*)(buffer + ModeOffset) & 0xF000;
        return mode switch
        {
            0x8000 => Kind.Regular,
            0x4000 => Kind.Directory,
            0x2000 => Kind.CharacterDevice,
            0x6000 => Kind.BlockDevice,
            0x1000 => Kind.Pipe,
            0xC000 => Kind.Socket,
            _ => Kind.Other,
        };
    }

    public static string Describe(Kind kind) => kind switch
    {
        Kind.Regular => "a regular file",
        Kind.Directory => "a folder",
        Kind.CharacterDevice => "a device",
        Kind.BlockDevice => "a disk device",
        Kind.Pipe => "a pipe (FIFO)",
        Kind.Socket => "a socket",
        _ => "a special file",
    };
}
