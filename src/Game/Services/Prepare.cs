using System.Globalization;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Storage;

namespace GlassGlow.Services;

/// <summary>
/// The launch scene's component. On its first frame it marks the first and the latest launch,
/// starts the ads and analytics service and loads the play scene.
/// </summary>
public sealed class Prepare : BaseBehavior
{
    // The mark of a moment taken from the local clock, and the tick count it wraps at.
    private const ulong LocalMark = 1UL << 63;
    private const long TicksCeiling = 1L << 62;

    private static readonly ContextLocal<TimeProvider> clock = new(() => TimeProvider.System);

    /// <summary>The clock and time zone the marks read; tests put their own here.</summary>
    public static TimeProvider Clock
    {
        get => clock.Value;
        set => clock.Value = value;
    }

    /// <summary>
    /// The packed form of a local moment: u = its ticks minus the zone's offset at that moment,
    /// plus 2^62 when negative, with bit 63 set. As a signed number that is u − 2^63.
    /// </summary>
    public static long PackDateTime(DateTime local, TimeZoneInfo zone)
    {
        var utcTicks = local.Ticks - zone.GetUtcOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified)).Ticks;
        if (utcTicks < 0)
        {
            utcTicks += TicksCeiling;
        }

        return unchecked((long)((ulong)utcTicks | LocalMark));
    }

    public void FirstLoginMark()
    {
        if (PreferenceStore.Current.HasKey(G.FIRST_LOGIN_TIME))
        {
            return;
        }

        var now = LocalNow();
        PreferenceStore.Current.SetString(G.FIRST_LOGIN_TIME, Packed(now));
        Log.Info("Saving first login time:" + now);
    }

    public void LoginMark()
    {
        var now = LocalNow();
        PreferenceStore.Current.SetString(G.LOGIN_TIME, Packed(now));
        Log.Info("Saving login time:" + now);
    }

    protected override void Start()
    {
        FirstLoginMark();
        LoginMark();
        SDKManager.Instance.Init();
        SceneManager.LoadScene(Scenes.PLAY_SCENE);
    }

    private static DateTime LocalNow() => TimeZoneInfo.ConvertTime(Clock.GetUtcNow(), Clock.LocalTimeZone).DateTime;

    private static string Packed(DateTime now) => PackDateTime(now, Clock.LocalTimeZone).ToString(CultureInfo.InvariantCulture);
}
