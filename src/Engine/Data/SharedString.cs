namespace Gravlor.Engine.Data;

/// <summary>A shared text value; it starts empty unless given a text.</summary>
public sealed class SharedString(string name, string initial = "") : SharedValue<string>(name, initial);
