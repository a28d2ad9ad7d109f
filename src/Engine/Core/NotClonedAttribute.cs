namespace Gravlor.Engine.Core;

/// <summary>Keeps a public field out of template cloning: each instance starts from its initialiser.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute;
