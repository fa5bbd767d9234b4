using System.Numerics;

namespace Chispa.Engine.UI;

/// <summary>
/// The one look of every screen: a warm ember palette with cream cards, flame-orange actions and a blue
/// for the blue fire; one corner radius, one shadow, one spacing scale and a short ladder of font sizes.
/// Sizes are UI units of the 1280 by 720 reference canvas. Widgets take their defaults from here.
/// </summary>
public static class Theme
{
    public static readonly Color Night = Color.FromHex("#24151A");
    public static readonly Color NightHigh = Color.FromHex("#3A2129");
    public static readonly Color Surface = Color.FromHex("#FFF5E8");
    public static readonly Color SurfaceLow = Color.FromHex("#F8E2C8");
    public static readonly Color SurfaceLine = Color.FromHex("#E6C7A5");
    public static readonly Color Flame = Color.FromHex("#FF8A1F");
    public static readonly Color FlameDeep = Color.FromHex("#EE5A0C");
    public static readonly Color Gold = Color.FromHex("#FFC94A");
    public static readonly Color GoldDeep = Color.FromHex("#F2A516");
    public static readonly Color BlueFire = Color.FromHex("#3FA9FF");
    public static readonly Color BlueFireDeep = Color.FromHex("#1F7FE0");
    public static readonly Color Danger = Color.FromHex("#E5484D");
    public static readonly Color DangerDeep = Color.FromHex("#C53035");
    public static readonly Color Success = Color.FromHex("#3FBF6F");
    public static readonly Color TextDark = Color.FromHex("#3B2418");
    public static readonly Color TextMuted = Color.FromHex("#9A7B69");
    public static readonly Color TextLight = Color.FromHex("#FFF8F0");
    public static readonly Color Field = Color.FromHex("#FFFFFF");
    public static readonly Color Selection = Color.FromHex("#FFC94A80");
    public static readonly Color SwitchOff = Color.FromHex("#CDB8A6");

    /// <summary>The dimming layer laid behind a panel ("backdrop").</summary>
    public static readonly Color Backdrop = new(0.08f, 0.04f, 0.05f, 0.6f);

    public static readonly Color ShadowColor = new(0.12f, 0.05f, 0.02f, 0.3f);

    /// <summary>Shadow offset in UI units (y up: negative falls below).</summary>
    public static readonly Vector2 ShadowOffset = new(0, -4);

    public const float ShadowBlur = 8;

    public const float CornerRadius = 14;

    public const float SmallRadius = 8;

    public const float Spacing = 12;

    public const float Padding = 20;

    public const float OutlineWidth = 2;

    public const float CaptionSize = 16;

    public const float BodySize = 20;

    public const float ButtonSize = 22;

    public const float TitleSize = 34;

    public const float DisplaySize = 52;

    /// <summary>Standard control height for buttons, fields, drop-downs.</summary>
    public const float ControlHeight = 52;
}
