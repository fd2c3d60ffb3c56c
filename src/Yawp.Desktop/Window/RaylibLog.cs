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

    // The handler is variadic in C; its fixed arguments arrive as usual and the message is
    // written as its format, which names what went wrong well enough for a log.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        string where = Marshal.PtrToStringUTF8((IntPtr)function) ?? "";
        string what = Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
        target?.Info($"ALSA: {where}: {what}");
    }

    [DllImport("libc")]
    static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("libasound.so.2")]
    static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
