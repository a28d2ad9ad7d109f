namespace Gravlor.Engine.Core;

/// <summary>
/// Marks a non-public field (or, with <c>[field: SerializeField]</c>, an auto-property's backing field)
/// as authored state that <see cref="ObjectCloner"/> copies into every instance of a template.
/// Public instance fields are always copied.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
