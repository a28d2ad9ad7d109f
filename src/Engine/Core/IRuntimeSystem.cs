namespace Gravlor.Engine.Core;

/// <summary>An engine service ticked by the runtime: physics, tweens, navigation, animation.</summary>
public interface IRuntimeSystem
{
    /// <summary>Lower orders step first.</summary>
    int Order { get; }

    /// <summary>Once per frame, right after input is polled and before starts and updates (interface routing, audio clocks).</summary>
    void BeginFrame() { }

    /// <summary>Once per fixed step, after the components' fixed updates.</summary>
    void FixedStep() { }

    /// <summary>Once per frame, after updates and routines, before late updates.</summary>
    void FrameStep() { }
}
