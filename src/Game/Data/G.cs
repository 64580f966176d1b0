using System.Globalization;
using System.Numerics;
using System.Text;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.UI;

namespace GlassGlow.Data;

/// <summary>Global statics, constants and small helpers.</summary>
public static class G
{
    public const string AUDIO = "Audio";
    public const string HAPTICS = "Haptics";
    public const string MONEY = "Money";
    public const string LEVEL = "Level";
    public const string DATA_CENTER = "data_center";
    public const float FLY_COINS_DURATION = 0.5f;
    public const string FIRST_LOGIN_TIME = "first_login_time";
    public const string LOGIN_TIME = "login_time";

    private static readonly ContextLocal<DataCenter> data = new(() => new());

    /// <summary>The run's player store; it outlives every scene.</summary>
    public static DataCenter dc => data.Value;

    // Numbers are shown the same everywhere: "1.5K", whatever the machine's culture says.
    private static readonly CultureInfo NumberCulture = CultureInfo.InvariantCulture;

    /// <summary>A short coin text: 1000 stays "1000", 1001 is "1.0K", 2 500 000 is "2.5M".</summary>
    public static string FormatNum(int num)
    {
        if (num > 1_000_000_000)
        {
            return string.Format(NumberCulture, "{0:0.0}B", num / 1_000_000_000f);
        }

        if (num > 1_000_000)
        {
            return string.Format(NumberCulture, "{0:0.0}M", num / 1_000_000f);
        }

        if (num > 1000)
        {
            return string.Format(NumberCulture, "{0:0.0}K", num / 1000f);
        }

        return num.ToString(NumberCulture);
    }

    /// <summary>Seconds as "mm:ss"; minutes are not folded into hours (3600 is "60:00").</summary>
    public static string FormatTime(int num) => string.Format(NumberCulture, "{0:D2}:{1:D2}", num / 60, num % 60);

    /// <summary>True with the given probability: a uniform draw r in [0, 1] with r > 1 − probability.</summary>
    public static bool Guess(float probability) => Rng.Shared.Value > 1 - probability;

    /// <summary>Destroys every child of the node.</summary>
    public static void CleanContentContainer(Node contentContainer)
    {
        foreach (var child in contentContainer.Children.ToArray())
        {
            child.Destroy();
        }
    }

    /// <summary>True when the position (screen pixels) lies in the top band: viewport y above 1 − <paramref name="screenTop"/>.</summary>
    /// <summary>
    /// The width in pixels of the portrait play column the interface stands in: the window's
    /// width in a portrait window, less in a landscape one. Drag gestures are measured by it, so
    /// the same gesture does the same in any window shape.
    /// </summary>
    public static float PlayColumnWidth => Canvas.ReferenceWidth * Canvas.ScaleFactor;

    public static bool ScreenUpTouchBan(Vector2 touchPos, float screenTop = 0) => ViewportY(touchPos) > 1 - screenTop;

    /// <summary>True when the position (screen pixels) lies in the bottom band: viewport y below <paramref name="screenDown"/>.</summary>
    public static bool ScreenDownTouchBan(Vector2 touchPos, float screenDown = 0) => ViewportY(touchPos) < screenDown;

    // The main camera's viewport; with no camera the window stands in for it.
    private static float ViewportY(Vector2 touchPos) =>
        Camera.Main?.ScreenToViewportPoint(new Vector3(touchPos, 0)).Y ?? touchPos.Y / Screen.Height;

    /// <summary>Logs the elements on one info line: "ids: [ 1 2 3 ]".</summary>
    public static void DebugArray<TElement>(IEnumerable<TElement> arr, string arrName = "")
    {
        var text = new StringBuilder(arrName.Length > 0 ? arrName + ": " : "").Append("[ ");
        foreach (var element in arr)
        {
            text.Append(element).Append(' ');
        }

        Log.Info(text.Append(']').ToString());
    }
}
