using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Tweening;

namespace Gravlor.Game.Presentation.Motion;

/// <summary>
/// A pulse: the scale swells to 1.1 times its home scale and back seven half-loops of 0.5 s (ending swollen),
/// then settles home over 0.3 s. Home is the scale before the first pulse; a call during a pulse restarts it
/// from the scale of the moment, still towards the same home, so repeated calls never make it grow for good.
/// </summary>
public sealed class ScaleInOut : Component
{
    public const float PulseFactor = 1.1f;
    public const float HalfLoopSeconds = 0.5f;
    public const int HalfLoops = 7;
    public const float SettleSeconds = 0.3f;

    private Vector3 _home;
    private Tween? _pulse;

    /// <summary>Whether a pulse is running.</summary>
    public bool IsPulsing => _pulse is { IsActive: true };

    public void ScaleAnimation()
    {
        if (IsPulsing)
            _pulse!.Kill();
        else
            _home = Transform.LocalScale;
        var home = _home;
        _pulse = Transform.DoScale(home * PulseFactor, HalfLoopSeconds)
            .SetLoops(HalfLoops, LoopType.Yoyo)
            .OnComplete(() => _pulse = Transform.DoScale(home, SettleSeconds));
    }

    protected override void OnDisable()
    {
        if (!IsPulsing)
            return;
        _pulse!.Kill();
        Transform.LocalScale = _home;
    }
}
