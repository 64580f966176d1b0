using System.Runtime.InteropServices;

namespace GlassGlow.Engine.Raylib;

/// <summary>Which file a loaded native library came from. Linux only.</summary>
internal static class LoadedLibraries
{
    /// <summary>The file of the library that holds <paramref name="address"/>; null when none does.</summary>
    public static string? FileOf(nint address) =>
        dladdr(address, out var info) == 0 || info.FileName == 0 ? null : Marshal.PtrToStringUTF8(info.FileName);

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int dladdr(nint address, out DlInfo info);

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }
}
