using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Timing;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Tuning;

namespace Gravlor.Game.LevelRun.WorldMap;

/// <summary>
/// One small zombie figure of the frontier island's badge: it drifts toward a random spot within
/// <see cref="WorldMapTuning.FigureDriftUnits"/> of where it was placed and picks a new one every 0.3 to 1 s.
/// </summary>
public sealed class ZombiesOnIcon : Component
{
    public float timerToMove;
    public float timeStepTomove;
    public Vector2 originalPos;
    public Vector2 targetPos;
    public float moveSpeed;
    public WorldMapTuning tuning = WorldMapTuning.Default;

    private RectTransform? _rect;

    public void PickSpotAndMove()
    {
        var random = GameRandom.Shared;
        timerToMove = 0f;
        timeStepTomove = random.Range(tuning.FigureMinStepSeconds, tuning.FigureMaxStepSeconds);
        targetPos = originalPos + (random.InsideUnitCircle * tuning.FigureDriftUnits);
        moveSpeed = tuning.FigureMoveSpeed;
    }

    protected override void Start()
    {
        _rect = GetComponent<RectTransform>();
        originalPos = _rect?.AnchoredPosition ?? Vector2.Zero;
        PickSpotAndMove();
    }

    protected override void Update()
    {
        if (_rect is null)
            return;
        timerToMove += Time.DeltaTime;
        _rect.AnchoredPosition = Vector2.Lerp(_rect.AnchoredPosition, targetPos, Mathf.Clamp01(Time.DeltaTime * moveSpeed));
        if (timerToMove > timeStepTomove)
            PickSpotAndMove();
    }
}
