namespace Gravlor.Engine.Core;

/// <summary>A component that copies state of its own kind when its template is instantiated.</summary>
public interface ICloneCallback
{
    /// <summary>Called on the copy after its fields were copied from <paramref name="source"/>.</summary>
    void OnCloned(Component source);
}
