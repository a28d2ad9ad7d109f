namespace Gravlor.Engine.Core;

/// <summary>
/// Wake order of a component type: lower orders wake (and start) first among the components
/// activated together. Types without the attribute have order 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class WakeOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
