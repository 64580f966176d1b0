namespace GlassGlow.Engine.Rendering;

/// <summary>
/// A stable sort into a list kept by the caller, so that ordering what is drawn allocates
/// nothing per frame. Lists here hold a handful of cameras or overlays: insertion sort suits them.
/// </summary>
internal static class DrawOrder
{
    public static List<T> SortInto<T>(List<T> items, List<T> buffer, Func<T, float> key)
    {
        buffer.Clear();
        foreach (var item in items)
        {
            var at = buffer.Count;
            while (at > 0 && key(buffer[at - 1]) > key(item))
            {
                at--;
            }

            buffer.Insert(at, item);
        }

        return buffer;
    }
}
