namespace Gravlor.Engine.Core;

/// <summary>
/// Marks a reference field that content must set; the content lint names every one left unset.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute;
