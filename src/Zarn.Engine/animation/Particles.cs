/*
 * Throws short-lived particles and draws them by formula: a particle keeps its starting values and
 * its age, and its place, size and opacity are worked out from these whenever they are needed.
 * Play sets the emission time and throws the burst; each OnUpdate then ages the particles, drops
 * the dead and throws what the rate has earned. Draw and Extent both go through Place, so the
 * reported area follows what is painted.
 */
namespace Zarn.Engine;

/// <summary>Draws one particle into a square round the origin; the paint carries its colour and opacity.</summary>
public delegate void ParticlePainter(SKCanvas canvas, SKRect area, SKPaint paint);

/// <summary>Small things thrown from random points of the object's rectangle: confetti, sparks, hearts.</summary>
public sealed class Particles : Graphic
{
    private static readonly SKPaint Paint = new() { IsAntialias = true };
    /// <summary>
    /// Fades in over the first tenth of a life, holds, and fades out over the last three tenths.
    /// </summary>
    private static readonly Curve FadeInAndOut = Curve.Through((0, 0), (0.1f, 1), (0.7f, 1), (1, 0));

    private readonly List<Particle> _particles = [];
    private float _emittingFor;
    /// <summary>
    /// The fraction of a particle earned but not yet thrown. At a rate of 50 and 60 frames a
    /// second, a frame earns 0.83: the first throws none, the second throws one and keeps 0.67.
    /// </summary>
    private float _owed;

    public static ParticlePainter Dot { get; } = (canvas, area, paint) => canvas.DrawOval(area, paint);

    /// <summary>
    /// Takes a quarter of the height off the top and the bottom, so a square of 12 becomes a strip
    /// of 12 by 6.
    /// </summary>
    public static ParticlePainter Confetti { get; } =
        (canvas, area, paint) => canvas.DrawRect(SKRect.Inflate(area, 0, -area.Height / 4), paint);

    public ParticlePainter Painter { get; set; } = Dot;

    /// <summary>How many are thrown at once when it starts.</summary>
    public int Burst { get; set; }

    /// <summary>How many are thrown each second after that, for <see cref="Duration"/>.</summary>
    public float Rate { get; set; }

    /// <summary>
    /// Read only by Play, so a change takes effect at the next start.
    /// </summary>
    public float Duration { get; set; } = float.PositiveInfinity;
    public int Limit { get; set; } = 500;
    public (float Min, float Max) Lifetime { get; set; } = (0.8f, 1.2f);
    public (float Min, float Max) Speed { get; set; } = (60, 160);
    public (float Min, float Max) Diameter { get; set; } = (6, 12);

    /// <summary>Degrees anticlockwise from the right: 90 is up.</summary>
    public (float Min, float Max) Direction { get; set; } = (0, 360);

    /// <summary>Degrees a second.</summary>
    public (float Min, float Max) SpinSpeed { get; set; }

    public Vector2 Gravity { get; set; }
    public IReadOnlyList<Color> Colors { get; set; } = [Color.White];
    public Curve OpacityOverLife { get; set; } = FadeInAndOut;
    public Curve SizeOverLife { get; set; } = Curve.Constant(1);

    /// <summary>Whether it starts each time it is shown.</summary>
    public bool PlaysOnEnable { get; set; } = true;

    public int Count => _particles.Count;
    /// <summary>
    /// Particles in the air count too, so that updates go on after emission has ended, until the
    /// last one is gone.
    /// </summary>
    public bool IsPlaying => Count > 0 || (_emittingFor > 0 && Rate > 0);

    protected internal override float Overdraw => Scene.Height;

    public void Play()
    {
        _emittingFor = Duration;
        Emit(Burst);
    }

    /// <summary>Throws no more; those in the air live out their lives.</summary>
    public void Stop() => _emittingFor = 0;

    public void Clear()
    {
        _particles.Clear();
        Invalidate();
    }

    /// <summary>
    /// Particles beyond the limit are dropped, not put off. Colors must have at least one entry.
    /// </summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && Count < Limit; i++)
        {
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Pick(Direction)));
            // A fraction of the rectangle, not a point, so that particles keep their relative
            // place if the rectangle moves or changes size.
            var origin = new Vector2(Random.Shared.NextSingle(), Random.Shared.NextSingle());
            var color = Colors[Random.Shared.Next(Colors.Count)];
            _particles.Add(
                new Particle(
                    origin,
                    new Vector2(cos, sin) * Pick(Speed),
                    Pick(Lifetime),
                    Pick(Diameter),
                    Pick(SpinSpeed),
                    color
                )
            );
        }
    }

    protected override void OnEnable()
    {
        if (PlaysOnEnable)
            Play();
    }

    protected override void OnDisable()
    {
        // Clearing as well keeps old particles from reappearing in mid-air at the next showing.
        Stop();
        Clear();
    }

    protected internal override void OnUpdate()
    {
        if (!IsPlaying)
            return;
        // Ageing comes before throwing, so new particles are first drawn at age 0.
        for (var i = 0; i < _particles.Count; i++)
            _particles[i] = _particles[i] with { Age = _particles[i].Age + Time.Delta };
        _particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
        // The frame in which emission ends earns only for the time left: with 0.01 seconds to go,
        // a frame of 0.016 counts as 0.01.
        _owed += Rate * Math.Clamp(_emittingFor, 0, Time.Delta);
        _emittingFor -= Time.Delta;
        Emit((int)_owed);
        _owed %= 1;
        // Also needed in the frame that removes the last particle, which would otherwise stay on
        // screen.
        Invalidate();
    }

    protected internal override void Draw(SKCanvas canvas, SKRect area)
    {
        foreach (var particle in _particles)
        {
            var life = particle.Age / particle.Lifetime;
            var (center, radius) = Place(particle, area);
            // Only the opacity of the graphic's own Color counts here; the hue comes from the
            // particle.
            Paint.Color = particle
                .Color.WithAlpha(particle.Color.A * Color.A * OpacityOverLife.Evaluate(life))
                .ToSkia();
            canvas.Save();
            canvas.Translate(center);
            canvas.RotateDegrees(particle.SpinSpeed * particle.Age);
            Painter(canvas, new SKRect(-radius, -radius, radius, radius), Paint);
            canvas.Restore();
        }
    }

    protected internal override SKRect Extent(SKRect bounds)
    {
        SKRect extent = default;
        foreach (var particle in _particles)
        {
            var (center, radius) = Place(particle, bounds);
            // Twice the radius leaves room for spin: the corner of a turned square reaches 1.41
            // radii from its centre.
            extent = Including(extent, center.X, center.Y, 2 * radius);
        }
        return extent;
    }

    private (SKPoint Center, float Radius) Place(Particle particle, SKRect area)
    {
        // Velocity times age plus half of gravity times age squared. Y points up here and is
        // subtracted below, so gravity that pulls down is negative: speed 100 up with gravity -200
        // is back at its origin after one second.
        var flown = (particle.Velocity + Gravity * particle.Age / 2) * particle.Age;
        var center = new SKPoint(
            area.Left + particle.Origin.X * area.Width + flown.X,
            area.Top + particle.Origin.Y * area.Height - flown.Y
        );
        return (center, particle.Diameter * SizeOverLife.Evaluate(particle.Age / particle.Lifetime) / 2);
    }

    private static float Pick((float Min, float Max) range) =>
        float.Lerp(range.Min, range.Max, Random.Shared.NextSingle());

    private readonly record struct Particle(
        Vector2 Origin,
        Vector2 Velocity,
        float Lifetime,
        float Diameter,
        float SpinSpeed,
        Color Color,
        float Age = 0
    );
}
