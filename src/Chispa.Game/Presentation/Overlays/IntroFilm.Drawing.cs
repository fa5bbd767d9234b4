/*
 * Draws one frame of the intro film for a given time, onto the black screen that OnGui has already
 * painted. DrawFrame picks the phase: before the strike it draws the flying spark, and after it
 * the flash, the flame with its embers and the lettering, all timed from the strike. Helpers lay
 * things out on the 1280 by 720 frame and send positions through the at function, while lengths
 * are multiplied by scale, so both must be applied for a shape to keep its form. Nothing is stored
 * between frames; motion comes from sines and remainders of the time.
 */
namespace Chispa.Game.Presentation.Overlays;

/// <summary>The film's frames: a pure function of the time, so every run and every test sees the same film.</summary>
public sealed partial class IntroFilm
{
    private const string Word = "CHISPA";
    private const string Subtitle = "fire puzzles";
    /// <summary>
    /// Ends the spark's flight and starts the clock that the flash, flame and lettering run on, so
    /// moving it shifts all of them while the fade to black stays put.
    /// </summary>
    private const float StrikeAt = 1.05f;
    private const float FadeFrom = 2.6f;

    private static readonly Vector2 Center = new(640, 300);
    private static readonly Color Ember = Color.FromHex("#FF8A1F");
    private static readonly Color Yellow = Color.FromHex("#FFE27A");
    private static readonly Color Deep = Color.FromHex("#E0401A");
    private static readonly Color Gold = Color.FromHex("#FFD166");

    /// <summary>
    /// Later calls paint over earlier ones: the flame covers the flash, and the fade comes last so
    /// that it darkens all the rest.
    /// </summary>
    private void DrawFrame(DrawList screen, float t, Func<Vector2, Vector2> at, float scale)
    {
        if (t < StrikeAt)
        {
            FlyingSpark(screen, t, at, scale);
        }
        else
        {
            var since = t - StrikeAt;
            Flash(screen, since, at, scale);
            Flame(screen, t, since, at, scale);
            Lettering(screen, since, at, scale);
        }
        if (t > FadeFrom)
        {
            // The 0.1 makes the black complete before the film ends: with a Duration of 3.2 the
            // fade runs from 2.6 to 3.1 seconds, and the last tenth is fully black. At 2.85 the
            // alpha is 0.5.
            var fade = Math.Clamp((t - FadeFrom) / (Duration - FadeFrom - 0.1f), 0, 1);
            screen.RoundedRect(new RectF(0, 0, World.Screen.Width, World.Screen.Height), 0, Color.Black.WithAlpha(fade));
        }
    }

    // The spark's path: in from the lower left, curving up to the centre.
    private static Vector2 SparkAt(float u)
    {
        // A quadratic curve from a to b, pulled toward c without touching it. Y grows downward, so
        // 640 is near the bottom; halfway, at u = 0.5, the spark is at (275, 295).
        var a = new Vector2(-60, 640);
        var c = new Vector2(260, 120);
        var b = Center;
        var v = 1 - u;
        return v * v * a + 2 * v * u * c + u * u * b;
    }

    private static void FlyingSpark(DrawList screen, float t, Func<Vector2, Vector2> at, float scale)
    {
        // The screen stays dark for the first quarter second, then the flight takes the 0.8
        // seconds left before the strike.
        var u = Math.Clamp((t - 0.25f) / (StrikeAt - 0.25f), 0, 1);
        if (u <= 0)
        {
            return;
        }
        // Smoothstep: the spark starts and lands gently and is fastest midway, while 0 and 1 stay
        // where they are.
        u = u * u * (3 - 2 * u);
        // The tail is drawn from its far end inward, so the larger, brighter dots near the head
        // lie on top. Dot 12 has a fade of about 0.08 and dot 1 about 0.92; near the start the
        // dots bunch up at u = 0 instead of leaving the curve.
        for (var i = 12; i >= 1; i--)
        {
            var back = Math.Max(0, u - i * 0.018f);
            var fade = 1 - i / 13f;
            screen.Circle(at(SparkAt(back)), (1.5f + 4 * fade) * scale, Ember.WithAlpha(0.5f * fade));
        }
        var head = at(SparkAt(u));
        screen.Glow(head, 38 * scale, Ember.WithAlpha(0.7f));
        screen.Circle(head, 6 * scale, Color.White);
        for (var i = 0; i < 6; i++)
        {
            var angle = t * 23 + i * 1.9f;
            // The sine swings each ray between 1 and 19 frame units, and adding i keeps the six
            // out of step.
            var reach = (10 + 9 * MathF.Sin(t * 31 + i)) * scale;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            screen.Line(head + dir * reach * 0.4f, head + dir * reach, 1.6f * scale, Yellow.WithAlpha(0.8f));
        }
    }

