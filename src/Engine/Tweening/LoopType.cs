namespace Gravlor.Engine.Tweening;

/// <summary>How a looping tween plays each loop after the first.</summary>
public enum LoopType
{
    /// <summary>Every loop runs from the start value to the end value.</summary>
    Restart,

    /// <summary>Loops alternate forwards and backwards, so an even loop count ends at the start value.</summary>
    Yoyo,

    /// <summary>Each loop starts where the previous one ended and moves by the same change again.</summary>
    Incremental,
}
