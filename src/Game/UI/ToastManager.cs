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
    private static Node? canvas;
    private static Node? theToast;
    private static Toast? curToast;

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
        if (theToast is null || curToast is null)
        {
            Log.Info($"ToastManager: no active \"Canvas\" with a \"Toast\" child; \"{text}\" is not shown");
            return;
        }

        theToast.SetAsLastSibling();
        curToast.ShowToast(text, duration);
    }

    private static void Prepare()
    {
        // A canvas of a game loop that has been replaced is still alive but in no loaded scene.
        if (canvas is not null && canvas.IsAlive && SceneManager.LoadedScenes.Contains(canvas.Scene))
        {
            return;
        }

        canvas = Node.FindActive("Canvas");
        theToast = canvas?.FindChild("Toast");
        curToast = theToast?.GetComponent<Toast>();
    }
}
