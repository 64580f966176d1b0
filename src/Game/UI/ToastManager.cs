using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Services;

namespace GlassGlow.UI;

/// <summary>
/// The way to the scene's toast from anywhere: <c>ToastManager.Show(text, seconds)</c>, or
/// <c>Toasts.Show</c> from the services once <see cref="Listen"/> has run. It finds the "Toast"
/// under the active "Canvas" on first use and again after every scene load.
/// </summary>
public static class ToastManager
{
    private static readonly ContextLocal<Node?> canvas = new();
    private static readonly ContextLocal<Node?> theToast = new();
    private static readonly ContextLocal<Toast?> curToast = new();

    /// <summary>Takes the toasts the services ask for (<see cref="Toasts"/>); calling it again changes nothing.</summary>
    public static void Listen()
    {
        Toasts.Requested -= Show;
        Toasts.Requested += Show;
    }

    /// <summary>Shows <paramref name="text"/> for <paramref name="duration"/> seconds (game time) above the rest of the canvas.</summary>
    public static void Show(string text, float duration)
    {
        Prepare();
        if (theToast.Value is null || curToast.Value is null)
        {
            Log.Info($"ToastManager: no active \"Canvas\" with a \"Toast\" child; \"{text}\" is not shown");
            return;
        }

        theToast.Value.SetAsLastSibling();
        curToast.Value.ShowToast(text, duration);
    }

    private static void Prepare()
    {
        // A canvas of a game loop that has been replaced is still alive but in no loaded scene.
        if (canvas.Value is not null && canvas.Value.IsAlive && SceneManager.LoadedScenes.Contains(canvas.Value.Scene))
        {
            return;
        }

        canvas.Value = Node.FindActive("Canvas");
        theToast.Value = canvas.Value?.FindChild("Toast");
        curToast.Value = theToast.Value?.GetComponent<Toast>();
    }
}
