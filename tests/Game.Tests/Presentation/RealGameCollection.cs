namespace Gravlor.Game.Tests.Presentation;

/// <summary>
/// Tests that boot the whole game. Its singletons outside the feedback ones are process-wide, so a game
/// booted beside another test could be reached from that test's thread; these run alone.
/// </summary>
[CollectionDefinition(nameof(RealGameCollection), DisableParallelization = true)]
public sealed class RealGameCollection;
