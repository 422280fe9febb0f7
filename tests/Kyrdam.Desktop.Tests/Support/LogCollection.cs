namespace Kyrdam.Desktop.Tests.Support;

/// <summary>
/// Tests that read the game's log run one at a time, apart from every other test: the log's
/// sinks are global, so a line written by a test running beside them would land in their capture.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "The game's log";
}
