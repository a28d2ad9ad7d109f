namespace Gravlor.Engine.Tests.Diagnostics;

/// <summary>Tests that reconfigure the process-wide log run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Log";
}
