using System.Runtime.InteropServices;

namespace Chispa.Engine.Raylib;

/// <summary>
/// Finds functions the loaded raylib library keeps internal (its bundled GLFW), through the library
/// file's ELF symbol table. Linux only; null wherever anything does not add up.
/// </summary>
internal static class NativeSymbols
{
    private const string Library = "raylib";

    /// <summary>
    /// The address of <paramref name="hidden"/>, located from the exported <paramref name="anchor"/>;
    /// a second exported <paramref name="check"/> must land where the table says, or nothing is trusted.
    /// </summary>
    public static IntPtr? Find(string hidden, string anchor, string check)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, typeof(Raylib_cs.Raylib).Assembly, null, out var handle))
        {
            return null;
        }
        if (!NativeLibrary.TryGetExport(handle, anchor, out var anchorAddress)
            || !NativeLibrary.TryGetExport(handle, check, out var checkAddress)
            || LoadedPath() is not { } path)
        {
            return null;
        }
        try
        {
            var table = ReadSymbols(File.ReadAllBytes(path), [hidden, anchor, check]);
            if (table.Count < 3)
            {
                return null;
            }
            var bias = anchorAddress - (nint)table[anchor];
            return bias + (nint)table[check] == checkAddress ? bias + (nint)table[hidden] : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    private static string? LoadedPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/', StringComparison.Ordinal);
            if (at >= 0 && Path.GetFileName(line[at..]).StartsWith("libraylib.so", StringComparison.Ordinal))
            {
                return line[at..];
            }
        }
        return null;
    }

    // Reads the values of the wanted names from the first SYMTAB section of a 64-bit little-endian ELF file.
    private static Dictionary<string, ulong> ReadSymbols(byte[] elf, string[] wanted)
    {
        var found = new Dictionary<string, ulong>();
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }
        var span = elf.AsSpan();
        var sections = (int)BitConverter.ToUInt64(elf, 0x28);
        var entrySize = BitConverter.ToUInt16(elf, 0x3A);
        var count = BitConverter.ToUInt16(elf, 0x3C);
        for (var i = 0; i < count; i++)
        {
            var header = sections + (i * entrySize);
            if (BitConverter.ToUInt32(elf, header + 4) != 2)
            {
                continue;
            }
            var offset = (int)BitConverter.ToUInt64(elf, header + 0x18);
            var size = (int)BitConverter.ToUInt64(elf, header + 0x20);
            var link = BitConverter.ToUInt32(elf, header + 0x28);
            var strings = (int)BitConverter.ToUInt64(elf, sections + ((int)link * entrySize) + 0x18);
            for (var at = offset; at + 24 <= offset + size; at += 24)
            {
                var nameStart = strings + (int)BitConverter.ToUInt32(elf, at);
                var nameEnd = span[nameStart..].IndexOf((byte)0);
                var name = System.Text.Encoding.ASCII.GetString(elf, nameStart, nameEnd);
                if (Array.IndexOf(wanted, name) >= 0)
                {
                    found[name] = BitConverter.ToUInt64(elf, at + 8);
                }
            }
            break;
        }
        return found;
    }
}
