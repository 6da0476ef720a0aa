using Xunit;


namespace Vellumkeep.Tests;

/// <summary>Game tests share the managers' static instances, so they never run in parallel.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public class GameCollection { }
