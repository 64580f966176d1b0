using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Platform;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;

namespace GlassGlow.Services;

/// <summary>The ad network's consent and ad pages in the game's own look: its panel, buttons, close button and ink.</summary>
public static class AdPageLook
{
    private const string Panel = "UI/panel";
    private const string PrimaryButton = "UI/button_start";
    private const string SecondaryButton = "UI/button_decline";
    private const string CloseButton = "UI/button_close";

    /// <summary>
    /// Decodes the pages' pictures into the resource cache. The ads start on the first frame, so
    /// this runs on a worker while the window opens (<see cref="SDKManager.Prepare"/>), rather
    /// than decode four pictures before that frame.
    /// </summary>
    public static void Preload()
    {
        foreach (var sprite in new[] { Panel, PrimaryButton, SecondaryButton, CloseButton })
        {
            Resources.Load<Sprite>(sprite);
        }
    }

    public static AdPageStyle Game() => new()
    {
        Panel = Resources.Load<Sprite>(Panel),
        PrimaryButton = Resources.Load<Sprite>(PrimaryButton),
        SecondaryButton = Resources.Load<Sprite>(SecondaryButton),
        CloseButton = Resources.Load<Sprite>(CloseButton),
        Backdrop = new Colour(0.1f, 0.05f, 0.15f, 0.8f),
        PanelColour = Colour.FromBytes(0xFF, 0xF8, 0xF0),
        PrimaryColour = Colour.FromBytes(0x8E, 0xE0, 0x8A),
        SecondaryColour = Colour.FromBytes(0xE6, 0xDC, 0xF4),
        Ink = Colour.FromBytes(0x3A, 0x20, 0x4E),
        SoftInk = Colour.FromBytes(0x6A, 0x4E, 0x82),
    };
}
