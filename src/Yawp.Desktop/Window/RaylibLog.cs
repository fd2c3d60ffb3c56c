using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Yawp.Platform;

namespace Yawp.Desktop;

/// <summary>
/// Raylib's and the sound library's own messages go to the game's log (and so to yawp.log)
/// instead of standard error: raylib's warnings and errors through its log callback, ALSA's
/// complaints about a machine without a sound card through its error handler.
/// </summary>
public static unsafe class RaylibLog
{
    static EngineLog? target;
    static bool installed;

    /// <summary>Messages from now on are written to <paramref name="log"/>.</summary>
    public static void SendTo(EngineLog log)
    {
        target = log;
        if (installed) return;
        installed = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnRaylib);
        try { snd_lib_error_set_handler(&OnAlsa); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnRaylib(int level, sbyte* format, sbyte* args)
    {
        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        vsnprintf(buffer, size, format, args);
        string text = "raylib: " + (Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "");
        if (level >= (int)TraceLogLevel.Error) target?.Error(text);
        else target?.Warning(text);
    }

    // The handler is variadic in C. On x86-64 and arm64 Linux the integer and pointer arguments
    // after the format arrive where further fixed ones would (the next registers, then the
    // stack), so the first few are taken as fixed arguments and the message filled in from them.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format, nint a0, nint a1, nint a2, nint a3)
    {
        string where = Marshal.PtrToStringUTF8((IntPtr)function) ?? "";
        string what = Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
        var args = new[] { a0, a1, a2, a3 };
        string text = Format(what, i => i < args.Length ? args[i] : 0, p => Marshal.PtrToStringUTF8(p) ?? "(null)");
        target?.Info($"ALSA: {where}: {text}");
    }

    /// <summary>
    /// A C format filled in from its integer and string arguments: %s, %c, %d, %i, %u, %x, %X,
    /// %o and %p; flags, width, precision and length are read past, not applied (a * takes an argument);
    /// %% is a percent sign. Arguments past those given read as 0; a conversion it does not know
    /// is left as written.
    /// </summary>
    public static string Format(string format, Func<int, nint> argument, Func<nint, string> text)
    {
        var result = new System.Text.StringBuilder(format.Length + 32);
        int next = 0;
        for (int i = 0; i < format.Length; i++)
        {
            char c = format[i];
            if (c != '%' || i + 1 >= format.Length) { result.Append(c); continue; }
            int start = i++;
            if (format[i] == '%') { result.Append('%'); continue; }
            while (i < format.Length && "-+ #0123456789.*hlLqjzt".IndexOf(format[i]) >= 0)
            {
                if (format[i] == '*') next++;
                i++;
            }
            if (i >= format.Length) { result.Append(format, start, format.Length - start); break; }
            bool wide = format.AsSpan(start, i - start).IndexOfAny("lzjt") >= 0;
            switch (format[i])
            {
                case 's': result.Append(argument(next) == 0 ? "(null)" : text(argument(next))); next++; break;
                case 'c': result.Append((char)(byte)argument(next++)); break;
                case 'd' or 'i': result.Append(wide ? (long)argument(next++) : (int)argument(next++)); break;
                case 'u': result.Append(wide ? (ulong)argument(next++) : (uint)argument(next++)); break;
                case 'x': result.Append((wide ? (ulong)argument(next++) : (uint)argument(next++)).ToString("x")); break;
                case 'X': result.Append((wide ? (ulong)argument(next++) : (uint)argument(next++)).ToString("X")); break;
                case 'o': result.Append(Convert.ToString(wide ? (long)argument(next++) : (uint)argument(next++), 8)); break;
                case 'p': result.Append("0x").Append(((ulong)argument(next++)).ToString("x")); break;
                default: result.Append(format, start, i - start + 1); break;
            }
        }
        return result.ToString();
    }

    [DllImport("libc")]
    static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("libasound.so.2")]
    static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, nint, nint, nint, nint, void> handler);
}