    private static void Flash(DrawList screen, float since, Func<Vector2, Vector2> at, float scale)
    {
        if (since > 0.6f)
        {
            return;
        }
        // Runs from 0 to 1 over 0.6 seconds: the glow widens from 120 to 640 and the ring from 30
        // to 410 as both fade out, with the ring thinning from 7 to 1.
        var k = since / 0.6f;
        screen.Glow(at(Center), (120 + 520 * k) * scale, Color.FromHex("#FFC46B").WithAlpha(0.9f * (1 - k)));
        screen.Ring(at(Center), (30 + 380 * k) * scale, (6 * (1 - k) + 1) * scale, Yellow.WithAlpha(1 - k));
    }

    private static void Flame(DrawList screen, float t, float since, Func<Vector2, Vector2> at, float scale)
    {
        var grow = Math.Clamp(since / 0.45f, 0, 1);
        // Cubic ease-out, so the flame leaps up and then settles: halfway through the 0.45 seconds
        // it already has 0.875 of its size.
        grow = 1 - (1 - grow) * (1 - grow) * (1 - grow);
        var breathe = 1 + 0.03f * MathF.Sin(t * 7);
        var size = 78 * grow * breathe;
        // At the moment of the strike grow is 0, so there is no shape to draw yet.
        if (size <= 0.5f)
        {
            return;
        }
        var center = Center + new Vector2(0, 30);
        screen.Glow(at(center), size * 3.2f * scale, Ember.WithAlpha(0.45f));
        Embers(screen, since, center, grow, at, scale);
        // Three nested teardrops, hottest colour last. The inner ones are smaller and set lower,
        // which keeps their bellies inside the outer one: their undersides reach 0.84 and 0.72 of
        // size below the centre, against 1 for the outer. Different sine speeds make the tips sway
        // apart.
        DrawTeardrop(screen, center, size, MathF.Sin(t * 9) * 0.12f, Deep, Ember, at, scale);
        DrawTeardrop(screen, center + new Vector2(0, size * 0.22f), size * 0.62f, MathF.Sin(t * 11 + 1) * 0.16f, Ember, Yellow, at, scale);
        DrawTeardrop(screen, center + new Vector2(0, size * 0.42f), size * 0.3f, MathF.Sin(t * 13 + 2) * 0.2f, Yellow, Color.White, at, scale);
    }

    // Sparks rising off the flame; each loops on its own phase so they never move together.
    private static void Embers(DrawList screen, float since, Vector2 center, float grow, Func<Vector2, Vector2> at, float scale)
    {
        for (var i = 0; i < 14; i++)
        {
            // The remainder restarts each ember at its own rate: ember 0 loops in about 1.8
            // seconds and ember 13 in about 0.9. Alpha falls to 0 as life nears 1, which hides the
            // jump back to the start.
            var life = (since * (0.55f + 0.04f * i) + i * 0.173f) % 1f;
            var drift = MathF.Sin(i * 12.9898f) * 70 * life + MathF.Sin(since * 3 + i) * 8;
            var p = center + new Vector2(drift, -60 - life * 230);
            var alpha = grow * (1 - life) * 0.9f;
            screen.Glow(at(p), 18 * scale, Ember.WithAlpha(alpha * 0.7f));
            screen.Circle(at(p), (3.6f - 2f * life) * scale, Yellow.WithAlpha(alpha));
        }
    }

