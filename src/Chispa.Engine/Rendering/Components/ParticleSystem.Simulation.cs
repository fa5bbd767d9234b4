/*
 * Ages, emits and draws the live particles, which fill the first _count slots of _particles in no
 * particular order. Simulate runs AgeParticles before EmitOverTime, so a particle is not aged in
 * the step that creates it. EmitOverTime cuts the step at cycle ends and passes each piece to
 * EmitSpan, where bursts and the steady rate both reach Spawn through Emit. Draw only reads this
 * state.
 */
using System.Numerics;

namespace Chispa.Engine;

public sealed partial class ParticleSystem
{
    private void AgeParticles(float dt)
    {
        var gravity = Gravity * dt;
        // Drag 2 over 0.1 s keeps 0.8 of the velocity; the clamp makes a long step stop a particle
        // instead of reversing it.
        var keep = Math.Clamp(1 - Drag * dt, 0, 1);
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime - 1e-5f)
            {
                // The last particle fills the gap and i stays put, so the moved one is still aged
                // in this pass.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void EmitOverTime(float dt)
    {
        var remaining = dt;
        // With Duration 1 and 0.9 already elapsed, a 0.3 s step becomes pieces of 0.1 and 0.2. At
        // most 64 pieces run per call, and time left after that emits nothing.
        for (var guard = 0; remaining > 0 && _playing && guard < 64; guard++)
        {
            var step = Duration > 0 ? MathF.Min(remaining, Duration - _cycleTime) : remaining;
            EmitSpan(_cycleTime, _cycleTime + step, step);
            _cycleTime += step;
            remaining -= step;
            if (Duration > 0 && _cycleTime >= Duration - 1e-6f)
            {
                _cycleTime = 0;
                _playing = Looping;
            }
        }
    }

    // Bursts fire in the half-open span [from, to): a burst at 0 fires on the first step of each cycle.
    private void EmitSpan(float from, float to, float step)
    {
        foreach (var burst in Bursts)
        {
            if (burst.Time >= from && burst.Time < to)
            {
                Emit(burst.Count);
            }
        }
        // Fractions carry over between steps: rate 10 at 0.016 s adds 0.16, so the seventh step
        // reaches 1.12, emits one and keeps 0.12.
        _emitDebt += RateOverTime * _budgetShare * step;
        // The small allowance keeps 0.2 × 5 from rounding down to 0.99999 particles.
        var n = (int)(_emitDebt + 1e-4f);
        _emitDebt -= n;
        Emit(n);
    }

    private void Spawn()
    {
        if (_count >= MaxParticles)
        {
            return;
        }
        if (_count == _particles.Length)
        {
            Array.Resize(ref _particles, Math.Min(MaxParticles, Math.Max(FirstCapacity(), _count * 2)));
        }
        // Emission before Awake gets a fixed seed, and Awake then keeps this generator.
        var random = _random ??= new GameRandom(1);
        var angle = (Direction + (random.Value - 0.5f) * Spread) * MathUtil.Deg2Rad;
        var (sin, cos) = MathF.SinCos(angle);
        var direction = new Vector2(cos, sin);
        var offset = Vector2.Zero;
        if (EmitterRadius > 0)
        {
            var (s, c) = MathF.SinCos(random.Value * MathF.Tau);
            // The square root spreads births evenly over the disc's area; without it they would
            // crowd the centre.
            offset = new Vector2(c, s) * (EmitterRadius * MathF.Sqrt(random.Value));
        }
        if (WorldSpace)
        {
            var m = WorldTransform2D;
            offset = Vector2.Transform(offset, m);
            var turned = Vector2.TransformNormal(direction, m);
            // Normalizing keeps the object's scale out of the speed; a zero scale leaves the
            // direction unturned.
            direction = turned.LengthSquared() > 0 ? Vector2.Normalize(turned) : direction;
        }
        var color = _startColorA == _startColorB ? _startColorA : Color.Lerp(_startColorA, _startColorB, random.Value);
        // The lifetime floor keeps Draw from dividing by zero. Budget growth is fixed into the
        // size at birth, so later changes affect only new particles.
        _particles[_count++] = new Particle
        {
            Position = offset,
            Velocity = direction * StartSpeed.Pick(random),
            Lifetime = Math.Max(1e-3f, Lifetime.Pick(random)),
            Size = StartSize.Pick(random) * _budgetGrowth,
            Color = color,
        };
    }

    /// <summary>
    /// Room for what the system keeps alive once it runs, so a new fire's systems do not copy their
    /// particles through several ever larger arrays in their first second.
    /// </summary>
    private int FirstCapacity()
    {
        var bursts = 0;
        foreach (var burst in Bursts)
        {
            bursts += burst.Count;
        }
        var steady = RateOverTime * Lifetime.Max * 1.25f + bursts;
        // The negated comparison also sends NaN to 16, and the cap is applied before the cast to
        // int.
        return !(steady >= 16) ? 16 : (int)MathF.Min(steady + 1, MaxParticles);
    }

    protected internal override void Draw(DrawList list)
    {
        if (_count == 0)
        {
            return;
        }
        // World-space particles were already transformed in Spawn; local ones follow the object's
        // current transform here.
        var m = WorldSpace ? Matrix3x2.Identity : WorldTransform2D;
        var scale = WorldSpace ? 1 : ShapeWriter.ScaleOf(m);
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var t = p.Age / p.Lifetime;
            var color = EndColor is { } end ? Color.Lerp(p.Color, end, t) : p.Color;
            if (FadeOut)
            {
                color = color.WithAlpha(color.A * (1 - t));
            }
            var size = p.Size * scale * (ShrinkOut ? 1 - t : MathUtil.Lerp(1, EndSizeFactor, t));
            if (color.A <= FaintestDrawn || size <= 0)
            {
                continue;
            }
            DrawParticle(list, Vector2.Transform(p.Position, m), Vector2.TransformNormal(p.Velocity, m), size, color);
        }
    }

    private void DrawParticle(DrawList list, Vector2 at, Vector2 velocity, float size, Color color)
    {
        switch (Look)
        {
            case ParticleLook.Glow:
                list.Glow(at, size, color);
                break;
            case ParticleLook.Square:
                var h = size / 2;
                list.Polygon([at + new Vector2(-h, -h), at + new Vector2(h, -h), at + new Vector2(h, h), at + new Vector2(-h, h)], color);
                break;
            case ParticleLook.Streak:
                // The tail reaches back 0.06 s of travel: 0.3 units at speed 5.
                list.Line(at - velocity * 0.06f, at, size, color);
                break;
            default:
                list.Circle(at, size / 2, color);
                break;
        }
    }
}
