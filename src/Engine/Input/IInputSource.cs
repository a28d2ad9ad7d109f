namespace Gravlor.Engine.Input;

/// <summary>Where a frame's input comes from: the window, or a script in tests and benchmarks.</summary>
public interface IInputSource
{
    InputSnapshot Poll();
}