    // A flame shape: a round belly of radius r under a swaying tip 2.3 r above.
    private static void DrawTeardrop(DrawList screen, Vector2 belly, float r, float sway, Color outer, Color inner, Func<Vector2, Vector2> at, float scale)
    {
        const int arc = 14;
        const int curve = 10;
        // Room for exactly 35 points: 15 on the arc and 10 on each side. Both curves start at i =
        // 1 because their first point is already in the outline.
        Span<Vector2> points = stackalloc Vector2[arc + 1 + 2 * curve];
        var n = 0;
        for (var i = 0; i <= arc; i++)
        {
            // Half a circle from the right side through the bottom to the left, since positive Y
            // points down.
            var angle = MathF.PI * i / arc;
            points[n++] = at(belly + new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle)));
        }
        var tip = belly + new Vector2(sway * r * 2, -2.3f * r);
        for (var i = 1; i <= curve; i++)
        {
            // The control point is straight above the belly's side, so the curve leaves the arc
            // vertically and the join shows no corner.
            points[n++] = at(Quad(belly + new Vector2(-r, 0), belly + new Vector2(-r, -1.2f * r), tip, i / (float)curve));
        }
        for (var i = 1; i <= curve; i++)
        {
            points[n++] = at(Quad(tip, belly + new Vector2(r, -1.2f * r), belly + new Vector2(r, 0), i / (float)curve));
        }
        // The gradient's end point is offset after the mapping, so that offset needs its own
        // scale; the inner colour sits slightly below the belly's centre.
        screen.GradientPolygon(points[..n], inner, outer, at(belly + new Vector2(0, r * 0.2f)), at(belly + new Vector2(0, r * 0.2f)) + new Vector2(r * 2.4f * scale, 0), radial: true);
    }

    private static Vector2 Quad(Vector2 a, Vector2 c, Vector2 b, float u)
    {
        var v = 1 - u;
        return v * v * a + 2 * v * u * c + u * u * b;
    }

    private void Lettering(DrawList screen, float since, Func<Vector2, Vector2> at, float scale)
    {
        var size = 76 * scale;
        var spacing = 18 * scale;
        var measurer = World.TextMeasurer;
        var widths = new float[Word.Length];
        // Letters are measured at the scaled size, so widths, spacing and total are in screen
        // units and must not be scaled again.
        var total = spacing * (Word.Length - 1);
        for (var i = 0; i < Word.Length; i++)
        {
            widths[i] = measurer.Measure(Word[i].ToString(), size).X;
            total += widths[i];
        }
        // Despite the name, its Y is the vertical middle of the letters at rest, because half the
        // height is subtracted below.
        var baseline = at(new Vector2(640, 478));
        var x = baseline.X - total / 2;
        var height = measurer.Measure(Word, size).Y;
        for (var i = 0; i < Word.Length; i++)
        {
            // Letters start 0.09 seconds apart and take 0.3 to appear: the first begins 0.3 after
            // the strike, and the sixth is complete at 1.05.
            var appear = Math.Clamp((since - 0.3f - i * 0.09f) / 0.3f, 0, 1);
            if (appear > 0)
            {
                var lift = (1 - appear) * 14 * scale;
                var rect = new RectF(x, baseline.Y - height / 2 + lift, widths[i] + 2, height);
                screen.Text(Word[i].ToString(), rect, size, Gold.WithAlpha(appear));
            }
            // Advances for hidden letters too, so the word does not shift as it fills in.
            x += widths[i] + spacing;
        }
        var sub = Math.Clamp((since - 1.0f) / 0.35f, 0, 1);
        if (sub > 0)
        {
            var subSize = 24 * scale;
            // Only Y goes through the mapping; the rectangle spans the real screen width so that
            // the centred text stays in the middle at any aspect.
            var subRect = new RectF(0, at(new Vector2(0, 540)).Y, World.Screen.Width, subSize * 1.3f);
            screen.Text(Subtitle, subRect, subSize, Color.FromHex("#F3D9C0").WithAlpha(0.85f * sub), TextAlign.Center);
        }
    }
}
