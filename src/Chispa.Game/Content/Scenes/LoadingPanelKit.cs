using Chispa.Engine.UI;
using Chispa.Game.Presentation.Overlays;

namespace Chispa.Game.Content.Scenes;

/// <summary>
/// Loading indicators for request tasks: the full loading panel (a dimmed screen that takes every press,
/// with a pulsing card) and the small indicator of the editor and play scenes (a pulsing chip in a corner
/// that leaves the scene usable). Both start hidden; <see cref="Net.RequestTask"/> shows and hides them.
/// </summary>
public static class LoadingPanelKit
{
    public const string LoadingText = "Loading...";

    /// <summary>The full loading panel named <paramref name="name"/>; lies over everything made before it under <paramref name="parent"/>.</summary>
    public static GameObject Full(Transform parent, string name = "panelLoading", string text = LoadingText)
    {
        var backdrop = UIBuilder.Backdrop(parent, name);
        var card = UIBuilder.Panel(backdrop.Transform, "Card", Vector2.Zero, new Vector2(300, 96));
        card.GameObject.AddComponent<AnimacionLoading>();
        var label = UIBuilder.Text(card.Transform, "Text", text, Vector2.Zero, Vector2.Zero, Theme.TitleSize, TextAlign.Center, UIAnchor.Stretch);
        label.Color = Theme.TextDark;
        backdrop.GameObject.SetActive(false);
        return backdrop.GameObject;
    }

    /// <summary>The small indicator in the top-right corner, named <paramref name="name"/>.</summary>
    public static GameObject Mini(Transform parent, string name = "miniLoadingCont", string text = LoadingText)
    {
        var chip = UIBuilder.Panel(parent, name, new Vector2(-24, -96), new Vector2(170, 44), UIAnchor.TopRight, Theme.Night.WithAlpha(0.85f), shadow: false);
        chip.GameObject.AddComponent<AnimacionLoading>();
        var label = UIBuilder.Text(chip.Transform, "Text", text, Vector2.Zero, Vector2.Zero, Theme.BodySize, TextAlign.Center, UIAnchor.Stretch);
        label.Color = Theme.TextLight;
        chip.GameObject.SetActive(false);
        return chip.GameObject;
    }
}
