/*
 * Draws the panel in screen coordinates, once per PreRender call, with later calls painting over
 * earlier ones. ShowcaseScene.Build adds it to the world as a system, so it checks the active
 * scene itself before drawing.
 */
namespace Chispa.Game.Presentation.Showcase;

/// <summary>A screen-space panel over the showcase: text, a gradient box, an outline and the rendered icon.</summary>
internal sealed class ShowcaseOverlay(GameWorld world) : EngineSystem
{
    public override int Order => 900;

    public override void PreRender()
    {
        if (world.Scenes.ActiveSceneName != ShowcaseScene.Name || world.Renderer is null)
        {
            return;
        }
        var draw = world.ScreenDraw;
        var panel = new RectF(16, 16, 330, 112);
        draw.RoundedRect(panel, 14, new Color(0.05f, 0.06f, 0.12f, 0.78f), new Color(0.12f, 0.1f, 0.2f, 0.78f));
        draw.RoundedRectOutline(panel, 14, 2, Color.FromHex("#FFB74D"));
        draw.Text("Escaparate", new RectF(32, 26, 200, 30), 26, Color.White);
        draw.Text($"{world.Rendering().DrawnCount} dibujos · {world.Screen.Width}×{world.Screen.Height}", new RectF(32, 62, 220, 20), 16, Color.FromHex("#CFD8DC"));
        draw.Text("Canción: «Añoranza»", new RectF(32, 88, 220, 20), 16, Color.FromHex("#FFCC80"));
        // The frame leaves a margin of 6 around the 72-wide icon, whose picture ShowcaseIcons
        // renders under the same key.
        draw.RoundedRect(new RectF(250, 28, 84, 84), 10, Color.FromHex("#37474F"), Color.FromHex("#263238"));
        draw.Image(ShowcaseIcons.IconKey, new RectF(256, 34, 72, 72), Color.White);
        // Measured from the right edge, so the circle keeps a gap of 22 (40 - 18) at any width.
        draw.Circle(new Vector2(world.Screen.Width - 40, 40), 18, Color.FromHex("#FFEB3B"), Color.FromHex("#FF6F00"));
    }
}
