using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.UI;

/// <summary>
/// Sparks bursting from the centre of the object's rectangle while it is enabled: a burst at enable, then a
/// steady stream; each flies outward at a random angle, slows to a stop, shrinks and fades over its life,
/// its colour going from <see cref="UIGraphic.Color"/> to <see cref="EndColor"/>. Enabling starts afresh;
/// disabling drops every spark. Sizes and speeds are in reference units; time is game time.
/// </summary>
public sealed class UIParticles : UIGraphic
{
    private readonly List<Spark> _sparks = [];
    private float _due;

    public UIParticles() => RaycastTarget = false;

    [field: SerializeField]
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Sparks made at once when enabled.</summary>
    [field: SerializeField]
    public int Burst { get; set; } = 16;

    [field: SerializeField]
    public float SparksPerSecond { get; set; } = 20f;

    [field: SerializeField]
    public float LifetimeSeconds { get; set; } = 1.2f;

    /// <summary>Starting speed; the spark comes to rest at half this times its lifetime from the centre.</summary>
    [field: SerializeField]
    public float SpeedUnitsPerSecond { get; set; } = 320f;

    /// <summary>Diameter of a new spark.</summary>
    [field: SerializeField]
    public float SizeUnits { get; set; } = 22f;

    /// <summary>Sparks alive now.</summary>
    public int Count => _sparks.Count;

    protected override void OnEnable()
    {
        _sparks.Clear();
        _due = 0f;
        Emit(Burst);
    }

    protected override void OnDisable() => _sparks.Clear();

    protected override void Update()
    {
        var dt = Runtime.Clock.DeltaTime;
        var life = MathF.Max(LifetimeSeconds, 1e-3f);
        for (var i = _sparks.Count - 1; i >= 0; i--)
        {
            var spark = _sparks[i];
            spark.Age += dt;
            if (spark.Age >= life)
                _sparks.RemoveAt(i);
            else
                _sparks[i] = spark;
        }

        _due += dt * MathF.Max(0f, SparksPerSecond);
        var whole = (int)_due;
        _due -= whole;
        Emit(whole);
    }

    protected internal override void Paint(in UIPaintContext context)
    {
        var life = MathF.Max(LifetimeSeconds, 1e-3f);
        var centre = context.Rect.Center;
        foreach (var spark in _sparks)
        {
            var t = Math.Clamp(spark.Age / life, 0f, 1f);
            var travelled = SpeedUnitsPerSecond * spark.Speed * life * (t - (t * t * 0.5f));
            var radius = SizeUnits * 0.5f * (1f - (0.6f * t)) * context.Scale;
            var colour = Color.Lerp(Color, EndColor, t);
            context.Painter.FillCircle(centre + (spark.Direction * travelled * context.Scale), radius, context.Apply(colour));
        }
    }

    private void Emit(int count)
    {
        var random = GameRandom.Shared;
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos(random.Value * 2f * MathF.PI);
            _sparks.Add(new Spark(new Vector2(cos, sin), 0.5f + (0.5f * random.Value)));
        }
    }

    private record struct Spark(Vector2 Direction, float Speed)
    {
        public float Age;
    }
}
