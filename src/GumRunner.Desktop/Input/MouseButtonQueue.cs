using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using GumRunner.Platform.Core;
using Raylib_cs;

namespace GumRunner.Desktop.Input;

/// <summary>
/// Every press and release of the left mouse button, in the order the window system delivered them. Raylib
/// keeps only the state a button is in when a frame starts, so a click whose press and release both arrive
/// between two frames is never seen; the window library behind it hands each one to a callback, though. The
/// callback is not among raylib's exports, so it is looked up in the symbol table of the raylib library
/// loaded here (relative to an export of the same file) and installed in front of raylib's own, which it
/// then calls, so raylib sees everything as before. Where the library has no symbol table (a stripped build,
/// or not an ELF file) nothing is installed, and quick taps are read as the button's state once a frame.
/// </summary>
internal static unsafe class MouseButtonQueue
{
    private const int Capacity = 64;
    private const int LeftButton = 0;
    private const int Press = 1;
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string Anchor = "GetWindowHandle";

    private static readonly (Vector2 Position, bool Down)[] Events = new (Vector2, bool)[Capacity];
    private static int _count;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _previous;

    /// <summary>True once the callback is in place.</summary>
    public static bool IsInstalled { get; private set; }

    /// <summary>Installs the callback on the open window; says in the log when it cannot.</summary>
    public static void Install(DebugLog log)
    {
        if (IsInstalled)
        {
            return;
        }
        nint setCallback = FindSetCallback(out string? why);
        if (setCallback == 0)
        {
            log.Info($"Quick taps: {why}; a click shorter than a frame may be missed.");
            return;
        }
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)setCallback;
        _previous = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)set((nint)Raylib.GetWindowHandle(), &OnButton);
        IsInstalled = true;
    }

    /// <summary>The presses (true) and releases (false) since the last call, oldest first, with where each happened.</summary>
    public static ReadOnlySpan<(Vector2 Position, bool Down)> Drain()
    {
        var events = Events.AsSpan(0, _count);
        _count = 0;
        return events;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Raylib first: it updates the button and the position the event is read with.
        if (_previous != null)
        {
            _previous(window, button, action, mods);
        }
        if (button == LeftButton && _count < Capacity)
        {
            Events[_count++] = (Raylib.GetMousePosition(), action == Press);
        }
    }

    /// <summary>The address of the window library's setter of the mouse-button callback, or 0 with the reason.</summary>
    private static nint FindSetCallback(out string? why)
    {
        why = null;
        if (!OperatingSystem.IsLinux())
        {
            why = "the window library's callbacks are reached on Linux only";
            return 0;
        }
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            nint anchor = NativeLibrary.GetExport(library, Anchor);
            string? path = MappedFileOf(anchor);
            if (path == null)
            {
                why = "the raylib library's file was not found";
                return 0;
            }
            var symbols = ElfSymbols(File.ReadAllBytes(path), SetCallback, Anchor);
            if (symbols is not { } found)
            {
                why = $"'{path}' has no symbol table naming {SetCallback}";
                return 0;
            }
            return anchor - (nint)found.Second + (nint)found.First;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            why = e.Message;
            return 0;
        }
    }

    /// <summary>The file mapped into this process at <paramref name="address"/>, from the process's own map.</summary>
    private static string? MappedFileOf(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-');
            int space = line.IndexOf(' ');
            int slash = line.IndexOf('/');
            if (dash < 0 || space < dash || slash < 0)
            {
                continue;
            }
            ulong start = Convert.ToUInt64(line[..dash], 16), end = Convert.ToUInt64(line[(dash + 1)..space], 16);
            if ((ulong)address >= start && (ulong)address < end)
            {
                return line[slash..];
            }
        }
        return null;
    }

    /// <summary>The values of two symbols in a 64-bit little-endian ELF file's symbol table, or null.</summary>
    private static (ulong First, ulong Second)? ElfSymbols(byte[] elf, string first, string second)
    {
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
        {
            return null;
        }
        var span = elf.AsSpan();
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sections = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        var firstName = System.Text.Encoding.ASCII.GetBytes(first);
        var secondName = System.Text.Encoding.ASCII.GetBytes(second);
        ulong? a = null, b = null;
        for (int s = 0; s < sections; s++)
        {
            var header = span.Slice((int)(sectionsAt + s * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != 2) // the full symbol table
            {
                continue;
            }
            long at = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var names = span.Slice((int)(sectionsAt + link * sectionSize), sectionSize);
            long namesAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(names[0x18..]);
            for (long entry = at; entry + 24 <= at + size; entry += 24)
            {
                var symbol = span.Slice((int)entry, 24);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value == 0 || (symbol[4] & 0xF) != 2) // functions only
                {
                    continue;
                }
                var name = span[(int)(namesAt + BinaryPrimitives.ReadUInt32LittleEndian(symbol))..];
                name = name[..name.IndexOf((byte)0)];
                if (name.SequenceEqual(firstName))
                {
                    a = value;
                }
                else if (name.SequenceEqual(secondName))
                {
                    b = value;
                }
            }
        }
        return a is { } x && b is { } y ? (x, y) : null;
    }
}
