using System.Runtime.InteropServices;

namespace GlassGlow.Engine.Raylib;

/// <summary>
/// Addresses of functions linked into raylib's library without being exported (GLFW's), found
/// through the library's full symbol table. Linux only: elsewhere the library is not an ELF file.
/// </summary>
internal static class RaylibSymbols
{
    // An exported function: its loaded address, less its address in the file, is the load shift.
    private const string Anchor = "IsMouseButtonDown";

    /// <summary>Null with every name's loaded address, or why they were not all found.</summary>
    public static string? TryFind(IReadOnlyList<string> names, out Dictionary<string, nint> addresses)
    {
        addresses = [];
        if (!OperatingSystem.IsLinux())
        {
            return "raylib's inner functions are reached only on Linux";
        }

        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
            var anchor = NativeLibrary.GetExport(library, Anchor);
            if (LoadedLibraries.FileOf(anchor) is not { } file)
            {
                return "the raylib library's file was not found";
            }

            var symbols = ElfSymbols.Find(file, [Anchor, .. names]);
            var missing = names.Where(name => !symbols.ContainsKey(name)).ToList();
            if (!symbols.ContainsKey(Anchor) || missing.Count > 0)
            {
                return $"{string.Join(", ", missing.DefaultIfEmpty(Anchor))} not in the raylib library's symbol table";
            }

            // Every symbol moves by the same amount when the library is loaded.
            var shift = anchor - (nint)symbols[Anchor];
            foreach (var name in names)
            {
                addresses[name] = shift + (nint)symbols[name];
            }

            return null;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            return exception.Message;
        }
    }
}
